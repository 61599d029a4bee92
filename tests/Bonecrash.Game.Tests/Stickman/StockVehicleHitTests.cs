using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>Every stock vehicle but the Log (its own test holds it), flat out into a standing figure, throws it up and ahead rather than scooping it.</summary>
public sealed class StockVehicleHitTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_flat_out_hit_throws_the_figure_up_and_ahead_of_the_nose(int vehicle)
    {
        using var scene = new FigureScene();
        Settings.slowMo = true;
        var figure = scene.Add(StickmanTemplates.Standing(), x: 60f);
        var car = FigureProvingGround.Vehicle(scene.Scene, -10f, gas: true, StockVehicles.Design(vehicle));
        Assert.True(scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 1800), "the vehicle never reached the figure");

        float standing = figure.Head.position.Y;
        float peak = standing, aheadAtPeak = 0f;
        double end = scene.Engine.Time.time + 2.0;
        while (scene.Engine.Time.time < end)
        {
            scene.Engine.StepFrames(1);
            var head = figure.Head.position;
            if (head.Y > peak)
            {
                peak = head.Y;
                aheadAtPeak = head.X - Nose(car.sceneObject);
            }
        }
        // Thrown, not scooped: most of a figure's height up, and at the top still ahead of the
        // vehicle's own body (a scooped figure rides on top of it).
        Assert.True(peak - standing >= 2f, $"the head rose only {peak - standing:F2}");
        Assert.True(aheadAtPeak > 0f, $"at its highest the head was {-aheadAtPeak:F2} behind the front of the body");
    }

    /// <summary>The front of the vehicle's body (its own colliders, not the bodywork or wheels).</summary>
    private static float Nose(SceneObject body)
    {
        float front = float.MinValue;
        foreach (var c in body.GetBehaviours<Collider>())
            if (!c.isTrigger && Bonecrash.Game.Stickman.ShapeBounds.TryGet(c, out _, out var max)) front = MathF.Max(front, max.X);
        return front;
    }
}
