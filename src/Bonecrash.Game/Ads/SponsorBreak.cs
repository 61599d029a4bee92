namespace Bonecrash.Game.Ads;

/// <summary>
/// What a sponsor break allows the player: a rewarded break can be closed at any moment (closing
/// early forfeits the reward), a skippable one offers its skip control after a moment, and a
/// non-skippable one plays to its end.
/// </summary>
public enum BreakKind
{
    Rewarded,
    Skippable,
    NonSkippable,
}

/// <summary>How a break left the screen: played to its end, or closed (skipped) before it.</summary>
public enum BreakEnd
{
    Finished,
    ClosedEarly,
}

/// <summary>The timing of the game's sponsor breaks.</summary>
public static class SponsorBreak
{
    /// <summary>Seconds a break runs before it counts as watched.</summary>
    public const float Seconds = 5f;

    /// <summary>Seconds before a skippable break offers its skip control.</summary>
    public const float SkipAfter = 2f;

    public static bool OffersCloseAt(BreakKind kind, float elapsed) => kind switch
    {
        BreakKind.Rewarded => true,
        BreakKind.Skippable => elapsed >= SkipAfter,
        _ => false,
    };
}
