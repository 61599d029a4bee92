/*
 * Keeps one rewarded video in stock for the process, in static state that outlives any single
 * behaviour. Creating the behaviour makes the first request, and the closed handler makes the
 * next, so load, show and close follow each other without outside help. The reward event pays the
 * object held in WatchVideo.callBackObject, so that field has to be set before the video is shown.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The first service's rewarded video: made once, its handlers attached once, and loaded again
/// and again, so a video is ready whenever the flow asks for one.
/// </summary>
public sealed class AdsInitializer : Behaviour
{
    public static IRewardedVideoService? rewardBasedVideo;
    public static AdsInitializer? _instance;

    protected override void OnCreated()
    {
        RequestRewardBasedVideo();
        _instance = this;
    }

    public static void RequestRewardBasedVideo()
    {
        // Only the first call subscribes; a second subscription would run the reward handler twice
        // and pay twice for one video.
        if (rewardBasedVideo == null)
        {
            rewardBasedVideo = AdServices.First;
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        }
        rewardBasedVideo.Load(AdsIds.rewardedId);
    }

    public static void ShowRewardedAds() => rewardBasedVideo?.Show();

    /// <summary>
    /// Before the first request there is no service, and the answer is false.
    /// </summary>
    public static bool HasRewardedAvaiable() => rewardBasedVideo?.IsLoaded ?? false;

    public static void HandleRewardBasedVideoLoaded() => Log.Debug("HandleRewardBasedVideoLoaded event received");

    public static void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Debug("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public static void HandleRewardBasedVideoOpened() => Log.Debug("HandleRewardBasedVideoOpened event received");

    public static void HandleRewardBasedVideoClosed()
    {
        // The local service raises Rewarded before Closed, so the payment is done before the next
        // load begins.
        RequestRewardBasedVideo();
        Log.Debug("HandleRewardBasedVideoClosed event received");
    }

    public static void HandleRewardBasedVideoRewarded(RewardEarned reward)
    {
        var requester = WatchVideo.callBackObject;
        // The asking object may be destroyed while the video plays; the reward is then dropped
        // without a log line.
        if (requester == null || requester.IsDestroyed) return;
        VideoReceivers.Pay(requester);
        Log.Debug("HandleRewardBasedVideoRewarded event received for "
            + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Type);
    }

    internal static void ResetForTests()
    {
        rewardBasedVideo = null;
        _instance = null;
    }
}
