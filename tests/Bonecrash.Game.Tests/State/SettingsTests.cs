/*
 * Checks that Settings loads the player's choices from Prefs when its behaviour is created, shows
 * them on the menu controls, and stores a change as soon as a control reports it.
 * SettingsMenuScene.Open builds the menu and runs one frame, after which the static settings, the
 * labels and the size of the blood pool can be compared. To imitate a later session, a test calls
 * Restart on the fixture, which resets the statics and reopens the preferences file, and then
 * opens the menu again on the same engine. Values for a test must therefore be in Prefs before
 * Open is called.
 */
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.State;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Compared character for character with both the behaviour's text and the version label, so a
    /// change to the English notice in the game has to be made here too.
    /// </summary>
    private const string EnglishNotice = "This is beta version 0.9.8.8 We love figure 8 so a lot of fixes and additions have been made in this update. In addition to the new map, we also made the editor free, TNT can be bought for coins, added x-Rays and different color of the bones, the cost of leveling the vehicle now depends on the map. Thank you so much for being with us.";

    /// <summary>
    /// Field initialisers run from top to bottom, so the statics and the preferences store are
    /// already fresh when the engine is created.
    /// </summary>
    private readonly StateFixture _fixture = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    /// <summary>
    /// The engine needs no call of its own here: the fixture shuts down the current engine before
    /// it resets the statics and deletes the folder.
    /// </summary>
    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_new_player_gets_slow_motion_88_drops_distance_7_and_English_on_every_control_and_label()
    {
        // The amount exists twice: PoolManager holds the whole number that sizes the pool,
        // Settings the loaded float. Until a Settings behaviour has been created, the pool keeps
        // its own start value of 50.
        Assert.Equal(50, PoolManager.amountBlood); // until the settings have been created in the process

        var menu = SettingsMenuScene.Open(_engine);

        Assert.True(Settings.slowMo);
        Assert.Equal(88f, Settings.amountBlood);
        Assert.Equal(88, PoolManager.amountBlood);
        Assert.Equal(7f, Settings.distanceCamera);
        Assert.Equal(1, Settings.language);
        // Open creates one Settings behaviour, and creating it also makes it the static current
        // one.
        Assert.Same(menu.Settings, Settings.current);

        Assert.Equal(88f, menu.BloodSlider.value);
        Assert.True(menu.SlowMoToggle.isOn);
        Assert.Equal(7f, menu.DistanceSlider.value);
        Assert.Same(SettingsMenuScene.EnglishSprite, menu.LanguageImage.sprite);

        Assert.Equal("Language", Settings.lng.txt_Language);
        Assert.Equal("Hard Road", Settings.lng.map_HardRoad);
        // The panel is hidden while the menu shows its main panel; its labels are filled all the same.
        Assert.Equal("Slow Motion", menu.Label("txt_Slowmo"));
        Assert.Equal("Blood Amount", menu.Label("txt_Blood"));
        Assert.Equal("Camera Distance", menu.Label("txt_CamDist"));
        Assert.Equal("Language", menu.Label("txt_Language"));
        Assert.Equal(EnglishNotice, menu.Settings.texto);
        Assert.Equal(EnglishNotice, menu.VersionLabel);

        // Showing the values on the controls stores nothing (the menu's own first run stores the TNT bonus).
        Assert.DoesNotContain(_fixture.ReadBack().Keys(), k => k.StartsWith("st", StringComparison.Ordinal));
    }

    [Fact]
    public void The_blood_slider_at_12_9_makes_a_pool_of_12_stored_as_12_0_and_read_back_at_the_next_creation()
    {
        var menu = SettingsMenuScene.Open(_engine);

        // Assigning the value from code raises the same change as a drag, even though the panel is
        // still hidden. The fraction is cut off, not rounded: 12.9 gives 12.
        menu.BloodSlider.value = 12.9f;

        Assert.Equal(12, PoolManager.amountBlood);
        Assert.Equal(88f, Settings.amountBlood); // the loaded amount is not touched
        var file = _fixture.ReadBack();
        // The amount is a whole number by now but is still stored as a float, the kind in which it
        // is loaded again.
        Assert.Equal(PreferenceKind.Float, file.KindOf("stBlood"));
        Assert.Equal(12.0f, file.GetFloat("stBlood"));

        // The player returns to the menu in a later session.
        _fixture.Restart();
        Assert.Equal(50, PoolManager.amountBlood);
        menu = SettingsMenuScene.Open(_engine);
        // Only the new creation brings the stored 12 into Settings.amountBlood; in the first
        // session the field stayed at 88.
        Assert.Equal(12f, Settings.amountBlood);
        Assert.Equal(12, PoolManager.amountBlood);
        Assert.Equal(12f, menu.BloodSlider.value);
    }

    [Fact]
    public void Pressing_the_language_button_twice_switches_there_and_back_storing_the_language_each_time()
    {
        var menu = SettingsMenuScene.Open(_engine);
        menu.Panel.SetActive(true); // the player opens the settings
        _engine.StepFrames(1);

        menu.LanguageButton.Click();

        // Language 0 is Russian and 1 is English, in the same order as the two sprites in
        // btnLanguage, so the button shows the sprite of the language now in use.
        Assert.Equal(0, Settings.language);
        // The fallback -1 tells a stored 0 from a missing key, which a fallback of 0 would hide.
        Assert.Equal(0, _fixture.ReadBack().GetInt("stLang", -1));
        Assert.Equal("Язык", Settings.lng.txt_Language);
        Assert.Equal("Холодильник", Settings.lng.car_Fridge);
        Assert.Equal("Замедление", menu.Label("txt_Slowmo"));
        Assert.Equal("Кол-во крови", menu.Label("txt_Blood"));
        Assert.Equal("Дальность обзора", menu.Label("txt_CamDist"));
        Assert.Equal("Язык", menu.Label("txt_Language"));
        Assert.StartsWith("Это бета версия 0.9.8.8", menu.VersionLabel);
        Assert.Same(SettingsMenuScene.RussianSprite, menu.LanguageImage.sprite);

        menu.LanguageButton.Click();

        Assert.Equal(1, Settings.language);
        var file = _fixture.ReadBack();
        Assert.Equal(PreferenceKind.Int, file.KindOf("stLang"));
        Assert.Equal(1, file.GetInt("stLang"));
        Assert.Equal("Language", menu.Label("txt_Language"));
        Assert.Equal(EnglishNotice, menu.VersionLabel);
        Assert.Same(SettingsMenuScene.EnglishSprite, menu.LanguageImage.sprite);
    }

    [Fact]
    public void A_stored_language_0_makes_every_text_Russian_before_any_screen_reads_it()
    {
        // Set before the menu opens, because the language is read when Settings is created; a
        // later change to the preference alone would not refill the texts.
        Prefs.SetInt("stLang", 0);

        var menu = SettingsMenuScene.Open(_engine);

        Assert.Equal("Прямая", Settings.lng.map_Straight);
        Assert.Equal("Редактор", Settings.lng.txt_Editor);
        Assert.Equal("Язык", menu.Label("txt_Language"));
        Assert.Same(SettingsMenuScene.RussianSprite, menu.LanguageImage.sprite);
    }

    [Fact]
    public void Slow_motion_and_camera_distance_changes_are_stored_at_once_and_loaded_at_the_next_creation()
    {
        var menu = SettingsMenuScene.Open(_engine);

        // Neither assignment is followed by a save or a frame, so the read-back below passes only
        // if each change handler writes the file itself.
        menu.SlowMoToggle.isOn = false;
        menu.DistanceSlider.value = 11.5f;

        var file = _fixture.ReadBack();
        // Slow motion is stored as boolean text, unlike the distance, which is a float.
        Assert.Equal("False", file.GetString("stSlow"));
        Assert.Equal(PreferenceKind.Float, file.KindOf("stDist"));
        Assert.Equal(11.5f, file.GetFloat("stDist"));

        // Replaces only the statics and the store. The engine stays, and opening the menu again
        // creates a new Settings that has to take its values from the file.
        _fixture.Restart();
        menu = SettingsMenuScene.Open(_engine);
        Assert.False(Settings.slowMo);
        Assert.False(menu.SlowMoToggle.isOn);
        Assert.Equal(11.5f, Settings.distanceCamera);
        Assert.Equal(11.5f, menu.DistanceSlider.value);

        menu.SlowMoToggle.isOn = true;
        Assert.Equal("True", _fixture.ReadBack().GetString("stSlow"));
    }

    /// <summary>
    /// Pairs an action that stores a value with a check of the loaded result. They are delegates
    /// because the rows are built before the test's fixture exists, so the preference must be
    /// written later, inside the test. An amount is cut to a whole number and limited (30.99 gives
    /// 30, -5 gives 0, 1e9 gives the maximum), while NaN leaves 88 and a distance of 0 leaves 7.
    /// Language 7 is kept as a number, but no texts are filled for it, so txt_Gas is null.
    /// </summary>
    public static TheoryData<Action, Func<bool>> StoredValues() => new()
    {
        { () => Prefs.SetString("stSlow", "false"), () => !Settings.slowMo },
        { () => Prefs.SetString("stSlow", " FALSE\n"), () => !Settings.slowMo },
        { () => Prefs.SetString("stSlow", "off"), () => Settings.slowMo }, // not boolean text: stays on
        { () => Prefs.SetFloat("stBlood", 30.99f), () => PoolManager.amountBlood == 30 && Settings.amountBlood == 30.99f },
        { () => Prefs.SetInt("stBlood", 30), () => PoolManager.amountBlood == 30 }, // preset from the command line
        { () => Prefs.SetFloat("stBlood", -5f), () => PoolManager.amountBlood == 0 },
        { () => Prefs.SetFloat("stBlood", 1e9f), () => PoolManager.amountBlood == PoolManager.MaxAmountBlood },
        { () => Prefs.SetFloat("stBlood", float.NaN), () => PoolManager.amountBlood == 88 },
        { () => Prefs.SetFloat("stDist", 0f), () => Settings.distanceCamera == 7f },
        { () => Prefs.SetFloat("stDist", 9.25f), () => Settings.distanceCamera == 9.25f },
        { () => Prefs.SetString("stLang", "0"), () => Settings.language == 0 && Settings.lng.txt_Gas == "Газ" },
        { () => Prefs.SetInt("stLang", 7), () => Settings.language == 7 && Settings.lng.txt_Gas == null },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Stored_settings_are_loaded_when_the_settings_are_created_and_unusable_ones_leave_the_default(Action store, Func<bool> loaded)
    {
        store();
        // Restart reads the file again, so the value has to be written to disk first or it could
        // be lost with the old store.
        Prefs.Save();
        _fixture.Restart();

        SettingsMenuScene.Open(_engine);

        Assert.True(loaded());
    }

    [Fact]
    public void SetLan_refills_the_texts_and_stores_the_language_with_or_without_a_settings_behaviour()
    {
        // No scene has been opened yet, so this part covers SetLan without a Settings behaviour:
        // it must fill the texts and store the number without any label to update.
        Settings.language = 0;
        Settings.SetLan();
        Assert.Equal("Газ", Settings.lng.txt_Gas);
        Assert.Equal(0, _fixture.ReadBack().GetInt("stLang", -1));

        // Opening the menu loads the 0 stored above, so the labels start in Russian and the switch
        // to 1 is a real change.
        var menu = SettingsMenuScene.Open(_engine);
        Settings.language = 1;
        Settings.SetLan();
        Assert.Equal("Gas", Settings.lng.txt_Gas);
        // With a live behaviour SetLan also refills the labels on the menu, not only the static
        // texts.
        Assert.Equal("Language", menu.Label("txt_Language"));
        Assert.Equal(1, _fixture.ReadBack().GetInt("stLang", -1));
    }
}
