using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>
/// Keyboard and gamepad beside the on-screen buttons, pressing the same controls a finger does:
/// Right/Up/D, the right trigger or A for gas; Left/Down/A, the left trigger or B for brake;
/// R or Y restarts; Esc, P or Start pauses; Space fires. While a map panel is open its focus
/// takes the keys and nothing drives; Esc or B closes the panel (the panel's own back). The map
/// pauses when the window loses the focus and stays paused until the player resumes.
/// </summary>
public sealed class KeyboardDriving : Behaviour
{
    private const float TriggerPressed = 0.3f;

    public ClickScript? gas;
    public ClickScript? brake;
    public HUD? hud;

    [NotCopied] private bool _gasHeld;
    [NotCopied] private bool _brakeHeld;
    /// <summary>Starts false: a window that opens without the focus (behind another) does not pause at once.</summary>
    [NotCopied] private bool _wasFocused;

    protected override void OnFrame()
    {
        bool focused = Input.windowFocused;
        if (_wasFocused && !focused) PauseForFocusLoss();
        _wasFocused = focused;

        if (Platform.Ui.KeyboardCaptured || Ads.SponsorBreaks.Showing) return;
        // Restart answers everywhere on the map, the results panel too.
        if (hud != null && (Input.GetKeyDown(Key.R) || Input.GetButtonDown(GamepadButton.Y)))
        {
            hud.Restart();
            return;
        }
        if (Platform.Ui.FocusPanelShown)
        {
            // A panel has the keys: let go of anything the keys were holding.
            Hold(gas, ref _gasHeld, false);
            Hold(brake, ref _brakeHeld, false);
            return;
        }

        bool gasNow = Input.GetKey(Key.Right) || Input.GetKey(Key.Up) || Input.GetKey(Key.D)
            || Input.GetAxis(GamepadAxis.RightTrigger) > TriggerPressed || Input.GetButton(GamepadButton.A);
        bool brakeNow = Input.GetKey(Key.Left) || Input.GetKey(Key.Down) || Input.GetKey(Key.A)
            || Input.GetAxis(GamepadAxis.LeftTrigger) > TriggerPressed || Input.GetButton(GamepadButton.B);
        Hold(gas, ref _gasHeld, gasNow);
        Hold(brake, ref _brakeHeld, brakeNow);

        if (hud == null) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetButtonDown(GamepadButton.Start)) Pause();
        else if (Input.GetKeyDown(Key.Space)) hud.Fire();
    }

    /// <summary>Presses and lets go of a button as the keys change; a finger on the button is left alone.</summary>
    private static void Hold(ClickScript? button, ref bool held, bool now)
    {
        if (button == null || now == held) return;
        held = now;
        button.clickedIs = now;
        // The pedal shows the press too, as it does under a finger.
        if (button.GetBehaviour<Button>() is { } pedal) pedal.heldDown = now;
    }

    /// <summary>Pauses only while the run is on screen (the in-run controls are shown).</summary>
    private void Pause()
    {
        if (hud?.p_HUD is { activeSelf: true }) hud.OpenPause();
    }

    private void PauseForFocusLoss()
    {
        Hold(gas, ref _gasHeld, false);
        Hold(brake, ref _brakeHeld, false);
        Pause();
    }
}
