/*
 * Checks wheel, hinge and fixed joints: motor speed, connecting and letting go, angle limits,
 * welding and breaking under load. Each test builds a small scene in its own engine, steps it and
 * compares positions, angles or forces with values that follow from the geometry. A body made
 * kinematic serves as a fixed support, so that the movement of the other body shows what the joint
 * does. PhysicsRecorder supplies the break messages, and the engine's JointCount shows whether a
 * broken joint is really gone.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class JointTests
{
    /// <summary>A wheel on a motor under a body held still (kinematic), so the wheel's own spin is the joint speed.</summary>
    [Theory]
    [InlineData(-1500f, 1)]
    [InlineData(1500f, 1)]
    [InlineData(-12000f, 5)]
    public void WheelMotorTurnsTheWheelAtTheMotorSpeed(float speed, int minSubSteps)
    {
        var (engine, scene) = TestEngine.Create();
        var car = engine.Instantiate(CarTemplate(motorSpeed: speed, torque: 500f));
        car.localPosition = new Vector3(0, 5, 0);
        car.GetBehaviour<RigidBody>()!.isKinematic = true;
        var front = car.FindChild("Front")!.GetBehaviour<RigidBody>()!;
        var joint = car.GetBehaviours<WheelJoint>()[0];

        engine.Steps(40);
        // Zero decimals means agreement to the nearest whole unit. The wheel's own spin and the
        // speed reported by the joint are read separately and must both match, sign included.
        Assert.Equal(speed, front.angularVelocity, 0);
        Assert.Equal(speed, joint.jointSpeed, 0);
        // Only the 12000 case demands sub-stepping; the slower ones are satisfied by a single
        // step.
        Assert.True(engine.Physics.LastSubSteps >= minSubSteps, $"{engine.Physics.LastSubSteps} sub-steps");
        engine.Shutdown();
    }

    [Fact]
    public void CarWithANegativeMotorSpeedRollsTowardPlusX()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene, width: 400f);
        var car = engine.Instantiate(CarTemplate(motorSpeed: -1500f));
        car.localPosition = new Vector3(0, 1.2f, 0);
        var rb = car.GetBehaviour<RigidBody>()!;
        var rear = car.FindChild("Rear")!;

        engine.Steps(120);
        Assert.True(car.position.X > 5f, $"x {car.position.X}");
        Assert.True(rb.velocity.X > 2f);
        // Driving torque also tips the chassis, so this makes sure the car rolled along instead of
        // flipping over.
        Assert.InRange(car.rotation, -20f, 20f);
        // Wheels are children with bodies of their own: their objects sit where their bodies are.
        var rearBody = rear.GetBehaviour<RigidBody>()!;
        Assert.Equal(rearBody.position.X, rear.position.X, 3);
        Assert.Equal(rearBody.position.Y, rear.position.Y, 3);
        // The rear wheel may move 0.2 either way from 1.1 behind the chassis, which leaves room
        // for suspension and tilt but not for a detached wheel.
        Assert.InRange(rear.position.X - car.position.X, -1.3f, -0.9f);
        engine.Shutdown();
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(200f, false)]
    public void HingeBreaksAboveItsBreakForceAndHoldsBelow(float breakForce, bool breaks)
    {
        // A 4 kg weight hangs from the world: the hinge carries about 39 N.
        var (engine, scene) = TestEngine.Create();
        var (weight, rb) = Box(scene, "Weight", new Vector2(0, 0), new Vector2(0.5f, 0.5f), mass: 4f);
        var hinge = weight.AddBehaviour<HingeJoint>();
        // With no connected body, the hinge holds the weight from the world point one unit above
        // its centre.
        hinge.anchor = new Vector2(0, 1);
        hinge.breakForce = breakForce;
        var recorder = weight.AddBehaviour<PhysicsRecorder>();

        engine.Steps(40);
        Assert.Equal(breaks ? 1 : 0, recorder.Count("break"));
        if (breaks)
        {
            // The message must hand over the very hinge that broke, which by now is destroyed and
            // no longer counted by the engine.
            Assert.Same(hinge, recorder.broken[0]);
            Assert.True(hinge.IsDestroyed);
            Assert.True(weight.position.Y < -1f);
            Assert.Equal(0, engine.Physics.JointCount);
        }
        else
        {
            Assert.InRange(weight.position.Y, -0.05f, 0.05f);
            // At rest the hinge carries 4 * 9.81 = 39.24 N, well below the limit of 200.
            Assert.InRange(hinge.reactionForce.Length(), 35f, 45f);
        }
        engine.Shutdown();
    }

    [Fact]
    public void HingeAddedAtRunTimeConnectsWhenItsConnectedBodyIsSet()
    {
        var (engine, scene) = TestEngine.Create();
        var (anchor, anchorBody) = Box(scene, "Anchor", new Vector2(0, 5), new Vector2(0.5f, 0.5f));
        anchorBody.isKinematic = true;
        var (hat, _) = Box(scene, "Hat", new Vector2(0, 5.6f), new Vector2(0.4f, 0.4f));
        // These steps let the hat fall a little before the hinge exists, so the pin must take its
        // current position and not the one it was created at.
        engine.Steps(2);

        var hinge = hat.AddBehaviour<HingeJoint>();
        engine.Steps(2);
        // Unconnected, a hinge pins the hat to the world where it is.
        Assert.True(hinge.isConnected);
        float pinnedY = hat.position.Y;

        // Changing the connected body must rebuild the joint where the hat is now. A jump to
        // another rest position would leave the range around pinnedY.
        hinge.connectedBody = anchorBody;
        engine.Steps(30);
        Assert.True(hinge.isConnected);
        Assert.Same(anchorBody, hinge.connectedBody);
        Assert.InRange(hat.position.Y, pinnedY - 0.05f, pinnedY + 0.05f);

        // Moving the anchor carries the hat along through the joint.
        anchorBody.MovePosition(new Vector2(0.5f, 5));
        engine.Steps(20);
        // The anchor moved 0.5 to the right, so the hat must hang near x = 0.5. A hinge still
        // pinned to the world would have kept it near 0.
        Assert.InRange(hat.position.X, 0.3f, 0.7f);
        engine.Shutdown();
    }

    [Fact]
    public void JointWhoseConnectedBodyIsDestroyedLetsGoInsteadOfPinningToTheWorld()
    {
        var (engine, scene) = TestEngine.Create();
        var (anchor, anchorBody) = Box(scene, "Anchor", new Vector2(0, 5), new Vector2(0.5f, 0.5f));
        anchorBody.isKinematic = true;
        var (limb, _) = Box(scene, "Limb", new Vector2(0, 4.4f), new Vector2(0.2f, 0.6f));
        var hinge = limb.AddBehaviour<HingeJoint>();
        hinge.connectedBody = anchorBody;
        // The anchor is the limb's upper end: 4.4 + 0.3 = 4.7, just under the support.
        hinge.anchor = new Vector2(0, 0.3f);
        engine.Steps(20);
        Assert.InRange(limb.position.Y, 4.3f, 4.5f);

        engine.Destroy(anchor);
        engine.Steps(20);
        Assert.False(hinge.isConnected);
        // A limb pinned to the world would stay near 4.4, so falling below 3.5 shows that it was
        // released.
        Assert.True(limb.position.Y < 3.5f, $"y {limb.position.Y}");
        engine.Shutdown();
    }

    [Fact]
    public void HingeLimitsHoldTheAngleRelativeToCreation()
    {
        var (engine, scene) = TestEngine.Create();
        var (upper, upperBody) = Box(scene, "Upper", new Vector2(0, 5), new Vector2(0.2f, 1f));
        upperBody.isKinematic = true;
        var (lower, _) = Box(scene, "Lower", new Vector2(0.5f, 4.5f), new Vector2(1f, 0.2f));
        // The starting tilt separates a limit measured from the pose at creation from one measured
        // from zero.
        lower.localRotation = 10f;
        var hinge = lower.AddBehaviour<HingeJoint>();
        hinge.connectedBody = upperBody;
        hinge.anchor = new Vector2(-0.5f, 0);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits(-30, 30);

        engine.Steps(80);
        // The lower arm hangs as far as the limit lets it: 30 degrees below its starting angle.
        Assert.InRange(hinge.jointAngle, 27f, 33f);
        // The arm turns from 10 to 10 - 30 = -20 degrees. The joint angle reads +30 at the same
        // time, so its sign is opposite to the arm's own rotation.
        Assert.InRange(lower.rotation, -23f, -17f);
        engine.Shutdown();
    }

    [Fact]
    public void FixedJointWeldsTwoBodies()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        var (a, _) = Box(scene, "A", new Vector2(0, 3), new Vector2(1, 1));
        var (b, _) = Box(scene, "B", new Vector2(1.5f, 3.5f), new Vector2(1, 1));
        var weld = a.AddBehaviour<FixedJoint>();
        weld.connectedBody = b.GetBehaviour<RigidBody>();
        // The offset, (1.5, 0.5), is taken before the first step as the reference for the weld.
        var offset = b.position2 - a.position2;

        engine.Steps(120);
        // The pair may tip over when it lands, so the starting offset is turned by A's rotation
        // before comparing. Without that, a sound weld would fail.
        Assert.True(Vector2.Distance(b.position2 - a.position2, RotateDeg(offset, a.rotation)) < 0.05f);
        Assert.InRange(b.rotation - a.rotation, -1f, 1f);
        engine.Shutdown();
    }

    /// <summary>
    /// Turns a vector counter-clockwise by an angle in degrees: (1, 0) by 90 gives (0, 1).
    /// </summary>
    private static Vector2 RotateDeg(Vector2 v, float deg)
    {
        float r = deg * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }
}

/// <summary>
/// Covers several joints breaking at about the same time, where removing one must neither skip
/// another nor report it twice.
/// </summary>
public class JointBreakTests
{
    [Fact]
    public void SeveralJointsBreakingInOneStepAllBreakOnce()
    {
        var (engine, scene) = TestEngine.Create();
        var recorders = new List<PhysicsRecorder>();
        for (int i = 0; i < 4; i++)
        {
            // The weights are 0.5 wide and 2 apart, so they do not touch and each hinge carries
            // only its own 39 N, far above the limit of 5.
            var (weight, _) = Box(scene, "Weight " + i, new Vector2(i * 2f, 0), new Vector2(0.5f, 0.5f), mass: 4f);
            var hinge = weight.AddBehaviour<HingeJoint>();
            hinge.anchor = new Vector2(0, 1);
            hinge.breakForce = 5f;
            recorders.Add(weight.AddBehaviour<PhysicsRecorder>());
        }
        engine.Steps(10);
        // Exactly one message per weight: zero would mean a skipped hinge, two a repeated report.
        Assert.All(recorders, r => Assert.Equal(1, r.Count("break")));
        Assert.Equal(0, engine.Physics.JointCount);
        engine.Shutdown();
    }
}
