/*
 * Tests how maxSubSteps trades accuracy against speed caps, for spin and for straight motion. With
 * n world steps per game step and 40 game steps a second, the caps work out at n × 90 × 40 = 3600n
 * degrees and n × 2 × 40 = 80n units per second. LastSubSteps reveals how many world steps the
 * engine really took, and the other tests check that slow scenes take one and that a fast body
 * still stops at a thin edge.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

/// <summary>Aether caps motion per world step at 2 units and a quarter turn; sub-steps keep fast things fast.</summary>
public class SubStepTests
{
    [Theory]
    [InlineData(1, -3600f)]   // one world step per game step: the quarter-turn cap bites
    [InlineData(2, -7200f)]
    [InlineData(16, -12000f)] // free choice: five sub-steps, the full speed
    public void WheelSpeedIsCappedByWorldStepsPerGameStep(int maxSubSteps, float expected)
    {
        var (engine, _) = TestEngine.Create();
        engine.Physics.maxSubSteps = maxSubSteps;
        var car = engine.Instantiate(CarTemplate(motorSpeed: -12000f, torque: 500f));
        car.localPosition = new Vector3(0, 5, 0);
        // Holds the car still in the air, so nothing but the motor acts on the wheel's spin.
        car.GetBehaviour<RigidBody>()!.isKinematic = true;
        var wheel = car.FindChild("Front")!.GetBehaviour<RigidBody>()!;

        engine.Steps(40);
        Assert.Equal(expected, wheel.angularVelocity, 0);
        Assert.Equal(Math.Min(maxSubSteps, 5), engine.Physics.LastSubSteps);
        engine.Shutdown();
    }

    /// <summary>
    /// A speed of 200 is 5 units per step, so one world step cuts it to 2 units, or 80 per second,
    /// while 16 allowed sub-steps leave it whole.
    /// </summary>
    [Theory]
    [InlineData(1, 80f)]
    [InlineData(16, 200f)]
    public void LinearSpeedIsCappedByWorldStepsPerGameStep(int maxSubSteps, float expected)
    {
        var (engine, scene) = TestEngine.Create();
        engine.Physics.maxSubSteps = maxSubSteps;
        var (box, rb) = Box(scene, "Shot", Vector2.Zero, new Vector2(0.2f, 0.2f));
        rb.gravityScale = 0;
        rb.velocity = new Vector2(200, 0);

        engine.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 1);
        // The distance covered must agree with the capped speed: 80 × 0.025 = 2, or 200 × 0.025 =
        // 5.
        Assert.Equal(expected * Step, box.position.X, 2);
        engine.Shutdown();
    }

    [Fact]
    public void NothingFastMeansOneWorldStep()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        Box(scene, "Box", new Vector2(0, 2), Vector2.One);
        engine.Steps(10);
        Assert.Equal(1, engine.Physics.LastSubSteps);
        engine.Shutdown();
    }

    [Fact]
    public void FastSmallBodyDoesNotPassThroughThinTerrain()
    {
        var (engine, scene) = TestEngine.Create();
        var ground = scene.CreateObject("Terrain");
        ground.AddBehaviour<EdgeCollider>().points = new[] { new Vector2(-20, 0), new Vector2(20, 0) };
        var (bone, rb) = Box(scene, "Bone", new Vector2(0, 3), new Vector2(0.08f, 0.3f));
        // 70 down is 1.75 units per step: under the 2 unit cap, but far more than the bone's 0.3
        // height, so it could skip the edge between two positions.
        rb.velocity = new Vector2(5, -70);

        engine.Steps(40);
        Assert.True(bone.position.Y > -0.05f, $"fell through to {bone.position.Y}");
        engine.Shutdown();
    }
}
