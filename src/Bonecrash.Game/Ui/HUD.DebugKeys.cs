using Bonecrash.Game.Headless;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The map screen's per-frame keys. The debug keys and the two debug handlers change or erase
/// progress, so they only answer in a program started with --debug-keys: in normal play a stray
/// key press never touches the player's coins, gears or unlocks.
/// </summary>
public sealed partial class HUD
{
    protected override void OnFrame()
    {
        if (LaunchOptions.DebugKeys) DebugKeys();
        DropTntStep();
        if (Input.GetKeyDown(Key.F)) Fire();
    }

    private void DebugKeys()
    {
        if (Input.GetKeyDown(Key.L)) Prefs.DeleteKey("tooltipTNT");
        if (Input.GetKeyDown(Key.G))
        {
            Game.State.Game.AddGears(88);
            Game.State.Game.SaveGears();
        }
        if (Input.GetKeyDown(Key.U)) Prefs.DeleteKey("gears");
        if (Input.GetKeyDown(Key.F9)) Prefs.DeleteKey("gmauto");
        if (Input.GetKeyDown(Key.X)) Prefs.DeleteKey("editor");
        if (Input.GetKeyDown(Key.Digit0)) AddDebugCoins(888888);
    }

    /// <summary>Debug handler: deletes the editor unlock (only with --debug-keys).</summary>
    public void xyishe()
    {
        if (!LaunchOptions.DebugKeys) return;
        Prefs.DeleteKey("editor");
    }

    /// <summary>Debug handler: adds 8888888 coins (only with --debug-keys).</summary>
    public void xyishe2()
    {
        if (!LaunchOptions.DebugKeys) return;
        AddDebugCoins(8888888);
    }

    private void AddDebugCoins(int amount)
    {
        Game.State.Game.AddCoins(amount);
        Game.State.Game.SaveCoins();
        UpdateCoins();
    }
}
