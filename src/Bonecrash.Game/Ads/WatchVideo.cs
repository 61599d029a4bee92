using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The rewarded-video flow: check the network, show the first service's video when one is
/// loaded, otherwise ask it for a new one and show the second service's "rewardedVideo"
/// placement if that is ready. The reward goes to the receivers on <see cref="callBackObject"/>.
/// </summary>
public sealed class WatchVideo : Behaviour
{
    public const string NoInternet = "Sorry,No Internet Connection";

    public static WatchVideo? instance;

    /// <summary>The object that asked for the last video; it is paid when the video is watched.</summary>
    public static SceneObject? callBackObject;

    protected override void OnCreated() => instance = this;

    public void CallRewardedAd()
    {
        if (!App.InternetReachable)
        {
            ToastMessage.Show(NoInternet);
            return;
        }
        if (AdsInitializer.HasRewardedAvaiable())
        {
            AdsInitializer.ShowRewardedAds();
            return;
        }
        AdsInitializer.RequestRewardBasedVideo();
        var second = AdServices.Second;
        if (second.IsReady(Placements.RewardedVideo))
            second.Show(Placements.RewardedVideo, AdCallbackhanler);
    }

    /// <summary>Runs the flow for a requester, through the caller of the process (logged when there is none).</summary>
    public static void Request(SceneObject requester)
    {
        callBackObject = requester;
        if (instance is { IsDestroyed: false } caller) caller.CallRewardedAd();
        else Log.Warn("BREAKS", requester.name, "no video caller in this process; nothing is shown");
    }

    private static void AdCallbackhanler(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Debug("Ad failed");
                break;
            case ShowResult.Skipped:
                Log.Debug("Ad Skipped");
                break;
            case ShowResult.Finished:
                Log.Debug("Ad Finished. Rewarding player...");
                VideoReceivers.Pay(callBackObject);
                break;
        }
    }

    internal static void ResetForTests()
    {
        instance = null;
        callBackObject = null;
    }
}
