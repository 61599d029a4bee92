using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The drive script's break steps: "watch" presses the shown watch control of the scene (the
/// menu's or the results panel's), "finish" plays the break on screen to its end, "close" presses
/// its close control.
/// </summary>
public static class BreakSteps
{
    public static void Register()
    {
        DriveControls.BreakStep = Run;
        // The report counts the breaks of this run.
        SponsorBreaks.ResetCount();
        ReportFields.Register("breakOnScreen", () => SponsorBreaks.Showing);
        ReportFields.Register("breaksFinished", () => SponsorBreaks.Finished);
    }

    public static void Run(string action)
    {
        switch (action)
        {
            case "watch":
                if (!PressWatchControl()) Log.Warn("DRIVE", "break:watch", "no watch control is shown in this scene");
                break;
            case "finish":
                if (SponsorBreaks.Screen?.FinishNow() != true) Log.Warn("DRIVE", "break:finish", "no sponsor break is on screen");
                break;
            case "close":
                if (SponsorBreaks.Screen?.RequestClose() != true) Log.Warn("DRIVE", "break:close", "no sponsor break on screen can be closed");
                break;
            default:
                Log.Warn("DRIVE", "break:" + action, "unknown break step");
                break;
        }
    }

    private static bool PressWatchControl()
    {
        var engine = Engine.Current;
        var menu = engine.FindFirst<ConsumeAbleAds>();
        if (menu != null && Press(menu)) return true;
        var map = engine.FindFirst<VehicleBreakButton>();
        return map != null && Press(map);
    }

    private static bool Press(Behaviour control)
    {
        if (!control.sceneObject.activeInHierarchy) return false;
        var button = control.GetBehaviour<Button>();
        if (button == null || !button.interactable) return false;
        button.onClick.Invoke();
        return true;
    }
}
