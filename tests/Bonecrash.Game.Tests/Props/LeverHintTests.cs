using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.Ui;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>The "Activate Lever" hint on the map with two levers, driven through with the real gas pedal.</summary>
public class LeverHintTests : IDisposable
{
    // As the map's proof run drives it: seed 1 on a June day (no seasonal outfits).
    private readonly MapScreenFixture _map = new(buildIndex: Map06SecretWay.BuildIndex, beforeLoad: Seeded);

    private static void Seeded()
    {
        Device.Random = new RandomSource(1);
        Device.Clock = new DateShiftedClock(new DateOnly(2026, 6, 15), new SystemClock());
    }

    public void Dispose()
    {
        Device.Clock = new SystemClock();
        _map.Dispose();
    }

    private Text Hint => _map.Engine.FindObject(MapLever.HintName)?.GetBehaviour<Text>() ?? throw new InvalidOperationException(
        "no hint; run end " + RunRecord.end + " at x " + _map.Engine.FindFirst<CarScript>()?.sceneObject.position.X);

    // Words and their pill alike: both fully there, or both gone.
    private static bool Seen(Text hint)
    {
        var pill = hint.sceneObject.parent!.GetBehaviour<Image>()!;
        bool words = hint.enabled && hint.color.a > 0.99f;
        Assert.True(words == pill.enabled || hint.color.a is > 0f and < 1f, "the hint's words and pill disagree");
        return words;
    }

    /// <summary>One frame of a drive: where the vehicle was, whether the hint was fully up, and which levers were pulled.</summary>
    private readonly record struct Moment(float x, bool seen, bool doorPulled, bool valleyPulled);

    /// <summary>Holds the gas until the vehicle passes x, noting at every frame whether the hint was fully up.</summary>
    private List<Moment> DriveTo(float x)
    {
        var seen = new List<Moment>();
        _map.Engine.FindFirst<HUD>()!.crClickScript1!.clickedIs = true;
        var car = _map.Engine.FindFirst<CarScript>()!;
        var levers = _map.Engine.FindObject(MapLever.HintName)!.GetBehaviourInParent<LeverHint>()!.levers;
        var door = levers.Single(l => l.sceneObject.position.X < Map06SecretWay.ValleyLeverX - 10f);
        var valley = levers.Single(l => l != door);
        for (int frame = 0; frame < 60 * 150 && car.sceneObject.position.X < x; frame++)
        {
            _map.Engine.StepFrames(1);
            seen.Add(new Moment(car.sceneObject.position.X, Seen(Hint), door.pulled, valley.pulled));
        }
        Assert.True(car.sceneObject.position.X >= x, $"the vehicle stopped at x = {car.sceneObject.position.X}");
        return seen;
    }

    /// <summary>
    /// Between two places the hint was up (or not) throughout, counting only the frames that
    /// <paramref name="while"/> picks: a figure thrown ahead may pull the door's lever before the
    /// vehicle gets there, and from then on the hint has no lever to show.
    /// </summary>
    private static void Expect(List<Moment> drive, float from, float to, bool seen, string why, Func<Moment, bool>? @while = null)
    {
        var part = drive.Where(d => d.x >= from && d.x < to && (@while?.Invoke(d) ?? true)).ToList();
        Assert.NotEmpty(part);
        Assert.True(part.All(d => d.seen == seen), $"{why}: between x = {from} and {to} the hint was {(seen ? "missing" : "up")} at times");
    }

    // The vehicle's nose works a lever about three units before its middle gets there.
    [Fact]
    public void The_hint_comes_up_before_each_lever_goes_once_it_is_pulled_and_is_back_after_a_restart()
    {
        var levers = _map.Engine.FindObject(MapLever.HintName)!.GetBehaviourInParent<LeverHint>()!.levers;
        Assert.Equal(2, levers.Count);

        const float door = Map06SecretWay.DoorLeverX, valley = Map06SecretWay.ValleyLeverX;
        var drive = DriveTo(262f);
        Expect(drive, -10f, door - LeverHint.Reach - 1f, false, "far from the first lever");
        Expect(drive, door - LeverHint.Reach + 8f, door - 6f, true, "the first lever ahead", d => !d.doorPulled);
        Expect(drive, door + 10f, valley - LeverHint.Reach - 1f, false, "the first lever pulled, the second far off");
        Expect(drive, valley - LeverHint.Reach + 8f, valley - 6f, true, "the valley lever ahead");
        Expect(drive, valley + 8f, 262f, false, "both levers pulled");
        Assert.All(levers, l => Assert.True(l.pulled));

        _map.Engine.FindFirst<HUD>()!.Restart();
        _map.Engine.StepFrames(3);
        var again = _map.Engine.FindObject(MapLever.HintName)!.GetBehaviourInParent<LeverHint>()!;
        Assert.All(again.levers, l => Assert.False(l.pulled));
        Seeded();
        var replay = DriveTo(Map06SecretWay.DoorLeverX - 6f);
        Expect(replay, Map06SecretWay.DoorLeverX - LeverHint.Reach + 8f, Map06SecretWay.DoorLeverX - 6f, true, "the first lever ahead after the restart", d => !d.doorPulled);
    }
}
