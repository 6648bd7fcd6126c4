using System.Numerics;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;
using RPadAxis = Raylib_cs.GamepadAxis;
using RPadButton = Raylib_cs.GamepadButton;

namespace Tumbletop.Engine;

/// <summary>Reads the window's keyboard, mouse, touch and first gamepad. Needs an open window.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly Key[] Keys = (Key[])Enum.GetValues(typeof(Key));

    private static readonly RPadButton[] PadButtons =
    {
        RPadButton.RightFaceDown, RPadButton.RightFaceRight, RPadButton.RightFaceLeft, RPadButton.RightFaceUp,
        RPadButton.LeftTrigger1, RPadButton.RightTrigger1, RPadButton.MiddleLeft, RPadButton.MiddleRight,
        RPadButton.LeftThumb, RPadButton.RightThumb,
        RPadButton.LeftFaceUp, RPadButton.LeftFaceDown, RPadButton.LeftFaceLeft, RPadButton.LeftFaceRight,
    };

    private static readonly RPadAxis[] PadAxes =
    {
        RPadAxis.LeftX, RPadAxis.LeftY, RPadAxis.RightX, RPadAxis.RightY, RPadAxis.LeftTrigger, RPadAxis.RightTrigger,
    };

    /// <summary>Loads the common gamepad layouts; needs an open window.</summary>
    public RaylibInputBackend()
    {
        int loaded = Raylib.SetGamepadMappings(GamepadMappings.Common);
        if (loaded <= 0) Log.Info("No extra gamepad layouts were accepted; built-in layouts apply");
    }

    /// <summary>Reads the window's keyboard, mouse or first touch, wheel, typed characters and the first pad; y is flipped to count from the bottom.</summary>
    public void Poll(InputFrame frame)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var k = Keys[i];
            if (k == Key.None) continue;
            frame.Keys[(int)k] = Raylib.IsKeyDown((RKey)(int)k);
        }

        frame.Typed.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) frame.Typed.Add((char)c);

        // The window counts rows from the top; the engine's screen space counts them from the bottom.
        int height = Raylib.GetScreenHeight();
        bool touch = Raylib.GetTouchPointCount() > 0;
        var p = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(p.X, height - p.Y);
        frame.PointerHeld = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();

        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
            frame.PadButtons[i] = frame.PadConnected && Raylib.IsGamepadButtonDown(0, PadButtons[i]);
        for (int i = 0; i < PadAxes.Length; i++)
            frame.PadAxes[i] = frame.PadConnected ? Raylib.GetGamepadAxisMovement(0, PadAxes[i]) : 0f;

        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = height;
    }
}
