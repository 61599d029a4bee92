using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>A behaviour that a watched video pays: the flow runs <see cref="VideoWatches"/> on the object that asked.</summary>
public interface IVideoReceiver
{
    void VideoWatches();
}

/// <summary>Delivers a video's reward to the receivers on the object that asked for it.</summary>
public static class VideoReceivers
{
    /// <summary>A receiver's watch control: the flow for its object when there is a network, the no-network notice when not.</summary>
    public static void Request(SceneObject requester)
    {
        if (App.InternetReachable) WatchVideo.Request(requester);
        else ToastMessage.Show(AdsTexts.NoNetwork);
    }

    /// <summary>What every receiver says when it is paid: a notice and a log line.</summary>
    public static void AnnounceReward()
    {
        ToastMessage.Show(AdsTexts.RewardGiven);
        Log.Debug(AdsTexts.RewardGiven);
    }

    /// <summary>Runs every receiver on the object; false when the object is gone or carries none.</summary>
    public static bool Pay(SceneObject? requester)
    {
        if (requester == null || requester.IsDestroyed) return false;
        bool paid = false;
        foreach (var receiver in requester.GetBehaviours<IVideoReceiver>())
        {
            if (receiver is Behaviour { IsDestroyed: true }) continue;
            receiver.VideoWatches();
            paid = true;
        }
        return paid;
    }
}
