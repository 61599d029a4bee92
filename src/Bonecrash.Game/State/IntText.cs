using System.Globalization;

namespace Bonecrash.Game.State;

/// <summary>
/// Integers kept as text: decimal digits with a leading "-" for a negative number, no separators.
/// Reading forgives white space around the number; anything else is malformed.
/// </summary>
public static class IntText
{
    public static string Write(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text.AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
