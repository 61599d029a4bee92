/*
 * Answers the video callbacks for the vehicle. The two finished callbacks add the reward to the
 * stock and then show it; the others only log or do nothing. Closing a video therefore pays
 * nothing, whatever its finished flag says.
 */
using Bonecrash.Game.Ads;
using Bonecrash.Game.Props;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>The vehicle's rewarded-video callbacks: a watched break pays charges and a gear, a non-skippable one charges.</summary>
public sealed partial class CarScript : IVehicleVideoListener
{
    public const int VideoTntMin = 8;
    public const int VideoTntMax = 10;
    public const int NonSkippableTnt = 5;

    public void onRewardedVideoLoaded() => Log.Debug("Video loaded");

    public void onRewardedVideoFailedToLoad() => Log.Debug("Video failed");

    public void onRewardedVideoShown() => Log.Debug("Video shown");

    public void onRewardedVideoClosed(bool finished) => Log.Debug("Video closed");

    /// <summary>
    /// The amount and name passed in are not used: the charges are drawn here from the two
    /// constants and the gear is fixed at one.
    /// </summary>
    public void onRewardedVideoFinished(int amount, string name)
    {
        int charges = Device.Random.Range(VideoTntMin, VideoTntMax + 1);
        // The charges and the gear are one reward: one write.
        using (Prefs.Batch())
        {
            TNT.IncreaseTNT(charges);
            Game.State.Game.AddGears(1);
            Game.State.Game.SaveGears();
        }
        // The "1" is the gear count as text and has to match the AddGears call above.
        PanelReward.Show(charges.ToString(System.Globalization.CultureInfo.InvariantCulture), "1");
    }

    public void onNonSkippableVideoFinished()
    {
        TNT.IncreaseTNT(NonSkippableTnt);
        ToastMessage.Show(AdsTexts.TntGift(NonSkippableTnt));
    }

    public void onNonSkippableVideoLoaded() { }

    public void onNonSkippableVideoFailedToLoad() { }

    public void onNonSkippableVideoShown() { }

    public void onNonSkippableVideoClosed(bool finished) { }
}
