/*
 * Tests when bodies fall asleep and what must wake them. Each test lets something settle and
 * asserts that it sleeps, because the later checks prove nothing about waking if the body was
 * still awake. It then either steps on to show that nothing moves, or changes the surroundings and
 * expects the sleeper to react. The sleeping body itself is never touched by the test in that
 * second phase.
 */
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
            // Bones sit 0.45 apart but are 0.4 long, leaving a gap of 0.05 between neighbours
            // before they are turned.
            var (bone, rb) = Box(scene, "Bone " + i, new Vector2(i * 0.45f, 0), new Vector2(0.4f, 0.12f), mass: 2f, parent: root);
            // Turns the bones by 0, 7, 14, 21 and 28 degrees, so the chain starts crooked and has
            // to settle.
            bone.localRotation = i * 7f;
            rb.angularDrag = 1.2f;
            rb.drag = 0.08f;
            bodies.Add(rb);
            if (previous != null)
            {
                var hinge = bone.AddBehaviour<HingeJoint>();
                hinge.connectedBody = previous;
                // Half of the 0.45 spacing, so the hinge sits midway between two bone centres,
                // just past this bone's end at -0.2.
                hinge.anchor = new Vector2(-0.225f, 0);
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits(-60, 60);
            }
            previous = rb;
        }

        // 400 steps are 10 seconds at 1/40 s each.
        engine.Steps(400);
        Assert.All(bodies, rb => Assert.True(rb.IsSleeping(), $"{rb.sceneObject.name} awake at {rb.velocity.Length()} m/s"));
        var still = bodies.Select(b => b.position).ToArray();
        engine.Steps(40);
        // Compared exactly: a sleeping figure must not creep at all over another second.
        for (int i = 0; i < bodies.Count; i++) Assert.Equal(still[i], bodies[i].position);
        engine.Shutdown();
    }

    public static TheoryData<string> SupportChanges => new() { "destroyed", "disabled", "moved away", "body destroyed", "body moved away" };

    /// <summary>A box asleep on a shelf falls as soon as the shelf goes or is moved from under it.</summary>
    [Theory]
    [MemberData(nameof(SupportChanges))]
    public void A_sleeping_body_falls_when_what_it_lies_on_goes(string change)
    {
        var (engine, scene) = TestEngine.Create();
        // Lies far below the shelf, so the box has room to fall clear of it.
        Ground(scene, topY: -5f);
        var shelf = scene.CreateObject("Shelf");
        // The shelf is 0.5 tall, so its top is at y = 0 and the box, centred at 0.5, starts
        // resting on it.
        shelf.localPosition = new Vector3(0, -0.25f, 0);
        shelf.AddBehaviour<BoxCollider>().size = new Vector2(4f, 0.5f);
        // The "body" cases give the shelf a kinematic body, so support is tested both with and
        // without a RigidBody; the prefix of the case name decides.
        if (change.StartsWith("body", StringComparison.Ordinal)) shelf.AddBehaviour<RigidBody>().isKinematic = true;
        var (_, box) = Box(scene, "Box", new Vector2(0, 0.5f), new Vector2(1f, 1f));
        engine.Steps(80);
        Assert.True(box.IsSleeping());

        switch (change)
        {
            case "destroyed": SceneObject.Destroy(shelf.GetBehaviour<BoxCollider>()!); break;
            case "disabled": shelf.SetActive(false); break;
            case "moved away": shelf.localPosition = new Vector3(10f, -0.25f, 0); break;
            // The collider goes too, since without a body it could still hold the box up as a
            // static shape.
            case "body destroyed": SceneObject.Destroy(shelf.GetBehaviour<RigidBody>()!); SceneObject.Destroy(shelf.GetBehaviour<BoxCollider>()!); break;
            case "body moved away": shelf.localPosition = new Vector3(10f, -0.25f, 0); break;
        }
        float before = box.position.Y;
        engine.Steps(20);
        // Free fall over these 20 steps, half a second, is about 1.2 units, so 0.5 leaves a wide
        // margin.
        Assert.True(box.position.Y < before - 0.5f, $"the box stayed at {box.position.Y:F2} after its shelf was {change}");
        engine.Shutdown();
    }

    /// <summary>A field put down over a sleeping body pushes it: the new shape wakes what lies under it.</summary>
    [Fact]
    public void A_field_put_down_over_a_sleeping_body_pushes_it()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        var (_, box) = Box(scene, "Box", new Vector2(0, 0.5f), new Vector2(1f, 1f));
        engine.Steps(80);
        Assert.True(box.IsSleeping());

        var blast = scene.CreateObject("Blast");
        // The field reaches from x = -4.5 to 1.5 and covers the box at 0. Its centre lies to the
        // left, so a push away from it moves the box towards positive x.
        blast.localPosition = new Vector3(-1.5f, 0.5f, 0);
        var zone = blast.AddBehaviour<CircleCollider>();
        zone.radius = 3f;
        zone.isTrigger = true;
        zone.usedByEffector = true;
        var push = blast.AddBehaviour<PointEffector>();
        push.forceMagnitude = 60f;
        push.forceMode = EffectorForceMode.Constant;
        engine.Steps(20);
        Assert.True(box.position.X > 0.5f, $"the box stayed at x = {box.position.X:F2} under the field");
        engine.Shutdown();
    }
}
