namespace Bonecrash.Game.Headless;

/// <summary>What the command line asked for, for the game to read when it sets itself up.</summary>
public static class LaunchOptions
{
    /// <summary>Stock vehicle chosen with <c>--vehicle K</c>, or null.</summary>
    public static int? Vehicle;

    /// <summary>True when running with <c>--headless</c> (no window, no sound device).</summary>
    public static bool Headless;
}
