namespace Bonecrash.Game.Ads;

/// <summary>The two video services the game talks to: the local sponsor-break services on the desktop.</summary>
public static class AdServices
{
    public static IRewardedVideoService First { get; set; } = new LocalRewardedVideoService();

    public static IPlacementVideoService Second { get; set; } = new LocalPlacementVideoService();

    internal static void ResetForTests()
    {
        First = new LocalRewardedVideoService();
        Second = new LocalPlacementVideoService();
    }
}
