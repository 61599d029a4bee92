/*
 * Finishes a run on the first map and checks what the results panel's break pays in charges and
 * gears. FinishTheRun brings up the panel, Press clicks a control through the real pointer input,
 * and the break then runs out, is closed early or is ended with FinishNow. Payments are measured
 * as differences from counts taken beforehand, since the totals live in static game state. A
 * rewarded break also opens the reward box, while the fallback that cannot be skipped only
 * announces its gift in a toast.
 */
using Bonecrash.Game.Ads;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Scenes.Ads;
using Bonecrash.Game.Tests.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ads;

/// <summary>The results panel's break on the first map: the vehicle's video callbacks pay through the reward box.</summary>
public sealed class VehicleBreakTests : IDisposable
{
    /// <summary>
    /// The whole break at 60 frames a second, plus a few frames so that it has surely ended.
    /// </summary>
    private const int BreakFrames = (int)(SponsorBreak.Seconds * 60) + 6;
    private readonly MapScreenFixture _f = new();
    private readonly List<string> _toasts = new();
    private readonly LogCapture _log = Log.Capture();

    public VehicleBreakTests()
    {
        App.InternetReachable = true;
        App.Toast += _toasts.Add;
    }

    public void Dispose()
    {
        _log.Dispose();
        _f.Dispose();
        App.ResetForTests();
        LaunchOptions.BreaksFirst = LaunchOptions.BreaksSecond = BreakReadiness.Ready;
    }

    private static int Tnt => Game.State.Game.CountTNT;
    private static int Gears => Game.State.Game.gears;
    /// <summary>
    /// The box is the first child of the reward panel, which stays reachable while the box itself
    /// is hidden.
    /// </summary>
    private SceneObject RewardBox => PanelReward.instance!.sceneObject.GetChild(0);

    /// <summary>
    /// Clicks the centre of a shown control: one frame with the pointer held and one with it
    /// released, because a press needs both edges. A name that is not found throws at once with
    /// that name in the message.
    /// </summary>
    private void Press(string name)
    {
        var target = _f.Engine.FindObject(name) ?? throw new InvalidOperationException($"no shown '{name}'");
        _f.Input.pointerPosition = target.GetBehaviour<UiRect>()!.screenRect.center;
        _f.Input.pointerHeld = true;
        _f.Engine.StepFrames(1);
        _f.Input.pointerHeld = false;
        _f.Engine.StepFrames(1);
    }

    /// <summary>
    /// Needed before MapBreaks.ButtonName can be pressed, as that button belongs to the results
    /// panel.
    /// </summary>
    private void FinishTheRun()
    {
        _f.Car.LevelComplete();
        _f.Engine.StepFrames(2);
        Assert.True(_f.Car.p_LevelComplete!.activeInHierarchy);
    }

    public enum Viewer { WatchesToTheEnd, ClosesAtOnce }

    [Theory]
    [InlineData(BreakReadiness.Ready, BreakReadiness.Ready, Viewer.WatchesToTheEnd, 8, 10, 1, "Video shown")]
    [InlineData(BreakReadiness.Ready, BreakReadiness.None, Viewer.ClosesAtOnce, 0, 0, 0, "Video closed")]
    // Without a rewarded break, one that cannot be skipped: 5 charges and no gear.
    [InlineData(BreakReadiness.None, BreakReadiness.Ready, Viewer.WatchesToTheEnd, 5, 5, 0, "Video failed")]
    [InlineData(BreakReadiness.Fail, BreakReadiness.Fail, Viewer.WatchesToTheEnd, 0, 0, 0, "Video failed")]
    public void The_results_break_pays_the_vehicle_callbacks(BreakReadiness first, BreakReadiness second, Viewer viewer,
        int minTnt, int maxTnt, int gears, string logLine)
    {
        // Set before the run ends, so the readiness is in place when the panel comes up.
        LaunchOptions.BreaksFirst = first;
        LaunchOptions.BreaksSecond = second;
        FinishTheRun();
        int tnt = Tnt, gearsBefore = Gears;

        Press(MapBreaks.ButtonName);
        bool shown = SponsorBreaks.Showing;
        // A break appears if either service has one; with neither, the press shows nothing and the
        // later frames simply pass.
        Assert.Equal(first == BreakReadiness.Ready || second == BreakReadiness.Ready, shown);
        if (viewer == Viewer.ClosesAtOnce) Press("btn_BreakClose");
        else _f.Engine.StepFrames(BreakFrames);

        Assert.False(SponsorBreaks.Showing);
        // The rewarded amount is random within 8 to 10. The other rows have equal bounds, so they
        // demand an exact number.
        Assert.InRange(Tnt - tnt, minTnt, maxTnt);
        Assert.Equal(gears, Gears - gearsBefore);
        Assert.Contains("GAME: " + logLine, _log.Lines);
        var stored = _f.State.ReadBack();
        Assert.Equal(Gears, stored.GetInt(Game.State.Game.GearsKey));
        // Only the first service's break is a rewarded one. The second service's break pays 5
        // charges but must leave the box shut.
        bool rewarded = first == BreakReadiness.Ready && viewer == Viewer.WatchesToTheEnd;
        Assert.Equal(rewarded, RewardBox.activeSelf);
        if (rewarded)
        {
            // The box must show the amount really given: if the count rose by 9, the text is "+9".
            Assert.Equal("+" + (Tnt - tnt), PanelReward.instance!.txt_CountTnT!.text);
            Assert.Equal("+1", PanelReward.instance.txt_CountGear!.text);
        }
        _f.Engine.StepFrames(2);
        // A minimum of 5 occurs only in the fallback row, so this toast must appear there and
        // nowhere else.
        Assert.Equal(minTnt == 5, _toasts.Contains(AdsTexts.TntGift(5)));
    }

    [Fact]
    public void A_break_that_cannot_be_skipped_offers_no_close_and_ignores_Esc()
    {
        LaunchOptions.BreaksFirst = BreakReadiness.None;
        FinishTheRun();
        int tnt = Tnt;
        Press(MapBreaks.ButtonName);
        // The close request is refused directly, before the same is tried through the keyboard.
        Assert.False(SponsorBreaks.Screen!.RequestClose());
        _f.Input.keysHeld.Add(Key.Escape);
        _f.Engine.StepFrames(1);
        // Releasing the key and stepping again completes the tap, so a close that acts on release
        // would also be caught.
        _f.Input.keysHeld.Clear();
        _f.Engine.StepFrames(1);
        Assert.True(SponsorBreaks.Showing);
        Assert.False(_f.Engine.FindObject("btn_BreakClose")!.GetBehaviour<Button>()!.interactable);
        Assert.True(SponsorBreaks.Screen.FinishNow());
        // FinishNow pays within the call; no frame is stepped before the count is read.
        Assert.Equal(tnt + CarScript.NonSkippableTnt, Tnt);
    }

    [Fact]
    public void A_watched_break_gives_8_9_or_10_charges_and_one_gear_each_time()
    {
        var counts = new HashSet<int>();
        // With three equally likely amounts, 40 draws miss one of them about 3 times in ten
        // million.
        for (int i = 0; i < 40; i++)
        {
            int tnt = Tnt, gears = Gears;
            // Called directly with an amount of 0, which shows that the payment does not come from
            // the arguments.
            _f.Car.onRewardedVideoFinished(0, "ignored");
            counts.Add(Tnt - tnt);
            Assert.Equal(gears + 1, Gears);
        }
        // Equality of the sorted set proves both that each amount occurs and that no other does.
        Assert.Equal([8, 9, 10], counts.Order());
        Assert.True(RewardBox.activeSelf);
    }

    [Fact]
    public void The_reward_box_closes_with_its_button_and_the_restart_key_waits_while_a_break_is_up()
    {
        FinishTheRun();
        Press(MapBreaks.ButtonName);
        var car = _f.Car;
        _f.Input.keysHeld.Add(Key.R);
        _f.Engine.StepFrames(2);
        _f.Input.keysHeld.Clear();
        // A restart would have put a new car in place, so the same reference means the key was
        // held back.
        Assert.Same(car, _f.Car); // no restart under the break
        SponsorBreaks.Screen!.FinishNow();
        _f.Engine.StepFrames(1);
        Assert.True(RewardBox.activeSelf);
        Press("btn_Ok");
        Assert.False(RewardBox.activeSelf);
    }
}
