using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>The screen the services show their breaks on, set by the sponsor-break panel when it starts.</summary>
public static class SponsorBreaks
{
    private static ISponsorBreakScreen? s_screen;

    public static ISponsorBreakScreen? Screen
    {
        get => s_screen;
        set => s_screen = value;
    }

    /// <summary>Breaks played to their end since the game set up its scenes (the report's "breaksFinished").</summary>
    public static int Finished { get; private set; }

    public static bool Showing => s_screen?.Showing ?? false;

    /// <summary>Shows a break; false (with a log line) when there is no screen or a break is already up.</summary>
    public static bool Begin(BreakKind kind, Action<BreakEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        var screen = s_screen;
        if (screen == null)
        {
            Log.Warn("BREAKS", kind.ToString(), "no sponsor-break screen in this scene; the break is not shown");
            return false;
        }
        if (screen.Showing)
        {
            Log.Info("BREAKS", kind.ToString(), "a break is already on screen");
            return false;
        }
        return screen.Begin(kind, end =>
        {
            if (end == BreakEnd.Finished) Finished++;
            ended(end);
        });
    }

    internal static void ResetCount() => Finished = 0;

    internal static void ResetForTests()
    {
        s_screen = null;
        Finished = 0;
    }
}
