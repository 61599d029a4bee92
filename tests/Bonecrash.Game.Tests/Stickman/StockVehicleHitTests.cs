using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>
/// Every stock vehicle but the Log (its own test holds it), flat out into a standing figure, throws it
/// up and ahead rather than scooping it. Where a limb lands on a bumper or a wheel decides each single
/// throw (a hand's breadth further along the same vehicle may throw half as high), so each vehicle
/// hits a figure at five places and the typical throw counts.
/// </summary>
public sealed class StockVehicleHitTests
{
    private static readonly float[] FigurePlaces = [56f, 58f, 60f, 62f, 64f];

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
        var rises = new List<float>();
        int ahead = 0;
        foreach (float x in FigurePlaces)
        {
            var (rise, aheadAtPeak) = Throw(vehicle, x);
            rises.Add(rise);
            if (aheadAtPeak > 0f) ahead++;
        }
        rises.Sort();
        string all = string.Join(", ", rises.Select(r => r.ToString("F2")));
        // Thrown, not scooped: most of a figure's height up, and at the top still ahead of the
        // vehicle's own body (a scooped figure rides on top of it).
        Assert.True(rises[rises.Count / 2] >= 2f, $"the head rose only {rises[rises.Count / 2]:F2} in a typical hit ({all})");
        Assert.True(ahead > FigurePlaces.Length / 2, $"at its highest the head was behind the front of the body in {FigurePlaces.Length - ahead} of {FigurePlaces.Length} hits");
    }

    /// <summary>How high the head of a figure standing at x rises in the two seconds after the hit, and how far ahead of the nose it is at the top.</summary>
    private static (float Rise, float AheadAtPeak) Throw(int vehicle, float x)
    {
        using var scene = new FigureScene();
        Settings.slowMo = true;
        var figure = scene.Add(StickmanTemplates.Standing(), x: x);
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
        return (peak - standing, aheadAtPeak);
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
