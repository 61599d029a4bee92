/*
 * Tests lifts, which shuttle without end, and kickers, which shoot out when a vehicle part enters
 * their zone and then return to rest. The map builders create each prop in a PropScene, and the
 * tests step frames and sample positions, since turning points and kicks show only over time. A
 * kicker's body is kinematic at rest and dynamic while it is out, so the tests read isKinematic to
 * time the start and end of a kick.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>Lifts and kickers, built with the map builders and moved by real physics.</summary>
public class MovingPropTests
{
    [Fact]
    public void A_lift_rides_between_its_marker_and_where_it_was_placed_for_ever()
    {
        Lift lift = null!;
        using var world = new PropScene(s => lift = Mechanisms.Lift(s, new Vector2(10f, 4f), travel: 2.5f));
        // The builder is given the height of the lift's top, so the upper stop is 4 less half the
        // thickness, and the lower one is 2.5 beneath that.
        Assert.Equal(4f - Mechanisms.LiftThickness / 2f, lift.upPos.Y, 3);
        Assert.Equal(lift.upPos.Y - 2.5f, lift.downPos.Y, 3);
        Assert.Equal(0, lift.sceneObject.childCount);

        float low = float.MaxValue, high = float.MinValue;
        int turns = 0;
        float last = lift.sceneObject.position.Y, direction = 0f;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            world.Engine.StepFrames(1);
            float y = lift.sceneObject.position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            float d = MathF.Sign(y - last);
            // Frames without movement are skipped and the first direction found is not a turn, so
            // only real reversals count.
            if (d != 0 && d != direction)
            {
                if (direction != 0) turns++;
                direction = d;
            }
            last = y;
            Assert.Equal(10f, lift.sceneObject.position.X, 2);
        }
        // The lift must reach each stop and may overshoot it by up to 0.15, but never turn short
        // of it.
        Assert.InRange(low, lift.downPos.Y - 0.15f, lift.downPos.Y);
        Assert.InRange(high, lift.upPos.Y, lift.upPos.Y + 0.15f);
        // Six turns take in at least five full trips, 12.5 units or so within the 12 seconds.
        Assert.True(turns >= 6, $"the lift turned {turns} times in 12 s");
    }

    private static (PropScene World, Lift_2 Kicker) KickerScene(int direction, float returnPause = 5f)
    {
        Lift_2 kicker = null!;
        // The zone is high above the kicker so the passing box never touches the kicker itself.
        var world = new PropScene(s => kicker = Mechanisms.Kicker(s, new Vector2(10f, 1f), direction, reach: 3f,
            zoneCentre: new Vector2(8f, 8f), zoneSize: new Vector2(2f, 1f), returnPause: returnPause));
        return (world, kicker);
    }

    /// <summary>
    /// The box starts at y = 10 with its underside at 9.75 and moves down at 4, so it meets the
    /// zone's top at 8.5 after about 0.3 s.
    /// </summary>
    private static void Touch(PropScene world, string tag = Tags.Car) =>
        world.Mover(new Vector2(8f, 10f), new Vector2(0f, -4f), tag, new Vector2(0.5f, 0.5f));

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_kicker_shoots_out_on_a_vehicle_touch_and_is_back_at_rest_once_past_its_marker(int direction)
    {
        var (world, kicker) = KickerScene(direction);
        using var _ = world;
        var body = kicker.GetBehaviour<RigidBody>()!;
        var rest = kicker.oldPos;
        Assert.Equal(rest.X + direction * 3f, kicker.pos.X, 3);
        Assert.True(body.isKinematic);

        Touch(world);
        float farthest = 0f;
        bool kicked = world.Engine.RunUntil(() =>
        {
            // Multiplying by the direction makes outward travel positive for left and right
            // kickers alike. The peak is sampled inside the wait because the body is back at rest
            // when the wait ends.
            farthest = MathF.Max(farthest, (body.position.X - rest.X) * direction);
            return !body.isKinematic;
        }, 240);
        Assert.True(kicked, "the kicker never went");
        double kickTime = world.Time.time;
        Assert.True(world.Engine.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, (body.position.X - rest.X) * direction);
            return body.isKinematic;
        }, 240), "the kicker never came back");
        // The return pause is 5 s here, so a return within 1 s can only come from passing the
        // marker.
        Assert.True(world.Time.time - kickTime < 1.0, "it waited for the return pause instead of stopping at its marker");
        Assert.True(farthest > 2.5f, $"it only went {farthest:F2}");
        Assert.Equal(rest, body.position);
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    [Fact]
    public void A_kicker_with_direction_zero_kicks_with_no_force_and_only_returns_after_its_pause()
    {
        // With direction zero the marker lies on the rest position and no force acts, so the 0.5 s
        // pause is what ends the kick; the range below allows for frame and step rounding.
        var (world, kicker) = KickerScene(0, returnPause: 0.5f);
        using var _ = world;
        var body = kicker.GetBehaviour<RigidBody>()!;
        Touch(world);
        Assert.True(world.Engine.RunUntil(() => !body.isKinematic, 240));
        double kicked = world.Time.time;
        world.Engine.RunUntil(() => body.isKinematic, 240);
        Assert.InRange(world.Time.time - kicked, 0.45, 0.6);
        Assert.True(Vector2.Distance(kicker.oldPos, body.position) < 0.01f);
    }

    [Fact]
    public void Only_vehicle_parts_set_a_kicker_off()
    {
        var (world, kicker) = KickerScene(1);
        using var _ = world;
        Touch(world, Tags.Meat);
        // In 1.5 s the box travels 6 units, from y = 10 to 4, right through the zone, so the
        // kicker had its chance to react.
        world.RunGameSeconds(1.5);
        Assert.True(kicker.GetBehaviour<RigidBody>()!.isKinematic);
    }
}
