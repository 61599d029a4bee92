using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class RestTests
{
    /// <summary>A limp chain of five limbs on limited hinges, dropped on the ground, lies still and falls asleep.</summary>
    [Fact]
    public void FallenJointedFigureLiesStillAndSleeps()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene, width: 40f);
        var root = scene.CreateObject("Figure");
        root.localPosition = new Vector3(0, 1.5f, 0);
        RigidBody? previous = null;
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 5; i++)
        {
            var (bone, rb) = Box(scene, "Bone " + i, new Vector2(i * 0.45f, 0), new Vector2(0.4f, 0.12f), mass: 2f, parent: root);
            bone.localRotation = i * 7f;
            rb.angularDrag = 1.2f;
            rb.drag = 0.08f;
            bodies.Add(rb);
            if (previous != null)
            {
                var hinge = bone.AddBehaviour<HingeJoint>();
                hinge.connectedBody = previous;
                hinge.anchor = new Vector2(-0.225f, 0);
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits(-60, 60);
            }
            previous = rb;
        }

        engine.Steps(400);
        Assert.All(bodies, rb => Assert.True(rb.IsSleeping(), $"{rb.sceneObject.name} awake at {rb.velocity.Length()} m/s"));
        var still = bodies.Select(b => b.position).ToArray();
        engine.Steps(40);
        for (int i = 0; i < bodies.Count; i++) Assert.Equal(still[i], bodies[i].position);
        engine.Shutdown();
    }
}
