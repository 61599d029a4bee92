namespace Bonecrash.Platform;

/// <summary>Base of the 2D joints.</summary>
public abstract class Joint : Behaviour
{
}
