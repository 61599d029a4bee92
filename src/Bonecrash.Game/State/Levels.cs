using System.Text;
using Bonecrash.Platform;

namespace Bonecrash.Game.State;

/// <summary>
/// Per-map and per-vehicle progress: experience, records, unlocks and prices. Lives for the whole
/// process. Experience slots are indexed by the map's build index b; unlock and price slots by
/// b − 1 (slot 0 is the menu's and always open). Records and unlocks are stored in "gmdata",
/// vehicle unlocks in "gmauto"; prices and the run's experience are never stored.
/// </summary>
public static class Levels
{
    public const string DataKey = "gmdata";
    public const string AutoKey = "gmauto";
    public const string EditorKey = "editor";

    public const int countLevels = 13;
    public const int countAutos = 10;

    /// <summary>Experience of the run under way, by build index.</summary>
    public static readonly int[] currentExperience = new int[countLevels];

    /// <summary>Best run experience, by build index.</summary>
    public static readonly int[] recordExperience = new int[countLevels];

    /// <summary>Map unlocked, by build index − 1.</summary>
    public static readonly bool[] isOpen = new bool[countLevels];

    /// <summary>Map price in coins, by build index − 1; written by the menu.</summary>
    public static readonly int[] prices = new int[countLevels];

    /// <summary>Vehicle price in coins, by stock vehicle number; written by the menu.</summary>
    public static readonly int[] pricesAuto = new int[countAutos];

    /// <summary>Vehicle unlocked, by stock vehicle number.</summary>
    public static readonly bool[] isOpenAuto = new bool[countAutos];

    public static int priceEditor = 1500000;
    public static bool editorIsOpen;

    // Slot 0 is the menu and slot 12 has no map: both stay 0.
    private static readonly int[] MapPrices = [0, 0, 800, 1900, 6000, 8000, 18000, 88000, 98000, 333333, 888888, 1000000, 0];
    private static readonly int[] VehiclePrices = [0, 300, 3500, 7000, 18000, 38000, 100000, 300000, 500000, 700000];

    /// <summary>The price the menu sets for unlock slot 0 to 12 (what the map's lock plate shows).</summary>
    public static int MapPriceOf(int slot) => (uint)slot < (uint)MapPrices.Length ? MapPrices[slot] : 0;

    /// <summary>
    /// What the menu writes every time it is created, before it loads the stored data: only the
    /// first map (and the menu's slot) open, the price tables, and the first vehicle open.
    /// </summary>

    public static void WriteMenuDefaults()
    {
        Array.Clear(isOpen);
        isOpen[0] = true;
        isOpen[1] = true;
        for (int i = 1; i <= 11; i++)
            prices[i] = MapPrices[i];
        isOpenAuto[0] = true;
        Array.Copy(VehiclePrices, pricesAuto, countAutos);
    }

    /// <summary>The first map and the first vehicle are never sold: the menu's map button forces them open.</summary>
    public static void ForceFreeUnlocks()
    {
        isOpen[0] = true;
        isOpen[1] = true;
        isOpenAuto[0] = true;
    }

    /// <summary>Writes records with unlocks and the vehicle unlocks, then flushes.</summary>
    public static void SaveData()
    {
        Prefs.DeleteKey(DataKey);
        Prefs.DeleteKey(AutoKey);
        Prefs.SetString(DataKey, FormatData());
        Prefs.SetString(AutoKey, FormatAuto());
        Prefs.Save();
    }

    /// <summary>
    /// Reads "gmdata" into the records and unlocks, then "gmauto" into the vehicle unlocks. A missing
    /// or empty "gmdata" changes nothing (and "gmauto" is then not read). A malformed entry leaves its
    /// slots as they were; entries beyond the slots are ignored. Each oddity costs one log line.
    /// </summary>
    public static void LoadData()
    {
        if (!StoredPrefs.TryReadText(DataKey, out string data) || data.Length == 0)
            return;
        string[] entries = data.Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < entries.Length && i < countLevels; i++)
            ReadDataEntry(i, entries[i]);
        if (entries.Length > countLevels)
            StoredPrefs.Notice(DataKey, data, $"{entries.Length - countLevels} entries beyond the {countLevels} map slots are ignored");

        if (!StoredPrefs.TryReadText(AutoKey, out string auto) || auto.Length == 0)
            return;
        entries = auto.Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (int k = 0; k < entries.Length && k < countAutos; k++)
        {
            if (BoolText.TryParse(entries[k], out bool open))
                isOpenAuto[k] = open;
            else
                StoredPrefs.Malformed(AutoKey, entries[k], $"(vehicle {k}) is not \"True\" or \"False\"; the vehicle keeps its unlock");
        }
        if (entries.Length > countAutos)
            StoredPrefs.Notice(AutoKey, auto, $"{entries.Length - countAutos} entries beyond the {countAutos} vehicle slots are ignored");
    }

    public static void SaveEditor()
    {
        Prefs.SetString(EditorKey, BoolText.Write(editorIsOpen));
        Prefs.Save();
    }

    public static void LoadEditor()
    {
        if (StoredPrefs.TryReadBool(EditorKey, out bool open))
            editorIsOpen = open;
    }

    /// <summary>"{record}*{open};" for each of the 13 slots: the record of build index i with the unlock of build index i + 1.</summary>
    internal static string FormatData()
    {
        var sb = new StringBuilder(countLevels * 12);
        for (int i = 0; i < countLevels; i++)
            sb.Append(IntText.Write(recordExperience[i])).Append('*').Append(BoolText.Write(isOpen[i])).Append(';');
        return sb.ToString();
    }

    /// <summary>"{open};" for each of the 10 stock vehicles.</summary>
    internal static string FormatAuto()
    {
        var sb = new StringBuilder(countAutos * 6);
        for (int k = 0; k < countAutos; k++)
            sb.Append(BoolText.Write(isOpenAuto[k])).Append(';');
        return sb.ToString();
    }

    /// <summary>Experience earned on the map at build index <paramref name="slot"/> in the run under way; stays in 0 … int.MaxValue.</summary>
    public static void AddExperience(int slot, int points) =>
        currentExperience[slot] = Counter.Add(currentExperience[slot], points);

    private static void ReadDataEntry(int slot, string entry)
    {
        string[] parts = entry.Split('*', StringSplitOptions.RemoveEmptyEntries);
        int record = 0;
        bool open = false;
        bool recordRead = parts.Length >= 1 && IntText.TryParse(parts[0], out record);
        bool openRead = parts.Length >= 2 && BoolText.TryParse(parts[1], out open);
        if (recordRead && record < 0)
        {
            StoredPrefs.Malformed(DataKey, entry, $"(slot {slot}) has a negative record; loading 0");
            record = 0;
        }
        if (recordRead)
            recordExperience[slot] = record;
        if (openRead)
            isOpen[slot] = open;
        if (!recordRead || !openRead || parts.Length > 2)
            StoredPrefs.Malformed(DataKey, entry, $"(slot {slot}) is not \"record*True\" or \"record*False\"; what could not be read keeps its value");
    }

    /// <summary>Back to the values a fresh process starts with (tests only).</summary>
    internal static void ResetForTests()
    {
        Array.Clear(currentExperience);
        Array.Clear(recordExperience);
        Array.Clear(isOpen);
        Array.Clear(prices);
        Array.Clear(pricesAuto);
        Array.Clear(isOpenAuto);
        priceEditor = 1500000;
        editorIsOpen = false;
    }
}
