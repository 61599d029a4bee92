namespace Bonecrash.Game.State;

/// <summary>
/// How the game keeps a boolean as text in the preferences: written "True" or "False", read in any
/// letter case with white space around it. Anything else is malformed, and the caller keeps its value.
/// </summary>
public static class BoolText
{
    public const string True = "True";
    public const string False = "False";

    public static string Write(bool value) => value ? True : False;

    public static bool TryParse(string? text, out bool value)
    {
        var word = text.AsSpan().Trim();
        if (word.Equals(True, StringComparison.OrdinalIgnoreCase))
        {
            value = true;
            return true;
        }
        if (word.Equals(False, StringComparison.OrdinalIgnoreCase))
        {
            value = false;
            return true;
        }
        value = false;
        return false;
    }
}
