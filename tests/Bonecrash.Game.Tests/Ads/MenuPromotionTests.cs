/*
 * Opens the real menu scene, often several times in one test, and checks its prompts, video locks,
 * sound switch and links. Every OpenMenu on the same fixture counts as one more visit, so state
 * carried between visits shows up in the next one. What must outlast a session is read back from
 * the stored prefs rather than from memory. Addresses the menu opens are collected in a list
 * through App.UrlOpener.
 */
using Bonecrash.Game.Ads;
using Bonecrash.Game.Scenes.Ads;
using Bonecrash.Game.Tests.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ads;

/// <summary>The menu's rate-us prompt, consent panel, video lock and sound switch, on the real menu scene.</summary>
public sealed class MenuPromotionTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly List<string> _opened = new();

    public MenuPromotionTests()
    {
        // Replaces the opener, so an address is recorded here instead of reaching a browser.
        App.UrlOpener = _opened.Add;
    }

    public void Dispose()
    {
        _f.Dispose();
        App.ResetForTests();
    }

    /// <summary>
    /// Reads the prompt's own active flag. The lookup has to find hidden objects too, as the prompt
    /// is inactive on most visits.
    /// </summary>
    private bool RatePromptShown => _f.FindAnywhere("p_RateUs").activeSelf;

    [Theory]
    // Visits 1 to 7 of one process: offered on the 3rd, 5th and 7th...
    [InlineData(0, new[] { false, false, true, false, true, false, true })]
    // ...never again once the player rates it on the 3rd.
    [InlineData(3, new[] { false, false, true, false, false, false, false })]
    // A player who rated in an earlier session never sees it.
    [InlineData(-1, new[] { false, false, false, false, false, false, false })]
    public void The_rate_us_prompt_shows_on_the_3rd_and_5th_visit_until_the_player_rates(int rateOnVisit, bool[] shown)
    {
        // A negative value stands for a player who rated before, so the stored flag is set ahead
        // of the first visit.
        if (rateOnVisit < 0) Prefs.SetInt(RateUsSelection.RatedKey, 1);
        var seen = new bool[shown.Length];
        for (int visit = 1; visit <= shown.Length; visit++)
        {
            _f.OpenMenu();
            // Recorded before any rating, so with rateOnVisit 3 the third entry is still true and
            // only the later ones turn false. Visits count from 1, so 0 and -1 never match the
            // test below.
            seen[visit - 1] = RatePromptShown;
            if (visit == rateOnVisit)
            {
                _f.Press("btn_Rate");
                Assert.False(RatePromptShown);
                Assert.Equal(1, _f.State.ReadBack().GetInt(RateUsSelection.RatedKey));
            }
        }
        Assert.Equal(shown, seen);
        // The store page address is empty on the desktop: rating opens nothing.
        Assert.Empty(_opened);
    }

    [Fact]
    public void Later_closes_the_prompt_and_the_star_button_opens_it_again()
    {
        // The third visit is the first on which the prompt is offered.
        for (int i = 0; i < 3; i++) _f.OpenMenu();
        Assert.True(RatePromptShown);
        Assert.Equal("btn_Rate", _f.Ui.FocusedControl?.name);
        _f.Press("btn_Later");
        Assert.False(RatePromptShown);
        // Putting the prompt off must not count as rating, or it would never be offered again.
        Assert.Equal(0, Prefs.GetInt(RateUsSelection.RatedKey));
        _f.Press("btn_RateUs");
        Assert.True(RatePromptShown);
    }

    [Fact]
    public void The_consent_panel_shows_until_closed_once_and_takes_the_keys()
    {
        Prefs.DeleteKey(MainMenuButtons.PrivacyKey); // a new player
        var menu = _f.OpenMenu();
        var consent = _f.FindAnywhere("p_GDPR");
        Assert.True(consent.activeSelf);
        Assert.True(_f.engine.FindFirst<MainMenuButtons>()!.ispanel);
        _f.Frames();
        _f.Tap(Key.Down); // shows the focus
        Assert.Equal("btn_ConsentOk", _f.Ui.FocusedControl?.name);
        _f.Tap(Key.Enter);
        Assert.False(consent.activeSelf);
        // The stored flag is what keeps the panel closed on the next visit below.
        Assert.Equal(1, _f.State.ReadBack().GetInt(MainMenuButtons.PrivacyKey));
        Assert.True(_f.Shown(menu.p_MainMenu));

        _f.OpenMenu();
        Assert.False(_f.FindAnywhere("p_GDPR").activeSelf);
    }

    [Fact]
    public void The_video_locked_control_is_open_from_the_first_visit_and_on_every_later_one()
    {
        for (int visit = 0; visit < 2; visit++)
        {
            _f.OpenMenu();
            var control = _f.FindAnywhere("btn_RateUs");
            // Inactive children are searched as well, so a lock that was merely hidden would fail.
            Assert.Null(control.FindInChildren(MenuBreaks.RateUsLockName, includeInactive: true));
            Assert.True(control.GetBehaviour<Button>()!.interactable);
            // The lock's object name doubles as its prefs key, with 1 meaning open.
            Assert.Equal(1, _f.State.ReadBack().GetInt(MenuBreaks.RateUsLockName));
        }
    }

    [Fact]
    public void A_video_lock_in_front_of_a_control_opens_as_soon_as_it_is_enabled()
    {
        var toasts = new List<string>();
        App.Toast += toasts.Add;
        _f.OpenMenu();
        var lockObject = new SceneObject("Lock Secret Map");
        // Inactive before the behaviour is added, so the lock is not enabled until SetActive(true)
        // below and the prefs check in between sees it still shut.
        lockObject.SetActive(false);
        lockObject.AddBehaviour<RewardedVideoAdCaller>();
        _f.engine.Scenes.Active.Add(lockObject);
        Assert.Equal(0, Prefs.GetInt("Lock Secret Map"));
        lockObject.SetActive(true);
        // The opening is judged after two frames: the lock object is destroyed, its name is stored
        // as 1 and one toast is shown.
        _f.Frames(2);
        Assert.True(lockObject.IsDestroyed);
        Assert.Equal(1, _f.State.ReadBack().GetInt("Lock Secret Map"));
        Assert.Equal([AdsTexts.RewardGiven], toasts);
    }

    [Theory]
    [InlineData(2, 1f, "sound on")]
    [InlineData(1, 0f, "sound off")]
    [InlineData(3, 0.4f, "sound on")] // any other value changes nothing
    public void SoundHandle_switches_the_master_volume_and_the_icon(int no, float volume, string icon)
    {
        // A value that is neither 0 nor 1 shows the difference between "left alone" and
        // "switched": 3 keeps 0.4, and any volume above zero goes with the sound-on icon.
        App.MasterVolume = 0.4f;
        _f.OpenMenu();
        _f.engine.FindFirst<MainMenuButtons>()!.SoundHandle(no);
        Assert.Equal(volume, App.MasterVolume);
        var sprite = _f.FindAnywhere(MainMenuButtons.SoundObjectName).GetBehaviour<Image>()!.sprite;
        // Same compares references, so the icon must be the shared AdsArt sprite and not an equal
        // copy.
        Assert.Same(icon == "sound on" ? AdsArt.SoundOn : AdsArt.SoundOff, sprite);
    }

    [Fact]
    public void The_sound_button_mutes_and_unmutes_and_a_new_visit_shows_the_state()
    {
        _f.OpenMenu();
        _f.Press("btn_Sound");
        Assert.Equal(0f, App.MasterVolume);
        // The second visit builds its icon from the volume left by the first, which must therefore
        // still be 0.
        _f.OpenMenu();
        Assert.Same(AdsArt.SoundOff, _f.FindAnywhere(MainMenuButtons.SoundObjectName).GetBehaviour<Image>()!.sprite);
        _f.Press("btn_Sound");
        Assert.Equal(1f, App.MasterVolume);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/more", true)]
    public void Links_open_only_http_and_https_addresses_and_empty_ones_do_nothing(string address, bool opens)
    {
        AdsIds.more_games = address;
        AdsIds.privacy_policy = address;
        // Built without a scene, as neither link method needs one here.
        var buttons = new MainMenuButtons();
        buttons.MoreGames();
        buttons.PrivacyPolicyLink();
        // Both links were given the same address, so an accepted one is opened twice, once by each
        // method.
        Assert.Equal(opens ? 2 : 0, _opened.Count);
    }
}
