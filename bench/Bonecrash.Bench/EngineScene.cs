/*
 * Assembles the benchmark world from engine objects: a terrain edge, one car and a row of jointed
 * figures. Build loads the scene through a callback that places the ground first, then calls
 * Vehicle once and Figure for each index, taking spawn heights from the same HillTerrain function
 * that shapes the ground. The caller owns the returned engine and has to step it and shut it down.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>The bench world built through the engine layer: behaviours with plain settings.</summary>
internal static class EngineScene
{
    public static Engine Build()
    {
        var engine = new Engine();
        engine.Scenes.LoadNow(0, "Bench", scene =>
        {
            var ground = scene.CreateObject("Terrain");
            var edge = ground.AddBehaviour<EdgeCollider>();
            edge.points = HillTerrain.Points();
            edge.friction = HillTerrain.Friction;

            Vehicle(scene);
            for (int i = 0; i < RagdollTable.FigureCount; i++)
            {
                float x = RagdollTable.FirstX + i * RagdollTable.Spacing;
                Figure(scene, "Figure " + i, new Vector2(x, HillTerrain.HeightAt(x) + RagdollTable.DropHeight));
            }
        });
        return engine;
    }

    private static void Vehicle(Scene scene)
    {
        // Spawn height is the table's own Y plus the ground height under the start X plus 1.4, so
        // a table Y of 0 over ground at 0.5 gives 1.9.
        var start = VehicleTable.Start + new Vector2(0, HillTerrain.HeightAt(VehicleTable.Start.X) + 1.4f);
        var body = scene.CreateObject("Car");
        body.tag = "CAR";
        body.localPosition = new Vector3(start, 0);
        var rb = body.AddBehaviour<RigidBody>();
        rb.mass = VehicleTable.BodyMass;
        rb.sleepingAllowed = false;
        body.AddBehaviour<BoxCollider>().size = VehicleTable.BodySize;
        body.AddBehaviour<VelocityReader>();
        foreach (var offset in VehicleTable.WheelOffsets)
        {
            var wheel = scene.CreateObject("Wheel", body);
            wheel.localPosition = new Vector3(offset, 0);
            var wrb = wheel.AddBehaviour<RigidBody>();
            wrb.mass = VehicleTable.WheelMass;
            wrb.sleepingAllowed = false;
            var circle = wheel.AddBehaviour<CircleCollider>();
            circle.radius = VehicleTable.WheelRadius;
            circle.friction = VehicleTable.WheelFriction;
            wheel.AddBehaviour<VelocityReader>();
            var joint = body.AddBehaviour<WheelJoint>();
            joint.connectedBody = wrb;
            // The same offset is the wheel's local position under the car, which puts the joint
            // anchor on the wheel's centre; the two must change together.
            joint.anchor = offset;
            joint.suspension = new JointSuspension
            {
                dampingRatio = VehicleTable.SuspensionDamping,
                frequency = VehicleTable.SuspensionFrequency,
                angle = 90f,
            };
            joint.motor = new JointMotor(VehicleTable.MotorSpeed, VehicleTable.MotorTorque);
        }
    }

    private static void Figure(Scene scene, string name, Vector2 feet)
    {
        var root = scene.CreateObject(name);
        root.tag = "MEAT";
        root.localPosition = new Vector3(feet, 0);
        var bones = RagdollTable.Bones;
        var bodies = new RigidBody[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var row = bones[i];
            var bone = scene.CreateObject(row.Name, root);
            bone.localPosition = new Vector3(row.Center, 0);
            var rb = bone.AddBehaviour<RigidBody>();
            rb.mass = row.Mass;
            rb.angularDrag = RagdollTable.AngularDrag;
            rb.sleepingAllowed = false;
            bone.AddBehaviour<BoxCollider>().size = row.Size;
            bone.AddBehaviour<VelocityReader>();
            bodies[i] = rb;
            // A negative Parent marks a bone without a hinge. For the others the parent's row must
            // come earlier in the table, because bodies[row.Parent] stays null until that row has
            // been built.
            if (row.Parent < 0) continue;
            var hinge = bone.AddBehaviour<HingeJoint>();
            hinge.connectedBody = bodies[row.Parent];
            // Hinge and Center share the figure's coordinates, so subtracting gives an anchor
            // local to the bone: a hinge at height 1.2 and a centre at 1.0 give 0.2.
            hinge.anchor = row.Hinge - row.Center;
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits(row.MinAngle, row.MaxAngle);
        }
    }
}
