using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The built-in player of --autoplay: a test driver and a demo that plays through the same virtual joystick a
/// person would, by pressing and dragging the pointer of the scripted input backend. It decides only from what
/// a player sees (where the fighters and tiles are, what the board and screens show), with a human's reaction
/// delay and a little noise. Partial files teach it each part of the game: the match here and in
/// AutoPlayer.Match.cs; full-screen ads in AutoPlayer.Ads.cs, tended before anything else; screens and hazards join as further partial files through the hooks below.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Shortest and longest time between two decisions, seconds.</summary>
    public const float MinReaction = 0.15f, MaxReaction = 0.28f;

    /// <summary>Largest error of the aimed direction, degrees.</summary>
    public const float AimNoise = 14f;

    /// <summary>Share of the joystick's reach the drag uses.</summary>
    public const float DragReach = 0.95f;

    private ScriptedInputBackend? _input;
    private float _nextDecision;
    private bool _held;
    private bool _wantHold;
    private Vector2 _anchor;
    private Vector2 _drag;
    private Vector2 _steer;

    /// <summary>On its way to the next level after taking over: no shop, spin, gift, calendar or settings until it starts one.</summary>
    public bool Hurried { get; private set; }

    /// <summary>Decisions made so far.</summary>
    public int Decisions { get; private set; }

    private static readonly WorldLocal<AutoPlayer?> Installed = new(() => null);

    /// <summary>True while the run's built-in player is the one playing (not handed over to the chaos player).</summary>
    public static bool Playing => Installed.Value is { } auto && auto.IsAlive() && auto.isActiveAndEnabled;

    /// <summary>Starts the built-in player on the world's scripted input; null when the world reads a real device.</summary>
    public static AutoPlayer? Install(World world)
    {
        if (world.GetSystem<InputSystem>()?.Backend is not ScriptedInputBackend scripted) return null;
        var go = new GameObject("AutoPlayer");
        DontDestroyOnLoad(go);
        var auto = go.AddComponent<AutoPlayer>();
        auto._input = scripted;
        Installed.Value = auto;
        return auto;
    }

    /// <summary>
    /// Takes the input back from another driver that let go of everything: holds nothing, looks at the screen afresh
    /// as if it had just come up, and heads for the next level without a visit to the meta-game on the way.
    /// </summary>
    internal void Resume()
    {
        Hurried = true;
        _held = _tapRelease = _wantHold = false;
        _pendingTap = null;
        _screen = _popup = null;
        _nextDecision = 0f;
    }

    protected override void Update()
    {
        if (_input == null) return;
        // A full-screen ad covers everything: while one is up the player only deals with it, hands off the stick.
        if (TendAds())
        {
            ReleaseAll();
            return;
        }
        if (Time.unscaledTime >= _nextDecision)
        {
            _nextDecision = Time.unscaledTime + Rand.Range(MinReaction, MaxReaction);
            Decisions++;
            Decide();
        }
        GuardEdge();
        Feed();
    }

    private void Decide()
    {
        bool handled = false;
        DecideScreens(ref handled);
        if (!handled) DecideMatch();
    }

    // Screens and popups answer first when later parts teach them; the match is what is left.
    partial void DecideScreens(ref bool handled);

    /// <summary>Holds the stick toward <paramref name="direction"/> on the arena (x across, z away from the camera); zero lets go.</summary>
    private void Steer(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            _wantHold = false;
            return;
        }
        _wantHold = true;
        _steer = Vector2.Normalize(direction);
        float reach = Input.joystick.radius * MathF.Max(0.05f, Input.joystick.screenScale) * DragReach;
        _drag = Vector2.Normalize(direction) * reach;
    }

    /// <summary>A short tap at a screen point (a press now, the release a decision later).</summary>
    private void Tap(Vector2 screen)
    {
        _input!.Release();
        _held = false;
        _wantHold = false;
        _pendingTap = screen;
    }

    private Vector2? _pendingTap;

    private void Feed()
    {
        var input = _input!;
        if (_pendingTap is { } tap)
        {
            input.PressAt(tap);
            _pendingTap = null;
            _tapRelease = true;
            return;
        }
        if (_tapRelease)
        {
            input.Release();
            _tapRelease = false;
            return;
        }
        if (!_wantHold)
        {
            if (_held) input.Release();
            _held = false;
            return;
        }
        if (!_held)
        {
            // The stick's centre is wherever the press lands: the lower middle, where a thumb rests.
            _anchor = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
            input.PressAt(_anchor);
            _held = true;
            return;
        }
        input.DragTo(_anchor + _drag);
    }

    private bool _tapRelease;

    private void ReleaseAll()
    {
        if (_held || _tapRelease) _input!.Release();
        _held = _tapRelease = _wantHold = false;
        _pendingTap = null;
    }
}
