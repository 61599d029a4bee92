using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;

namespace Bonecrash.Game.Run;

/// <summary>
/// The names and tags a map run finds its objects by: the map builder gives them, the
/// behaviours look them up (through <see cref="MapRun"/> where they can).
/// </summary>
public static class MapNames
{
    public const string VehicleTag = Tags.Car;
    public const string MainCameraTag = Settings.MainCameraTag;

    public const string Vehicle = "Car";
    public const string Ground = "Ground";
    public const string MainCamera = "Main Camera";
    public const string StartGate = "Start Trigger";
    public const string FinishGate = "Trigger End";
    public const string OutOfMap = "Out Level";
    public const string BloodPool = "Pool Blood";

    /// <summary>The map screen's canvas; its last child is the experience label.</summary>
    public const string Ui = "UI";
    public const string HudPanel = "p_HUD";

    /// <summary>The in-run panel's child that hides at the first gas press.</summary>
    public const int HudHideOnGasChild = 1;

    /// <summary>The in-run panel's child that is the place-vehicle (upright) button.</summary>
    public const int HudPlaceButtonChild = 3;
    public const string ExperienceLabel = "txt_Exp";
    public const string ResultsPanel = "p_LevelComplete";
    public const string BloodButton = "Btn Enable Blood";
    public const string TntButton = "btn_TNT";
    public const string BackgroundButton = "btn_Switch Background";

    /// <summary>The rewarded-video box, kept across loads.</summary>
    public const string RewardBox = "Reward";
}
