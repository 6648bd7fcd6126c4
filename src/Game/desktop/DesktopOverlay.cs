using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// What the desktop adds over the game, on a canvas above every panel: the "Paused" veil while the window is out of
/// focus or minimised, the controls hint until the player first moves, and the haptic shake. Lives for the whole run.
/// </summary>
public sealed partial class DesktopOverlay : Behaviour
{
    /// <summary>Steering beyond this share of full deflection counts as having moved.</summary>
    public const float MovedThreshold = 0.5f;

    public const string HintTitle = "HOW TO MOVE";
    public const string HintText = "Drag, WASD, arrow keys or left stick";

    private static readonly WorldLocal<DesktopOverlay?> Live = new(() => null);

    private bool _unfocused, _minimised;
    private float _shakeLeft, _shakeDuration, _shakeStrength, _shakeClock;
    private Camera? _shaken;

    public GameObject? veil;
    public GameObject? hint;

    /// <summary>The run's overlay, once installed.</summary>
    public static DesktopOverlay? Instance => Live.Value.IsAlive() ? Live.Value : null;

    /// <summary>True while the veil is up.</summary>
    public bool IsPaused => _unfocused || _minimised;

    /// <summary>Makes the overlay for the current world; it survives scene loads.</summary>
    public static DesktopOverlay Install()
    {
        if (Instance is { } existing) return existing;
        var go = new GameObject("DesktopOverlay") { layer = Layers.UI };
        DontDestroyOnLoad(go);
        var overlay = go.AddComponent<DesktopOverlay>();
        overlay.Build();
        Live.Value = overlay;
        return overlay;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        _unfocused = !focused;
        ShowVeil();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _minimised = paused;
        ShowVeil();
    }

    private void ShowVeil() => veil?.SetActive(IsPaused);

    protected override void Update()
    {
        UpdateHint();
        UpdateShake(Time.unscaledDeltaTime);
    }

    // Up while a level is being played by someone who has never moved; gone for good at the first real steer.
    private void UpdateHint()
    {
        if (hint == null) return;
        var settings = DesktopSettings.Current;
        bool playing = GameController.Existing is { isGameStart: true, isLevelPass: false };
        if (!settings.HintSeen && playing && !IsPaused)
        {
            var stick = Input.joystick;
            if (new Vector2(stick.RawHorizontal, stick.RawVertical).Length() >= MovedThreshold)
            {
                settings.HintSeen = true;
                settings.Save();
            }
        }
        // The count-down takes the same place while it shows.
        bool counting = GameController.Existing?.countDownTimer is { } timer && timer.IsAlive() && timer.gameObject.activeInHierarchy;
        bool show = !settings.HintSeen && playing && !counting;
        if (show) PlaceHint();
        if (hint.activeSelf != show) hint.SetActive(show);
    }

    // Where the count-down goes, off the arena the play camera frames: in a tall window the band below the play,
    // over the banner strip; in a wide one beside the arena, across from the count-down.
    private void PlaceHint()
    {
        if (hint!.GetComponent<RectTransform>() is not { } rt) return;
        float scale = MathF.Max(1e-4f, GetComponent<Canvas>()?.scaleFactor ?? 1f);
        bool below = CountDownTimer.BelowPlay;
        var anchor = below ? UiKit.BottomCenter : new Vector2(1f - CountDownTimer.BesidePlay.X, CountDownTimer.BesidePlay.Y);
        var at = below ? new Vector2(0f, AdOverlay.BannerStripPixels / scale + HazardTemplates.CountDownLift) : Vector2.Zero;
        var pivot = below ? UiKit.BottomCenter : UiKit.Center;
        if (rt.anchorMin != anchor) rt.anchorMin = rt.anchorMax = anchor;
        if (rt.pivot != pivot) rt.pivot = pivot;
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }

    /// <summary>Shakes the view briefly when the player has asked for haptics to be shown that way, and not for less motion.</summary>
    public static void Shake(float strength, float duration)
    {
        var overlay = Instance;
        if (overlay == null || !DesktopSettings.Current.ShakeForHaptics || Accessibility.ReducedMotion) return;
        overlay._shakeStrength = MathF.Max(overlay._shakeLeft > 0f ? overlay._shakeStrength : 0f, strength);
        overlay._shakeDuration = overlay._shakeLeft = MathF.Max(overlay._shakeLeft, duration);
    }

    /// <summary>True while a shake is under way.</summary>
    public bool IsShaking => _shakeLeft > 0f;

    private void UpdateShake(float dt)
    {
        var cam = Camera.main;
        if (_shakeLeft <= 0f)
        {
            if (_shaken.IsAlive()) _shaken!.viewShake = Vector3.Zero;
            _shaken = null;
            return;
        }
        _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
        _shakeClock += dt;
        if (!ReferenceEquals(cam, _shaken) && _shaken.IsAlive()) _shaken!.viewShake = Vector3.Zero;
        _shaken = cam;
        if (cam == null) return;
        // A fading wobble on two unrelated frequencies: lively without a random source, and the same every run.
        float fade = _shakeDuration > 0f ? _shakeLeft / _shakeDuration : 0f;
        float a = _shakeStrength * fade;
        cam.viewShake = new Vector3(MathF.Sin(_shakeClock * 71f) * a, MathF.Cos(_shakeClock * 53f) * a * 0.7f, 0f);
    }
}
