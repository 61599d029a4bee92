namespace Bonecrash.Game.Headless;

/// <summary>What the command line asked for, for the game to read when it sets itself up.</summary>
public static class LaunchOptions
{
    /// <summary>Stock vehicle chosen with <c>--vehicle K</c>, or null.</summary>
    public static int? Vehicle;

    /// <summary>The player's own vehicle chosen with <c>--custom-vehicle I</c> (its index in the map screen's list), or null.</summary>
    public static int? CustomVehicle;

    /// <summary>True when running with <c>--headless</c> (no window, no sound device).</summary>
    public static bool Headless;

    /// <summary>The game's local date from <c>--date</c>, or null for the machine's own date.</summary>
    public static DateOnly? Date;

    /// <summary>The menu panel to open on the first menu visit (<c>--menu-panel</c>, for screenshots), or null.</summary>
    public static string? MenuPanel;

    /// <summary>True with <c>--debug-keys</c>: the game's debug keys and test controls answer. Off in normal play.</summary>
    public static bool DebugKeys;

    /// <summary>Readiness of the first local sponsor-break service (<c>--breaks first=S</c>).</summary>
    public static BreakReadiness BreaksFirst = BreakReadiness.Ready;

    /// <summary>Readiness of the second local sponsor-break service (<c>--breaks second=S</c>).</summary>
    public static BreakReadiness BreaksSecond = BreakReadiness.Ready;
}

/// <summary>How a local sponsor-break service behaves: has a break ready, has none, or fails to load.</summary>
public enum BreakReadiness
{
    Ready,
    None,
    Fail,
}
