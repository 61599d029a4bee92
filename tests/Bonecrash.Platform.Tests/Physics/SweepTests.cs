using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

/// <summary>Fast bodies do not pass through thin ones nor drive light ones into the ground, nor are light ones pulled into it, with the full sweep and the lean one.</summary>
public class SweepTests
{
    /// <summary>A thin bar shot at a thin loose plank, far faster than both are thick per step, stops at it.</summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(90f, false)]
    [InlineData(40f, true)]
    [InlineData(90f, true)]
    public void FastThinBodyDoesNotCrossAThinLooseBody(float speed, bool lean)
    {
        var (engine, scene) = TestEngine.Create();
        engine.Physics.leanSweeps = lean;
        engine.Physics.gravity = Vector2.Zero;
        var (plank, _) = Box(scene, "Plank", new Vector2(3, 0), new Vector2(0.08f, 2f), mass: 1f);
        var (bar, rb) = Box(scene, "Bar", new Vector2(0, 0), new Vector2(0.08f, 0.4f), mass: 1f);
        rb.velocity = new Vector2(speed, 0);

        engine.Steps(20);
        Assert.True(bar.position.X < plank.position.X, $"the bar crossed to {bar.position.X} (plank at {plank.position.X})");
        engine.Shutdown();
    }

    /// <summary>A thin light body pressed into the ground by a heavy fast one is not driven into it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LightBodyHitByAHeavyOneDoesNotSinkIntoTheGround(bool lean)
    {
        var (engine, scene) = TestEngine.Create();
        engine.Physics.leanSweeps = lean;
        Ground(scene);
        var (stick, _) = Box(scene, "Stick", new Vector2(0, 0.05f), new Vector2(1.2f, 0.1f), mass: 0.2f);
        var (_, heavy) = Box(scene, "Heavy", new Vector2(0, 2.5f), new Vector2(1f, 1f), mass: 40f);
        heavy.velocity = new Vector2(0, -30f);

        float lowest = float.MaxValue;
        for (int i = 0; i < 40; i++)
        {
            engine.Steps(1);
            lowest = MathF.Min(lowest, stick.GetBehaviour<BoxCollider>()!.bounds.y);
        }
        Assert.True(lowest > -0.08f, $"the stick sank to {lowest:F3}");
        engine.Shutdown();
    }

    /// <summary>
    /// A light stick sliding along the ground, hinged to a heavy weight that hangs below the hinge (a
    /// joint a hit has pulled open): as the joint closes it drags the stick's end down, with hardly
    /// any speed to show for it, and the stick must stay on the ground rather than be pulled in.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3f, false)]
    [InlineData(0.5f, 12f, false)]
    [InlineData(0.2f, 3f, true)]
    [InlineData(0.5f, 6f, true)]
    [InlineData(0.5f, 12f, true)]
    public void ALightBodyDraggedDownByAJointStaysOnTheGround(float opened, float speed, bool lean)
    {
        var (engine, scene) = TestEngine.Create();
        engine.Physics.leanSweeps = lean;
        Ground(scene);
        var (stick, stickBody) = Box(scene, "Stick", new Vector2(0, 0.05f), new Vector2(1.2f, 0.1f), mass: 0.2f);
        engine.Steps(3);
        var weight = scene.CreateObject("Weight");
        weight.localPosition = new Vector3(stick.position.X + 0.6f, stick.position.Y - opened, 0);
        var weightBody = weight.AddBehaviour<RigidBody>();
        weightBody.mass = 40f;
        var hinge = weight.AddBehaviour<HingeJoint>();
        hinge.connectedBody = stickBody;
        hinge.anchor = Vector2.Zero;
        hinge.connectedAnchor = new Vector2(0.6f, 0f);
        stickBody.velocity = weightBody.velocity = new Vector2(speed, 0);

        float lowest = float.MaxValue;
        for (int i = 0; i < 6; i++)
        {
            engine.Steps(1);
            lowest = MathF.Min(lowest, stick.GetBehaviour<BoxCollider>()!.bounds.y);
        }
        Assert.True(lowest > -0.03f, $"the stick was pulled {-lowest:F3} into the ground");
        engine.Shutdown();
    }
}
