using Bonecrash.Game.Headless;
using Bonecrash.Game.State;

namespace Bonecrash.Game.Vehicle;

/// <summary>What happened in the current map's run, for the headless report and tests.</summary>
public static class RunRecord
{
    public static bool started;
    public static bool completed;
    public static int coinsEarned;

    public static void Reset()
    {
        started = false;
        completed = false;
        coinsEarned = 0;
    }

    /// <summary>The run's fields of the end-of-run report.</summary>
    public static void RegisterReportFields()
    {
        ReportFields.Register("runStarted", () => started);
        ReportFields.Register("runCompleted", () => completed);
        ReportFields.Register("experience", () => Levels.currentExperience[Slot()]);
        ReportFields.Register("record", () => Levels.recordExperience[Slot()]);
        ReportFields.Register("coins", () => Game.State.Game.currentCoins);
        ReportFields.Register("coinsEarned", () => coinsEarned);
        ReportFields.Register("vehicleX", () => MathF.Round(VehiclePosition().X, 2));
        ReportFields.Register("vehicleY", () => MathF.Round(VehiclePosition().Y, 2));
        ReportFields.Register("tnt", () => Game.State.Game.CountTNT);
        ReportFields.Register("gears", () => Game.State.Game.gears);
    }

    private static System.Numerics.Vector3 VehiclePosition() =>
        OutLevelHandler.car is { IsDestroyed: false } car ? car.sceneObject.position : default;

    private static int Slot() => Math.Clamp(Game.State.Game.GetNumberCurrentLevel(), 0, Levels.countLevels - 1);
}
