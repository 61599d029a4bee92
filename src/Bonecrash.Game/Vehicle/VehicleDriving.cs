using Bonecrash.Game.Headless;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>Scripted driving (headless runs, tests): holds gas, brake or nothing on the map's buttons.</summary>
public static class VehicleDriving
{
    /// <summary>Presses the control on the current map's buttons; false when the map has none.</summary>
    public static bool Hold(string control)
    {
        var hud = Engine.HasCurrent ? Engine.Current.FindFirst<HUD>() : null;
        if (hud == null) return false;
        if (hud.crClickScript1 != null) hud.crClickScript1.clickedIs = control == DriveControls.Gas;
        if (hud.crClickScript2 != null) hud.crClickScript2.clickedIs = control == DriveControls.Brake;
        return true;
    }
}
