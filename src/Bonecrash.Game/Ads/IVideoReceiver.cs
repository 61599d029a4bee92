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
