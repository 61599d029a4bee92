using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>The hit the game is about: the Log at speed throws a standing figure up and ahead of it.</summary>
public sealed class FigureFlightTests
{
    /// <summary>With slow motion on, as a new player has it: the hit is slowed and stepped finely.</summary>
    [Fact]
    public void The_log_at_20_units_per_second_throws_a_standing_figure_a_figure_height_up_and_ahead_of_it()
    {
        using var scene = new FigureScene();
        Settings.slowMo = true;
        var figure = scene.Add(StickmanTemplates.Standing(), x: 60f);
        float height = FigureHeight(figure);
        Assert.InRange(height, 2.3f, 2.7f);

        // Flat out at 20 units/s (the wheels' rim speed), reached on the run-up.
        var car = FigureProvingGround.Vehicle(scene.Scene, -10f, gas: true);
        car.maxSpeed = -20f / LogDesign.WheelRadius * (180f / MathF.PI);
        var body = car.GetBehaviour<RigidBody>()!;
        Assert.True(scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 900));
        Assert.InRange(body.velocity.X, 19f, 20.5f);

        float standing = figure.Head.position.Y;
        float peak = standing, aheadAtPeak = 0f;
        float front = LogDesign.BodySize.X * 0.5f;
        double end = scene.Engine.Time.time + 2.0;
        while (scene.Engine.Time.time < end)
        {
            scene.Engine.StepFrames(1);
            var head = figure.Head.position;
            if (head.Y > peak)
            {
                peak = head.Y;
                aheadAtPeak = head.X - (car.sceneObject.position.X + front);
            }
        }
        Assert.True(peak - standing >= height, $"the head rose {peak - standing:F2}, the figure is {height:F2} tall");
        Assert.True(aheadAtPeak > 0f, $"at its highest the head was {-aheadAtPeak:F2} behind the log's nose");
        Assert.True(Levels.currentExperience[2] >= 15);
    }

    private static float FigureHeight(Figure figure)
    {
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var body in figure.Bodies())
        {
            foreach (var c in body.sceneObject.GetBehaviours<Collider>())
            {
                if (c.isTrigger || !Bonecrash.Game.Stickman.ShapeBounds.TryGet(c, out var min, out var max)) continue;
                top = MathF.Max(top, max.Y);
                bottom = MathF.Min(bottom, min.Y);
            }
        }
        return top - bottom;
    }
}
