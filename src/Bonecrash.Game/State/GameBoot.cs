namespace Bonecrash.Game.State;

/// <summary>
/// What the menu does for the rest of the game when the process starts: the price tables and
/// forced unlocks, the stored progress, the settings and the text record. A map opened directly
/// (<c>--scene 2</c>, tests) calls it too, so it still reads a filled record; it runs once.
/// </summary>
public static class GameBoot
{
    private static bool s_done;

    public static void EnsureStarted()
    {
        if (s_done) return;
        s_done = true;
        Levels.WriteMenuDefaults();
        Game.LoadCoins();
        Game.LoadCountTNT();
        Levels.LoadData();
        Levels.ForceFreeUnlocks();

        Settings.LoadStored();
        ShakeSetting.Load();
    }

    /// <summary>The menu has done the start-of-process work itself; maps opened later skip it.</summary>
    public static void MarkStarted() => s_done = true;

    internal static void ResetForTests() => s_done = false;
}
