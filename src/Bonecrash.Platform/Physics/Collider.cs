namespace Bonecrash.Platform;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
