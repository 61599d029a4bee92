namespace Bonecrash.Platform;

/// <summary>Reads the input device at the start of every frame.</summary>
public sealed class InputSystem(IInputBackend backend) : IEngineSystem
{
    private readonly InputFrame _frame = new();

    public IInputBackend Backend { get; } = backend;

    /// <summary>The gamepad's pointer, for screens that want one (off until a screen turns it on).</summary>
    public GamepadCursor Cursor { get; } = new();

    public void BeginFrame(Engine engine)
    {
        _frame.Clear();
        Backend.Poll(_frame);
        Cursor.Filter(_frame, engine.Time.unscaledDeltaTime, Device.ScreenWidth, Device.ScreenHeight);
        Input.Apply(_frame);
    }
}
