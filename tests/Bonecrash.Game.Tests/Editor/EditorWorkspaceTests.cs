/*
 * Drives the editor scene through simulated pointer, keyboard, slider and gamepad input, then
 * checks the parts, the gear count, the panels and the scene. A test makes an EditorFixture, calls
 * Open, builds with Place, Drag, Click or Tap, and reads the outcome mostly from static members
 * such as ItemEditorCar.itemsEditor and EditorCar.currentUseGears. Gears move between the player's
 * stock and currentUseGears: a new part takes one, and a removed or abandoned part gives it back.
 * The language tests at the end set the language before Open, then read the labels.
 */
using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>The editor's workspace with the real palette, the real pointer and the real gear stock.</summary>
public sealed class EditorWorkspaceTests
{
    /// <summary>
    /// The editor runs with timeScale at 0, so tests that leave it also check that the scale is
    /// back at 1.
    /// </summary>
    [Fact]
    public void Opening_stops_time_and_shows_the_gear_stock()
    {
        using var f = new EditorFixture(gears: 12);
        var editor = f.Open();
        Assert.Equal(0f, f.engine.Time.timeScale);
        Assert.Equal("x12", editor.txt_Gears!.text);
        Assert.False(editor.panelApproval!.activeSelf);
        Assert.False(ObjectKeeper.panelSettingsBodywork!.activeSelf);
    }

    /// <summary>
    /// The stock goes 1 to 0 on the first part. The second Place returns null and must leave no
    /// trace: one part in the list, one gear in use, and a stock of 0 rather than -1.
    /// </summary>
    [Fact]
    public void With_one_gear_the_first_press_makes_a_part_and_the_second_makes_nothing()
    {
        using var f = new EditorFixture(gears: 1);
        f.Open();
        var first = f.Place("Box", new Vector2(0f, 0f));
        Assert.NotNull(first);
        Assert.Equal(0, EditorFixture.Gears);
        Assert.Null(f.Place("Wheel", new Vector2(2f, -1f)));
        Assert.Single(ItemEditorCar.itemsEditor);
        Assert.Equal(0, EditorFixture.Gears);
        Assert.Equal(1, EditorCar.currentUseGears);
    }

    [Fact]
    public void A_fresh_part_released_over_the_palette_is_discarded_with_its_gear_and_going_back_refunds_nothing_more()
    {
        using var f = new EditorFixture(gears: 20);
        f.Open();
        // The steps of Place are done by hand here, because the test has to look at the state
        // between the press and the release.
        f.PointerDown(f.ScreenOf("btn_Cabin"));
        // The gear is paid at the press, before the part is dropped anywhere: 20 becomes 19.
        Assert.Equal(19, EditorFixture.Gears);
        f.PointerMove(f.ScreenOf(new Vector3(1f, 0f, 0f)));
        Assert.False(f.Find("Palette Ghost").activeSelf);
        f.PointerMove(f.PaletteSpot);
        Assert.True(f.Find("Palette Ghost").activeSelf); // the part is under the palette: its picture shows over it
        f.PointerUp();
        Assert.False(f.Find("Palette Ghost").activeSelf);
        Assert.Empty(ItemEditorCar.itemsEditor);
        Assert.Equal(20, EditorFixture.Gears);
        Assert.Equal(0, EditorCar.currentUseGears);
        // The stored value must follow the one in memory, or the refund would be lost at the next
        // start.
        Assert.Equal(20, Prefs.GetInt(Game.State.Game.GearsKey));

        // The discarded part has already left currentUseGears at 0, so going back has nothing to
        // return. A second refund of the same part would show as 21.
        f.Editor.BackToLevel();
        Assert.Equal(20, EditorFixture.Gears);
    }

    [Fact]
    public void A_placed_part_follows_the_pointer_and_goes_back_into_the_palette_only_when_dropped_there()
    {
        using var f = new EditorFixture(gears: 10);
        f.Open();
        var plank = f.Place("Plank", new Vector2(0f, 0f))!;
        Assert.Equal(9, EditorFixture.Gears);
        Assert.Equal(0f, plank.sceneObject.position.X, 2);

        // A world position is a drop on the workspace: the part stays, lands at that point and has
        // its settings panel opened by the press.
        f.Drag(plank, new Vector3(1.5f, -1f, 0f));
        Assert.False(plank.sceneObject.IsDestroyed);
        Assert.Equal(1.5f, plank.sceneObject.position.X, 2);
        Assert.Equal(-1f, plank.sceneObject.position.Y, 2);
        Assert.True(ObjectKeeper.panelSettingsBodywork!.activeSelf);

        // PaletteSpot is a screen position over the palette. The same gesture ending there
        // destroys the part and returns its gear, 9 to 10.
        f.Drag(plank, f.PaletteSpot);
        Assert.True(plank.sceneObject.IsDestroyed);
        Assert.Empty(ItemEditorCar.itemsEditor);
        Assert.Equal(10, EditorFixture.Gears);
        Assert.Equal(0, EditorCar.currentUseGears);
    }

    [Fact]
    public void Removing_the_body_makes_another_bodywork_part_the_body_and_without_bodywork_saving_builds_nothing()
    {
        using var f = new EditorFixture(gears: 10);
        var editor = f.Open();
        var body = f.Place("Box", new Vector2(-1f, 0f))!;
        var cabin = f.Place("Cabin", new Vector2(2f, 1f))!;
        f.Place("Wheel", new Vector2(-1f, -1.5f));
        f.Place("Wheel", new Vector2(2f, -1.5f));
        // The first bodywork part placed serves as the body, although the cabin is bodywork too.
        Assert.Same(body.sceneObject, ItemEditorCar.carBase);

        // btn_Remove works on the selected part, so a short drag comes first to select it.
        f.Drag(body, new Vector3(-1.5f, 0f, 0f)); // pressed: selected
        f.Click("btn_Remove");
        Assert.Same(cabin.sceneObject, ItemEditorCar.carBase);

        f.Drag(cabin, new Vector3(2f, 1.2f, 0f));
        f.Click("btn_Remove");
        // Two wheels are still on the workspace, yet the body is null: a wheel is not promoted to
        // body.
        Assert.Null(ItemEditorCar.carBase);
        Assert.Equal(2, ItemEditorCar.wheels.Count);

        f.Click("btn_Save");
        Assert.True(editor.panelApproval!.activeSelf);
        // The typed text is taken in during a frame, so Frames must run before btn_Ok reads the
        // title.
        f.input.typedText = "Nothing";
        f.Frames();
        f.Click("btn_Ok");
        Assert.False(editor.panelApproval.activeSelf);
        // Neither the list in memory nor the record folder may gain a vehicle, and the editor
        // stays open.
        Assert.Empty(Game.Ui.HUD.carsCustom);
        Assert.Empty(Serialization.ReadRecords());
        // Four parts were paid for and two removed, which leaves the two wheels.
        Assert.Equal(2, EditorCar.currentUseGears); // still in use until the player goes back
        Assert.Equal(EditorCar.BuildIndex, f.Scene);
    }

    /// <summary>
    /// Follows the gears through a whole visit: 30, then 27 with three parts, 28 after one removal,
    /// and 30 again once the last two are refunded on going back.
    /// </summary>
    [Fact]
    public void Parts_placed_and_removed_cost_nothing_and_parts_left_on_the_workspace_come_back_on_going_back()
    {
        using var f = new EditorFixture(gears: 30);
        // returnTo names the scene the editor leaves for, checked at the end as scene 1.
        var editor = f.Open(returnTo: 1);
        var crate = f.Place("Box", new Vector2(0f, 0f))!;
        f.Place("Spike", new Vector2(2f, 1f));
        f.Place("Wheel Small", new Vector2(-1f, -1.5f));
        Assert.Equal(27, EditorFixture.Gears);

        // Selects the crate, so that Delete has a part to act on.
        f.Drag(crate, new Vector3(0.5f, 0f, 0f));
        f.Tap(Key.Delete);
        Assert.True(crate.sceneObject.IsDestroyed);
        Assert.Equal(28, EditorFixture.Gears);
        Assert.Equal(2, EditorCar.currentUseGears);

        f.Click("btn_Back");
        Assert.True(editor.panelBack!.activeSelf); // a build would be thrown away: asked first
        f.Click("btn_Yes");
        // The scene changes in the frames after the click, so the refund and the scene number are
        // read only after them.
        f.Frames(2);
        Assert.Equal(30, EditorFixture.Gears);
        Assert.Equal(0, EditorCar.currentUseGears);
        Assert.Equal(30, Prefs.GetInt(Game.State.Game.GearsKey));
        Assert.Equal(1, f.Scene); // opened from the menu: back to the menu
        Assert.Equal(1f, f.engine.Time.timeScale);
    }

    [Fact]
    public void Leaving_the_editor_any_other_way_gives_the_gears_of_the_parts_back()
    {
        using var f = new EditorFixture(gears: 9);
        f.Open();
        f.Place("Box", new Vector2(0f, 0f));
        f.Place("Wheel", new Vector2(1f, -1f));
        // The cost is stored while building (9 - 2 = 7), so a way out without a refund would leave
        // the player short in the saved value as well.
        Assert.Equal(7, Prefs.GetInt(Game.State.Game.GearsKey));
        // Loading a scene directly passes by btn_Back and its question, so the refund has to come
        // from the editor scene being left.
        f.engine.Scenes.LoadNow(Menu.BuildIndex); // as when the window closes with the build unsaved
        Assert.Equal(9, EditorFixture.Gears);
        Assert.Equal(9, Prefs.GetInt(Game.State.Game.GearsKey));
        Assert.Equal(0, EditorCar.currentUseGears);
    }

    [Fact]
    public void Each_press_and_drag_of_a_wheel_takes_it_0_15_deeper()
    {
        using var f = new EditorFixture();
        f.Open();
        var wheel = f.Place("Wheel", new Vector2(0f, 0f))!;
        // Read after Place, so that only the three drags below count towards the depth.
        float start = wheel.sceneObject.position.Z;
        // The targets are x = 1, 2 and 3. Three presses at 0.15 each lower Z by 0.45, while X
        // simply ends at the last target.
        for (int i = 0; i < 3; i++) f.Drag(wheel, new Vector3(i + 1f, 0f, 0f));
        Assert.Equal(start - 0.45f, wheel.sceneObject.position.Z, 4);
        Assert.Equal(3f, wheel.sceneObject.position.X, 2);
        Assert.True(ObjectKeeper.panelSettingsWheel!.activeSelf);
        Assert.False(ObjectKeeper.panelSettingsBodywork!.activeSelf);
    }

    [Fact]
    public void The_sliders_size_the_selected_part_and_show_its_size()
    {
        using var f = new EditorFixture();
        var editor = f.Open();
        var big = f.Place("Wheel Big", new Vector2(0f, 0f))!;
        // The wheel's scale is the radius times this multiplier: 1.5 * 2 = 3 on each axis.
        Assert.Equal(2f, big.multiplier);
        editor.SetRadius(1.5f);
        Assert.Equal(new Vector3(3f), big.sceneObject.localScale);
        // Puts the slider out of step with the part without raising its event. ChangeSliderValue
        // then copies from the part to the slider, so 0.7 gives way to the radius 1.5 and the
        // wheel keeps its size.
        editor.slide[2]!.SetValueWithoutNotify(0.7f);
        editor.ChangeSliderValue();
        Assert.Equal(1.5f, editor.slide[2]!.value, 4);

        var plank = f.Place("Plank", new Vector2(2f, 2f))!;
        // The target is where the plank already is: the drag is there to select it, so the sliders
        // stop acting on the wheel.
        f.Drag(plank, new Vector3(2f, 2f, 0f));
        editor.slide[0]!.value = 1.8f; // through the slider's own event
        editor.slide[1]!.value = 0.6f;
        // Slider 0 sets the width and slider 1 the height; Z stays 1. The wheel, no longer
        // selected, must keep its 3.
        Assert.Equal(new Vector3(1.8f, 0.6f, 1f), plank.sceneObject.localScale);
        Assert.Equal(new Vector3(3f), big.sceneObject.localScale);
    }

    [Fact]
    public void Esc_closes_an_open_panel_first_and_keys_type_into_the_title_while_it_has_the_focus()
    {
        using var f = new EditorFixture();
        var editor = f.Open();
        var body = f.Place("Box", new Vector2(0f, 0f))!;
        f.Place("Wheel", new Vector2(-1f, -1.5f));
        f.Place("Wheel", new Vector2(1f, -1.5f));
        f.Drag(body, new Vector3(0f, 0.2f, 0f));
        Assert.True(ObjectKeeper.panelSettingsBodywork!.activeSelf);

        // With a settings panel open, Esc closes that panel and must not yet ask about leaving.
        // The part stays selected, which the arrow keys below depend on.
        f.Tap(Key.Escape);
        Assert.False(ObjectKeeper.panelSettingsBodywork.activeSelf);
        Assert.False(editor.panelBack!.activeSelf);

        var before = body.sceneObject.position;
        // One tap moves the part 0.1, so two to the right give +0.2 and one down gives -0.1.
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        f.Tap(Key.Down);
        Assert.Equal(before.X + 0.2f, body.sceneObject.position.X, 4); // the arrows nudge the selected part
        Assert.Equal(before.Y - 0.1f, body.sceneObject.position.Y, 4);

        // Opening the save panel puts the focus in the title, and from here the keys belong to the
        // text.
        f.Click("btn_Save");
        Assert.True(editor.titleInput!.isFocused);
        f.input.typedText = "Go";
        // Backspace turns "Go" into "G"; the Delete after it must reach neither the part nor the
        // remaining letter.
        f.Tap(Key.Backspace);
        f.Tap(Key.Delete); // edits the title, does not remove the part
        Assert.False(body.sceneObject.IsDestroyed);
        Assert.Equal("G", editor.titleCar);
        f.Tap(Key.Escape); // ends the edit and closes the panel
        Assert.False(editor.panelApproval!.activeSelf);
        // No panel is open any more, so this Esc brings up the question about going back, and the
        // next one closes it without leaving the editor.
        f.Tap(Key.Escape);
        Assert.True(editor.panelBack.activeSelf);
        f.Tap(Key.Escape);
        Assert.False(editor.panelBack.activeSelf);
        Assert.Equal(EditorCar.BuildIndex, f.Scene);
    }

    [Fact]
    public void The_gamepad_moves_a_pointer_that_picks_up_and_drops_parts()
    {
        using var f = new EditorFixture();
        f.Open();
        // The mouse rests on btn_Box before the gamepad comes in, so the gamepad's pointer starts
        // over that button and A presses it at once.
        f.input.pointerPosition = f.ScreenOf("btn_Box");
        f.input.gamepadConnected = true;
        f.Frames();
        f.input.SetAxis(GamepadAxis.LeftX, 0.01f); // the gamepad takes over where the mouse was
        // Holding A is like holding the mouse button: the part is made at the press, is carried
        // while A is held, and is dropped when A is released.
        f.input.gamepadButtonsHeld.Add(GamepadButton.A);
        f.Frames();
        Assert.Single(ItemEditorCar.itemsEditor);
        float startX = ItemEditorCar.itemsEditor[0].sceneObject.position.X;
        f.input.SetAxis(GamepadAxis.LeftX, 1f);
        // Thirty frames at full tilt have to carry the part more than 3 units to the right.
        f.Frames(30);
        f.input.SetAxis(GamepadAxis.LeftX, 0f);
        f.input.gamepadButtonsHeld.Remove(GamepadButton.A);
        f.Frames(2);
        var part = Assert.Single(ItemEditorCar.itemsEditor);
        Assert.True(part.sceneObject.position.X > startX + 3f, $"moved to {part.sceneObject.position.X}");
        // PostCreatedDrag must be gone from the part once it has been dropped.
        Assert.Null(part.GetBehaviour<PostCreatedDrag>());
        Assert.True(f.Find("Gamepad Pointer").activeSelf);
    }
}

public sealed class EditorTextsTests
{
    /// <summary>
    /// Runs once per language number with the expected words for two buttons and one palette part.
    /// </summary>
    [Theory]
    [InlineData(0, "Сохранить", "Назад", "Ящик")]
    [InlineData(1, "Save", "Back", "Crate")]
    public void The_editor_speaks_the_players_language(int language, string save, string back, string crate)
    {
        using var f = new EditorFixture();
        // Set before Open, so that the editor's labels are filled in this language.
        Prefs.SetInt(Game.State.Settings.LanguageKey, language);
        f.Open();
        Assert.Equal(save, f.Find("txt_Save").GetBehaviour<Text>()!.text);
        Assert.Equal(back, f.Find("txt_Back").GetBehaviour<Text>()!.text);
        Assert.Equal(crate, f.Find("btn_Box").FindChild("Name")!.GetBehaviour<Text>()!.text);
        // Goes through the whole label table, so an entry with no text in this language, or with
        // no object of that name in the scene, fails here.
        foreach (var (label, _, _) in EditorTexts.Labels)
            Assert.NotEqual("", f.Find(label).GetBehaviour<Text>()!.text);
    }
}
