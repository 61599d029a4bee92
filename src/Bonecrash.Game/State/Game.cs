using Bonecrash.Platform;

namespace Bonecrash.Game.State;

/// <summary>
/// The player's purse: coins, gears and the TNT stock. Lives for the whole process; the stored
/// values only arrive through the load operations, and every change is saved by the caller.
/// The TNT stock is kept as two texts whose concatenation is its decimal value (see <see cref="CountTNT"/>).
/// </summary>
public static class Game
{
    public const string CoinsKey = "coins";
    public const string GearsKey = "gears";
    public const string FirstTntKey = "fTNT";
    public const string SecondTntKey = "sTNT";

    /// <summary>Gears a new player starts with.</summary>
    public const int StartingGears = 88;

    public static int currentCoins;

    /// <summary>Restarts and returns to the menu since the last advertisement; memory only.</summary>
    public static int countShowAdvertise;

    public static string firstTNT = "";
    public static string secondTNT = "";
    public static int gears;

    /// <summary>
    /// The TNT stock: <see cref="firstTNT"/> + <see cref="secondTNT"/> read as a decimal number.
    /// Text that is not a number counts as no charges, with one warning per distinct text; the
    /// empty text of a stock never loaded counts as none too, with an info line.
    /// </summary>
    public static int CountTNT
    {
        get
        {
            string text = firstTNT + secondTNT;
            if (IntText.TryParse(text, out int count))
            {
                if (count >= 0)
                    return count;
                StoredPrefs.Malformed(FirstTntKey + "+" + SecondTntKey, text, "is a negative stock; counting 0 charges");
                return 0;
            }
            if (text.Length == 0)
            {
                // A map opened without passing the menu (headless runs, tests) has not loaded the stock yet.
                StoredPrefs.Notice(FirstTntKey + "+" + SecondTntKey, text, "no TNT stock loaded; counting 0 charges");
                return 0;
            }
            StoredPrefs.Malformed(FirstTntKey + "+" + SecondTntKey, text, "is not a number of charges; counting 0");
            return 0;
        }
    }

    public static void LoadCoins()
    {
        if (StoredPrefs.TryReadInt(CoinsKey, out int coins))
            currentCoins = NotNegative(CoinsKey, coins);
    }

    /// <summary>Coins added (or, with a negative amount, taken), staying in 0 … int.MaxValue. Saving is the caller's.</summary>
    public static void AddCoins(long amount) => currentCoins = Counter.Add(currentCoins, amount);

    /// <summary>Gears added (or taken), staying in 0 … int.MaxValue. Saving is the caller's.</summary>
    public static void AddGears(long amount) => gears = Counter.Add(gears, amount);

    public static void SaveCoins()
    {
        Prefs.DeleteKey(CoinsKey);
        Prefs.SetInt(CoinsKey, currentCoins);
        Prefs.Save();
    }

    /// <summary>A new player gets <see cref="StartingGears"/> gears, written at once.</summary>
    public static void LoadGears()
    {
        if (!Prefs.HasKey(GearsKey))
        {
            gears = StartingGears;
            SaveGears();
            return;
        }
        if (StoredPrefs.TryReadInt(GearsKey, out int stored))
            gears = NotNegative(GearsKey, stored);
    }

    public static void SaveGears()
    {
        Prefs.SetInt(GearsKey, gears);
        Prefs.Save();
    }

    /// <summary>A new player owns 3 charges ("0" and "3"), written at once.</summary>
    public static void LoadCountTNT()
    {
        if (!Prefs.HasKey(FirstTntKey))
        {
            firstTNT = "0";
            secondTNT = "3";
            Prefs.SetString(FirstTntKey, firstTNT);
            Prefs.SetString(SecondTntKey, secondTNT);
            Prefs.Save();
            return;
        }
        ReadTntBack();
    }

    /// <summary>
    /// Stores the stock given as decimal text across the two keys: one character goes in as "0" and
    /// the character, a longer text as its first character and the rest. Both forms are flushed at
    /// once, so a crash right after dropping the last charges cannot bring them back. The statics
    /// are then read back from the store.
    /// </summary>
    public static void SaveCountTNT(string count)
    {
        count ??= "";
        if (count.Length < 2)
        {
            Prefs.SetString(FirstTntKey, "0");
            Prefs.SetString(SecondTntKey, count);
        }
        else
        {
            Prefs.SetString(FirstTntKey, count[..1]);
            Prefs.SetString(SecondTntKey, count[1..]);
        }
        Prefs.Save();
        ReadTntBack();
    }

    /// <summary>
    /// The build index of the active scene (maps are 2 to 12); -1 with no engine running. A
    /// practice scene answers with the map it scores as.
    /// </summary>
    public static int GetNumberCurrentLevel()
    {
        if (!Engine.HasCurrent) return -1;
        int index = Engine.Current.Scenes.ActiveBuildIndex;
        return s_scoresAs.TryGetValue(index, out var practice) ? practice.map : index;
    }

    private static readonly Dictionary<int, (int map, bool practice)> s_scoresAs = new();

    /// <summary>Lets a scene that is not one of the maps score with map <paramref name="map"/>'s slots and points.</summary>
    public static void ScoreSceneAs(int buildIndex, int map, bool practice) => s_scoresAs[buildIndex] = (map, practice);

    /// <summary>The active scene is a practice ground: runs there show their results but pay and save nothing.</summary>
    public static bool IsPracticeScene() =>
        Engine.HasCurrent && s_scoresAs.TryGetValue(Engine.Current.Scenes.ActiveBuildIndex, out var entry) && entry.practice;

    /// <summary>A stored count below 0 (a hand-edited or damaged file) loads as 0, with one line.</summary>
    private static int NotNegative(string key, int stored)
    {
        if (stored >= 0)
            return stored;
        StoredPrefs.Malformed(key, IntText.Write(stored), "is negative; loading 0");
        return 0;
    }

    private static void ReadTntBack()
    {
        StoredPrefs.TryReadText(FirstTntKey, out firstTNT);
        StoredPrefs.TryReadText(SecondTntKey, out secondTNT);
    }

    /// <summary>Back to the values a fresh process starts with (tests only).</summary>
    internal static void ResetForTests()
    {
        currentCoins = 0;
        countShowAdvertise = 0;
        firstTNT = "";
        secondTNT = "";
        gears = 0;
        StoredPrefs.ResetForTests();
    }
}
