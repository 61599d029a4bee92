using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The menu's watch-video control: runs the flow for itself, and is paid 50000 coins through the
/// menu once the break has been watched to its end (the press itself pays nothing).
/// </summary>
public sealed class ConsumeAbleAds : Behaviour, IVideoReceiver
{
    public void WatchRewardedVideo() => VideoReceivers.Request(sceneObject);

    public void VideoWatches()
    {
        VideoReceivers.AnnounceReward();
        Engine.Current.FindFirst<Menu>()?.AddScoreOnWatchVideo();
    }
}
