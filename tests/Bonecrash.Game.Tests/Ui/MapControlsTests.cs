/*
 * Plays keys, gamepad input and window focus into the fixture's scripted input, steps the engine,
 * and reads the result from the HUD, the vehicle and the time scale. Input stays held until a test
 * removes it, and the game sees a change only when a frame is stepped. A press is therefore an
 * add, a frame, a removal and another frame.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>Keyboard and gamepad on the real first map: the same controls as the on-screen buttons.</summary>
public class MapControlsTests
{
    [Fact]
    public void Keys_and_pad_press_the_pedals_but_not_while_a_panel_is_open()
    {
        using var map = new MapScreenFixture();
        var gas = map.Hud.crClickScript1!;
        var brake = map.Hud.crClickScript2!;

        map.Input.keysHeld.Add(Key.D);
        map.Engine.StepFrames(2);
        Assert.True(gas.clickedIs);
        map.Input.keysHeld.Clear();
        // The key goes up and the trigger down before the same frame, so the gas must let go while
        // the brake takes hold.
        map.Input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        map.Engine.StepFrames(2);
        Assert.False(gas.clickedIs);
        Assert.True(brake.clickedIs);
        map.Input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        map.Engine.StepFrames(1);
        Assert.False(brake.clickedIs);

        map.Hud.OpenAutos();
        // Right is a gas key as well, but with the list open it must not reach the pedal.
        map.Input.keysHeld.Add(Key.Right);
        map.Engine.StepFrames(2);
        Assert.False(gas.clickedIs);
        // Esc is the list's back: it closes, and the held key drives again.
        map.Input.keysHeld.Add(Key.Escape);
        map.Engine.StepFrames(1);
        // Only Escape is released. Right has been held all along, so the gas comes back without a
        // new press.
        map.Input.keysHeld.Remove(Key.Escape);
        map.Engine.StepFrames(2);
        Assert.False(map.Hud.p_Autos!.activeSelf);
        Assert.True(gas.clickedIs);
    }

    [Fact]
    public void Esc_pauses_esc_again_resumes_and_losing_the_window_pauses_until_the_player_resumes()
    {
        using var map = new MapScreenFixture();
        map.Input.keysHeld.Add(Key.Escape);
        map.Engine.StepFrames(1);
        map.Input.keysHeld.Clear();
        // A frame with the key up separates the two presses; without it the second Escape would
        // look like the first still being held.
        map.Engine.StepFrames(1);
        Assert.True(map.Hud.IsPaused);
        Assert.Equal(0f, map.Engine.Time.timeScale);
        map.Input.keysHeld.Add(Key.Escape);
        map.Engine.StepFrames(1);
        map.Input.keysHeld.Clear();
        map.Engine.StepFrames(1);
        Assert.False(map.Hud.IsPaused);
        Assert.Equal(1f, map.Engine.Time.timeScale);

        map.Input.windowFocused = false;
        map.Engine.StepFrames(2);
        Assert.True(map.Hud.IsPaused);
        map.Input.windowFocused = true;
        // Getting the focus back must not resume the run by itself, even after several frames.
        map.Engine.StepFrames(5);
        Assert.True(map.Hud.IsPaused);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that pressing the same key twice
    /// counts as two presses.
    /// </summary>
    private static void Press(MapScreenFixture map, Key key)
    {
        map.Input.keysHeld.Add(key);
        map.Engine.StepFrames(1);
        map.Input.keysHeld.Remove(key);
        map.Engine.StepFrames(1);
    }

    [Fact]
    public void In_the_vehicle_list_the_keys_move_to_an_owned_vehicle_and_enter_puts_it_on_the_map()
    {
        // Vehicle 1 is made owned, so Enter drives it instead of offering it for sale.
        using var map = new MapScreenFixture(beforeLoad: () => Game.State.Levels.isOpenAuto[1] = true);
        map.Hud.OpenAutos();
        map.Engine.StepFrames(1);
        Assert.Equal("Cell 0", map.Engine.GetSystem<UiSystem>()!.FocusedControl?.sceneObject.name);
        Press(map, Key.Right); // the first key shows the focus ring
        // This press moves the focus from cell 0 to cell 1, the Locker.
        Press(map, Key.Right);
        Press(map, Key.Enter);
        map.Engine.StepFrames(1);
        Assert.False(map.Hud.p_Autos!.activeSelf);
        Assert.Equal("Locker", Assert.Single(map.Engine.FindAll<Bonecrash.Game.Vehicle.CarScript>()).sceneObject.name);
    }

    [Fact]
    public void The_pad_pauses_with_start_and_restarts_with_y()
    {
        using var map = new MapScreenFixture();
        map.Input.gamepadButtonsHeld.Add(GamepadButton.Start);
        map.Engine.StepFrames(1);
        map.Input.gamepadButtonsHeld.Clear();
        map.Engine.StepFrames(1);
        Assert.True(map.Hud.IsPaused);
        var before = map.Car;
        // The restart is asked for while paused, so it has to replace the vehicle and lift the
        // pause too.
        map.Input.gamepadButtonsHeld.Add(GamepadButton.Y);
        map.Engine.StepFrames(1);
        map.Input.gamepadButtonsHeld.Clear();
        map.Engine.StepFrames(3);
        Assert.NotSame(before, map.Car);
        Assert.Equal(1f, map.Engine.Time.timeScale);
        Assert.False(map.Hud.IsPaused);
    }

    [Fact]
    public void A_window_that_opens_without_the_focus_does_not_pause_until_it_had_it()
    {
        using var map = new MapScreenFixture(beforeLoad: () => { });
        map.Input.windowFocused = false;
        // The focus is taken away before the restart and no frame runs in between, so the rebuilt
        // map starts without having had it.
        map.Hud.Restart();
        map.Engine.StepFrames(5);
        Assert.False(map.Hud.IsPaused);
        // One frame with the focus is enough to make the next loss pause the game.
        map.Input.windowFocused = true;
        map.Engine.StepFrames(1);
        map.Input.windowFocused = false;
        map.Engine.StepFrames(1);
        Assert.True(map.Hud.IsPaused);
    }
}
