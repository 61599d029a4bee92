/*
 * Sends moving bodies through levers, switching zones, destroy zones and melting ground, and
 * checks which objects are hidden, shown or destroyed. Each test builds its own PropScene from a
 * lambda, which also fills the captured locals that the assertions read, so the world has to be
 * constructed before they are used. A body is then launched, game time or single frames are run,
 * and the outcome is read from the objects themselves.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>Levers, switching, destroy and melting zones, crossed by real moving bodies.</summary>
public class ZoneTests
{
    /// <summary>
    /// The body starts 4 units left of x and moves right. At the default speed of 8 it arrives
    /// after about 0.5 s, inside the one second the tests then run.
    /// </summary>
    private static void Cross(PropScene world, float x, string tag, float speed = 8f) =>
        world.Mover(new Vector2(x - 4f, 1.5f), new Vector2(speed, 0f), tag, new Vector2(0.6f, 0.6f));

    [Theory]
    [InlineData(true, Tags.Car, true)]
    [InlineData(true, Tags.Meat, false)]
    [InlineData(true, Tags.Bober, false)]
    [InlineData(false, Tags.Meat, true)]
    [InlineData(false, Tags.Bober, true)]
    [InlineData(false, Tags.Car, true)]
    [InlineData(false, "Untagged", false)]
    [InlineData(false, Tags.Bullet, false)]
    public void A_lever_clears_its_obstacles_for_the_parts_it_answers_to(bool carOnly, string tag, bool clears)
    {
        Lever lever = null!;
        SceneObject wall = null!, rock = null!;
        using var world = new PropScene(s =>
        {
            wall = Mechanisms.Barrier(s, new Vector2(20f, 0f), new Vector2(0.6f, 3f), "Wall");
            rock = Mechanisms.Barrier(s, new Vector2(24f, 0f), new Vector2(0.6f, 3f), "Rock");
            // The null between the two barriers checks that the lever copes with a missing entry
            // and still clears the rock listed after it.
            lever = Mechanisms.Lever(s, new Vector2(10f, 0f), [wall, null, rock], carOnly);
        });
        Cross(world, 10f, tag);
        world.RunGameSeconds(1.0);

        Assert.Equal(clears, wall.IsDestroyed);
        Assert.Equal(clears, rock.IsDestroyed);
        var tint = lever.GetBehaviour<SpriteRenderer>()!.color;
        Assert.Equal(clears ? Lever.PulledTint : Color.White, tint);
    }

    [Fact]
    public void A_switching_zone_shows_and_hides_one_object_a_frame_and_switches_figures_off_through_their_rig()
    {
        CtrlDinamicActivate zone = null!;
        SceneObject a = null!, b = null!, c = null!;
        using var world = new PropScene(s =>
        {
            a = s.CreateObject("A");
            b = s.CreateObject("B");
            c = s.CreateObject("C");
            zone = Mechanisms.SwitchZone(s, new Vector2(10f, 2f), new Vector2(2f, 4f), [a, null, b], [c]);
        });
        var figure = world.AddFigure(30f);
        // The figure is added after the scene is built, so the zone's list is replaced here,
        // before anything crosses it.
        zone.disables = [c, figure.Root];
        // The test never hides a and b itself: setting up the zone has done it, as they are in its
        // list of objects to show.
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);

        Cross(world, 10f, Tags.Car, speed: 20f);
        // From the frame that shows a, the list moves on one entry a frame: the null, then b, then
        // c from the hiding list. That is why c is still active when b appears.
        Assert.True(world.Engine.RunUntil(() => a.activeSelf, 120));
        Assert.False(b.activeSelf);
        world.Engine.StepFrames(1);
        Assert.False(b.activeSelf);   // the missing entry takes its frame too
        world.Engine.StepFrames(1);
        Assert.True(b.activeSelf);
        Assert.True(c.activeSelf);
        world.Engine.StepFrames(1);
        Assert.False(c.activeSelf);
        world.Engine.StepFrames(3);
        // A figure is asked to switch off, and with fewer than two in flight it stays.
        Assert.True(figure.Root.activeSelf);
    }

    [Fact]
    public void A_destroy_zone_destroys_its_list_when_a_vehicle_part_enters()
    {
        SceneObject a = null!, b = null!;
        using var world = new PropScene(s =>
        {
            a = s.CreateObject("A");
            b = s.CreateObject("B");
            Mechanisms.DestroyZone(s, new Vector2(10f, 2f), new Vector2(2f, 4f), [a, b, null]);
            Mechanisms.DestroyZone(s, new Vector2(30f, 2f), new Vector2(2f, 4f), [b]);
        });
        // This body starts at x 26, past the first zone, and meets only the one that lists b. A
        // part tagged Meat does not trigger it, so b survives.
        Cross(world, 30f, Tags.Meat);
        world.RunGameSeconds(1.0);
        Assert.False(b.IsDestroyed);
        // Starting at x 6 with speed 8, this body gets to about 14 in a second, short of the zone
        // at 30. Both objects are therefore destroyed by the first zone.
        Cross(world, 10f, Tags.Car);
        world.RunGameSeconds(1.0);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
    }

    [Fact]
    public void Melting_ground_bears_the_first_pass_and_melts_a_second_after_the_second_exit()
    {
        Snowflakes melt = null!;
        SceneObject extra = null!;
        using var world = new PropScene(s =>
        {
            extra = s.CreateObject("Ice Floe");
            melt = Mechanisms.MeltingGround(s, new Vector2(10f, -0.3f), new Vector2(4f, 0.6f), [extra]);
        });
        var slab = melt.Ground[0]!;
        var box = world.Mover(new Vector2(5f, 1f), new Vector2(10f, 0f), Tags.Car, new Vector2(0.6f, 0.6f));
        world.RunGameSeconds(1.0);
        Assert.Equal(1, melt.countExits);
        // A further second after the first exit shows that one pass does not start the melting.
        world.RunGameSeconds(1.0);
        Assert.False(slab.IsDestroyed);

        box.velocity = new Vector2(-10f, 0f);
        Assert.True(world.Engine.RunUntil(() => melt.countExits == 2, 200));
        // Timed from the second exit: still whole at 0.9 s and gone at 1.05 s, which encloses the
        // one second delay.
        world.RunGameSeconds(0.9);
        Assert.False(melt.IsDestroyed || slab.IsDestroyed);
        world.RunGameSeconds(0.15);
        Assert.True(melt.sceneObject.IsDestroyed);
        Assert.True(slab.IsDestroyed && extra.IsDestroyed);
    }
}
