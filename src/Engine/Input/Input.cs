using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// This frame's keyboard, pointer, wheel, gamepad and typed text, and the movement axes "Horizontal" and
/// "Vertical". Fed once a frame by the <see cref="InputSystem"/>; everything reads the same snapshot.
/// </summary>
public static class Input
{
    private static InputFrame _current = new();
    private static InputFrame _previous = new();
    private static readonly List<char> NoChars = new();
    private static string _typedString = "";
    private static bool _typedStringValid = true;

    /// <summary>The stick that a drag, the movement keys and the left pad stick all feed.</summary>
    public static VirtualJoystick joystick { get; private set; } = new();

    /// <summary>True while the key is held this frame.</summary>
    public static bool GetKey(Key key) => Held(_current, key);
    /// <summary>True only in the frame the key went down (also when it came up again within that frame).</summary>
    public static bool GetKeyDown(Key key) => Held(_current, key) && !Held(_previous, key) || Edge(_current.KeysDown, key);
    /// <summary>True only in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => !Held(_current, key) && Held(_previous, key) || Edge(_current.KeysUp, key);

    /// <summary>True in the frame a key, the pointer or a pad button went down.</summary>
    public static bool anyKeyDown
    {
        get
        {
            if (GetMouseButtonDown(0)) return true;
            var k = _current.Keys;
            var p = _previous.Keys;
            for (int i = 0; i < k.Length; i++) if (k[i] && !p[i] || _current.KeysDown[i]) return true;
            for (int i = 0; i < InputFrame.ButtonCount; i++) if (_current.PadButtons[i] && !_previous.PadButtons[i] || _current.PadButtonsDown[i]) return true;
            return false;
        }
    }

    /// <summary>True while a key, the pointer or a pad button is held.</summary>
    public static bool anyKey
    {
        get
        {
            if (_current.PointerHeld) return true;
            foreach (var down in _current.Keys) if (down) return true;
            foreach (var down in _current.PadButtons) if (down) return true;
            return false;
        }
    }

    /// <summary>Pointer position in screen pixels from the bottom-left corner, y up (as cameras take it).</summary>
    public static Vector2 mousePosition => _current.PointerPosition;

    /// <summary>Pointer movement since the last frame in screen pixels.</summary>
    public static Vector2 mouseDelta => _current.PointerPosition - _previous.PointerPosition;

    /// <summary>Button 0 is the pointer (left mouse button or the first touch); other buttons are never down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && _current.PointerHeld;
    /// <summary>True only in the frame the pointer went down (button 0), also for a tap shorter than a frame; false for other buttons.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && (_current.PointerHeld && !_previous.PointerHeld || _current.PointerDown);
    /// <summary>True only in the frame the pointer came up (button 0); false for other buttons.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && (!_current.PointerHeld && _previous.PointerHeld || _current.PointerUp);

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public static float mouseScrollDelta => _current.Wheel;

    /// <summary>Characters typed this frame, control characters included as the backend reported them.</summary>
    public static IReadOnlyList<char> typedCharacters => _current.Typed.Count == 0 ? NoChars : _current.Typed;

    /// <summary>This frame's typed text as a string (empty most frames; built only when asked).</summary>
    public static string inputString
    {
        get
        {
            if (!_typedStringValid)
            {
                _typedString = _current.Typed.Count == 0 ? "" : new string(_current.Typed.ToArray());
                _typedStringValid = true;
            }
            return _typedString;
        }
    }

    /// <summary>A gamepad is present this frame.</summary>
    public static bool gamepadConnected => _current.PadConnected;
    /// <summary>True while the pad button is held; false without a pad.</summary>
    public static bool GetGamepadButton(GamepadButton b) => _current.PadButtons[(int)b];
    /// <summary>True only in the frame the pad button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton b) => _current.PadButtons[(int)b] && !_previous.PadButtons[(int)b] || _current.PadButtonsDown[(int)b];
    /// <summary>The axis as the backend reports it (see <see cref="GamepadAxis"/>); 0 without a pad.</summary>
    public static float GetGamepadAxis(GamepadAxis a) => _current.PadAxes[(int)a];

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
        (_previous, _current) = (_current, _previous);
        next.CopyTo(_current);
        _typedString = "";
        _typedStringValid = _current.Typed.Count == 0;
    }

    /// <summary>Forgets all state (a fresh input system).</summary>
    internal static void Reset(VirtualJoystick stick)
    {
        _current = new InputFrame();
        _previous = new InputFrame();
        _typedString = "";
        _typedStringValid = true;
        joystick = stick;
    }
}
