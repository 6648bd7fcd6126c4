using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// What a backend reports for one frame: held keys, the pointer, the wheel, typed text, a pad. A backend that sees
/// input between frames also sets the went-down and came-up edges, so a press shorter than a frame still counts;
/// one that only knows held state leaves them false and the edges come from comparing frames.
/// </summary>
public sealed class InputFrame
{
    internal const int KeyCount = 512;
    internal const int ButtonCount = 14;
    internal const int AxisCount = 6;

    /// <summary>Held state by <see cref="Key"/> value.</summary>
    public readonly bool[] Keys = new bool[KeyCount];
    /// <summary>Held state by <see cref="GamepadButton"/> value.</summary>
    public readonly bool[] PadButtons = new bool[ButtonCount];
    /// <summary>Keys that went down during this frame, even if they came up again before it ended.</summary>
    public readonly bool[] KeysDown = new bool[KeyCount];
    /// <summary>Keys that came up during this frame.</summary>
    public readonly bool[] KeysUp = new bool[KeyCount];
    /// <summary>Pad buttons that went down during this frame, even if let go again before it ended.</summary>
    public readonly bool[] PadButtonsDown = new bool[ButtonCount];
    /// <summary>Pad buttons let go during this frame.</summary>
    public readonly bool[] PadButtonsUp = new bool[ButtonCount];
    /// <summary>Axis values by <see cref="GamepadAxis"/> value.</summary>
    public readonly float[] PadAxes = new float[AxisCount];

    /// <summary>Characters typed this frame, in order.</summary>
    public readonly List<char> Typed = new();

    /// <summary>Pointer (mouse or first touch) in screen pixels from the bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    /// <summary>Left mouse button or a touch is down.</summary>
    public bool PointerHeld;
    /// <summary>The pointer went down during this frame, even if it came up again before the frame ended.</summary>
    public bool PointerDown;
    /// <summary>The pointer came up during this frame.</summary>
    public bool PointerUp;

    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float Wheel;

    /// <summary>A gamepad is present; pad values are 0 and false without one.</summary>
    public bool PadConnected;
    /// <summary>Drawing surface width in pixels.</summary>
    public int ScreenWidth = 540;
    /// <summary>Drawing surface height in pixels.</summary>
    public int ScreenHeight = 960;

    internal void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(PadButtons, other.PadButtons, ButtonCount);
        Array.Copy(KeysDown, other.KeysDown, KeyCount);
        Array.Copy(KeysUp, other.KeysUp, KeyCount);
        Array.Copy(PadButtonsDown, other.PadButtonsDown, ButtonCount);
        Array.Copy(PadButtonsUp, other.PadButtonsUp, ButtonCount);
        Array.Copy(PadAxes, other.PadAxes, AxisCount);
        other.Typed.Clear();
        other.Typed.AddRange(Typed);
        other.PointerPosition = PointerPosition;
        other.PointerHeld = PointerHeld;
        other.PointerDown = PointerDown;
        other.PointerUp = PointerUp;
        other.Wheel = Wheel;
        other.PadConnected = PadConnected;
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
    }
}
