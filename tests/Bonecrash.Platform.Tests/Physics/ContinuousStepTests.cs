using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

/// <summary>The engine's own continuous collision moves every body exactly as the library's would, and makes no garbage.</summary>
public class ContinuousStepTests
{
    /// <summary>
    /// A busy scene for the sweeps (everything deterministic, built the same twice): thin bars shot into a pile of boxes, wheels and hinged sticks on a
    /// ground of a box and a bumpy chain, a kinematic paddle sweeping through them, a trigger in the way.
    /// </summary>
    private static Engine Pile(bool lean)
    {
        var (engine, scene) = TestEngine.Create();
        engine.Physics.leanSweeps = lean;
        Ground(scene, width: 40f);
        var bumps = scene.CreateObject("Bumps");
        bumps.AddBehaviour<EdgeCollider>().points = new[] { new Vector2(4, 0), new Vector2(6, 0.6f), new Vector2(7, 0.1f), new Vector2(9, 0.8f), new Vector2(12, 0) };
        var zone = scene.CreateObject("Zone");
        zone.localPosition = new Vector3(2, 1, 0);
        var trigger = zone.AddBehaviour<BoxCollider>();
        trigger.size = new Vector2(2, 2);
        trigger.isTrigger = true;
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector2(i % 4 * 1.1f, 0.3f + i / 4 * 0.7f);
            if (i % 3 == 0)
            {
                var wheel = scene.CreateObject("Wheel " + i);
                wheel.localPosition = new Vector3(at, 0);
                wheel.AddBehaviour<RigidBody>().mass = 0.5f;
                wheel.AddBehaviour<CircleCollider>().radius = 0.25f;
                continue;
            }
            var (_, upper) = Box(scene, "Upper " + i, at, new Vector2(0.5f, 0.12f), mass: 0.3f);
            var (lower, _) = Box(scene, "Lower " + i, at + new Vector2(0.5f, 0), new Vector2(0.5f, 0.12f), mass: 0.3f);
            var hinge = lower.AddBehaviour<HingeJoint>();
            hinge.connectedBody = upper;
            hinge.anchor = new Vector2(-0.25f, 0);
            hinge.connectedAnchor = new Vector2(0.25f, 0);
        }
        for (int i = 0; i < 4; i++)
        {
            var (_, bar) = Box(scene, "Bar " + i, new Vector2(-6 - i, 0.4f + i * 0.5f), new Vector2(0.4f, 0.06f), mass: 2f);
            bar.velocity = new Vector2(60f + i * 15f, 4f - i * 3f);
            bar.angularVelocity = 900f * (i % 2 == 0 ? 1 : -1);
        }
        var (paddle, paddleBody) = Box(scene, "Paddle", new Vector2(1.5f, 4f), new Vector2(3f, 0.1f));
        paddleBody.isKinematic = true;
        paddleBody.velocity = new Vector2(0, -3f);
        paddleBody.angularVelocity = 360f;
        return engine;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryBodyEndsWhereTheLibrarysOwnContinuousStepPutsIt(bool lean)
    {
        var ours = Pile(lean);
        var library = Pile(lean);
        library.Physics.libraryContinuousStep = true;
        int swept = 0;
        for (int step = 0; step < 80; step++)
        {
            // A shape rebuilt mid-tumble: its part is searched with its new vertices.
            if (step == 30)
                foreach (var engine in new[] { ours, library })
                    engine.FindAll<BoxCollider>().First(b => b.sceneObject.name == "Upper 1").size = new Vector2(0.7f, 0.2f);
            ours.Steps(1);
            library.Steps(1);
            swept += ours.Physics.LastSweptBodies;
            Assert.Equal(BodyStateHash.Of(library), BodyStateHash.Of(ours));
        }
        Assert.True(swept > 40, $"only {swept} bodies were swept: the scene no longer tests the sweeps");
        ours.Shutdown();
        library.Shutdown();
    }

    [Fact]
    public void SweptStepsAllocateNothing()
    {
        // Thin bars bouncing at speed between two walls, in no gravity: a time-of-impact hit every step.
        var (engine, scene) = TestEngine.Create();
        engine.Physics.gravity = Vector2.Zero;
        foreach (var x in new[] { -5f, 5f })
        {
            var wall = scene.CreateObject("Wall");
            wall.localPosition = new Vector3(x, 0, 0);
            var box = wall.AddBehaviour<BoxCollider>();
            box.size = new Vector2(0.2f, 12f);
            box.bounciness = 1f;
        }
        for (int i = 0; i < 6; i++)
        {
            var (bar, rb) = Box(scene, "Bar " + i, new Vector2(i - 3f, i * 1.5f - 4f), new Vector2(0.06f, 0.5f));
            bar.GetBehaviour<BoxCollider>()!.bounciness = 1f;
            rb.sleepingAllowed = false;
            rb.velocity = new Vector2(i % 2 == 0 ? 70f : -70f, 0);
        }

        engine.Steps(100); // warm up pools and the JIT
        int swept = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            engine.Physics.Step(Step);
            swept += engine.Physics.LastSweptBodies;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(swept >= 100, $"only {swept} bodies were swept");
        Assert.Equal(0, bytes);
        engine.Shutdown();
    }
}
