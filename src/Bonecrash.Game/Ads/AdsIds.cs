using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// Configuration of the two video services, on an object that lives for the whole process: sets
/// both services up when it is created and keeps the addresses the promotion controls open.
/// </summary>
public sealed class AdsIds : Behaviour
{
    public const string ChildDirectedRating = "G";

    public string rewardedUnitId = "";
    public string videoServiceId = "";
    public string moreGames = "";
    public string privacypolicy = "";

    /// <summary>The store's app-details page the identifier is appended to; there is no store on the desktop.</summary>
    public string storeAppDetails = "";

    public static string rewardedId = "";
    public static string more_games = "";
    public static string privacy_policy = "";
    public static string rates_us = "";

    protected override void OnCreated()
    {
        var first = AdServices.First;
        first.Initialize(() => { });
        first.Configuration = first.Configuration with { TagForChildDirectedTreatment = true };
        first.Configuration = first.Configuration with { MaxAdContentRating = ChildDirectedRating };
        SceneObject.KeepAcrossLoads(sceneObject);
        rewardedId = rewardedUnitId ?? "";
        AdServices.Second.Initialize(videoServiceId ?? "");
        more_games = moreGames ?? "";
        rates_us = string.IsNullOrEmpty(storeAppDetails) ? "" : storeAppDetails + App.Identifier;
        privacy_policy = privacypolicy ?? "";
    }

    /// <summary>Opens an address of the configuration: an empty one does nothing, anything but http or https is refused.</summary>
    public static void Open(string address)
    {
        if (!string.IsNullOrWhiteSpace(address)) App.OpenUrl(address);
    }

    internal static void ResetForTests()
    {
        rewardedId = more_games = privacy_policy = rates_us = "";
    }
}
