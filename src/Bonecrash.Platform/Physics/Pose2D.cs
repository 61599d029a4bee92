/*
 * Holds a body's position and angle as one immutable value, which RigidBody blends between physics
 * steps.
 */
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>A 2D position and a rotation in degrees.</summary>
public readonly struct Pose2D
{
    public readonly Vector2 position;
    public readonly float rotation;

    public Pose2D(Vector2 position, float rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    /// <summary>
    /// Angles blend without wrapping, so 350 to 10 at t 0.5 gives 180; t is not clamped here.
    /// </summary>
    public static Pose2D Lerp(Pose2D a, Pose2D b, float t) =>
        new(Vector2.Lerp(a.position, b.position, t), a.rotation + (b.rotation - a.rotation) * t);
}
