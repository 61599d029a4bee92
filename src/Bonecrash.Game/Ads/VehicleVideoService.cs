using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The video service behind the vehicle's callbacks, on the desktop: a rewarded break while the
/// first service has breaks (<c>--breaks first=ready</c>), otherwise a break that cannot be
/// skipped while the second has them; the vehicle hears every step of it.
/// </summary>
public static class VehicleVideoService
{
    public const int RewardAmount = 1;
    public const string RewardName = "break";

    /// <summary>Shows a break for the vehicle; false when none could be shown.</summary>
    public static bool Watch(IVehicleVideoListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!App.InternetReachable)
        {
            ToastMessage.Show(WatchVideo.NoInternet);
            return false;
        }
        if (SponsorBreaks.Showing) return false;
        if (LaunchOptions.BreaksFirst == BreakReadiness.Ready)
        {
            listener.onRewardedVideoLoaded();
            if (!SponsorBreaks.Begin(BreakKind.Rewarded, end => RewardedEnded(listener, end))) return false;
            listener.onRewardedVideoShown();
            return true;
        }
        listener.onRewardedVideoFailedToLoad();
        if (LaunchOptions.BreaksSecond != BreakReadiness.Ready)
        {
            listener.onNonSkippableVideoFailedToLoad();
            return false;
        }
        listener.onNonSkippableVideoLoaded();
        if (!SponsorBreaks.Begin(BreakKind.NonSkippable, end => NonSkippableEnded(listener, end))) return false;
        listener.onNonSkippableVideoShown();
        return true;
    }

    private static void RewardedEnded(IVehicleVideoListener listener, BreakEnd end)
    {
        bool finished = end == BreakEnd.Finished;
        if (!Alive(listener)) return;
        if (finished) listener.onRewardedVideoFinished(RewardAmount, RewardName);
        listener.onRewardedVideoClosed(finished);
    }

    private static void NonSkippableEnded(IVehicleVideoListener listener, BreakEnd end)
    {
        bool finished = end == BreakEnd.Finished;
        if (!Alive(listener)) return;
        if (finished) listener.onNonSkippableVideoFinished();
        listener.onNonSkippableVideoClosed(finished);
    }

    // A vehicle that left with its map while the break ran is paid nothing.
    private static bool Alive(IVehicleVideoListener listener) => listener is not Behaviour { IsDestroyed: true };
}
