namespace Bonecrash.Platform;

/// <summary>
/// The process-wide preferences, as the game logic reaches them. Until the program opens the file
/// store this is an in-memory store, so tests and tools never write a player's file by accident.
/// </summary>
public static class Prefs
{
    private static PreferencesStore _store = PreferencesStore.InMemory();

    public static PreferencesStore Store
    {
        get => Volatile.Read(ref _store);
        set => Volatile.Write(ref _store, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes the store to disk now (only if something changed; inside a batch, at its end). False when a write failed.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Groups one game event's changes into one write: <c>using (Prefs.Batch()) { ... }</c>.</summary>
    public static PreferencesBatch Batch() => Store.BeginBatch();
}
