/*
 * Checks the map screen's rules by calling HUD methods or clicking its cells, then reading panels,
 * balances, stored preferences and the vehicle on the map. Balances, owned vehicles and the choice
 * are static, so tests set them in beforeLoad, ahead of the map start. Steps that need time, such
 * as a vehicle swap or a cool-down, are followed by stepped frames before the checks.
 */
using Bonecrash.Game.Headless;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The map screen on the real first map: vehicle choice, shop, placing, pause, restart, backgrounds.</summary>
public class MapScreenTests
{
    [Fact]
    public void Vehicle_0_keeps_the_maps_own_car_another_replaces_it_and_a_restart_brings_the_choice_back()
    {
        // This fixture is closed before the next is built, because both work on the same static
        // state.
        using (var map = new MapScreenFixture())
        {
            Assert.Equal("Car", map.Car.sceneObject.name);
            Assert.Single(map.Engine.FindAll<CarScript>());
        }

        using var chosen = new MapScreenFixture(idAuto: 4);
        var tank = chosen.Car;
        Assert.Single(chosen.Engine.FindAll<CarScript>());
        Assert.Equal("Tank", tank.sceneObject.name);
        Assert.Null(chosen.Engine.FindObject("Car"));
        // The replacement must be wired to the HUD like the map's own car, or the pedals and the
        // results panel would not work with it.
        Assert.Same(chosen.Hud.crClickScript1, tank.ControlCar[0]);
        Assert.Same(chosen.Hud.p_LevelComplite, tank.p_LevelComplete);

        chosen.Hud.Restart();
        chosen.Engine.StepFrames(3);
        // A different object with the same name: the restart built the vehicle anew and kept the
        // choice.
        Assert.NotSame(tank, chosen.Car);
        Assert.Equal("Tank", chosen.Car.sceneObject.name);
    }

    [Fact]
    public void Choosing_an_owned_vehicle_in_the_list_puts_it_on_the_map_at_the_start()
    {
        using var map = new MapScreenFixture(beforeLoad: () => Levels.isOpenAuto[2] = true);
        // Taken before the swap, while the map's own car is still there to measure from.
        var start = map.Car.sceneObject.position2;
        map.Hud.OpenAutos();
        map.Cell(2).GetBehaviour<Button>()!.Click();
        map.Engine.StepFrames(2);

        var car = Assert.Single(map.Engine.FindAll<CarScript>());
        Assert.Equal("Sport Car", car.sceneObject.name);
        Assert.Equal(2, HUD.idAuto);
        Assert.False(map.Hud.p_Autos!.activeSelf);
        Assert.True(map.Hud.btnRestart!.activeSelf);
        // The new vehicle has had two frames to move, so it only has to be near the start, not
        // exactly on it.
        Assert.True(System.Numerics.Vector2.Distance(start, car.sceneObject.position2) < 1.5f);
    }

    [Fact]
    public void The_badge_counts_a_vehicle_whose_price_equals_the_balance_while_its_cell_stays_grey()
    {
        // Vehicle 1 costs exactly 300. The badge counts a price equal to the balance, but the cell
        // can be bought only with more than the price.
        using var again = new MapScreenFixture(beforeLoad: () => Game.State.Game.currentCoins = 300);
        var badge = again.Engine.FindObject("btn_SelecTS")!.GetChild(0);
        Assert.True(badge.activeSelf);
        Assert.Equal("1", badge.GetChild(0).GetBehaviour<Text>()!.text);
        var locker = again.Cell(1);
        Assert.False(locker.GetBehaviour<Button>()!.interactable);
        Assert.Equal(HUD.UnaffordableTint, locker.GetChild(1).GetBehaviour<Image>()!.color);
        // Cell 0 belongs to an owned vehicle and lacks the second child, which shows the price
        // tint on a locked cell.
        Assert.Equal(1, again.Cell(0).childCount);
    }

    [Fact]
    public void Buying_a_vehicle_takes_its_price_stores_it_in_gmauto_and_leaves_the_map_as_it_was()
    {
        // One coin above the price is the least that buys it, and it leaves 301 - 300 = 1.
        using var map = new MapScreenFixture(beforeLoad: () => Game.State.Game.currentCoins = 301);
        var locker = map.Cell(1);
        Assert.True(locker.GetBehaviour<Button>()!.interactable);
        Assert.Equal(HUD.AffordableTint, locker.GetChild(1).GetBehaviour<Image>()!.color);

        map.Hud.OpenAutos();
        // On a vehicle not owned the click only opens the dialog and notes the index. BuyAuto then
        // buys that index and sets it back to -1.
        locker.GetBehaviour<Button>()!.Click();
        Assert.True(map.Hud.p_BuyDialog!.activeSelf);
        Assert.Equal(1, map.Hud.selectedAuto);
        map.Hud.BuyAuto();

        Assert.Equal(1, Game.State.Game.currentCoins);
        Assert.False(map.Hud.p_BuyDialog.activeSelf);
        Assert.Equal(-1, map.Hud.selectedAuto);
        Assert.False(locker.GetChild(1).activeSelf);
        Assert.Equal("1", map.Hud.p_Autos!.GetChild(map.Hud.p_Autos.childCount - 1).GetChild(0).GetBehaviour<Text>()!.text);
        var stored = map.State.ReadBack();
        // One flag per vehicle in index order: 0 was owned from the start, 1 is newly bought and 2
        // is still locked.
        Assert.StartsWith("True;True;False;", stored.GetString("gmauto"));
        Assert.Equal(1, stored.GetInt("coins"));
        Assert.Equal("Car", map.Car.sceneObject.name); // bought, not yet driven
    }

    [Fact]
    public void Buy_with_no_vehicle_chosen_buys_nothing()
    {
        using var map = new MapScreenFixture(beforeLoad: () => Game.State.Game.currentCoins = 5000);
        // No cell was clicked, so there is no chosen index to buy, although 5000 coins would pay
        // for the Locker.
        map.Hud.BuyAuto();
        Assert.Equal(5000, Game.State.Game.currentCoins);
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(Levels.isOpenAuto[i]));
    }

    /// <summary>
    /// The price on build index 2 is 80 * 2 = 160. Having exactly 160 is refused, while 161 pays
    /// and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(160, 160, false)]
    [InlineData(161, 1, true)]
    public void Placing_costs_the_price_only_above_it_and_starts_the_cool_down(int coins, int left, bool placed)
    {
        using var map = new MapScreenFixture(beforeLoad: () => Game.State.Game.currentCoins = coins);
        var button = map.Hud.p_HUD!.GetChild(3);
        // Shown by hand, so that a refusal can be seen to leave the button up and a placing to
        // hide it.
        button.SetActive(true);
        map.Hud.PlacedCar();
        Assert.Equal(left, Game.State.Game.currentCoins);
        Assert.Equal(!placed, map.Hud.enablePlaced);
        Assert.Equal(!placed, button.activeSelf);
        if (!placed) return;
        // The cool-down is three seconds, 180 frames at 60 a second. After 170 it still holds, and
        // 20 more bring the count to 190, past its end.
        map.Engine.StepFrames(60 * 3 - 10);
        Assert.False(map.Hud.enablePlaced);
        map.Engine.StepFrames(20);
        Assert.True(map.Hud.enablePlaced);
        Assert.True(button.activeSelf);
    }

    [Theory]
    [InlineData(2, 160)]
    [InlineData(7, 560)]
    [InlineData(12, 960)]
    public void The_placing_price_is_eighty_coins_a_build_index(int buildIndex, int price) =>
        Assert.Equal(price, HUD.PlacingPrice(buildIndex));

    /// <summary>
    /// The counter goes up with each restart and returns to zero on the third: 0, 1, 2, 0.
    /// </summary>
    [Fact]
    public void Three_restarts_from_zero_count_one_two_zero_and_each_clears_the_experience()
    {
        using var map = new MapScreenFixture();
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Experience and time scale are spoiled in every round, so each restart has to put
            // them right itself.
            Levels.currentExperience[2] = 40;
            map.Engine.Time.timeScale = 0.4f;
            map.Hud.Restart();
            counts.Add(Game.State.Game.countShowAdvertise);
            map.Engine.StepFrames(2);
            Assert.Equal(0, Levels.currentExperience[2]);
            Assert.Equal(1f, map.Engine.Time.timeScale);
        }
        Assert.Equal(new[] { 1, 2, 0 }, counts);
    }

    [Fact]
    public void A_pause_in_slow_motion_resumes_slowed_and_a_second_pause_changes_nothing()
    {
        using var map = new MapScreenFixture();
        map.Engine.Time.timeScale = 0.35f;
        map.Engine.Time.fixedDeltaTime = 0.01f;
        map.Hud.OpenPause();
        // If this call saved the time scale again it would save the paused 0, and ClosePause would
        // then leave the game standing still.
        map.Hud.OpenPause();
        Assert.Equal(0f, map.Engine.Time.timeScale);
        Assert.False(map.Hud.p_HUD!.activeSelf);
        Assert.True(map.Hud.p_Pause!.activeSelf);
        map.Engine.StepFrames(5);
        map.Hud.ClosePause();
        Assert.Equal(0.35f, map.Engine.Time.timeScale);
        // The physics step belongs to the slow motion too, so it has to come through the pause
        // along with the time scale.
        Assert.Equal(0.01f, map.Engine.Time.fixedDeltaTime);
        Assert.True(map.Hud.p_HUD.activeSelf);
        Assert.False(map.Hud.p_Pause.activeSelf);
    }

    [Fact]
    public void SwitchBackground_walks_the_three_backgrounds_and_wraps()
    {
        using var map = new MapScreenFixture();
        var keeper = map.Hud.backKeeper!;
        Assert.True(keeper.backgrounds.Length >= 3);
        // The pictures must differ, or a switch could change the index without changing what is
        // seen.
        Assert.Equal(keeper.backgrounds.Length, keeper.backgrounds.Distinct().Count());
        Assert.True(map.Hud.btnSwitchBackground!.activeSelf);
        var shown = new List<int> { keeper.ShownIndex };
        for (int i = 0; i < keeper.backgrounds.Length; i++)
        {
            map.Hud.SwitchBackground();
            shown.Add(keeper.ShownIndex);
        }
        // One switch per background ends where it began: from 0 over 1 and 2 back to 0.
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        // The sky is checked after a frame has run, not straight after the switch.
        map.Engine.StepFrames(1);
        Assert.Same(keeper.backgrounds[0], map.Engine.FindObject("Sky")!.GetBehaviour<SpriteRenderer>()!.sprite);

        // Night falls on the map itself too: the sky changes and the scenery takes its light.
        map.Hud.SwitchBackground();
        // The second switch from background 0 reaches index 2, the night.
        map.Hud.SwitchBackground();
        map.Engine.StepFrames(1);
        Assert.Same(keeper.backgrounds[2], map.Engine.FindObject("Sky")!.GetBehaviour<SpriteRenderer>()!.sprite);
        var tree = map.Engine.FindObject("Scenery")!.GetBehaviourInChildren<SpriteRenderer>()!;
        Assert.True(tree.color.b > tree.color.r, "the scenery should look blue at night");
    }

    [Fact]
    public void The_map_badge_counts_every_locked_map_whose_price_is_at_most_the_balance()
    {
        using var map = new MapScreenFixture();
        Game.State.Game.currentCoins = 8000; // maps 3 to 6 cost 800, 1900, 6000 and 8000
        Levels.isOpen[3] = true;            // bought already
        var results = map.Hud.p_LevelComplite!;
        results.SetActive(true);
        var label = map.Engine.FindObject("btn_Menu")!.GetChild(0).GetChild(0).GetBehaviour<Text>()!;
        // Maps 4, 5 and 6 count, the last because its price equals the balance. Each price is
        // compared with the whole balance, not with what the others would leave.
        HUD.HelperLevelShop();
        Assert.Equal("3", label.text);
        // The finish names its panel: the same button, found there.
        Levels.isOpen[4] = true;
        // With map 4 open as well, only 5 and 6 remain.
        HUD.HelperLevelShop(results);
        Assert.Equal("2", label.text);
    }

    [Fact]
    public void A_custom_choice_that_points_at_no_vehicle_falls_back_to_stock_vehicle_0_with_one_log_line()
    {
        // Capture starts before the fixture is built, because the line is written while the map
        // loads.
        using var log = Log.Capture();
        using var map = new MapScreenFixture(beforeLoad: () =>
        {
            HUD.currentCarIsCustom = true;
            // The value that deleting the last custom vehicle leaves behind.
            HUD.idAutoCustom = -1;
        });
        Assert.Equal("Car", map.Car.sceneObject.name);
        // The fallback also clears the choice, so the flag no longer points at a vehicle that is
        // not there.
        Assert.False(HUD.currentCarIsCustom);
        Assert.Equal(0, HUD.idAuto);
        Assert.Single(log.Lines, l => l.Contains("custom vehicle -1"));
    }

    [Fact]
    public void Debug_keys_change_nothing_unless_the_program_was_started_with_them()
    {
        try
        {
            foreach (bool enabled in new[] { false, true })
            {
                // Set before the fixture is built, so that the whole map start runs under this
                // setting.
                LaunchOptions.DebugKeys = enabled;
                using var map = new MapScreenFixture();
                map.Input.keysHeld.Add(Key.Digit0);
                map.Input.keysHeld.Add(Key.G);
                map.Engine.StepFrames(1);
                map.Hud.xyishe2();
                // Switched off, neither the keys nor the direct call change the 0 coins and 88
                // gears. Switched on, they end at 9777776 coins and 176 gears.
                Assert.Equal(enabled ? 888888 + 8888888 : 0, Game.State.Game.currentCoins);
                Assert.Equal(enabled ? 88 + 88 : 88, Game.State.Game.gears);
            }
        }
        finally
        {
            // The switch is static and would leak into other tests, so it is put back even when an
            // assertion fails.
            LaunchOptions.DebugKeys = false;
        }
    }

    [Fact]
    public void The_list_names_the_vehicles_in_the_current_language_and_marks_the_one_on_the_map()
    {
        using var map = new MapScreenFixture(idAuto: 7);
        // The language changes after the map was built, so the names must be filled in when the
        // list opens, and again on the second opening below.
        Settings.lng.Fill(Language.Russian);
        map.Hud.OpenAutos();
        Assert.Equal("Танк", map.Engine.FindObject("txt_Tank")!.GetBehaviour<Text>()!.text);
        Assert.Equal("БЕЛАЗ", map.Engine.FindObject("txt_Belaz")!.GetBehaviour<Text>()!.text);
        Assert.Equal(HUD.ChosenCellColor, map.Cell(7).GetBehaviour<Image>()!.color);
        Assert.Equal(HUD.CellColor, map.Cell(0).GetBehaviour<Image>()!.color);
        Settings.lng.Fill(Language.English);
        map.Hud.OpenAutos();
        Assert.Equal("Crazy Toilet", map.Engine.FindObject("txt_Sartir")!.GetBehaviour<Text>()!.text);
    }

    [Theory]
    [InlineData(Language.Russian, "ОГОНЬ")]
    [InlineData(Language.English, "FIRE")]
    public void The_fire_button_of_a_map_with_guns_speaks_the_players_language(int language, string words)
    {
        // Here the language is set before loading, because the label is read straight from the
        // finished map without opening a panel.
        using var map = new MapScreenFixture(buildIndex: Bonecrash.Game.Scenes.Maps.Map12HardRoad.BuildIndex,
            beforeLoad: () => Settings.language = language);
        var fire = map.Engine.FindObject("btn_Fire")!;
        Assert.Equal(words, fire.GetBehaviourInChildren<Text>()!.text);
    }
}
