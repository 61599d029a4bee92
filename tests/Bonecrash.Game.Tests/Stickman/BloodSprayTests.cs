/*
 * Drives the blood spray through a real headless engine: a ram strikes a standing figure and the
 * spray's counters are watched while frames run. The spray is a shared static object, fetched only
 * after the scene exists. One test follows droplets from hit to stain to empty pool; the other
 * checks the off switch, then the allocation cost of direct bursts.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>The spray of a hard hit: droplets that fly, land, stain the ground and go, from a pool of their own.</summary>
public sealed class BloodSprayTests
{
    [Fact]
    public void A_hard_hit_with_blood_on_sprays_droplets_that_stain_the_ground_and_then_go()
    {
        using var scene = new FigureScene();
        BloodActivator.enable = true;
        var spray = BloodSpray.current!;
        var figure = scene.Add(StickmanTemplates.Standing(), x: 6f);
        scene.Ram(0f, new Vector2(24f, 0f));
        Assert.True(scene.Engine.RunUntil(() => spray.ActiveCount > 0, 120), "no spray from the hit");

        // Stains come and go, so the peak count is kept across the frames.
        int most = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            scene.Engine.StepFrames(1);
            most = Math.Max(most, spray.StainCount);
        }
        Assert.True(most > 0, "no droplet landed");
        Assert.True(spray.ActiveCount <= BloodSpray.DropCount);
        Assert.True(figure.Ragdoll.enbl);

        // Flight time plus stain time is a droplet's full life; the 3 seconds are margin.
        scene.RunGameSeconds(BloodSpray.StainSeconds + BloodSpray.FlightSeconds + 3.0);
        Assert.Equal(0, spray.ActiveCount);
    }

    [Fact]
    public void Blood_off_sprays_nothing_and_bursts_in_play_allocate_nothing()
    {
        using var scene = new FigureScene();
        var spray = BloodSpray.current!;
        scene.Add(StickmanTemplates.Standing(), x: 6f);
        scene.Ram(0f, new Vector2(24f, 0f));
        scene.RunGameSeconds(1.0);
        Assert.Equal(0, spray.ActiveCount);

        scene.RunGameSeconds(10.0);
        // This first burst runs before measuring, so one-time allocations are not counted.
        spray.Burst(new Vector2(-20f, 3f), Vector2.Zero, 60f);
        scene.Engine.StepFrames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            spray.Burst(new Vector2(-20f, 3f), new Vector2(5f, 2f), 60f);
            scene.Engine.StepFrames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Burst is called directly, so the pool fills although the switch is off.
        Assert.Equal(BloodSpray.DropCount, spray.ActiveCount);
    }
}
