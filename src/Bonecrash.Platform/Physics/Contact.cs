using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A contact that began during the last physics step, as seen from one side. Records are pooled:
/// read what you need inside the callback and do not keep the object.
/// </summary>
public sealed class Contact
{
    /// <summary>This side's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider otherCollider { get; internal set; } = null!;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject otherObject => otherCollider.sceneObject;

    /// <summary>Velocity of the other body minus this body's at the moment the contact began.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public Vector2 point { get; internal set; }
    public Vector2 normal { get; internal set; }
}
