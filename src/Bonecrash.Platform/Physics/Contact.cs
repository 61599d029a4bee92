using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A contact that began (or ended) during the last physics step, as seen from one side. The record is
/// reused: read what you need inside the callback and do not keep the object.
/// </summary>
public sealed class Contact
{
    /// <summary>This side's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider otherCollider { get; internal set; } = null!;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject otherObject => otherCollider.sceneObject;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? otherRigidbody => otherCollider.attachedBody;

    /// <summary>
    /// Velocity of the other body minus this body's (centres of mass, static colliders count as still)
    /// at the moment the contact began, before the step resolved it. For an end: the value at its begin.
    /// </summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>World point where the contact began.</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Unit normal at the contact, pointing from the other collider toward this one.</summary>
    public Vector2 normal { get; internal set; }
}
