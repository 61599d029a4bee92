namespace Bonecrash.Game.Ads;

/// <summary>
/// The first video service: one rewarded video by ad unit, loaded ahead and shown on demand. It
/// reports what happens to the video through its events, in the order a player sees it: loaded
/// (or failed to load), opening, reward earned (only when watched to the end), closed.
/// </summary>
public interface IRewardedVideoService
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action<RewardEarned>? Rewarded;

    /// <summary>Starts the service; <paramref name="completed"/> runs once it is ready to load videos.</summary>
    void Initialize(Action completed);

    /// <summary>The settings every later request is made with.</summary>
    RequestConfiguration Configuration { get; set; }

    /// <summary>Whether a video is loaded and can be shown now.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads a video for the unit; a loaded one is replaced.</summary>
    void Load(string unitId);

    /// <summary>Shows the loaded video; nothing when none is loaded.</summary>
    void Show();
}

/// <summary>The reward a finished video earns: an amount and its kind.</summary>
public readonly record struct RewardEarned(double Amount, string Type);
