/*
 * Tests how a single body responds to gravity, forces, teleports, mode switches and changed
 * settings. Most tests build a box, step the engine a known number of times and compare with a
 * value worked out by hand from the 1/40 s step, so 40 steps make one second. Gravity is switched
 * off where it would blur the result. Two tests cover which body a collider belongs to, and
 * LiveSettingsTests changes one body's settings repeatedly while it is live.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void BoxFallsOntoGroundComesToRestAndStaysStill()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        var (box, rb) = Box(scene, "Box", new Vector2(0.3f, 4f), Vector2.One);
        rb.sleepingAllowed = false; // measure the solver's own rest jitter, not the sleep cut-off

        // Three seconds let the box fall and settle; its half height of 0.5 is the expected centre
        // height.
        engine.Steps(120);
        Assert.InRange(box.position.Y, 0.45f, 0.55f);

        // Seeded with extremes so that the first sample replaces both limits. Sampling after each
        // step catches jitter that a single final reading would miss.
        float minY = float.MaxValue, maxY = float.MinValue, maxSpeed = 0;
        for (int i = 0; i < 80; i++)
        {
            engine.Steps(1);
            minY = MathF.Min(minY, box.position.Y);
            maxY = MathF.Max(maxY, box.position.Y);
            maxSpeed = MathF.Max(maxSpeed, rb.velocity.Length());
        }
        Assert.True(maxY - minY < 1e-3f, $"rest jitter {maxY - minY}");
        Assert.True(maxSpeed < 0.02f, $"rest speed {maxSpeed}");
        Assert.InRange(box.rotation, -0.5f, 0.5f);
        engine.Shutdown();
    }

    [Fact]
    public void KinematicBodySwitchedToDynamicStartsToFall()
    {
        var (engine, scene) = TestEngine.Create();
        var (box, rb) = Box(scene, "Frozen", new Vector2(0, 5), Vector2.One);
        rb.isKinematic = true;
        engine.Steps(20);
        Assert.Equal(5f, box.position.Y, 4);

        rb.isKinematic = false;
        engine.Steps(20);
        // Half a second of fall gives a speed of about 4.9 and a drop of about 1.2 from y = 5.
        Assert.True(box.position.Y < 4.5f, $"y {box.position.Y}");
        Assert.True(rb.velocity.Y < -4f);
        engine.Shutdown();
    }

    [Fact]
    public void MovingAnObjectByCodeTeleportsItsBodyKeepingVelocity()
    {
        var (engine, scene) = TestEngine.Create();
        var (box, rb) = Box(scene, "Box", new Vector2(0, 0), Vector2.One);
        rb.gravityScale = 0;
        rb.velocity = new Vector2(2, 0);
        engine.Steps(4);
        box.position = new Vector3(10, 3, 0);
        engine.Steps(1);
        // The velocity survives the teleport, so one more step adds 2 × 0.025 = 0.05 and the box
        // ends at 10.05.
        Assert.Equal(10f + 2f * Step, box.position.X, 3);
        Assert.Equal(3f, box.position.Y, 3);
        Assert.Equal(2f, rb.velocity.X, 3);
        engine.Shutdown();
    }

    [Fact]
    public void KinematicMovePositionSweepsThereInOneStepAndStops()
    {
        var (engine, scene) = TestEngine.Create();
        var (lift, rb) = Box(scene, "Lift", Vector2.Zero, new Vector2(2, 0.2f));
        rb.isKinematic = true;
        engine.Steps(1);
        rb.MovePosition(new Vector2(0, 1));
        engine.Steps(1);
        Assert.Equal(1f, lift.position.Y, 3);
        // The velocity that carries the lift there must be gone after the step, or it would keep
        // rising.
        Assert.Equal(Vector2.Zero, rb.velocity);
        engine.Shutdown();
    }

    [Fact]
    public void ForceActsForOneStepAndImpulseAtOnce()
    {
        var (engine, scene) = TestEngine.Create();
        var (_, rb) = Box(scene, "Box", Vector2.Zero, Vector2.One, mass: 2f);
        rb.gravityScale = 0;
        engine.Steps(1);

        rb.AddForce(new Vector2(8, 0));
        engine.Steps(1);
        // 8 / 2 × 0.025 = 0.1. The second step adds nothing, which shows that the force was
        // dropped after the first.
        Assert.Equal(8f / 2f * Step, rb.velocity.X, 4);
        engine.Steps(1);
        Assert.Equal(8f / 2f * Step, rb.velocity.X, 4);

        rb.AddForce(new Vector2(0, 4), ForceMode.Impulse);
        // Read without a step in between: an impulse of 4 on mass 2 changes the velocity by 2
        // immediately.
        Assert.Equal(2f, rb.velocity.Y, 4);
        engine.Shutdown();
    }

    [Fact]
    public void ForceIsHeldAcrossEverySubStep()
    {
        var (engine, scene) = TestEngine.Create();
        var (_, rb) = Box(scene, "Spinner", Vector2.Zero, Vector2.One, mass: 1f);
        rb.gravityScale = 0;
        // 9000 degrees per second is 225 degrees per step, more than the quarter turn one world
        // step allows.
        rb.angularVelocity = 9000f; // forces several sub-steps
        engine.Steps(1);
        Assert.True(engine.Physics.LastSubSteps > 1);

        // The force's effect is measured as a difference from here.
        float vx = rb.velocity.X;
        rb.AddForce(new Vector2(10, 0));
        engine.Steps(1);
        Assert.True(engine.Physics.LastSubSteps > 1);
        // The full gain is 10 × 0.025 = 0.25. A force applied in only the first of several
        // sub-steps would give a fraction of that.
        Assert.Equal(vx + 10f * Step, rb.velocity.X, 3);
        engine.Shutdown();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void GravityScaleScalesTheFall(float scale)
    {
        var (engine, scene) = TestEngine.Create();
        var (_, rb) = Box(scene, "Box", Vector2.Zero, Vector2.One);
        rb.gravityScale = scale;
        engine.Steps(40);
        // After 40 steps, one second, the speed equals the scaled gravity: 0, about -4.9 or about
        // -19.6.
        Assert.Equal(-9.81f * scale, rb.velocity.Y, 1);
        engine.Shutdown();
    }

    [Fact]
    public void AutoMassComesFromDensityTimesAreaAndExplicitMassIsKept()
    {
        var (engine, scene) = TestEngine.Create();
        var (o, rb) = Box(scene, "Box", Vector2.Zero, new Vector2(2, 3));
        o.GetBehaviour<BoxCollider>()!.density = 2f;
        // The density of 2 has no effect yet, because the helper set an explicit mass of 1.
        Assert.Equal(1f, rb.mass);
        rb.useAutoMass = true;
        // Density 2 × area 2 × 3 = 12, and it is read back without a step.
        Assert.Equal(12f, rb.mass, 3);
        rb.useAutoMass = false;
        rb.mass = 5f;
        engine.Steps(1);
        Assert.Equal(5f, rb.mass);
        // The step above has already added falling speed, so the impulse is judged by the change:
        // 5 / 5 = 1.
        float before = rb.velocity.Y;
        rb.AddForce(new Vector2(0, 5f), ForceMode.Impulse);
        Assert.Equal(1f, rb.velocity.Y - before, 3);
        engine.Shutdown();
    }

    [Fact]
    public void ChildColliderWithoutItsOwnBodyMovesWithTheBodyAbove()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        var (body, rb) = Box(scene, "Body", new Vector2(0, 3), new Vector2(1, 1));
        var foot = scene.CreateObject("Foot", body);
        foot.localPosition = new Vector3(0, -1.5f, 0);
        foot.AddBehaviour<BoxCollider>().size = new Vector2(2f, 1f);
        var recorder = body.AddBehaviour<PhysicsRecorder>();

        engine.Steps(120);
        // The foot (1 tall, 1.5 below the body) stands on the ground: the body rests at 2.0.
        Assert.InRange(body.position.Y, 1.95f, 2.05f);
        Assert.InRange(foot.position.Y, 0.45f, 0.55f);
        Assert.Same(rb, foot.GetBehaviour<BoxCollider>()!.attachedRigidbody);
        // The recorder sits on the body, yet it is the foot that touches the ground: a child
        // collider's contacts are reported to the object owning the body, here exactly once.
        Assert.Equal(1, recorder.Count("begin Ground"));
        // Neither the ground nor the foot adds to the count, as neither has a RigidBody.
        Assert.Equal(1, engine.Physics.BodyCount);
        engine.Shutdown();
    }

    [Fact]
    public void ABodyAddedAboveExistingStaticCollidersTakesThemOver()
    {
        var (engine, scene) = TestEngine.Create();
        var o = scene.CreateObject("Part");
        o.localPosition = new Vector3(0, 5, 0);
        var box = o.AddBehaviour<BoxCollider>();
        // Run first so that the collider is already live as a static shape before the body
        // arrives.
        engine.Steps(2);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(5f, o.position.Y);

        var rb = o.AddBehaviour<RigidBody>();
        engine.Steps(10);
        Assert.Same(rb, box.attachedRigidbody);
        Assert.True(o.position.Y < 5f);
        engine.Shutdown();
    }
}

/// <summary>
/// Keeps one body through a chain of changes, so the order matters: each stage starts from the
/// state the previous one left.
/// </summary>
public class LiveSettingsTests
{
    [Fact]
    public void SettingsWrittenToALiveBodyTakeEffectAtOnce()
    {
        var (engine, scene) = TestEngine.Create();
        var (o, rb) = Box(scene, "Box", Vector2.Zero, Vector2.One);
        engine.Steps(2);

        rb.velocity = new Vector2(3, 0);
        Assert.Equal(new Vector2(3, 0), rb.velocity);
        rb.angularVelocity = 90f;
        Assert.Equal(90f, rb.angularVelocity, 3);

        // Gravity goes off before the drag check, but the speed is not reset; the earlier write
        // left vertical velocity at 0, which must hold.
        rb.gravityScale = 0;
        rb.drag = 2f;
        engine.Steps(40);
        // Drag 2 over one second leaves 3 × e^-2, about 0.41; the 10 per cent margin allows for
        // stepwise integration.
        Assert.InRange(rb.velocity.X, 3f * MathF.Exp(-2f) * 0.9f, 3f * MathF.Exp(-2f) * 1.1f);
        Assert.Equal(0f, rb.velocity.Y, 3);

        rb.freezeRotation = true;
        // Written after the freeze, so the frozen body must discard the spin rather than keep it.
        rb.angularVelocity = 500f;
        engine.Steps(5);
        Assert.Equal(0f, rb.angularVelocity, 3);

        rb.bodyType = BodyType.Static;
        var at = o.position;
        engine.Steps(5);
        Assert.Equal(at, o.position);
        engine.Shutdown();
    }
}
