using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>
/// Keyboard controls beside the on-screen buttons: Right/Up/D for gas, Left/Down/A for brake,
/// R to restart. Keys press and release the same button flags a finger does.
/// </summary>
public sealed class KeyboardDriving : Behaviour
{
    public ClickScript? gas;
    public ClickScript? brake;
    public HUD? hud;

    protected override void OnFrame()
    {
        Follow(gas, Key.Right, Key.Up, Key.D);
        Follow(brake, Key.Left, Key.Down, Key.A);
        if (Input.GetKeyDown(Key.R)) hud?.Restart();
    }

    private static void Follow(ClickScript? button, Key a, Key b, Key c)
    {
        if (button == null) return;
        if (Input.GetKeyDown(a) || Input.GetKeyDown(b) || Input.GetKeyDown(c)) button.clickedIs = true;
        bool anyHeld = Input.GetKey(a) || Input.GetKey(b) || Input.GetKey(c);
        bool released = Input.GetKeyUp(a) || Input.GetKeyUp(b) || Input.GetKeyUp(c);
        if (released && !anyHeld) button.clickedIs = false;
    }
}
