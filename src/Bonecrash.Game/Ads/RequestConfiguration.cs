namespace Bonecrash.Game.Ads;

/// <summary>The first service's request settings: child-directed treatment and the maximum content rating.</summary>
public sealed record RequestConfiguration(bool? TagForChildDirectedTreatment = null, string? MaxAdContentRating = null);
