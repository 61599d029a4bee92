namespace Bonecrash.Game.Ads;

/// <summary>Where the local services show their breaks: the full-screen sponsor-break panel.</summary>
public interface ISponsorBreakScreen
{
    bool Showing { get; }

    /// <summary>Puts a break on screen; false when one is already showing (or the screen cannot show it).</summary>
    bool Begin(BreakKind kind, Action<BreakEnd> ended);

    /// <summary>Plays the break to its end now (the headless "break:finish" step).</summary>
    bool FinishNow();

    /// <summary>
    /// Presses the close control (the headless "break:close" step). A skippable break not yet
    /// offering it is closed the moment it does; a non-skippable one refuses.
    /// </summary>
    bool RequestClose();
}
