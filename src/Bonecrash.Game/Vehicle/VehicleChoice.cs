using Bonecrash.Game.Headless;
using Bonecrash.Game.Ui;

namespace Bonecrash.Game.Vehicle;

/// <summary>The vehicle the player has chosen, as the command line sets it and the run report names it.</summary>
public static class VehicleChoice
{
    /// <summary><c>--vehicle K</c> chooses stock vehicle K; <c>--custom-vehicle I</c> the player's own vehicle I.</summary>
    public static void ApplyLaunchOptions()
    {
        if (LaunchOptions.Vehicle is int stock)
        {
            HUD.idAuto = stock;
            HUD.currentCarIsCustom = false;
        }
        if (LaunchOptions.CustomVehicle is int custom)
        {
            HUD.idAutoCustom = custom;
            HUD.currentCarIsCustom = true;
        }
    }

    /// <summary>The report's "vehicle": the stock number, or "custom:I".</summary>
    public static object ReportValue() => HUD.currentCarIsCustom ? $"custom:{HUD.idAutoCustom}" : HUD.idAuto;

    public static void RegisterReportFields() => ReportFields.Register("vehicle", ReportValue);
}
