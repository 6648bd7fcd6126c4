using System.Numerics;
using Raylib_cs;
using RPadAxis = Raylib_cs.GamepadAxis;

namespace Tumbletop.Engine;

/// <summary>
/// Reads the window's keyboard, mouse, touch and the gamepad that plays (the first to act of those plugged in), with every press and release the window host saw
/// since the last frame, so a tap shorter than a frame is not lost. Needs a window host's open window.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly RPadAxis[] PadAxes =
    {
        RPadAxis.LeftX, RPadAxis.LeftY, RPadAxis.RightX, RPadAxis.RightY, RPadAxis.LeftTrigger, RPadAxis.RightTrigger,
    };

    /// <summary>Loads the gamepad layout files; needs an open window.</summary>
    public RaylibInputBackend() => GamepadMappings.Load();

    /// <summary>Reports the keys, pointer edges, wheel, typed characters and pad buttons the host gathered this frame, and the pointer and pad axes now; y is flipped to count from the bottom.</summary>
    public void Poll(InputFrame frame)
    {
        var events = RaylibInputEvents.Current;
        if (events != null) events.Frame.CopyTo(frame);

        // The window counts rows from the top; the engine's screen space counts them from the bottom.
        int height = Raylib.GetScreenHeight();
        var p = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(p.X, height - p.Y);
        int pad = events?.ActivePad ?? -1;
        for (int i = 0; i < PadAxes.Length; i++)
            frame.PadAxes[i] = pad >= 0 && Raylib.IsGamepadAvailable(pad) ? Raylib.GetGamepadAxisMovement(pad, PadAxes[i]) : 0f;
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = height;
    }
}
