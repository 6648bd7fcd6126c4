using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Input driven by code: tests and the demo player press, drag, release, hold keys and type. Each call
/// changes what the next poll reports; typed text and wheel movement last one frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly InputFrame _pending = new();

    /// <summary>Nothing pressed, on a screen of the given size in pixels.</summary>
    public ScriptedInputBackend(int screenWidth = 540, int screenHeight = 960) => SetScreenSize(screenWidth, screenHeight);

    /// <summary>The screen size in pixels the next poll reports; throws when either is not positive.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen needs a size");
        _pending.ScreenWidth = width;
        _pending.ScreenHeight = height;
    }

    /// <summary>Puts the pointer down at a screen pixel (from the bottom-left, y up).</summary>
    public void PressAt(Vector2 position)
    {
        _pending.PointerPosition = position;
        _pending.PointerHeld = true;
    }

    /// <summary>Moves the pointer (held or not) to a screen pixel.</summary>
    public void DragTo(Vector2 position) => _pending.PointerPosition = position;

    /// <summary>Lifts the pointer where it is.</summary>
    public void Release() => _pending.PointerHeld = false;

    /// <summary>Holds a key from the next poll until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key) => _pending.Keys[(int)key] = true;

    /// <summary>Lets go of a key from the next poll.</summary>
    public void KeyUp(Key key) => _pending.Keys[(int)key] = false;

    /// <summary>Queues characters for the next poll only.</summary>
    public void Type(string text)
    {
        foreach (var c in text) _pending.Typed.Add(c);
    }

    /// <summary>Adds wheel movement for the next poll only; positive scrolls up.</summary>
    public void Scroll(float wheel) => _pending.Wheel += wheel;

    /// <summary>Connects or disconnects the pad and sets its left stick (−1…1, +Y down as pads report it).</summary>
    public void SetGamepad(bool connected, float leftX = 0f, float leftY = 0f)
    {
        _pending.PadConnected = connected;
        _pending.PadAxes[(int)GamepadAxis.LeftX] = leftX;
        _pending.PadAxes[(int)GamepadAxis.LeftY] = leftY;
    }

    /// <summary>Holds or lets go of a pad button from the next poll.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _pending.PadButtons[(int)button] = down;

    /// <summary>Copies the scripted state into <paramref name="frame"/>, then clears the one-frame typed text and wheel.</summary>
    public void Poll(InputFrame frame)
    {
        _pending.CopyTo(frame);
        _pending.Typed.Clear();
        _pending.Wheel = 0f;
    }
}
