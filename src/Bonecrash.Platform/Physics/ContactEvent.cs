using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>One change of a collider pair found during a physics step, dispatched after it.</summary>
internal struct ContactEvent
{
    public ContactEventKind kind;
    public Collider a;
    public Collider b;

    /// <summary>Velocity of b minus a's.</summary>
    public Vector2 relativeVelocity;

    public Vector2 point;

    /// <summary>Unit normal pointing from b toward a.</summary>
    public Vector2 normal;
}
