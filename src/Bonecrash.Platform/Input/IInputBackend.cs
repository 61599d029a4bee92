namespace Bonecrash.Platform;

/// <summary>A device that fills in the input of the coming frame.</summary>
public interface IInputBackend
{
    void Poll(InputFrame frame);
}
