using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>A vehicle built in the editor drives on the map the editor returns to, in the same process.</summary>
public sealed class EditorToMapTests
{
    [Fact]
    public void The_saved_vehicle_drives_forward_on_map_2_when_the_gas_is_held()
    {
        using var f = new EditorFixture();
        var editor = f.Open(returnTo: 2);
        f.Place("Cabin", new Vector2(0f, 0.2f));
        f.Place("Bumper", new Vector2(1.1f, 0f));
        f.Place("Wheel", new Vector2(-0.8f, -0.9f));
        f.Place("Wheel", new Vector2(0.8f, -0.9f));
        f.Click("btn_Save");
        f.input.typedText = "Buggy";
        f.Frames();
        f.Click("btn_Ok");
        // The map screen's vehicle list would choose it; issue of its own.
        HUD.currentCarIsCustom = true;
        HUD.idAutoCustom = HUD.titleCarsCustom.IndexOf("Buggy");
        Assert.True(f.engine.RunUntil(() => f.Scene == 2 && f.engine.FindFirst<CarScript>() is { customCar: true }, 30));
        f.Frames(30);

        var car = f.engine.FindFirst<CarScript>()!;
        float startX = car.sceneObject.position.X;
        VehicleDriving.Hold(DriveControls.Gas);
        f.engine.RunUntil(() => car.sceneObject.position.X > startX + 15f, 60 * 10);
        Assert.True(car.sceneObject.position.X > startX + 15f, $"the vehicle went from {startX} to {car.sceneObject.position.X}");
        Assert.True(car.backWheel.motorSpeed < -1000f);
        Assert.True(MathF.Abs(car.angleCar) < 60f, $"tipped over to {car.angleCar} degrees"); // pulls without standing on its tail
    }

    [Fact]
    public void The_menu_opens_the_editor_and_the_editor_goes_back_to_the_menu()
    {
        using var f = new EditorFixture();
        f.engine.Scenes.LoadNow(Menu.BuildIndex);
        f.Frames(2);
        f.engine.FindFirst<Menu>()!.OpenEditorVehicle();
        f.Frames(2);
        Assert.Equal(EditorCar.BuildIndex, f.Scene);
        f.Tap(Key.Escape); // nothing on the workspace: straight back
        f.Frames(2);
        Assert.Equal(Menu.BuildIndex, f.Scene);
    }
}
