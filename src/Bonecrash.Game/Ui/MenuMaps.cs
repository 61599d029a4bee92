/*
 * Ties each map's scene build index to the label that shows its name and to the text shown there.
 * NameOf scans the table for the index, asks the current language record for the name, and uses
 * the entry's own fallback text when that record has none.
 */
using Bonecrash.Game.State;

namespace Bonecrash.Game.Ui;

/// <summary>The eleven maps as the menu lists them: build index, name label and name text.</summary>
public static class MenuMaps
{
    public readonly record struct Entry(int BuildIndex, string Label, Func<Language, string?> Name, string FallbackName);

    /// <summary>
    /// Build indexes run from 2 to 12 with no repeats; NameOf stops at the first match, so a
    /// repeated index would hide the later entry.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        new(2, "txt_Straight", l => l.map_Straight, "Straight"),
        new(3, "txt_HiStk", l => l.map_HiStk, "Zu Vevezaze"),
        new(4, "txt_UpDown", l => l.map_UpDown, "Down & Up"),
        new(5, "txt_Wave", l => l.map_Wave, "Sendy Wave"),
        new(6, "txt_SecretRace", l => l.map_SecretRace, "Secret Way"),
        new(7, "txt_Marionetka", l => l.map_Marionetka, "Marionette"),
        new(8, "txt_Petla", l => l.map_Petla, "Loop"),
        new(9, "txt_Jevalo", l => l.map_Jevalo, "Chewed"),
        new(10, "txt_ArcDead", l => l.map_ArcDead, "Arc of Dead"),
        new(11, "txt_ThreePaths", l => l.map_ThreePaths, "Three Paths"),
        new(12, "txt_HardRoad", l => l.map_HardRoad, "Hard Road"),
    ];

    /// <summary>The map's name in the current language.</summary>
    public static string NameOf(int buildIndex)
    {
        foreach (var e in All)
            if (e.BuildIndex == buildIndex) return e.Name(Settings.lng) ?? e.FallbackName;
        // An index outside the table, such as 1, gives "#1" instead of an exception.
        return "#" + buildIndex;
    }
}
