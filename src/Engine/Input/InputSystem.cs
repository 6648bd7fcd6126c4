namespace Tumbletop.Engine;

/// <summary>
/// Polls the input backend at the start of every frame, then hands the pointer to the interface and whatever
/// the interface did not take to the movement stick.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    private readonly InputFrame _frame = new();

    public InputSystem(IInputBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Input.Reset(new VirtualJoystick());
        EventSystem.Reset();
    }

    public override int Order => -100;

    public IInputBackend Backend { get; }

    public override void BeginFrame()
    {
        _frame.Typed.Clear();
        _frame.Wheel = 0f;
        Backend.Poll(_frame);
        Screen.Update(_frame.ScreenWidth, _frame.ScreenHeight);
        Input.Advance(_frame);
        EventSystem.Process();
        Input.joystick.Update(World.Time.unscaledDeltaTime, Canvas.ScaleForScreen(), EventSystem.pressBeganOverUI);
    }
}
