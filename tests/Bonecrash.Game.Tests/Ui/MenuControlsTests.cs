/*
 * Runs the real menu scene through MenuFixture, which opens it, steps frames and feeds scripted
 * keys, gamepad buttons and pointer presses. Each test sets preferences or static switches before
 * OpenMenu, since the menu takes up its state as it opens, then acts and checks live controls.
 * Where storage matters, it also reads the preferences back through the fixture's ReadBack.
 * Disposing the fixture shuts the engine down and resets the statics it shares with other tests.
 */
using Bonecrash.Game.Headless;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The menu from the keyboard, its language, its settings panel and its debug aids.</summary>
public sealed class MenuControlsTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Arrows_and_Enter_walk_the_menu_and_Esc_goes_back_one_panel()
    {
        // Enough for map 3 only: the focus skips the maps that cannot be pressed.
        Prefs.SetInt(Game.State.Game.CoinsKey, 1000);
        var menu = _f.OpenMenu();
        _f.Tap(Key.Down);                       // shows the focus on PLAY
        Assert.Equal("btn_Play", _f.Ui.FocusedControl!.name);
        _f.Tap(Key.Enter);
        Assert.True(_f.Shown(menu.p_Levels));
        Assert.Equal("btn_Map 2", _f.Ui.FocusedControl!.name);
        _f.Tap(Key.Right);
        Assert.Equal("btn_Map 3", _f.Ui.FocusedControl!.name);
        // Map 4 costs 1900, more than the 1000 coins held, so a second Right finds nowhere to go
        // and the focus stays on map 3.
        _f.Tap(Key.Right);
        Assert.Equal("btn_Map 3", _f.Ui.FocusedControl!.name);
        _f.Tap(Key.Escape);
        Assert.True(_f.Shown(menu.p_MainMenu));

        // Into the TNT shop and out again with the gamepad's B.
        Assert.Equal("btn_Play", _f.Ui.FocusedControl!.name);
        _f.Tap(Key.Down);
        Assert.Equal("btn_ColorBones", _f.Ui.FocusedControl!.name);
        _f.Tap(Key.Left);
        Assert.Equal("btn_ShopTNT", _f.Ui.FocusedControl!.name);
        _f.Tap(Key.Enter);
        Assert.True(_f.Shown(menu.p_BuyTNT));
        // The fixture's Tap handles keys only, so the gamepad button is held for one frame and
        // released for another by hand, giving the menu a full press.
        _f.input.gamepadButtonsHeld.Add(GamepadButton.B);
        _f.Frames();
        _f.input.gamepadButtonsHeld.Clear();
        _f.Frames();
        Assert.False(_f.Shown(menu.p_BuyTNT));
    }

    [Fact]
    public void Switching_the_language_renames_the_maps_and_the_menu_at_once_and_is_stored()
    {
        var menu = _f.OpenMenu();
        _f.Press("btn_Settings");
        Assert.True(_f.Shown(menu.p_Settings));
        Assert.Equal("Straight", _f.Find<Text>("txt_Straight").text);
        _f.Press(Settings.ButtonLanguageName);
        Assert.Equal(Language.Russian, Settings.language);
        Assert.Equal("Прямая", _f.Find<Text>("txt_Straight").text);
        Assert.Equal("Редактор Транспорта", menu.txtVehicleEditor!.text);
        Assert.Equal("ИГРАТЬ", _f.Find<Text>("txt_Play").text);
        Assert.Equal("Язык", _f.Find<Text>("txt_Language").text);
        // Russian is stored as 0, so the default of -1 keeps a missing key from passing as a
        // stored choice.
        Assert.Equal(0, _f.State.ReadBack().GetInt(Settings.LanguageKey, -1));
    }

    [Fact]
    public void The_camera_shake_switch_is_stored_and_read_back_at_the_next_visit()
    {
        var menu = _f.OpenMenu();
        menu.OpenSettings();
        _f.Frames();
        Assert.True(ShakeSetting.enabled);
        _f.Press(Settings.ToggleShakeName);
        Assert.False(ShakeSetting.enabled);
        Assert.Equal("False", _f.State.ReadBack().GetString(ShakeSetting.Key));
        // Flipping the static flag by hand means that only a read of the stored "False" during
        // OpenMenu can turn it off again.
        ShakeSetting.enabled = true;
        _f.OpenMenu();
        Assert.False(ShakeSetting.enabled);
        Assert.False(_f.Find<Toggle>(Settings.ToggleShakeName).isOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_keys_and_the_test_control_answer_only_with_debug_keys_on(bool debugKeys)
    {
        LaunchOptions.DebugKeys = debugKeys;
        Prefs.SetInt(Game.State.Game.CoinsKey, 1234);
        var menu = _f.OpenMenu();
        Assert.Equal(debugKeys, menu.testControl!.activeSelf);
        menu.OnAddScoreForTest();
        // The test control adds 50000, so 1234 becomes 51234; with debug keys off the call leaves
        // the balance alone.
        Assert.Equal(debugKeys ? 51234 : 1234, Game.State.Game.currentCoins);

        _f.Tap(Key.P);
        Assert.Equal(debugKeys ? 0 : 1234, Game.State.Game.currentCoins);
        // The key list is asked first, so a key that was never stored gives null rather than
        // GetString's own default.
        Assert.Equal(debugKeys ? "" : null, _f.State.ReadBack().Keys().Contains(Levels.DataKey) ? _f.State.ReadBack().GetString(Levels.DataKey) : null);
        _f.Tap(Key.D);
        Assert.Equal(!debugKeys, Prefs.HasKey(Menu.TntBonusKey));
    }

    [Fact]
    public void A_video_reward_adds_50000_and_refreshes_the_map_buttons()
    {
        Menu.mode = Menu.ModeLevels;
        var menu = _f.OpenMenu();
        // Buttons are indexed by build index minus one, so slot 5 is map 6, which is out of reach
        // until the reward arrives.
        Assert.False(menu.btnLevels[5]!.interactable);
        menu.AddScoreOnWatchVideo();
        Assert.Equal(50000, Game.State.Game.currentCoins);
        Assert.True(menu.btnLevels[5]!.interactable);
        Assert.Equal("50000", menu.txtCoins[1]!.text);
    }
}
