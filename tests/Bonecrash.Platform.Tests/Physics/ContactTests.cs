/*
 * Checks which contact and trigger messages the physics engine delivers, to whom and how often.
 * Each test builds its own engine and scene, attaches PhysicsRecorder behaviours to the objects of
 * interest, steps the simulation and compares the recorded strings such as "enter Box" or "begin
 * Ground". Recorders have to be attached before the steps that cause the event, since they log
 * only what reaches them. Whole logs are mostly compared, so a duplicate or out-of-order message
 * fails as surely as a missing one.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The zone gets no RigidBody, so it stays where it is put and the other object has to do the
    /// moving.
    /// </summary>
    private static SceneObject Zone(Scene scene, Vector2 at, Vector2 size)
    {
        var zone = scene.CreateObject("Zone");
        zone.localPosition = new Vector3(at, 0);
        var box = zone.AddBehaviour<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return zone;
    }

    [Fact]
    public void BodyFallingThroughATriggerIsReportedOnceEachWayToBothSides()
    {
        var (engine, scene) = TestEngine.Create();
        var zoneRecorder = Zone(scene, new Vector2(0, 0), new Vector2(4, 2)).AddBehaviour<PhysicsRecorder>();
        var (box, _) = Box(scene, "Box", new Vector2(0, 3), new Vector2(0.5f, 0.5f));
        var boxRecorder = box.AddBehaviour<PhysicsRecorder>();

        // The box has to start above the zone and end below it within these steps, or the exit
        // would be missing from both logs.
        engine.Steps(80);
        Assert.Equal(new[] { "enter Box", "exit Box" }, zoneRecorder.log);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, boxRecorder.log);
        engine.Shutdown();
    }

    [Fact]
    public void BodyCrossingATriggerWithinOnePhysicsStepGetsTheEnterAndTheExit()
    {
        var (engine, scene) = TestEngine.Create();
        // Sub-steps let the body be inside the thin zone in the middle of one step and out of it at both ends.
        engine.Physics.minSubSteps = 8;
        var zoneRecorder = Zone(scene, new Vector2(0, 0), new Vector2(0.6f, 4f)).AddBehaviour<PhysicsRecorder>();
        var (box, rb) = Box(scene, "Box", new Vector2(-2f, 0), new Vector2(0.3f, 0.3f));
        rb.gravityScale = 0;
        var boxRecorder = box.AddBehaviour<PhysicsRecorder>();
        // One step at rest shows that the box starts outside: its right edge is at -1.85 and the
        // zone begins at -0.3. The enter seen later therefore belongs to the fast step.
        engine.Steps(1);
        Assert.Empty(zoneRecorder.log);

        float step = engine.Time.fixedDeltaTime;
        // The box overlaps the zone while its centre is within 0.15 + 0.3 = 0.45 of x = 0, a
        // window 0.9 wide. Eight sub-steps move it 4 / 8 = 0.5 at a time, so at least one ends
        // inside.
        rb.velocity = new Vector2(4f / step, 0f);   // from x = -2 to x = +2 in one step
        engine.Steps(1);

        // Proves that the box really came out on the far side, so the exit was not caused by
        // something else.
        Assert.True(box.position.X > 1f, $"the box is at {box.position.X}");
        Assert.Equal(new[] { "enter Box", "exit Box" }, zoneRecorder.log);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, boxRecorder.log);
        engine.Shutdown();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ColliderLeavingATriggerByDisableOrDestroyProducesTheExit(bool destroy)
    {
        var (engine, scene) = TestEngine.Create();
        var zoneRecorder = Zone(scene, Vector2.Zero, new Vector2(4, 4)).AddBehaviour<PhysicsRecorder>();
        var (box, rb) = Box(scene, "Box", Vector2.Zero, new Vector2(0.5f, 0.5f));
        rb.gravityScale = 0;
        engine.Steps(3);
        // The overlap must be established first, as an exit can only follow an enter.
        Assert.Equal(new[] { "enter Box" }, zoneRecorder.log);

        // Both ways of losing the collider must end the overlap, although the box never moves out
        // of the zone.
        if (destroy) engine.Destroy(box);
        else box.GetBehaviour<BoxCollider>()!.enabled = false;
        engine.Steps(3);
        Assert.Equal(new[] { "enter Box", "exit Box" }, zoneRecorder.log);
        engine.Shutdown();
    }

    [Fact]
    public void ContactReportsTheRelativeVelocityAtTheMomentItBegan()
    {
        var (engine, scene) = TestEngine.Create();
        var groundRecorder = Ground(scene).AddBehaviour<PhysicsRecorder>();
        var (box, _) = Box(scene, "Box", new Vector2(0, 3), Vector2.One);
        // The sideways speed makes the X part of the reported velocity worth checking as well as
        // the fall.
        box.GetBehaviour<RigidBody>()!.velocity = new Vector2(1.5f, 0);
        var boxRecorder = box.AddBehaviour<PhysicsRecorder>();
        var sampler = box.AddBehaviour<VelocitySampler>();

        // Stopping at the first logged contact keeps the sampler's last value from being
        // overwritten by later steps.
        engine.RunUntil(() => boxRecorder.log.Count > 0, 200, Step);
        var hitVelocity = sampler.last; // the box's velocity going into the step in which it hit
        Assert.Equal(new[] { "begin Ground" }, boxRecorder.log);
        Assert.Equal(new[] { "begin Box" }, groundRecorder.log);

        // From the ground: the box's velocity; from the box: the ground's (zero) minus the box's.
        var fromGround = groundRecorder.beginVelocities[0];
        var fromBox = boxRecorder.beginVelocities[0];
        Assert.Equal(-fromGround, fromBox);
        // The sample is taken before gravity acts in the hitting step, so the two may differ by
        // one step of fall, 9.81 * Step, plus a little rounding.
        Assert.True(Vector2.Distance(fromGround, hitVelocity) < 9.81f * Step + 0.01f, $"{fromGround} vs {hitVelocity}");
        // Falling from a centre height of 3 to about 0.5 gives roughly sqrt(2 * 9.81 * 2.5) = 7
        // m/s, so 5 leaves a margin.
        Assert.True(fromGround.Y < -5f);
        Assert.Equal(1.5f, fromGround.X, 2);
        // The box's normal points from the ground up into the box.
        Assert.True(boxRecorder.beginNormals[0].Y > 0.99f);
        engine.Shutdown();
    }

    [Fact]
    public void RollingAlongAChainIsOneContactNotOnePerSegment()
    {
        var (engine, scene) = TestEngine.Create();
        var ground = scene.CreateObject("Terrain");
        var points = new Vector2[80];
        // 80 points spaced 0.5 apart make 79 segments from x = -5 to x = 34.5, long enough that
        // the ball does not run off the end.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(i * 0.5f - 5f, 0);
        ground.AddBehaviour<EdgeCollider>().points = points;
        var ball = scene.CreateObject("Ball");
        ball.localPosition = new Vector3(0, 0.5f, 0);
        var rb = ball.AddBehaviour<RigidBody>();
        ball.AddBehaviour<CircleCollider>().radius = 0.5f;
        rb.velocity = new Vector2(6, 0);
        var recorder = ball.AddBehaviour<PhysicsRecorder>();

        engine.Steps(80);
        // Getting past x = 8 means crossing at least 16 segments, which would fill the log if
        // segment contacts were reported separately.
        Assert.True(ball.position.X > 8f);
        Assert.Equal(new[] { "begin Terrain" }, recorder.log);
        engine.Shutdown();
    }

    [Fact]
    public void MessagesReachDisabledBehavioursButNotDestroyedObjects()
    {
        var (engine, scene) = TestEngine.Create();
        var ground = Ground(scene);
        var groundRecorder = ground.AddBehaviour<PhysicsRecorder>();
        // Disabling the recorder does not silence it: the ground must still log the begin and the
        // end below.
        groundRecorder.enabled = false;
        var (box, _) = Box(scene, "Box", new Vector2(0, 1f), Vector2.One);
        var boxRecorder = box.AddBehaviour<PhysicsRecorder>();

        engine.Steps(30);
        Assert.Equal(new[] { "begin Box" }, groundRecorder.log);
        Assert.Equal(new[] { "begin Ground" }, boxRecorder.log);

        engine.Destroy(box);
        engine.Steps(3);
        Assert.Equal(new[] { "begin Box", "end Box" }, groundRecorder.log);
        // The destroyed box hears nothing of its own removal, so its log stays at the begin while
        // the ground gets the end.
        Assert.Equal(new[] { "begin Ground" }, boxRecorder.log);
        engine.Shutdown();
    }

    [Fact]
    public void ColliderOnAChildReportsToTheBodyObjectToo()
    {
        var (engine, scene) = TestEngine.Create();
        Zone(scene, Vector2.Zero, new Vector2(6, 6));
        // The car's box starts with its lower edge at 4 and the child's trigger at 3.5, both above
        // the zone's top at 3, so both enters happen during the run.
        var (car, _) = Box(scene, "Car", new Vector2(0, 4.5f), Vector2.One);
        var trigger = scene.CreateObject("Empty For Trigger", car);
        // The child has a collider but no RigidBody of its own, so this collider belongs to the
        // car's body.
        var t = trigger.AddBehaviour<BoxCollider>();
        t.isTrigger = true;
        t.size = new Vector2(2, 2);
        var carRecorder = car.AddBehaviour<PhysicsRecorder>();
        var childRecorder = trigger.AddBehaviour<PhysicsRecorder>();

        engine.Steps(40);
        Assert.Equal(1, childRecorder.Count("enter Zone"));
        // The car object hears both its own box and its child's trigger box enter the zone.
        Assert.Equal(2, carRecorder.Count("enter Zone"));
        engine.Shutdown();
    }
}
