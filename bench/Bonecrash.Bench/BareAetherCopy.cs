/*
 * Builds an independent snapshot of a physics world so that the same motion can be stepped under
 * the library's defaults. The constructor makes two passes: it copies bodies with their fixtures
 * and records old-to-new pairs, then rebuilds joints by looking up both ends in that map.
 * CopyJoint translates the joint kinds it knows and returns null for others. Step advances only
 * the copy, so nothing keeps the two worlds aligned after construction.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Bonecrash.Bench;

/// <summary>
/// A plain Aether world holding a copy of another world's bodies, shapes and joints, as they stand
/// at this moment (poses, velocities, masses), with everything else left at Aether's defaults: every
/// body may sleep, none is a bullet, static bodies take part in continuous collision, trigger shapes
/// are the library's own sensors, and the world steps once per step with the library's own solver
/// iterations.
/// </summary>
internal sealed class BareAetherCopy
{
    public World World { get; }
    public int BodyCount { get; }
    public int JointCount { get; }

    public BareAetherCopy(World source)
    {
        World = new World(source.Gravity);
        var copies = new Dictionary<Body, Body>();
        foreach (var body in source.BodyList)
        {
            var copy = World.CreateBody(body.Position, body.Rotation, body.BodyType);
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.FixedRotation = body.FixedRotation;
            copy.IgnoreGravity = body.IgnoreGravity;
            foreach (var fixture in body.FixtureList)
            {
                var f = copy.CreateFixture(fixture.Shape.Clone());
                // The trigger flag comes from the platform collider held in the fixture's tag, not
                // from the source fixture's IsSensor; a missing or different tag gives a solid
                // shape.
                f.IsSensor = fixture.Tag is Platform.Collider { isTrigger: true };
                f.Friction = fixture.Friction;
                f.Restitution = fixture.Restitution;
                f.CollisionGroup = fixture.CollisionGroup;
                f.CollisionCategories = fixture.CollisionCategories;
                f.CollidesWith = fixture.CollidesWith;
            }
            if (body.BodyType == BodyType.Dynamic)
            {
                // Creating fixtures derives the mass from shape and density, so this must follow
                // the loop above. The mass is overridden only beyond a relative difference of
                // 0.0001: for a body of mass 10, a copy at 10.0005 is kept and one at 10.002 is
                // replaced.
                if (MathF.Abs(copy.Mass - body.Mass) > 1e-4f * body.Mass) copy.Mass = body.Mass;
                copy.LinearVelocity = body.LinearVelocity;
                copy.AngularVelocity = body.AngularVelocity;
            }
            copies[body] = copy;
            BodyCount++;
        }
        foreach (var joint in source.JointList)
        {
            var copy = CopyJoint(joint, copies[joint.BodyA], copies[joint.BodyB]);
            // Joint kinds that CopyJoint doesn't know are dropped and not counted, so JointCount
            // can be lower than the source world's.
            if (copy == null) continue;
            copy.CollideConnected = joint.CollideConnected;
            World.Add(copy);
            JointCount++;
        }
    }

    public void Step(float dt) => LibraryStep.Step(World, dt);

    private static Joint? CopyJoint(Joint joint, Body a, Body b)
    {
        switch (joint)
        {
            case RevoluteJoint r:
            {
                var copy = new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB)
                {
                    ReferenceAngle = r.ReferenceAngle,
                    MotorEnabled = r.MotorEnabled,
                    MotorSpeed = r.MotorSpeed,
                    MaxMotorTorque = r.MaxMotorTorque,
                };
                copy.SetLimits(r.LowerLimit, r.UpperLimit);
                copy.LimitEnabled = r.LimitEnabled;
                return copy;
            }
            case WheelJoint w:
                // The constructor takes a single anchor, on body B. Body A's is set separately
                // because a compressed suspension holds the two points apart.
                return new WheelJoint(a, b, w.LocalAnchorB, w.Axis)
                {
                    LocalAnchorA = w.LocalAnchorA,
                    Frequency = w.Frequency,
                    DampingRatio = w.DampingRatio,
                    MotorEnabled = w.MotorEnabled,
                    MotorSpeed = w.MotorSpeed,
                    MaxMotorTorque = w.MaxMotorTorque,
                };
            case WeldJoint weld:
                return new WeldJoint(a, b, weld.LocalAnchorA, weld.LocalAnchorB)
                {
                    ReferenceAngle = weld.ReferenceAngle,
                    FrequencyHz = weld.FrequencyHz,
                    DampingRatio = weld.DampingRatio,
                };
            default:
                return null;
        }
    }
}
