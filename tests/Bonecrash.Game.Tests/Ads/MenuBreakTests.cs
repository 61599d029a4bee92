/*
 * Presses the menu's watch-video control in a real menu scene and checks what it pays, logs and
 * announces. A test opens the menu through the fixture, presses controls by name, steps frames,
 * and then reads the coins, the stored prefs, the captured log and the collected toasts. Tests
 * that change the readiness of the two services do so before they open the menu. App,
 * LaunchOptions, SponsorBreaks and the ad services are reached through static members, so the
 * constructor sets a known start and Dispose puts shared settings back.
 */
using Bonecrash.Game.Ads;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Tests.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ads;

/// <summary>The menu's watch-video control with the real local services, the real sponsor-break panel and the real menu.</summary>
public sealed class MenuBreakTests : IDisposable
{
    /// <summary>
    /// Length of a whole break in frames at 60 a second. The 6 spare frames cover the fraction lost
    /// in the cast and the frames around start and end; a break of 10 seconds would give 606.
    /// </summary>
    private const int BreakFrames = (int)(SponsorBreak.Seconds * 60) + 6;
    private readonly MenuFixture _f = new();
    private readonly List<string> _toasts = new();
    /// <summary>
    /// Field initialisers run in order, so the capture starts only after the fixture is built and
    /// holds nothing logged before that.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public MenuBreakTests()
    {
        // A press without network only shows a notice, so each test starts with it reachable.
        App.InternetReachable = true;
        App.Toast += _toasts.Add;
    }

    public void Dispose()
    {
        _log.Dispose();
        _f.Dispose();
        App.ResetForTests();
        // These options are static; a test that leaves Fail or None here would change the outcome
        // of the next one.
        LaunchOptions.BreaksFirst = LaunchOptions.BreaksSecond = BreakReadiness.Ready;
    }

    /// <summary>
    /// The cast gives access to LoadRequests, and throws if the first service is not the local one.
    /// </summary>
    private static LocalRewardedVideoService First => (LocalRewardedVideoService)AdServices.First;

    private int Coins => Game.State.Game.currentCoins;

    public enum Viewer { WatchesToTheEnd, ClosesAtOnce, SkipsWhenOffered }

    [Theory]
    // First service loaded: its break pays through the rewarded handler, closing it early pays nothing.
    [InlineData(BreakReadiness.Ready, BreakReadiness.Ready, Viewer.WatchesToTheEnd, 50000, "HandleRewardBasedVideoRewarded event received for 1 break")]
    [InlineData(BreakReadiness.Ready, BreakReadiness.Ready, Viewer.ClosesAtOnce, 0, "HandleRewardBasedVideoClosed event received")]
    // First service without a break: the second's "rewardedVideo" placement runs instead.
    [InlineData(BreakReadiness.None, BreakReadiness.Ready, Viewer.WatchesToTheEnd, 50000, "Ad Finished. Rewarding player...")]
    [InlineData(BreakReadiness.Fail, BreakReadiness.Ready, Viewer.SkipsWhenOffered, 0, "Ad Skipped")]
    public void A_break_pays_50000_once_when_watched_to_its_end_and_nothing_when_left_early(
        BreakReadiness first, BreakReadiness second, Viewer viewer, int coins, string logLine)
    {
        LaunchOptions.BreaksFirst = first;
        LaunchOptions.BreaksSecond = second;
        _f.OpenMenu();

        _f.Press("btn_WatchVideo");
        Assert.True(SponsorBreaks.Showing);
        Assert.Equal(0, Coins); // the press itself pays nothing
        Assert.True(_f.Shown(_f.engine.FindObject("p_SponsorBreak")));

        switch (viewer)
        {
            case Viewer.WatchesToTheEnd:
                _f.Frames(BreakFrames);
                break;
            case Viewer.ClosesAtOnce:
                _f.Press("btn_BreakClose");
                break;
            case Viewer.SkipsWhenOffered:
                _f.Press("btn_BreakClose"); // not offered yet: nothing happens
                Assert.True(SponsorBreaks.Showing);
                // The early press above must have left the break up. These frames pass the skip
                // delay, with 2 spare for the truncated cast, so the same button now works.
                _f.Frames((int)(SponsorBreak.SkipAfter * 60) + 2);
                _f.Press("btn_BreakClose");
                break;
        }
        _f.Frames(2);

        Assert.False(SponsorBreaks.Showing);
        Assert.Equal(coins, Coins);
        // Reads the stored value as well as the live one, so coins that were added but not saved
        // fail here.
        Assert.Equal(coins, _f.State.ReadBack().GetInt(Game.State.Game.CoinsKey));
        Assert.Contains("GAME: " + logLine, _log.Lines);
        Assert.Equal(coins > 0, _toasts.Contains(AdsTexts.RewardGiven));
        Assert.Equal(coins.ToString(), _f.Menu.txtCoins[0]!.text);
    }

    [Fact]
    public void A_first_service_break_closed_early_asks_for_the_next_one_at_once()
    {
        _f.OpenMenu();
        // Opening the menu may already have asked for breaks, so only the difference from this
        // count matters.
        int loads = First.LoadRequests;
        _f.Press("btn_WatchVideo");
        // The break on screen has been used up, and the next is not requested until this one
        // closes.
        Assert.False(AdsInitializer.HasRewardedAvaiable());
        _f.Press("btn_BreakClose");

        // No frame is stepped between the close and these checks, so both the request and the new
        // break must come within the press itself.
        Assert.Equal(loads + 1, First.LoadRequests);
        Assert.True(AdsInitializer.HasRewardedAvaiable());
        Assert.Equal(0, Coins);
        // The break comes round again at the next press and pays this time.
        _f.Press("btn_WatchVideo");
        _f.Frames(BreakFrames);
        Assert.Equal(50000, Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_network_a_press_shows_the_notice_and_asks_for_nothing(bool throughTheFlow)
    {
        _f.OpenMenu();
        int loads = First.LoadRequests;
        App.InternetReachable = false;

        // The two ways in give different notices: the flow called directly shows
        // WatchVideo.NoInternet, while the button shows AdsTexts.NoNetwork.
        if (throughTheFlow) WatchVideo.instance!.CallRewardedAd();
        else _f.Press("btn_WatchVideo");
        // Long enough for a whole break to have run had one started, and for the notice to have
        // gone again.
        _f.Frames(BreakFrames);

        // Compares the whole list, so a second notice for the same press would fail too.
        Assert.Equal([throughTheFlow ? WatchVideo.NoInternet : AdsTexts.NoNetwork], _toasts);
        Assert.False(SponsorBreaks.Showing);
        Assert.Equal(loads, First.LoadRequests);
        Assert.Equal(0, Coins);
        // The notice shows on screen for a moment, then fades away.
        var view = _f.engine.FindFirst<ToastView>()!;
        Assert.False(view.Visible);
    }

    [Fact]
    public void With_no_break_on_either_service_nothing_happens()
    {
        LaunchOptions.BreaksFirst = BreakReadiness.Fail;
        LaunchOptions.BreaksSecond = BreakReadiness.None;
        _f.OpenMenu();
        _f.Press("btn_WatchVideo");
        _f.Frames(BreakFrames);
        Assert.False(SponsorBreaks.Showing);
        Assert.Equal(0, Coins);
        Assert.Empty(_toasts);
        // Only the start of the line is compared, so text after the message is free to vary.
        Assert.Contains(_log.Lines, l => l.StartsWith("GAME: HandleRewardBasedVideoFailedToLoad event received with message: Internal error"));
    }

    [Fact]
    public void A_reward_whose_requester_is_gone_pays_no_one()
    {
        _f.OpenMenu();
        _f.Press("btn_WatchVideo");
        _f.engine.Scenes.LoadNow(2); // the menu is gone while the break is up
        _f.Frames(BreakFrames);
        // The break still runs to its end and is counted; only the payment is dropped, because the
        // menu that asked for it no longer exists.
        Assert.Equal(1, SponsorBreaks.Finished);
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void The_break_takes_the_keys_and_Esc_closes_it()
    {
        _f.OpenMenu();
        _f.Press("btn_WatchVideo");
        _f.Frames();
        Assert.Equal("btn_BreakClose", _f.Ui.FocusedControl?.name);
        _f.Tap(Key.Escape);
        Assert.False(SponsorBreaks.Showing);
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void The_toast_notice_is_drawn_for_a_moment_then_fades()
    {
        _f.OpenMenu();
        ToastMessage.Show(AdsTexts.RewardGiven);
        var view = _f.engine.FindFirst<ToastView>()!;
        Assert.False(view.Visible); // the show step runs at the next frame
        _f.Frames(2);
        Assert.True(view.Visible);
        Assert.Equal(AdsTexts.RewardGiven, view.label!.text);
        Assert.Contains("GAME: Running on UI thread", _log.Lines);
        // The full life of the notice, its shown time plus its fade, with 2 spare frames.
        _f.Frames((int)((ToastView.ShownSeconds + ToastView.FadeSeconds) * 60) + 2);
        Assert.False(view.Visible);
    }
}
