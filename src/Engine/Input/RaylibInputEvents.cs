using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;
using RPadButton = Raylib_cs.GamepadButton;

namespace Tumbletop.Engine;

/// <summary>
/// The window's input between frames. Raylib keeps only the state of its last event poll and clears its queues of
/// typed characters, pressed keys and wheel movement at every poll, so the window host polls several times a frame
/// and calls <see cref="Sample"/> after each poll; this keeps what each poll saw until the frame takes it. Key presses
/// come from raylib's press queue and mouse presses from <see cref="GlfwButtonWatch"/>, each counted as it arrived, so
/// a press and release within one poll still count. Main thread only.
/// </summary>
internal sealed class RaylibInputEvents
{
    private static readonly Key[] Keys = (Key[])Enum.GetValues(typeof(Key));

    internal static readonly RPadButton[] PadButtons =
    {
        RPadButton.RightFaceDown, RPadButton.RightFaceRight, RPadButton.RightFaceLeft, RPadButton.RightFaceUp,
        RPadButton.LeftTrigger1, RPadButton.RightTrigger1, RPadButton.MiddleLeft, RPadButton.MiddleRight,
        RPadButton.LeftThumb, RPadButton.RightThumb,
        RPadButton.LeftFaceUp, RPadButton.LeftFaceDown, RPadButton.LeftFaceLeft, RPadButton.LeftFaceRight,
    };

    private readonly PressLatch _keys = new(InputFrame.KeyCount);
    private readonly PressLatch _pointer = new(1);
    private readonly PressLatch _pad = new(InputFrame.ButtonCount);
    private readonly int[] _queued = new int[InputFrame.KeyCount];
    private readonly List<char> _typed = new();
    private float _wheel;
    private bool _padConnected;
    private readonly PadChooser _pads = new();
    private readonly bool[] _present = new bool[PadChooser.MaxPads];
    private readonly bool[] _acting = new bool[PadChooser.MaxPads];
    private static readonly Func<int, string> PadName = i => Raylib.GetGamepadName_(i);

    /// <summary>The pad that plays (see <see cref="PadChooser"/>), or −1.</summary>
    public int ActivePad => _pads.Active;

    /// <summary>The open window's events; null while no window host is open.</summary>
    public static RaylibInputEvents? Current { get; set; }

    /// <summary>This frame's state, taken by <see cref="BeginFrame"/>.</summary>
    public InputFrame Frame { get; } = new();

    /// <summary>Reads what the last event poll left: held keys, queued key presses and characters, the pointer, the wheel, the pad.</summary>
    public void Sample()
    {
        // A key pressed and released within one poll leaves no held state, only its entry in the press queue.
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
            if (k < InputFrame.KeyCount) _queued[k]++;
        for (int i = 0; i < Keys.Length; i++)
        {
            int k = (int)Keys[i];
            if (k == 0) continue;
            _keys.Sample(k, Raylib.IsKeyDown((RKey)k), _queued[k]);
            _queued[k] = 0;
        }

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) _typed.Add((char)c);
        _wheel += Raylib.GetMouseWheelMove();
        // Without the press count (a library without its symbol table) a click within one poll is beyond reach.
        _pointer.Sample(0, Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left), GlfwButtonWatch.TakePresses());

        bool any = false;
        for (int p = 0; p < PadChooser.MaxPads; p++)
        {
            _present[p] = Raylib.IsGamepadAvailable(p);
            any |= _present[p];
            _acting[p] = _present[p] && Acts(p);
        }
        _padConnected = any;
        int active = _pads.Update(_present, _acting, PadName);
        for (int i = 0; i < PadButtons.Length; i++)
            _pad.Sample(i, active >= 0 && Raylib.IsGamepadButtonDown(active, PadButtons[i]));
    }

    private static bool Acts(int pad)
    {
        for (int i = 0; i < PadButtons.Length; i++)
            if (Raylib.IsGamepadButtonDown(pad, PadButtons[i])) return true;
        float x = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        return x * x + y * y >= PadChooser.StickToAct * PadChooser.StickToAct;
    }

    /// <summary>Moves everything sampled since the last frame into <see cref="Frame"/>; once a frame, before the world ticks.</summary>
    public void BeginFrame()
    {
        var f = Frame;
        _keys.Report(f.Keys, f.KeysDown, f.KeysUp);
        _pointer.Report(0, out f.PointerHeld, out f.PointerDown, out f.PointerUp);
        _pad.Report(f.PadButtons, f.PadButtonsDown, f.PadButtonsUp);
        f.PadConnected = _padConnected;
        f.Typed.Clear();
        f.Typed.AddRange(_typed);
        _typed.Clear();
        f.Wheel = _wheel;
        _wheel = 0f;
    }

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WentDown(Key key) => Frame.KeysDown[(int)key];

    /// <summary>Whether the key is held at this frame's start.</summary>
    public bool Held(Key key) => Frame.Keys[(int)key];
}
