/*
 * Turns a part template's stored name into the caption on its palette cell, with EditorTexts.Pick
 * choosing between the Russian and English text.
 */
using Bonecrash.Game.Editor;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>The palette's names of the parts, in the player's language (the templates keep their stored names).</summary>
internal static class PartNames
{
    private static readonly Dictionary<string, (string Russian, string English)> s_names = new()
    {
        ["Plank"] = ("Доска", "Plank"),
        ["Box"] = ("Ящик", "Crate"),
        ["Cabin"] = ("Кабина", "Cabin"),
        ["Girder"] = ("Балка", "Girder"),
        ["Bumper"] = ("Бампер", "Bumper"),
        ["Wedge"] = ("Клин", "Wedge"),
        ["Spike"] = ("Шипы", "Spikes"),
        ["Bathtub"] = ("Ванна", "Bathtub"),
        ["Wheel Small"] = ("Колёсико", "Small wheel"),
        ["Wheel"] = ("Колесо", "Wheel"),
        ["Wheel Big"] = ("Большое", "Big wheel"),
        ["Wheel Tread"] = ("Трактор", "Tractor"),
    };

    /// <summary>
    /// Keys must match the template's name exactly, case included: "Box" gives "Crate" in English.
    /// A name with no entry is returned unchanged.
    /// </summary>
    public static string Of(string templateName) =>
        s_names.TryGetValue(templateName, out var n) ? EditorTexts.Pick(n.Russian, n.English) : templateName;
}
