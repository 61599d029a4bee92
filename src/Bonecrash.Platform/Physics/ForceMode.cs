namespace Bonecrash.Platform;

/// <summary>
/// Force: acts for the whole of the next game physics step (every sub-step of it).
/// Impulse: changes the velocity at once.
/// </summary>
public enum ForceMode
{
    Force,
    Impulse,
}
