using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A beat to find one's fighter again after a full-screen ad closes in the middle of a level: "Ready?" shows over the
/// player for about a second while the game's clock still stands, then the level runs on.
/// </summary>
public sealed class ReadyBeat : Behaviour
{
    public const string Caption = "Ready?";

    /// <summary>Real seconds the beat lasts.</summary>
    public const float Seconds = 1f;

    /// <summary>Height over the player's head the caption sits at.</summary>
    public const float OverHead = 1.1f;

    private static readonly WorldLocal<ReadyBeat?> Live = new(() => null);

    public RectTransform? caption;
    private bool _adWasUp;
    private float _left;
    private float _heldScale = 1f;

    /// <summary>True while the beat holds the game's clock.</summary>
    public static bool Holding => Live.Value is { } beat && beat.IsAlive() && beat._left > 0f;

    /// <summary>Makes the beat's canvas, over the play and under the panels; hidden until an ad closes mid-level.</summary>
    public static ReadyBeat Build()
    {
        var go = new GameObject("Ready Beat") { layer = Layers.UI };
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = GUIManager.Reference;
        canvas.sortingOrder = 6;
        var pill = UiKit.Place(go.transform, "Ready", UiKit.BottomLeft, new Vector2(420f, 140f), Vector2.Zero, UiKit.BottomCenter);
        UiKit.Paint(pill, UiKit.Navy, 70f);
        UiKit.Label(pill.transform, "Text", Caption, UiKit.PopupTitle, UiKit.Gold, UiKit.Center, new Vector2(400f, 120f), Vector2.Zero, shadow: true);
        pill.gameObject.SetActive(false);
        var beat = go.AddComponent<ReadyBeat>();
        beat.caption = pill;
        return beat;
    }

    protected override void Awake() => Live.Value = this;

    protected override void Update()
    {
        bool adUp = AdOverlay.FullScreenShowing;
        if (_adWasUp && !adUp && GameController.Existing is { isGameStart: true, isLevelPass: false }) Begin();
        _adWasUp = adUp;
        if (_left <= 0f || adUp) return;
        _left -= Time.unscaledDeltaTime;
        Place();
        if (_left <= 0f) End();
    }

    // The clock the ad let go of stands a moment longer; an ad that opens in the beat and closes again starts it
    // anew and the clock comes back to what it was before the first.
    private void Begin()
    {
        if (_left <= 0f) _heldScale = Time.timeScale;
        _left = Seconds;
        Time.timeScale = 0f;
        if (caption != null) caption.gameObject.SetActive(true);
        Place();
    }

    private void End()
    {
        _left = 0f;
        Time.timeScale = _heldScale;
        if (caption != null) caption.gameObject.SetActive(false);
    }

    // Over the player's head, where the eye should go.
    private void Place()
    {
        var player = Player.Instance;
        var cam = Camera.main;
        if (caption == null || !player.IsAlive() || cam == null) return;
        var head = player!.GetHeadTrans()?.position ?? player.transform.position;
        var p = cam.WorldToScreenPoint(head + Vector3.UnitY * OverHead);
        float scale = MathF.Max(1e-4f, GetComponent<Canvas>()?.scaleFactor ?? 1f);
        caption.anchoredPosition = new Vector2(p.X / scale, p.Y / scale);
    }

    protected override void OnDestroy()
    {
        if (_left > 0f) End();
    }
}
