using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// This frame's keyboard, pointer, wheel, gamepad and typed text, and the movement axes "Horizontal" and
/// "Vertical". Fed once a frame by the <see cref="InputSystem"/>; everything reads the same snapshot.
/// </summary>
public static class Input
{
    // Each world reads its own frames: a new world starts with nothing held.
    private sealed class State
    {
        public InputFrame Current = new();
        public InputFrame Previous = new();
        public string TypedString = "";
        public bool TypedStringValid = true;
        public VirtualJoystick Joystick = new();
    }

    private static readonly WorldLocal<State> States = new(() => new State());
    private static readonly List<char> NoChars = new();

    private static InputFrame CurrentFrame => States.Value.Current;
    private static InputFrame PreviousFrame => States.Value.Previous;

    /// <summary>The stick that a drag, the movement keys and the left pad stick all feed.</summary>
    public static VirtualJoystick joystick => States.Value.Joystick;

    /// <summary>True while the key is held this frame.</summary>
    public static bool GetKey(Key key) => Held(CurrentFrame, key);
    /// <summary>True only in the frame the key went down (also when it came up again within that frame).</summary>
    public static bool GetKeyDown(Key key) => Held(CurrentFrame, key) && !Held(PreviousFrame, key) || Edge(CurrentFrame.KeysDown, key);
    /// <summary>True only in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => !Held(CurrentFrame, key) && Held(PreviousFrame, key) || Edge(CurrentFrame.KeysUp, key);

    /// <summary>True in the frame a key, the pointer or a pad button went down.</summary>
    public static bool anyKeyDown
    {
        get
        {
            if (GetMouseButtonDown(0)) return true;
            var k = CurrentFrame.Keys;
            var p = PreviousFrame.Keys;
            for (int i = 0; i < k.Length; i++) if (k[i] && !p[i] || CurrentFrame.KeysDown[i]) return true;
            for (int i = 0; i < InputFrame.ButtonCount; i++) if (CurrentFrame.PadButtons[i] && !PreviousFrame.PadButtons[i] || CurrentFrame.PadButtonsDown[i]) return true;
            return false;
        }
    }

    /// <summary>True while a key, the pointer or a pad button is held.</summary>
    public static bool anyKey
    {
        get
        {
            if (CurrentFrame.PointerHeld) return true;
            foreach (var down in CurrentFrame.Keys) if (down) return true;
            foreach (var down in CurrentFrame.PadButtons) if (down) return true;
            return false;
        }
    }

    /// <summary>Pointer position in screen pixels from the bottom-left corner, y up (as cameras take it).</summary>
    public static Vector2 mousePosition => CurrentFrame.PointerPosition;

    /// <summary>Pointer movement since the last frame in screen pixels.</summary>
    public static Vector2 mouseDelta => CurrentFrame.PointerPosition - PreviousFrame.PointerPosition;

    /// <summary>Button 0 is the pointer (left mouse button or the first touch); other buttons are never down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && CurrentFrame.PointerHeld;
    /// <summary>True only in the frame the pointer went down (button 0), also for a tap shorter than a frame; false for other buttons.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && (CurrentFrame.PointerHeld && !PreviousFrame.PointerHeld || CurrentFrame.PointerDown);
    /// <summary>True only in the frame the pointer came up (button 0); false for other buttons.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && (!CurrentFrame.PointerHeld && PreviousFrame.PointerHeld || CurrentFrame.PointerUp);

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public static float mouseScrollDelta => CurrentFrame.Wheel;

    /// <summary>Characters typed this frame, control characters included as the backend reported them.</summary>
    public static IReadOnlyList<char> typedCharacters => CurrentFrame.Typed.Count == 0 ? NoChars : CurrentFrame.Typed;

    /// <summary>This frame's typed text as a string (empty most frames; built only when asked).</summary>
    public static string inputString
    {
        get
        {
            var state = States.Value;
            if (!state.TypedStringValid)
            {
                state.TypedString = state.Current.Typed.Count == 0 ? "" : new string(state.Current.Typed.ToArray());
                state.TypedStringValid = true;
            }
            return state.TypedString;
        }
    }

    /// <summary>A gamepad is present this frame.</summary>
    public static bool gamepadConnected => CurrentFrame.PadConnected;
    /// <summary>True while the pad button is held; false without a pad.</summary>
    public static bool GetGamepadButton(GamepadButton b) => CurrentFrame.PadButtons[(int)b];
    /// <summary>True only in the frame the pad button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton b) => CurrentFrame.PadButtons[(int)b] && !PreviousFrame.PadButtons[(int)b] || CurrentFrame.PadButtonsDown[(int)b];
    /// <summary>The axis as the backend reports it (see <see cref="GamepadAxis"/>); 0 without a pad.</summary>
    public static float GetGamepadAxis(GamepadAxis a) => CurrentFrame.PadAxes[(int)a];

    /// <summary>"Horizontal" or "Vertical", −1…1, eased for keys; other names are an error.</summary>
    public static float GetAxis(string axisName) => Axis(axisName, smoothed: true);

    /// <summary>"Horizontal" or "Vertical", −1…1, as the winning source gives it this frame.</summary>
    public static float GetAxisRaw(string axisName) => Axis(axisName, smoothed: false);

    private static float Axis(string name, bool smoothed)
    {
        if (string.Equals(name, "Horizontal", StringComparison.Ordinal)) return smoothed ? joystick.Horizontal : joystick.RawHorizontal;
        if (string.Equals(name, "Vertical", StringComparison.Ordinal)) return smoothed ? joystick.Vertical : joystick.RawVertical;
        throw new ArgumentException($"Unknown input axis \"{name}\"; the axes are \"Horizontal\" and \"Vertical\"", nameof(name));
    }

    private static bool Held(InputFrame f, Key key) => (uint)key < InputFrame.KeyCount && f.Keys[(int)key];
    private static bool Edge(bool[] edges, Key key) => (uint)key < InputFrame.KeyCount && edges[(int)key];

    /// <summary>Makes <paramref name="next"/> the current frame; the old current becomes the previous one.</summary>
    internal static void Advance(InputFrame next)
    {
        var state = States.Value;
        (state.Previous, state.Current) = (state.Current, state.Previous);
        next.CopyTo(state.Current);
        state.TypedString = "";
        state.TypedStringValid = state.Current.Typed.Count == 0;
    }

    /// <summary>Forgets all state of the current world (a fresh input system).</summary>
    internal static void Reset(VirtualJoystick stick)
    {
        var state = States.Value;
        state.Current = new InputFrame();
        state.Previous = new InputFrame();
        state.TypedString = "";
        state.TypedStringValid = true;
        state.Joystick = stick;
    }
}
