/*
 * Drives the player's own vehicles through the real first map, with records saved to a temporary
 * data folder. Open saves the vehicles before the map loads, and List brings up the custom page;
 * the tests then click its buttons and read the results from HUD, the map and the disk. The
 * choice, the titles and the loaded vehicles sit in static HUD fields, and the gears and data
 * folder are static too, so each test owns one fixture and disposes it before the next begins.
 */
using Bonecrash.Game.Editor;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.Editor;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The player's own vehicles on the first map: stored on disk, listed, chosen, deleted, and the way into the editor.</summary>
public sealed class CustomVehicleListTests
{
    /// <summary>The first map of a fresh process over a data folder holding these vehicles (title, gears spent).</summary>
    private static MapScreenFixture Open((string Title, int Gears)[] vehicles, Action? choose = null)
    {
        // The callback runs after the fixture's resets and just before the scene loads, so the
        // records are on disk when the map start reads the store. The folder has to be set before
        // the first Save.
        var map = new MapScreenFixture(beforeLoad: () =>
        {
            // The fixture's own temporary data folder, where its preferences live too.
            Serialization.Folder = new DataFolder(Path.GetDirectoryName(Prefs.Store.FilePath)!);
            // A balance of 10 is the base for the refund checks, which expect 10 plus half of the
            // gears spent.
            Game.State.Game.gears = 10;
            Game.State.Game.SaveGears();
            foreach (var (title, gears) in vehicles) Assert.True(Serialization.Save(CustomVehicleStore.Car(title, gears)));
            // Runs last, so a test can set its choice with the records already saved but not yet
            // read by the game.
            choose?.Invoke();
        });
        map.Engine.StepFrames(2);
        return map;
    }

    /// <summary>
    /// The tab is clicked only when the custom page is not up yet: with a custom vehicle on the map
    /// the list already opens on that page.
    /// </summary>
    private static GenerateButtonsCars List(MapScreenFixture map)
    {
        map.Hud.OpenAutos();
        var tabs = map.Engine.FindFirst<VehicleListTabs>()!;
        if (!tabs.CustomShown) tabs.switchButton!.Click();
        map.Engine.StepFrames(2);
        return map.Hud.generateButtonsCars!;
    }

    /// <summary>
    /// Finds the vehicle standing on the map, so it must be asked again after a choice has replaced
    /// that vehicle.
    /// </summary>
    private static SceneObject Shown(MapScreenFixture map) => map.Engine.FindFirst<CarScript>()!.sceneObject;

    [Fact]
    public void A_custom_vehicle_chosen_before_the_first_map_of_a_process_is_the_one_on_the_map()
    {
        using var map = Open([("Alpha", 2), ("Beta", 6)], () =>
        {
            HUD.currentCarIsCustom = true;
            Assert.Empty(HUD.carsCustom); // nothing read yet: the map start reads the store first
            // Index 1 points past the end of the still empty list; it becomes valid only once the
            // map start has read both records.
            HUD.idAutoCustom = 1;
        });

        var body = Shown(map);
        Assert.True(body.GetBehaviour<CarScript>()!.customCar);
        // The expected gears come from the loaded list, not from the order of saving. The two
        // vehicles were given 2 and 6 gears, so the number tells them apart.
        Assert.Equal(HUD.carsCustom[1].GetChild(0).GetBehaviour<CarScript>()!.usedGears, body.GetBehaviour<CarScript>()!.usedGears);
        Assert.Same(body, map.Engine.FindFirst<SmoothCamera>()!.target);
        Assert.Equal("custom:1", VehicleChoice.ReportValue());
        // One result means that the map's own car is gone, and that the loaded vehicles in
        // HUD.carsCustom do not count as vehicles on the map.
        Assert.Single(map.Engine.FindAll<CarScript>());
    }

    [Fact]
    public void With_a_custom_vehicle_on_the_map_the_list_opens_on_its_page_with_its_button_marked_and_focused()
    {
        using var map = Open([("Alpha", 2), ("Beta", 6), ("Gamma", 4)], () =>
        {
            HUD.currentCarIsCustom = true;
            HUD.idAutoCustom = 2;
        });
        Assert.NotNull(map.Hud.generateButtonsCars); // registered at the map start, page hidden or not

        map.Hud.OpenAutos();
        map.Engine.StepFrames(2);

        var list = map.Hud.generateButtonsCars!;
        Assert.True(map.Engine.FindFirst<VehicleListTabs>()!.CustomShown);
        Assert.False(map.Hud.gridCars!.activeInHierarchy);
        // The last of three is chosen, so a mark that merely fell on the first button would fail
        // here and on the next line.
        Assert.Equal(HUD.ChosenCellColor, list.btnsCustomCars[2].GetBehaviour<Image>()!.color);
        Assert.Equal(HUD.CellColor, list.btnsCustomCars[0].GetBehaviour<Image>()!.color);
        Assert.Same(list.btnsCustomCars[2].GetBehaviour<Button>(), map.Engine.GetSystem<UiSystem>()!.FocusedControl);
    }

    [Fact]
    public void The_list_shows_a_button_per_vehicle_with_its_picture_and_name_and_pressing_one_drives_it()
    {
        using var map = Open([("Alpha", 2), ("Beta", 6)]);
        var list = List(map);

        Assert.Equal(2, list.btnsCustomCars.Count);
        for (int i = 0; i < 2; i++)
        {
            // Child 0 of a cell is its face: the picture sits on the face itself and the name on
            // the face's first child. Child 1 is the delete button used by the deletion test.
            var face = list.btnsCustomCars[i].GetChild(0);
            Assert.Equal(HUD.titleCarsCustom[i], face.GetChild(0).GetBehaviour<Text>()!.text);
            // No pictures were stored: the game's own placeholder stands in.
            Assert.Same(list.placeholderThumbnail, face.GetBehaviour<Image>()!.sprite);
        }

        list.btnsCustomCars[1].GetBehaviour<Button>()!.Click();
        map.Engine.StepFrames(2);

        Assert.False(map.Hud.p_Autos!.activeSelf);
        Assert.True(HUD.currentCarIsCustom);
        Assert.Equal(1, HUD.idAutoCustom);
        Assert.Equal(HUD.carsCustom[1].GetChild(0).GetBehaviour<CarScript>()!.usedGears, Shown(map).GetBehaviour<CarScript>()!.usedGears);
    }

    [Fact]
    public void Deleting_asks_first_gives_half_the_gears_back_and_the_buttons_follow_the_vehicles_down()
    {
        // The gears differ so that a refund shows which vehicle was deleted, and 7 and 1 are odd
        // so that the halving has to round.
        using var map = Open([("A", 7), ("B", 1), ("C", 4)]);
        var list = List(map);
        // A copy, because the deletion shortens the static list that the later checks are compared
        // with.
        var titles = HUD.titleCarsCustom.ToList();
        int gearsOf(int i) => HUD.carsCustom[i].GetChild(0).GetBehaviour<CarScript>()!.usedGears;
        // Read before the deletion, since afterwards index 0 means the vehicle that was second.
        int firstGears = gearsOf(0), secondGears = gearsOf(1);

        // The delete button only opens the confirmation; no gears or records change until Yes is
        // pressed.
        list.btnsCustomCars[0].GetChild(1).GetBehaviour<Button>()!.Click();
        var confirm = map.Hud.p_Confirmation!;
        Assert.True(confirm.activeSelf);
        Assert.Equal("Are you sure ?", confirm.FindInChildren("txt_YouSure")!.GetBehaviour<Text>()!.text);
        Assert.Equal("Yes", confirm.FindInChildren("txt_Yes")!.GetBehaviour<Text>()!.text);
        Assert.Equal("No", confirm.FindInChildren("txt_No")!.GetBehaviour<Text>()!.text);
        Assert.Equal(titles[0], confirm.FindInChildren("txt_DeleteTitle")!.GetBehaviour<Text>()!.text);

        // Child 1 of the confirmation is the Yes button.
        confirm.GetChild(1).GetBehaviour<Button>()!.Click();
        map.Engine.StepFrames(1);

        Assert.False(confirm.activeSelf);
        // Integer division: 7 gears spent give 3 back, so the balance goes from 10 to 13.
        Assert.Equal(10 + firstGears / 2, Game.State.Game.gears);
        // Reads the stored preferences as well, so a refund kept only in memory would fail.
        Assert.Equal(10 + firstGears / 2, map.State.ReadBack().GetInt(Game.State.Game.GearsKey));
        Assert.False(File.Exists(Serialization.RecordPath(titles[0])!));
        Assert.Equal(titles[1..], HUD.titleCarsCustom);
        Assert.Equal(2, list.btnsCustomCars.Count);
        Assert.Equal(titles[1], list.btnsCustomCars[0].GetChild(0).GetChild(0).GetBehaviour<Text>()!.text);

        // The first button now asks about, and drives, the vehicle that was second.
        list.btnsCustomCars[0].GetChild(1).GetBehaviour<Button>()!.Click();
        Assert.Equal(titles[1], confirm.FindInChildren("txt_DeleteTitle")!.GetBehaviour<Text>()!.text);
        Assert.Equal("+" + secondGears / 2, confirm.FindInChildren("txt_Refund")!.GetBehaviour<Text>()!.text);
        // The No button is looked up by name below child 0. After it the panel is closed and both
        // remaining vehicles are still there.
        confirm.GetChild(0).FindInChildren("btn_NoDelete")!.GetBehaviour<Button>()!.Click();
        Assert.False(confirm.activeSelf);
        Assert.Equal(2, HUD.carsCustom.Count);

        list.btnsCustomCars[0].GetBehaviour<Button>()!.Click();
        map.Engine.StepFrames(2);
        Assert.Equal(0, HUD.idAutoCustom);
        // The second vehicle's gears prove that the button drives by its new position, not by the
        // index it had before the deletion.
        Assert.Equal(secondGears, Shown(map).GetBehaviour<CarScript>()!.usedGears);
    }

    /// <summary>
    /// The refund is spent / 2 and not below zero: 7 gives 3, 1 gives 0, and -8 gives 0 where plain
    /// halving would take 4 away.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(1, 0)]
    [InlineData(-8, 0)] // a record claiming less than nothing takes no gears away
    public void The_refund_is_half_the_gears_spent_rounded_down(int spent, int refund)
    {
        using var map = Open([("Solo", spent)]);
        // Called directly, which skips the confirmation panel.
        map.Hud.DeleteCar(0);
        Assert.Equal(10 + refund, Game.State.Game.gears);
    }

    /// <summary>
    /// The result is the smaller of the chosen index and the new last index, count - 2: min(3, 2)
    /// is 2, min(2, 2) is 2, and min(0, -1) is -1.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1, 2)] // clamped to the new last index
    [InlineData(4, 2, 0, 2)] // only clamped from above: it now names the vehicle that was fourth
    [InlineData(1, 0, 0, -1)] // none left
    public void The_chosen_custom_index_is_clamped_from_above_after_a_deletion(int count, int chosen, int deleted, int after)
    {
        using var map = Open(Enumerable.Range(0, count).Select(i => ($"Car {i}", 2)).ToArray());
        // The page is open during the deletion, so the button count at the end is that of a list
        // on show.
        List(map);
        // Set after the map has loaded, so only the stored index is under test and not the vehicle
        // on the map.
        HUD.idAutoCustom = chosen;

        map.Hud.DeleteCar(deleted);

        Assert.Equal(after, HUD.idAutoCustom);
        Assert.Equal(count - 1, map.Hud.generateButtonsCars!.btnsCustomCars.Count);
    }

    [Fact]
    public void Without_stored_vehicles_the_page_offers_the_editor_and_the_list_still_registers()
    {
        using var map = Open([]);
        var list = List(map);

        Assert.Same(list, map.Hud.generateButtonsCars);
        Assert.Empty(list.btnsCustomCars);
        // The hint stands on the page when there are no vehicle buttons, and the editor cell is
        // there without any vehicle too.
        Assert.True(map.Engine.FindFirst<VehicleListTabs>()!.emptyHint!.activeInHierarchy);
        Assert.NotNull(map.Engine.FindObject("btn_EditorCar"));
    }

    [Fact]
    public void The_editor_cell_asks_first_no_stays_on_the_map_and_yes_leaves_for_the_editor_at_time_scale_0()
    {
        using var map = Open([("Alpha", 2)]);
        // A marker for the two answers: the key must survive No and be gone after Yes.
        Prefs.SetString("skidko", "1");
        List(map);
        var editorCell = map.Engine.FindObject("btn_EditorCar")!.GetBehaviour<Button>()!;

        editorCell.Click();
        map.Engine.StepFrames(3);
        var prompt = WTF.wtf!;
        Assert.True(prompt.sceneObject.activeInHierarchy);
        Assert.Equal("Are you sure ?", prompt.sceneObject.FindInChildren("txt_YouSureEditor")!.GetBehaviour<Text>()!.text);
        prompt.sceneObject.GetChild(0).GetBehaviour<Button>()!.Click(); // No
        // Gives the prompt time to close before the checks that it is hidden and that the map,
        // build index 2, is still the active scene.
        map.Engine.StepFrames(20);
        Assert.False(prompt.sceneObject.activeInHierarchy);
        Assert.Equal(2, map.Engine.Scenes.ActiveBuildIndex);
        Assert.True(Prefs.HasKey("skidko"));

        editorCell.Click();
        map.Engine.StepFrames(3);
        prompt.sceneObject.GetChild(1).GetBehaviour<Button>()!.Click(); // Yes
        // The editor does not have to be active right after the click, so the engine runs until it
        // is, up to the limit of 60.
        Assert.True(map.Engine.RunUntil(() => map.Engine.Scenes.ActiveBuildIndex == EditorCar.BuildIndex, 60));

        Assert.Equal(0f, map.Engine.Time.timeScale);
        Assert.False(Prefs.HasKey("skidko"));
        // The editor keeps the build index of the map the player came from.
        Assert.Equal(2, EditorCar.numberLevel);
    }
}
