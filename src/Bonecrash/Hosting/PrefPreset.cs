using System.Globalization;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// One <c>--set-pref KEY=VALUE</c>: stored as an int if the value parses as one, as a float if it
/// has a '.' and parses as a number, else as text.
/// </summary>
public sealed record PrefPreset(string Key, PreferenceKind Kind, int IntValue, float FloatValue, string Text)
{
    public static bool TryParse(string? argument, out PrefPreset preset, out string error)
    {
        preset = new PrefPreset("", PreferenceKind.String, 0, 0, "");
        error = "";
        int eq = argument?.IndexOf('=') ?? -1;
        if (argument == null || eq <= 0)
        {
            error = $"--set-pref expects KEY=VALUE, got \"{argument}\"";
            return false;
        }
        string key = argument[..eq].Trim();
        string value = argument[(eq + 1)..];
        if (key.Length == 0)
        {
            error = $"--set-pref \"{argument}\" has an empty key";
            return false;
        }
        if (!PreferencesStore.CanStore(key, value, out string tooLarge))
        {
            error = $"--set-pref \"{(key.Length > 40 ? key[..40] + "…" : key)}\" {tooLarge}";
            return false;
        }
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            preset = new PrefPreset(key, PreferenceKind.Int, i, 0, value);
        else if (value.Contains('.') && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            preset = new PrefPreset(key, PreferenceKind.Float, 0, f, value);
        else
            preset = new PrefPreset(key, PreferenceKind.String, 0, 0, value);
        return true;
    }

    public void ApplyTo(PreferencesStore store)
    {
        switch (Kind)
        {
            case PreferenceKind.Int: store.SetInt(Key, IntValue); break;
            case PreferenceKind.Float: store.SetFloat(Key, FloatValue); break;
            // Presets pile up across runs: they may never take the room the game's progress needs.
            default: store.TrySetString(Key, Text, PreferencesStore.OutsideValueHeadroom); break;
        }
    }
}
