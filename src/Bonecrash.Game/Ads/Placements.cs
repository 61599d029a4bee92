namespace Bonecrash.Game.Ads;

/// <summary>The second service's placements the game uses.</summary>
public static class Placements
{
    /// <summary>The default placement (a break that can be skipped after a moment).</summary>
    public const string Video = "video";

    /// <summary>The rewarded placement of the menu's flow.</summary>
    public const string RewardedVideo = "rewardedVideo";

    /// <summary>A break that cannot be skipped: it plays to its end.</summary>
    public const string NonSkippable = "nonSkippableVideo";

    public static bool IsKnown(string placement) => placement is Video or RewardedVideo or NonSkippable;
}
