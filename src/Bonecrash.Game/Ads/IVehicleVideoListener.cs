namespace Bonecrash.Game.Ads;

/// <summary>What the vehicle's video service tells the vehicle: rewarded and non-skippable videos, each loaded, shown, finished, closed.</summary>
public interface IVehicleVideoListener
{
    void onRewardedVideoLoaded();
    void onRewardedVideoFailedToLoad();
    void onRewardedVideoShown();
    void onRewardedVideoClosed(bool finished);
    void onRewardedVideoFinished(int amount, string name);
    void onNonSkippableVideoLoaded();
    void onNonSkippableVideoFailedToLoad();
    void onNonSkippableVideoShown();
    void onNonSkippableVideoClosed(bool finished);
    void onNonSkippableVideoFinished();
}
