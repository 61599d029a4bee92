using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The lock overlay of a video-locked control (a child of the control). Open from the start: when
/// enabled it records itself open under its own name, lets the control be pressed and goes away.
/// </summary>
public sealed class WatchAdsPopHandle : Behaviour
{
    protected override void OnEnabled() => OnCompleteVideoWatches();

    public void OnCompleteVideoWatches()
    {
        VideoLocks.RecordOpen(sceneObject.name);
        var control = sceneObject.parent;
        if (control != null)
        {
            var box = control.GetBehaviour<BoxCollider>();
            if (box != null) box.enabled = true;
            var button = control.GetBehaviour<Button>();
            if (button != null)
            {
                button.enabled = true;
                button.interactable = true;
            }
        }
        SceneObject.Destroy(sceneObject);
    }

    public void ScoreCheckingComplete() => OnCompleteVideoWatches();
}
