using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Input driven by code: tests and the demo player press, drag, release, hold keys and type. Each call
/// changes what the next poll reports; typed text and wheel movement last one frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly InputFrame _pending = new();

    public ScriptedInputBackend(int screenWidth = 540, int screenHeight = 960) => SetScreenSize(screenWidth, screenHeight);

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

    public void Release() => _pending.PointerHeld = false;

    public void KeyDown(Key key) => _pending.Keys[(int)key] = true;

    public void KeyUp(Key key) => _pending.Keys[(int)key] = false;

    public void Type(string text)
    {
        foreach (var c in text) _pending.Typed.Add(c);
    }

    public void Scroll(float wheel) => _pending.Wheel += wheel;

    public void SetGamepad(bool connected, float leftX = 0f, float leftY = 0f)
    {
        _pending.PadConnected = connected;
        _pending.PadAxes[(int)GamepadAxis.LeftX] = leftX;
        _pending.PadAxes[(int)GamepadAxis.LeftY] = leftY;
    }

    public void SetGamepadButton(GamepadButton button, bool down) => _pending.PadButtons[(int)button] = down;

    public void Poll(InputFrame frame)
    {
        _pending.CopyTo(frame);
        _pending.Typed.Clear();
        _pending.Wheel = 0f;
    }
}
