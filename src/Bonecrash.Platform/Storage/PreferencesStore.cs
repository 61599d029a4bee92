using System.Globalization;

namespace Bonecrash.Platform;

/// <summary>
/// The persistent key-value store behind all progress and settings. Values keep their type: asking
/// for an int under a key that holds a string gives the default. Changes live in memory until
/// <see cref="Save"/>, which writes the whole store atomically. A file that cannot be read is set
/// aside under a new name, never overwritten, and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    /// <summary>Anything bigger is not a preferences file we wrote; refusing it keeps a stray file from eating memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const int MaxKeysNamedInLog = 5;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly IClock? _clock;
    private bool _dirty;
    private bool _writeBlocked;
    private bool _writeBlockReported;

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public PreferencesStore(string filePath)
        : this(filePath, null)
    {
    }

    /// <summary>As above; <paramref name="clock"/> dates the name of a set-aside file (the device clock when null).</summary>
    public PreferencesStore(string filePath, IClock? clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _clock = clock;
        Load();
    }

    private PreferencesStore()
    {
        FilePath = "";
        IsInMemory = true;
    }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferencesStore InMemory() => new();

    /// <summary>The store kept as <see cref="FileName"/> in the data folder.</summary>
    public static PreferencesStore InFolder(DataFolder folder, IClock? clock = null) =>
        new(folder.Combine(FileName), clock);

    /// <summary>Full path of the file; empty for an in-memory store.</summary>
    public string FilePath { get; }

    public bool IsInMemory { get; }

    /// <summary>True when something changed since the last successful save.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) { return _dirty; } }
    }

    public int Count
    {
        get { lock (_gate) { return _entries.Count; } }
    }

    /// <summary>The keys in ordinal order (a snapshot).</summary>
    public IReadOnlyList<string> Keys()
    {
        lock (_gate)
        {
            var keys = _entries.Keys.ToList();
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>The type the key was stored with, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(Clean(key), out PreferenceValue value) ? value.Kind : null;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(Clean(key));
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(Clean(key), out PreferenceValue value) && value.Kind == PreferenceKind.Int
                ? value.Int
                : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(Clean(key), out PreferenceValue value) && value.Kind == PreferenceKind.Float
                ? value.Float
                : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _entries.TryGetValue(Clean(key), out PreferenceValue value) && value.Kind == PreferenceKind.String
                ? value.Text!
                : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(Clean(value ?? "")));

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(Clean(key)))
                _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0)
                return;
            _entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the store to its file now, atomically, if anything changed. A failed write is logged
    /// and the changes stay pending, so the next save tries again.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty)
                return;
            if (IsInMemory)
            {
                _dirty = false;
                return;
            }
            if (_writeBlocked)
            {
                if (!_writeBlockReported)
                {
                    _writeBlockReported = true;
                    Log.Error("PREFS", ShortName(), "not saved: the unreadable preferences file could not be set aside, and it is not overwritten");
                }
                return;
            }
            if (AtomicFileWriter.Write(FilePath, PreferencesFile.Serialize(_entries)))
                _dirty = false;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        string cleanKey = Clean(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(cleanKey, out PreferenceValue old) && old.SameAs(value))
                return;
            _entries[cleanKey] = value;
            _dirty = true;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
            {
                if (Directory.Exists(FilePath))
                    SetAside("is a folder, not a file", keptEntries: 0);
                return; // a new player: no file yet
            }
            if (info.Length > MaxFileBytes)
            {
                SetAside($"is too large ({info.Length.ToString(CultureInfo.InvariantCulture)} bytes)", keptEntries: 0);
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside("cannot be read (" + e.Message + ")", keptEntries: 0);
            return;
        }

        var badKeys = new List<string>();
        if (!PreferencesFile.TryParse(bytes, _entries, badKeys, out string reason))
        {
            _entries.Clear();
            SetAside("is damaged: " + reason, keptEntries: 0);
            return;
        }
        if (badKeys.Count == 0)
            return;

        // Keep what is good, but keep the original too: it is set aside and the good entries are
        // written back at once, so nothing depends on a later save.
        string named = string.Join(", ", badKeys.Take(MaxKeysNamedInLog).Select(k => "\"" + Shorten(k) + "\""));
        if (badKeys.Count > MaxKeysNamedInLog)
            named += ", …";
        SetAside($"has {badKeys.Count.ToString(CultureInfo.InvariantCulture)} unreadable entries ({named}), skipped", _entries.Count);
        _dirty = true;
        Save();
    }

    /// <summary>Renames the file aside and logs one warning naming both files.</summary>
    private void SetAside(string problem, int keptEntries)
    {
        string? aside = MoveAside();
        string outcome = keptEntries > 0
            ? $"the other {keptEntries.ToString(CultureInfo.InvariantCulture)} entries are kept"
            : "starting with empty preferences";
        if (aside != null)
        {
            Log.Warn("PREFS", ShortName(), $"{problem}; damaged file set aside as {Path.GetFileName(aside)}, {outcome}");
        }
        else
        {
            _writeBlocked = true;
            Log.Warn("PREFS", ShortName(), $"{problem}; it could not be set aside, so it is left untouched and preferences will not be saved this session");
        }
    }

    private string? MoveAside()
    {
        string stamp = (_clock ?? Device.Clock).LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = FilePath + ".damaged-" + stamp;
        for (int attempt = 1; attempt <= 1000; attempt++)
        {
            string target = attempt == 1 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
                continue;
            try
            {
                if (Directory.Exists(FilePath))
                    Directory.Move(FilePath, target);
                else
                    File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken in the meantime; try the next counter.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private string ShortName() => Path.GetFileName(FilePath);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// Replaces unpaired surrogates by U+FFFD. The file is UTF-8, which cannot hold them; cleaning
    /// on the way in keeps what is in memory equal to what the next start reads back.
    /// </summary>
    private static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0)
            return text;

        char[] chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
