using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A blast or magnet: a force along the line from the effector object's position to each body's centre
/// of mass. A positive magnitude pushes away, a negative one pulls in.
/// </summary>
public sealed class PointEffector : Effector
{
    /// <summary>Scaled distance below which the inverse modes stop growing, so a body at the centre gets a finite push.</summary>
    public const float MinScaledDistance = 0.1f;

    /// <summary>Force in newtons at scaled distance 1 (negative attracts).</summary>
    public float forceMagnitude;

    public float forceVariation;

    /// <summary>Distances are multiplied by this before the fall-off is applied.</summary>
    public float distanceScale = 1f;

    public EffectorForceMode forceMode = EffectorForceMode.InverseLinear;

    public float drag;

    /// <summary>
    /// When set, the force is multiplied by each body's mass, so light and heavy bodies at the same
    /// distance gain the same speed (a shock wave rather than a wind).
    /// </summary>
    public bool scaleWithMass;

    public float angularDrag;

    internal override void Push(RigidBody body, Collider source, Collider other, float dt, PhysicsWorld world)
    {
        var from = sceneObject.position2;
        var d = body.worldCenterOfMass - from;
        float distance = d.Length();
        var dir = distance > 1e-5f ? d / distance : Vector2.UnitY;
        float scaled = MathF.Max(distance * (float.IsFinite(distanceScale) ? MathF.Abs(distanceScale) : 1f), MinScaledDistance);
        float magnitude = Vary(forceMagnitude, forceVariation, world);
        magnitude = forceMode switch
        {
            EffectorForceMode.InverseLinear => magnitude / scaled,
            EffectorForceMode.InverseSquared => magnitude / (scaled * scaled),
            _ => magnitude,
        };
        if (scaleWithMass) magnitude *= body.mass;
        world.PushWithDrag(body, dir * (float.IsFinite(magnitude) ? magnitude : 0f), drag, angularDrag);
    }
}
