using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>The nearest collider a ray met.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector2 point;
    public Vector2 normal;

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance;

    /// <summary>Fraction of the ray's length at the hit point (0..1).</summary>
    public float fraction;
}
