using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>A wind or lift zone: a force in one direction, plus optional drag, on everything inside.</summary>
public sealed class AreaEffector : Effector
{
    /// <summary>Direction of the force in degrees (0 = +x), in the effector object's frame unless <see cref="useGlobalAngle"/>.</summary>
    public float forceAngle;

    public bool useGlobalAngle;

    /// <summary>Force in newtons.</summary>
    public float forceMagnitude;

    /// <summary>Each step the force varies at random by up to this much either way.</summary>
    public float forceVariation;

    /// <summary>Linear drag inside the zone, per second.</summary>
    public float drag;

    /// <summary>Angular drag inside the zone, per second.</summary>
    public float angularDrag;

    internal override void Push(RigidBody body, Collider source, Collider other, float dt, PhysicsWorld world)
    {
        float angle = (useGlobalAngle ? forceAngle : forceAngle + sceneObject.rotation) * AetherMath.DegToRad;
        float magnitude = Vary(forceMagnitude, forceVariation, world);
        var force = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (float.IsFinite(magnitude) ? magnitude : 0f);
        world.PushWithDrag(body, force, drag, angularDrag);
    }
}
