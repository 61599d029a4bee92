using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A conveyor: bodies touching the effector's collider are pushed along its surface toward
/// <see cref="speed"/> (positive = clockwise around the collider, so +x along a floor's top).
/// </summary>
public sealed class SurfaceEffector : Effector
{
    private float _forceScale = 0.1f;

    /// <summary>Target speed along the surface, units per second.</summary>
    public float speed;

    public float speedVariation;

    /// <summary>Share (0..1) of the missing speed made up in one step.</summary>
    public float forceScale
    {
        get => _forceScale;
        set => _forceScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    internal override void Push(RigidBody body, Collider source, Collider other, float dt, PhysicsWorld world)
    {
        if (dt <= 0 || _forceScale <= 0) return;
        // Surface normal at the touch, pointing from the belt toward the body; without one (a trigger
        // belt) the belt object's up stands in.
        var normal = world.ContactNormal(source, other, out bool found);
        if (!found) normal = sceneObject.up;
        var tangent = new Vector2(normal.Y, -normal.X);
        float target = Vary(speed, speedVariation, world);
        float along = Vector2.Dot(body.velocity, tangent);
        float missing = target - along;
        if (!float.IsFinite(missing)) return;
        var force = tangent * (missing * _forceScale * body.mass / dt);
        body.AddForce(force);
    }
}
