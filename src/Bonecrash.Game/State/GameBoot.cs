namespace Bonecrash.Game.State;

/// <summary>
/// What the menu does for the rest of the game when the process starts: the price tables and
/// forced unlocks, the stored progress, the settings and the text record. Until the menu scene
/// exists the maps call this themselves, so a map opened first still reads a filled record.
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
