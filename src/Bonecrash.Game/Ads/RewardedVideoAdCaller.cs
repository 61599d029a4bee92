using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// A video lock placed in front of a control. Locks are open from the start: each time it is
/// enabled it records itself open under its object's name and removes itself.
/// </summary>
public sealed class RewardedVideoAdCaller : Behaviour, IVideoReceiver
{
    protected override void OnEnabled() => VideoWatches();

    public void WatchRewardedVideo() => VideoReceivers.Request(sceneObject);

    public void VideoWatches()
    {
        VideoReceivers.AnnounceReward();
        VideoLocks.RecordOpen(sceneObject.name);
        SceneObject.Destroy(sceneObject);
    }
}
