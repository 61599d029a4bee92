using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

/// <summary>Fast bodies do not pass through thin ones nor drive light ones into the ground, with the full sweep and the lean one.</summary>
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
}
