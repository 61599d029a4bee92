using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>One card a sponsor break shows: a picture or two and a line about the game, in both languages.</summary>
public sealed record BreakCard(Sprite? Picture, Sprite? Partner, string Russian, string English)
{
    public string Text => AdsTexts.Pick(Russian, English);
}
