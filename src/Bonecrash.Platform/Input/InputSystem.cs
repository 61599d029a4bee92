namespace Bonecrash.Platform;

/// <summary>Reads the input device at the start of every frame.</summary>
public sealed class InputSystem(IInputBackend backend) : IEngineSystem
{
    private readonly InputFrame _frame = new();

    public IInputBackend Backend { get; } = backend;

    public void BeginFrame(Engine engine)
    {
        _frame.Clear();
        Backend.Poll(_frame);
        Input.Apply(_frame);
    }
}
