/*
 * Plays one whole trip as the player would: from a map's vehicle list into the editor, a build and
 * a save, back to the same map, and a drive to the finish in the new vehicle. The test method
 * fixes the random source and the clock, which are shared through Device, and RoundTrip does the
 * steps in order. Each scene change is waited for with RunUntil and a few more frames, because the
 * objects of the new scene are looked up right after it.
 */
using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>From the map's vehicle list into the editor and back, with the new vehicle on the list.</summary>
public sealed class MapEditorRoundTripTests
{
    [Fact]
    public void The_editor_opened_from_a_map_returns_to_it_with_the_new_vehicle_on_the_list()
    {
        using var f = new EditorFixture();
        // The drive at the end is physics and figures: the same seed and a June day whatever ran before.
        var random = Device.Random;
        // Both are static, so the old values are kept and put back in finally; otherwise a failed
        // trip would pass its seed and date on to later tests.
        var clock = Device.Clock;
        Device.Random = new RandomSource(1);
        Device.Clock = new DateShiftedClock(new DateOnly(2026, 6, 15), new SystemClock());
        try
        {
            RoundTrip(f);
        }
        finally
        {
            Device.Random = random;
            Device.Clock = clock;
        }
    }

    private static void RoundTrip(EditorFixture f)
    {
        f.engine.Scenes.LoadNow(2);
        f.Frames(3);
        var hud = f.engine.FindFirst<HUD>()!;
        hud.OpenAutos();
        f.engine.FindFirst<VehicleListTabs>()!.switchButton!.Click();
        f.Frames(2);
        f.engine.FindObject("btn_EditorCar")!.GetBehaviour<Button>()!.Click();
        f.Frames(3);
        WTF.wtf!.sceneObject.GetChild(1).GetBehaviour<Button>()!.Click(); // Yes
        Assert.True(f.engine.RunUntil(() => f.Scene == EditorCar.BuildIndex, 60));
        f.Frames(2);
        // The editor remembers the scene it was opened from, and saving relies on this number to
        // return there.
        Assert.Equal(2, EditorCar.numberLevel);

        f.Place("Girder", new Vector2(0f, -0.2f));
        f.Place("Wheel", new Vector2(-1.3f, -0.6f));
        f.Place("Wheel", new Vector2(1.3f, -0.6f));
        f.Click("btn_Save");
        f.input.typedText = "Homecoming";
        f.Frames();
        f.Click("btn_Ok");
        Assert.True(f.engine.RunUntil(() => f.Scene == 2, 60), "the editor goes back to the map it was opened from");
        f.Frames(3);

        // The map was loaded anew, so the HUD found earlier belongs to the scene that is gone.
        hud = f.engine.FindFirst<HUD>()!;
        hud.OpenAutos();
        var tabs = f.engine.FindFirst<VehicleListTabs>()!;
        // The button switches between the two lists, so a click while the custom one is already
        // showing would hide it.
        if (!tabs.CustomShown) tabs.switchButton!.Click();
        f.Frames(2);
        var button = Assert.Single(hud.generateButtonsCars!.btnsCustomCars);
        Assert.Equal("Homecoming", button.GetChild(0).GetChild(0).GetBehaviour<Text>()!.text);
        // The editor stops time, and the map would stand still if it were not started again.
        Assert.Equal(1f, f.engine.Time.timeScale);

        button.GetBehaviour<Button>()!.Click();
        f.Frames(2);
        Assert.True(HUD.currentCarIsCustom);
        Assert.True(f.engine.FindFirst<Game.Vehicle.CarScript>()!.customCar);

        // Built a moment ago, it drives like one rebuilt from its record: through to the finish.
        f.Frames(10);
        Game.Vehicle.VehicleDriving.Hold(Headless.DriveControls.Gas);
        // The result is not checked here: if the run is not over within the limit, end is still
        // None and the next line fails, showing which end was reached.
        f.engine.RunUntil(() => Game.Vehicle.RunRecord.end != Game.Vehicle.RunEnd.None, 60 * 90);
        Assert.Equal(Game.Vehicle.RunEnd.Finish, Game.Vehicle.RunRecord.end);
    }
}
