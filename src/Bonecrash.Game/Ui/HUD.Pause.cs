using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>Pause and resume. The physics step is left alone, so a pause in slow motion resumes slowed.</summary>
public sealed partial class HUD
{
    public bool IsPaused => p_Pause is { activeSelf: true };

    public void OpenPause()
    {
        // A second pause (a key and a lost window focus together) would save time scale 0 and never resume.
        if (IsPaused) return;
        var controller = Engine.Current.FindFirst<CarScript>();
        if (controller != null) controller.currentTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        p_HUD?.SetActive(false);
        p_Pause?.SetActive(true);
    }

    public void ClosePause()
    {
        if (!IsPaused) return;
        var controller = Engine.Current.FindFirst<CarScript>();
        Time.timeScale = controller?.currentTimeScale ?? 1f;
        p_HUD?.SetActive(true);
        p_Pause?.SetActive(false);
    }
}
