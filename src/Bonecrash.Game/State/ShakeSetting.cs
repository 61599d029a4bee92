using Bonecrash.Platform;

namespace Bonecrash.Game.State;

/// <summary>The player's camera-shake switch: on for a new player, stored as "stShake" ("True"/"False").</summary>
public static class ShakeSetting
{
    public const string Key = "stShake";

    public static bool enabled = true;

    /// <summary>Reads the stored switch; a missing or malformed value keeps the shake on.</summary>
    public static void Load()
    {
        enabled = !Prefs.HasKey(Key) || !BoolText.TryParse(Prefs.GetString(Key), out bool on) || on;
    }

    public static void Save(bool on)
    {
        enabled = on;
        Prefs.DeleteKey(Key);
        Prefs.SetString(Key, BoolText.Write(on));
        Prefs.Save();
    }
}
