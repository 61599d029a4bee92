using System.Globalization;
using Bonecrash.Platform;

namespace Bonecrash.Game.State;

/// <summary>
/// Reads a key in the type the game writes it, and also accepts the same value stored in another
/// type (a hand-edited file, or a value preset from the command line, which stores "3" as an int).
/// A key that holds something unusable is reported once per distinct value and leaves the caller's
/// value as it was.
/// </summary>
internal static class StoredPrefs
{
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    public static bool TryReadInt(string key, out int value)
    {
        switch (Prefs.Store.KindOf(key))
        {
            case PreferenceKind.Int:
                value = Prefs.GetInt(key);
                return true;
            case PreferenceKind.String when IntText.TryParse(Prefs.GetString(key), out value):
                return true;
            case null:
                value = 0;
                return false;
            default:
                Malformed(key, Describe(key), "is not a whole number and is ignored");
                value = 0;
                return false;
        }
    }

    public static bool TryReadFloat(string key, out float value)
    {
        switch (Prefs.Store.KindOf(key))
        {
            case PreferenceKind.Float:
                value = Prefs.GetFloat(key);
                return true;
            case PreferenceKind.Int:
                value = Prefs.GetInt(key);
                return true;
            case PreferenceKind.String when float.TryParse(Prefs.GetString(key).AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value):
                return true;
            case null:
                value = 0f;
                return false;
            default:
                Malformed(key, Describe(key), "is not a number and is ignored");
                value = 0f;
                return false;
        }
    }

    /// <summary>The stored text; a number stored under a text key reads as its decimal text.</summary>
    public static bool TryReadText(string key, out string value)
    {
        switch (Prefs.Store.KindOf(key))
        {
            case PreferenceKind.String:
                value = Prefs.GetString(key);
                return true;
            case PreferenceKind.Int:
                value = IntText.Write(Prefs.GetInt(key));
                return true;
            case PreferenceKind.Float:
                value = Prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture);
                return true;
            default:
                value = "";
                return false;
        }
    }

    /// <summary>A boolean kept as text; false when absent or malformed (malformed is reported).</summary>
    public static bool TryReadBool(string key, out bool value)
    {
        value = false;
        if (!TryReadText(key, out string text))
            return false;
        if (BoolText.TryParse(text, out value))
            return true;
        Malformed(key, text, "is not \"True\" or \"False\" and is ignored");
        return false;
    }

    /// <summary>One warning per key and value, so a value read at every hit does not flood the log.</summary>
    public static void Malformed(string key, string value, string problem)
    {
        if (FirstTime(key, value))
            Log.Warn("STATE", key, $"stored value \"{Shorten(value)}\" {problem}");
    }

    /// <summary>An expected oddity (not damage): one info line per key and value.</summary>
    public static void Notice(string key, string value, string message)
    {
        if (FirstTime(key, value))
            Log.Info("STATE", key, message);
    }

    private static bool FirstTime(string key, string value)
    {
        lock (s_reported)
            return s_reported.Add(key + "\0" + value);
    }

    internal static void ResetForTests()
    {
        lock (s_reported)
            s_reported.Clear();
    }

    private static string Describe(string key) =>
        TryReadText(key, out string text) ? text : "?";

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
