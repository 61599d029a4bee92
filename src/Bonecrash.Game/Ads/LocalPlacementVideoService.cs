using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The second service on the desktop: its placements show the game's own sponsor breaks, ready
/// or not as the command line's <c>--breaks second=</c> says. Breaks of the ordinary placements
/// can be skipped after a moment (skipped pays nothing); the non-skippable placement plays to its end.
/// </summary>
public sealed class LocalPlacementVideoService : IPlacementVideoService
{
    private bool _initialized;

    public string GameId { get; private set; } = "";

    public void Initialize(string gameId)
    {
        GameId = gameId ?? "";
        _initialized = LaunchOptions.BreaksSecond != BreakReadiness.Fail;
        if (!_initialized) Log.Warn("BREAKS", "second", "the second sponsor-break service failed to start; its placements stay unready");
    }

    public bool IsReady(string placement) =>
        _initialized && Placements.IsKnown(placement) && LaunchOptions.BreaksSecond == BreakReadiness.Ready && !SponsorBreaks.Showing;

    public void Show(string placement, Action<ShowResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!IsReady(placement))
        {
            result(ShowResult.Failed);
            return;
        }
        var kind = placement == Placements.NonSkippable ? BreakKind.NonSkippable : BreakKind.Skippable;
        if (!SponsorBreaks.Begin(kind, end => result(end == BreakEnd.Finished ? ShowResult.Finished : ShowResult.Skipped)))
            result(ShowResult.Failed);
    }
}
