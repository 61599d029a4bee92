namespace Bonecrash.Game.Headless;

/// <summary>
/// Extra fields of the headless end-of-run report (<c>--report</c>). Game code registers what it
/// wants to show (runStarted, experience, coins...) and the program writes them after its own
/// fields, in registration order. Registering a name again replaces its value in place.
/// </summary>
public static class ReportFields
{
    private static readonly List<KeyValuePair<string, Func<object?>>> s_fields = new();

    public static void Register(string name, Func<object?> value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        for (int i = 0; i < s_fields.Count; i++)
        {
            if (s_fields[i].Key != name) continue;
            s_fields[i] = new(name, value);
            return;
        }
        s_fields.Add(new(name, value));
    }

    public static bool IsRegistered(string name) => s_fields.Exists(f => f.Key == name);

    /// <summary>The fields in registration order.</summary>
    public static IReadOnlyList<KeyValuePair<string, Func<object?>>> All => s_fields;

    /// <summary>Forgets every field (tests).</summary>
    public static void Clear() => s_fields.Clear();
}
