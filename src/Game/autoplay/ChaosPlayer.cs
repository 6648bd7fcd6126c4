using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The built-in player of --autoplay chaos: a test driver that plays as a restless person would. From what is on
/// screen only, and only through the scripted input and the window's focus and minimise signals, it presses
/// whatever button it sees, Escape, the pad's B and A, Enter, Tab, taps and drags on the arena, types into the
/// field it lands in, at random moments and most of all while something moves (coins flying, a panel coming or
/// going, the wheel turning, a count-down); and every so often it hands over to the polite player for a while.
/// Every choice comes from the run's seed. Its clock is its own frame count, which runs on while the focus is away.
/// What it sees is in ChaosPlayer.Sight.cs, what it does in ChaosPlayer.Actions.cs.
/// </summary>
public sealed partial class ChaosPlayer : Behaviour
{
    /// <summary>Frames of chaos between two spells of polite play, shortest and longest.</summary>
    public const int MinChaosFrames = 600, MaxChaosFrames = 2700;

    /// <summary>Frames the polite player goes on playing once it has started a level, shortest and longest.</summary>
    public const int MinPoliteLevelFrames = 300, MaxPoliteLevelFrames = 2400;

    /// <summary>The longest polite spell: well past the 30 s in which it must have started a level.</summary>
    public const int MaxPoliteFrames = 3600;

    private ScriptedInputBackend _input = null!;
    private AutoPlayer? _polite;
    private Action<bool>? _focus, _minimise;
    private Random _rand = null!;
    private int _frame;
    private int _nextAct;
    private int _spellEnds;
    private bool _politeSpell;
    private int _politeSince;
    private int _politeLevelsAtStart;
    private int _politeLevelStartedAt = -1;

    private static readonly WorldLocal<ChaosPlayer?> Installed = new(() => null);

    /// <summary>The run's chaos player, if it has one.</summary>
    public static ChaosPlayer? Current => Installed.Value.IsAlive() ? Installed.Value : null;

    /// <summary>Buttons, taps, drags, keys and pad buttons the chaos player pressed.</summary>
    public int Presses { get; private set; }

    /// <summary>Times it took the focus away or minimised.</summary>
    public int FocusLosses { get; private set; }

    /// <summary>Times it handed over to the polite player.</summary>
    public int HandOvers { get; private set; }

    /// <summary>
    /// Starts the chaos player (and its polite partner) on the world's scripted input; null when the world reads a
    /// real device. <paramref name="focus"/> and <paramref name="minimise"/> ask the host to lose or regain the focus
    /// and to minimise or restore, as a window would; without them the focus is left alone.
    /// </summary>
    public static ChaosPlayer? Install(World world, Action<bool>? focus, Action<bool>? minimise)
    {
        if (world.GetSystem<InputSystem>()?.Backend is not ScriptedInputBackend scripted) return null;
        var go = new GameObject("ChaosPlayer");
        DontDestroyOnLoad(go);
        var chaos = go.AddComponent<ChaosPlayer>();
        chaos._input = scripted;
        chaos._focus = focus;
        chaos._minimise = minimise;
        // A source of its own, drawn once from the run's: its choices leave the game's draws as they were.
        chaos._rand = new Random(Rand.Range(0, int.MaxValue));
        chaos._polite = AutoPlayer.Install(world);
        if (chaos._polite != null) chaos._polite.enabled = false;
        chaos._spellEnds = chaos.Frames(MinChaosFrames, MaxChaosFrames);
        Installed.Value = chaos;
        return chaos;
    }

    protected override void Update()
    {
        _frame++;
        RunDueSteps();
        if (_politeSpell)
        {
            if (PoliteSpellOver()) BeginChaos();
            return;
        }
        if (_frame >= _spellEnds && _steps.Count == 0)
        {
            BeginPolite();
            return;
        }
        // What the last step does (a release that clicks) shows only after the next poll: act on what it led to.
        if (_frame >= _nextAct && _steps.Count == 0 && _frame > _lastStep)
        {
            LookAround();
            Act();
            bool moment = SomethingMoves();
            _nextAct = _frame + (moment ? _rand.Next(1, 10) : _rand.Next(6, 45));
        }
    }

    // A spell ends once the level it started has been played a while, or after the longest spell whatever happened.
    private bool PoliteSpellOver()
    {
        if (_politeLevelStartedAt < 0 && RunReport.Current.LevelsStarted > _politeLevelsAtStart)
        {
            _politeLevelStartedAt = _frame;
            _spellEnds = Frames(MinPoliteLevelFrames, MaxPoliteLevelFrames);
        }
        if (_frame - _politeSince >= MaxPoliteFrames) return true;
        return _politeLevelStartedAt >= 0 && _frame >= _spellEnds;
    }

    /// <summary>Hands over to the polite player at once, as the spell's end would.</summary>
    internal void HandOver() => BeginPolite();

    private void BeginPolite()
    {
        LetGo();
        if (_polite == null)
        {
            _spellEnds = Frames(MinChaosFrames, MaxChaosFrames);
            return;
        }
        HandOvers++;
        _politeSpell = true;
        _politeSince = _frame;
        _politeLevelsAtStart = RunReport.Current.LevelsStarted;
        _politeLevelStartedAt = -1;
        _polite.Resume();
        _polite.enabled = true;
    }

    private void BeginChaos()
    {
        if (_polite != null) _polite.enabled = false;
        _politeSpell = false;
        // Whatever the polite player held, a new driver starts from nothing held.
        _input.Release();
        _spellEnds = Frames(MinChaosFrames, MaxChaosFrames);
        _nextAct = _frame + _rand.Next(1, 20);
    }

    private int Frames(int min, int max) => _frame + _rand.Next(min, max);

    // Everything up: the pointer, every key and pad button it holds, the focus back and the window restored.
    private void LetGo()
    {
        _steps.Clear();
        _input.Release();
        for (int i = 0; i < Held.Length; i++) _input.KeyUp(Held[i]);
        for (int i = 0; i < Pads.Length; i++) _input.SetGamepadButton(Pads[i], false);
        if (_unfocused)
        {
            _focus?.Invoke(true);
            _unfocused = false;
        }
        if (_minimised)
        {
            _minimise?.Invoke(false);
            _minimised = false;
        }
    }

    private bool _unfocused, _minimised;

    // One input change at a frame of the chaos player's own count.
    private struct Step
    {
        public int At;
        public StepKind Kind;
        public Vector2 Point;
        public Key Key;
        public GamepadButton Pad;
        public bool Down;
        public string? Text;
    }

    private enum StepKind { Press, Move, Release, Key, Pad, Type, Focus, Minimise }

    private readonly List<Step> _steps = new();

    // A step for now is taken at once, so it reaches the next poll; later ones wait in the list.
    private void Schedule(int inFrames, StepKind kind, Vector2 point = default, Key key = Key.None, GamepadButton pad = default, bool down = false, string? text = null)
    {
        var step = new Step { At = _frame + inFrames, Kind = kind, Point = point, Key = key, Pad = pad, Down = down, Text = text };
        if (inFrames <= 0) Apply(step);
        else _steps.Add(step);
    }

    private void RunDueSteps()
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            if (s.At > _frame) continue;
            _steps.RemoveAt(i--);
            Apply(s);
            _lastStep = _frame;
        }
    }

    private int _lastStep = -1;

    private void Apply(Step s)
    {
        switch (s.Kind)
        {
            case StepKind.Press: _input.PressAt(s.Point); break;
            case StepKind.Move: _input.DragTo(s.Point); break;
            case StepKind.Release: _input.Release(); break;
            case StepKind.Key:
                if (s.Down) _input.KeyDown(s.Key);
                else _input.KeyUp(s.Key);
                break;
            case StepKind.Pad:
                _input.SetGamepad(true);
                _input.SetGamepadButton(s.Pad, s.Down);
                break;
            case StepKind.Type: _input.Type(s.Text ?? ""); break;
            case StepKind.Focus:
                _unfocused = !s.Down;
                _focus?.Invoke(s.Down);
                break;
            case StepKind.Minimise:
                _minimised = s.Down;
                _minimise?.Invoke(s.Down);
                break;
        }
    }
}
