/*
 * Checks that copying a jointed vehicle during a simulation yields an independent one, and that a
 * simulation is repeatable. The copy tests count bodies and joints in the engine, then drive or
 * destroy the copy and look at the original. The repeatability test calls RunAndHash twice, each
 * time with a new engine, and compares the hashes of the final body states.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class CopyAndDeterminismTests
{
    [Fact]
    public void CopyOfALiveVehicleGetsItsOwnBodiesAndJoints()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene, width: 400f);
        var original = engine.Instantiate(CarTemplate());
        original.localPosition = new Vector3(0, 1.2f, 0);
        engine.Steps(20);
        // The car counts as three bodies, the chassis and two wheels, held by two wheel joints.
        // The ground adds none.
        Assert.Equal(3, engine.Physics.BodyCount);
        Assert.Equal(2, engine.Physics.JointCount);

        // The source has already been stepped, so its joints are live and the copy must not stay
        // tied to the original's wheels.
        var copy = engine.Instantiate(original);
        copy.localPosition = new Vector3(20, 1.2f, 0);
        foreach (var j in copy.GetBehaviours<WheelJoint>()) j.motor = new JointMotor(-1500f, 200f);
        engine.Steps(60);

        Assert.Equal(6, engine.Physics.BodyCount);
        Assert.Equal(4, engine.Physics.JointCount);
        var copyJoints = copy.GetBehaviours<WheelJoint>();
        // The copied joint has to point at a wheel below the copy. A reference left on the
        // original would still give the right joint count.
        Assert.True(copyJoints[0].connectedBody!.sceneObject.IsDescendantOf(copy));
        Assert.True(copyJoints.All(j => j.isConnected));
        // The copy drives off; the original, whose motors are off, stays put.
        Assert.True(copy.position.X > 22f, $"copy x {copy.position.X}");
        Assert.InRange(original.position.X, -0.5f, 0.5f);
        Assert.All(original.GetBehaviours<WheelJoint>(), j => Assert.False(j.useMotor));
        engine.Shutdown();
    }

    [Fact]
    public void DestroyingACopyLeavesTheOriginalIntact()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        var original = engine.Instantiate(CarTemplate());
        original.localPosition = new Vector3(0, 1.2f, 0);
        var copy = engine.Instantiate(original);
        engine.Steps(5);
        engine.Destroy(copy);
        engine.Steps(30);
        Assert.Equal(3, engine.Physics.BodyCount);
        Assert.Equal(2, engine.Physics.JointCount);
        // The original must still stand on its wheels near its starting height of 1.2. A lost
        // joint would let the chassis drop.
        Assert.InRange(original.position.Y, 0.8f, 1.3f);
        engine.Shutdown();
    }

    [Fact]
    public void TheSameSceneSteppedTwiceGivesTheSameBodyPositions()
    {
        // Equality is exact, so a difference in the last bit of one position or angle fails.
        Assert.Equal(RunAndHash(), RunAndHash());
    }

    private static long RunAndHash()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene, width: 400f);
        var car = engine.Instantiate(CarTemplate(motorSpeed: -6000f));
        car.localPosition = new Vector3(-10, 1.2f, 0);
        for (int i = 0; i < 12; i++)
        {
            // Crates stand in four columns and three rows, as i / 4 is integer division: i = 7
            // gives x = 3.3 and y = 1.55.
            var (o, rb) = Box(scene, "Crate " + i, new Vector2(i % 4 * 1.1f, 0.5f + i / 4 * 1.05f), Vector2.One);
            // Crates 0, 3, 6 and 9 hang from a world point two units above them, which brings
            // joints into the run.
            if (i % 3 == 0) o.AddBehaviour<HingeJoint>().anchor = new Vector2(0, 2f);
        }
        engine.Steps(400);
        var bodies = engine.FindAll<RigidBody>();
        // The hash depends on order, so FindAll must list the bodies in the same order in both
        // runs.
        long hash = 17;
        foreach (var rb in bodies)
        {
            hash = hash * 31 + BitConverter.SingleToInt32Bits(rb.position.X);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(rb.position.Y);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(rb.rotation);
        }
        engine.Shutdown();
        return hash;
    }
}
