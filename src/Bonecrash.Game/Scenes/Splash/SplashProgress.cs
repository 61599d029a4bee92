using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Splash;

/// <summary>The splash's loading bar: its width follows how far the wait has gone.</summary>
public sealed class SplashProgress : Behaviour
{
    public splashScene? splash;
    public float fullWidth = 500f;

    protected override void OnFrame()
    {
        var rect = GetBehaviour<UiRect>();
        if (rect == null || splash == null) return;
        // Eased so the bar starts briskly and settles into the end.
        float t = splash.progress;
        float eased = 1f - (1f - t) * (1f - t);
        rect.sizeDelta = new System.Numerics.Vector2(fullWidth * eased, rect.sizeDelta.Y);
    }
}
