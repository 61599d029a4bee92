using Bonecrash.Game.Headless;
using Bonecrash.Game.State;

namespace Bonecrash.Game.Vehicle;

/// <summary>What happened in the current map's run, for the headless report and tests.</summary>
public static class RunRecord
{
    public static bool started;
    public static bool completed;
    public static int coinsEarned;
    /// <summary>How the run ended: one of the <see cref="RunEnd"/> words, "" while it has not.</summary>
    public static string end = RunEnd.None;
    /// <summary>Game seconds since the map started when the run ended (0 while it has not).</summary>
    public static double endSeconds;
    private static double s_mapStart;

    public static void Reset()
    {
        started = false;
        completed = false;
        coinsEarned = 0;
        end = RunEnd.None;
        endSeconds = 0;
        s_mapStart = Platform.Engine.HasCurrent ? Platform.Engine.Current.Time.time : 0;
    }

    /// <summary>Marks the end of the run now.</summary>
    public static void Ended(string how)
    {
        end = how;
        endSeconds = Platform.Engine.HasCurrent ? Platform.Engine.Current.Time.time - s_mapStart : 0;
    }

    /// <summary>The run's fields of the end-of-run report.</summary>
    public static void RegisterReportFields()
    {
        ReportFields.Register("runStarted", () => started);
        ReportFields.Register("runCompleted", () => completed);
        ReportFields.Register("runEnd", () => end);
        ReportFields.Register("runEndSeconds", () => Math.Round(endSeconds, 2));
        ReportFields.Register("experience", () => Levels.currentExperience[Slot()]);
        ReportFields.Register("record", () => Levels.recordExperience[Slot()]);
        ReportFields.Register("coins", () => Game.State.Game.currentCoins);
        ReportFields.Register("coinsEarned", () => coinsEarned);
        ReportFields.Register("vehicleX", () => MathF.Round(VehiclePosition().X, 2));
        ReportFields.Register("vehicleY", () => MathF.Round(VehiclePosition().Y, 2));
        ReportFields.Register("vehicleAngle", () => MathF.Round(VehicleAngle(), 1));
        ReportFields.Register("vehicleSpeed", () => MathF.Round(VehicleSpeed(), 2));
        ReportFields.Register("tnt", () => Game.State.Game.CountTNT);
        ReportFields.Register("gears", () => Game.State.Game.gears);
    }

    private static System.Numerics.Vector3 VehiclePosition() =>
        OutLevelHandler.car is { IsDestroyed: false } car ? car.sceneObject.position : default;

    /// <summary>The body's tilt in degrees, -180 to 180: near ±180 it lies on its roof.</summary>
    private static float VehicleAngle()
    {
        if (OutLevelHandler.car is not { IsDestroyed: false } car) return 0f;
        float z = car.sceneObject.localEulerZ;
        return z < 180f ? z : z - 360f;
    }

    private static float VehicleSpeed() =>
        OutLevelHandler.car is { IsDestroyed: false } car ? car.GetBehaviour<Platform.RigidBody>()?.velocity.Length() ?? 0f : 0f;

    private static int Slot() => Math.Clamp(Game.State.Game.GetNumberCurrentLevel(), 0, Levels.countLevels - 1);
}
