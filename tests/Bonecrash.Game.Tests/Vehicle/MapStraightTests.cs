/*
 * Loads the map with build index 2 into an engine with headless backends and checks its wiring,
 * pedals, blood button and restart. xUnit makes a new instance for each test case, so the
 * constructor gives each one its own engine, already three frames into the map. Tests act by
 * changing the scripted input or calling the map screen, then step frames so the engine can
 * respond. Results are read from scene objects, static game state and stored preferences. That
 * static state outlives an engine, which is why setup and teardown both reset it.
 */
using System.Numerics;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

/// <summary>The first map as the program builds it, with the real input, interface and drawing systems.</summary>
public class MapStraightTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly ScriptedInputBackend _input = new();
    private readonly Engine _engine;

    /// <summary>
    /// Boot state is cleared before the engine exists, so nothing left by an earlier test affects
    /// the registration and load that follow.
    /// </summary>
    public MapStraightTests()
    {
        GameBoot.ResetForTests();
        _engine = new Engine { RethrowExceptions = true };
        StandardSystems.AddTo(_engine, EngineBackends.Headless(_input));
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.LoadNow(2);
        _engine.StepFrames(3);
    }

    public void Dispose()
    {
        // The engine shuts down before the state fixture is disposed, so its shutdown still runs
        // with the fixture in place.
        Input.Reset();
        _engine.Shutdown();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    /// <summary>
    /// Searches the scene on each read, so after a restart it gives the new map's vehicle; keep a
    /// local reference to compare with the old one.
    /// </summary>
    private CarScript Car => _engine.FindFirst<CarScript>()!;

    [Fact]
    public void The_map_has_what_the_vehicle_and_the_figures_expect()
    {
        var ui = _engine.FindObject("UI")!;
        // The experience label is found as the last child of the UI object, so adding a sibling
        // after it breaks this lookup.
        var exp = ui.GetChild(ui.childCount - 1).GetBehaviour<Text>()!;
        Assert.StartsWith("Exp:", exp.text);
        var hud = _engine.FindFirst<HUD>()!;
        // This child is checked by position as well as name: a new sibling placed before it would
        // shift it away from index 3.
        Assert.Equal("btn_Placed", hud.p_HUD!.GetChild(3).name);
        Assert.NotNull(hud.p_HUD.FindChild("btn_Switch Background"));
        // Slot 0 of the vehicle's controls must be the very gas button of the map screen, not an
        // equal copy, or presses would not reach the vehicle.
        Assert.Same(hud.crClickScript1, Car.ControlCar[0]);
        Assert.Same(hud.p_LevelComplite, Car.p_LevelComplete);
        Assert.False(hud.p_LevelComplite!.activeSelf);
        Assert.Equal("160 Coins", hud.txtPricePlacedCar!.text);
        Assert.Equal(2, _engine.FindFirst<ComponentMenager>()!.numberLevel);
        Assert.True(_engine.FindAll<ComponentMenager>().Length >= 3);
        Assert.Equal(PoolManager.amountBlood, Blood.bloods.Length);
        Assert.Same(Car.sceneObject, _engine.FindFirst<SmoothCamera>()!.target);
        // The map screen publishes its bone colour asset when it is created, fields already set.
        Assert.Same(hud.boneColor, HUD.sBoneColor);
        Assert.NotNull(HUD.sBoneColor);
    }

    [Fact]
    public void Holding_the_gas_pedal_with_the_pointer_drives_the_log_forward()
    {
        var gas = _engine.FindObject("btn_Gas")!.GetBehaviour<UiRect>()!;
        float startX = Car.sceneObject.position.X;
        _input.pointerPosition = gas.screenRect.center;
        _input.pointerHeld = true;
        _engine.StepFrames(120);
        Assert.True(_engine.FindFirst<HUD>()!.crClickScript1!.clickedIs);
        Assert.True(Car.sceneObject.position.X > startX + 8f, $"moved only to {Car.sceneObject.position.X}");
        Assert.True(Car.isGas);

        // Letting go takes effect only when a frame reads the input, hence the two steps before
        // the button is checked.
        _input.pointerHeld = false;
        _engine.StepFrames(2);
        Assert.False(_engine.FindFirst<HUD>()!.crClickScript1!.clickedIs);
    }

    [Theory]
    [InlineData(1, "True")]
    [InlineData(2, "False")]
    public void Each_press_of_the_map_s_blood_button_flips_blood_once_stores_it_and_shows_it(int presses, string stored)
    {
        var button = _engine.FindObject("Btn Enable Blood")!;
        var activator = button.GetBehaviour<BloodActivator>()!;
        var image = button.GetBehaviour<Image>()!;
        // Blood starts switched off, so one press must store "True" and a second must bring back
        // "False".
        Assert.Equal(activator.clrDisable, image.color);
        var at = button.GetBehaviour<UiRect>()!.screenRect.center;

        for (int i = 0; i < presses; i++)
        {
            _input.pointerPosition = at;
            _input.pointerHeld = true;
            // Press and release each get frames of their own; without the release frames a second
            // press would look like one long hold. Holding for two frames also shows that the flip
            // happens once per press, not once per frame.
            _engine.StepFrames(2);
            _input.pointerHeld = false;
            _engine.StepFrames(2);
        }

        Assert.Equal(stored, _state.ReadBack().GetString(BloodActivator.EnableKey));
        Assert.Equal(stored == "True" ? activator.clrEnable : activator.clrDisable, image.color);
    }

    [Theory]
    [InlineData(Key.Right, "btn_Gas")]
    [InlineData(Key.Left, "btn_Brake")]
    public void A_pedal_held_by_the_keyboard_shows_pressed_until_the_key_is_let_go(Key key, string pedal)
    {
        var button = _engine.FindObject(pedal)!.GetBehaviour<Button>()!;
        _input.keysHeld.Add(key);
        _engine.StepFrames(2);
        Assert.Equal(SelectionState.Pressed, button.currentState);
        _input.keysHeld.Remove(key);
        _engine.StepFrames(2);
        Assert.NotEqual(SelectionState.Pressed, button.currentState);
    }

    [Fact]
    public void A_tap_on_the_blood_button_shorter_than_a_frame_still_switches_blood_on()
    {
        var button = _engine.FindObject("Btn Enable Blood")!;
        // Press and release both fall before the single frame below, so a check of only the held
        // state at frame time would miss the tap.
        _input.QuickClick(button.GetBehaviour<UiRect>()!.screenRect.center);
        _engine.StepFrames(1);
        Assert.Equal("True", _state.ReadBack().GetString(BloodActivator.EnableKey));
        Assert.Equal(button.GetBehaviour<BloodActivator>()!.clrEnable, button.GetBehaviour<Image>()!.color);
    }

    [Fact]
    public void Restart_reloads_the_map_with_time_scale_one_and_the_saved_step_and_no_experience()
    {
        // Experience, time scale and physics step are all moved off their expected values first,
        // so a restart that left one alone would fail.
        Levels.currentExperience[2] = 90;
        _engine.Time.timeScale = 0.3f;
        _engine.Time.fixedDeltaTime = 0.004f;
        var oldCar = Car;
        _engine.FindFirst<HUD>()!.Restart();
        _engine.StepFrames(3);
        Assert.NotSame(oldCar, Car);
        Assert.Equal(2, _engine.Scenes.ActiveBuildIndex);
        Assert.Equal(0, Levels.currentExperience[2]);
        Assert.Equal(1f, _engine.Time.timeScale);
        // The step must return to the value kept in the static DetectRagdoll.old, not to the 0.004
        // set above.
        Assert.Equal(DetectRagdoll.old, _engine.Time.fixedDeltaTime);
        Assert.Equal(1, Game.State.Game.countShowAdvertise);
    }
}
