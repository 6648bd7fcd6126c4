namespace Tumbletop.Engine;

/// <summary>
/// Polls the input backend at the start of every frame, then hands the pointer to the interface and whatever
/// the interface did not take to the movement stick.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    private readonly InputFrame _frame = new();

    /// <summary>Reads from <paramref name="backend"/>; resets the static input, joystick and pointer state.</summary>
    public InputSystem(IInputBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Input.Reset(new VirtualJoystick());
        EventSystem.Reset();
    }

    /// <summary>Runs before every other system, so the frame sees this frame's input.</summary>
    public override int Order => -100;

    /// <summary>Where input comes from.</summary>
    public IInputBackend Backend { get; }

    /// <summary>
    /// Called after each poll with the frame the backend filled, before anything reads it: a recorder reads it, a
    /// playback overwrites it with what was recorded. Runs on the world's thread.
    /// </summary>
    public Action<InputFrame>? Polled { get; set; }

    /// <summary>Polls the backend, then runs pointer events for the interface and steps the joystick in unscaled time.</summary>
    public override void BeginFrame()
    {
        _frame.Typed.Clear();
        _frame.Wheel = 0f;
        Backend.Poll(_frame);
        Polled?.Invoke(_frame);
        Screen.Update(_frame.ScreenWidth, _frame.ScreenHeight);
        Input.Advance(_frame);
        EventSystem.Process();
        Input.joystick.Update(World.Time.unscaledDeltaTime, Canvas.ScaleForScreen(), EventSystem.pressBeganOverUI);
    }
}
