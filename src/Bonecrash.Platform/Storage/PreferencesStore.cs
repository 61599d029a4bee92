using System.Globalization;

namespace Bonecrash.Platform;

/// <summary>
/// The persistent key-value store behind all progress and settings. Values keep their type: asking
/// for an int under a key that holds a string gives the default. Changes live in memory until
/// <see cref="Save"/>, which writes the whole store atomically; a batch (<see cref="BeginBatch"/>)
/// groups the changes of one game event into one write. A file that cannot be read is set aside
/// under a new name, never overwritten, and the store starts empty. A store opened on a data folder
/// (<see cref="Open"/>) holds that folder's lock until it is disposed.
/// </summary>
public sealed partial class PreferencesStore : IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Anything bigger is not a preferences file we wrote; refusing it keeps a stray file from eating memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The store never grows past this, so what it writes is always within what it reads.</summary>
    public const long MaxStoredBytes = MaxFileBytes - 64 * 1024;

    private const int MaxKeysNamedInLog = 5;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly IClock? _clock;
    private readonly string? _folderRoot;
    private DataFolderLock? _folderLock;
    private bool _dirty;
    private bool _writeBlocked;
    private bool _writeBlockReported;
    private long _storedBytes;

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store. Takes no lock.</summary>
    public PreferencesStore(string filePath)
        : this(filePath, null)
    {
    }

    /// <summary>As above; <paramref name="clock"/> dates the name of a set-aside file (the device clock when null).</summary>
    public PreferencesStore(string filePath, IClock? clock)
        : this(filePath, clock, folderRoot: null, folderLock: null)
    {
    }

    private PreferencesStore(string filePath, IClock? clock, string? folderRoot, DataFolderLock? folderLock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        WritePath = FilePath;
        _clock = clock;
        _folderRoot = folderRoot ?? Path.GetDirectoryName(FilePath);
        _folderLock = folderLock;
        Load();
    }

    private PreferencesStore()
    {
        FilePath = "";
        WritePath = "";
        IsInMemory = true;
    }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferencesStore InMemory() => new();

    /// <summary>
    /// The game's store: <see cref="FileName"/> in <paramref name="folder"/>, with the folder's lock
    /// taken first (nothing is read or written before it) and the temporary files of interrupted
    /// saves cleared from the folder and its vehicle and picture folders.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    public static PreferencesStore Open(DataFolder folder, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var folderLock = DataFolderLock.TryAcquire(folder, out bool heldElsewhere, out string reason);
        if (heldElsewhere)
            throw new DataFolderInUseException(folder.Root, reason);
        if (folderLock == null)
            Log.Warn("PREFS", folder.Root, reason + "; going on without the lock");
        return Open(folder, folderLock, clock);
    }

    /// <summary>As <see cref="Open(DataFolder, IClock?)"/> with the folder's lock already taken (the store owns it from here; null: none could be had).</summary>
    public static PreferencesStore Open(DataFolder folder, DataFolderLock? folderLock, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            foreach (string sub in StaleTemporaryFolders)
                AtomicFileWriter.RemoveStaleTemporaries(sub.Length == 0 ? folder.Root : folder.Combine(sub));
            return new PreferencesStore(folder.Combine(FileName), clock, folder.Root, folderLock);
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>Same as <see cref="Open"/>.</summary>
    public static PreferencesStore InFolder(DataFolder folder, IClock? clock = null) => Open(folder, clock);

    /// <summary>The folders (below the data folder; "" is the folder itself) whose stale temporary files are removed at start.</summary>
    public static IReadOnlyList<string> StaleTemporaryFolders { get; } = ["", "Cars", "Images"];

    /// <summary>Full path of the file; empty for an in-memory store.</summary>
    public string FilePath { get; }

    /// <summary>Where saves go: <see cref="FilePath"/>, or the file it links to inside the data folder.</summary>
    public string WritePath { get; private set; }

    public bool IsInMemory { get; }

    /// <summary>This store holds its data folder's lock.</summary>
    public bool HoldsFolderLock => _folderLock != null;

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

    /// <summary>Room kept free for the game's own keys when values from outside are stored (<see cref="TrySetString"/>).</summary>
    public const long OutsideValueHeadroom = 1024 * 1024;

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(Clean(value ?? "")));

    /// <summary>
    /// Stores a string only if the store keeps <paramref name="keepFreeBytes"/> free afterwards (values
    /// from outside the game, such as command-line presets, must never crowd out the progress keys).
    /// False, with one line, when it does not fit.
    /// </summary>
    public bool TrySetString(string key, string value, long keepFreeBytes) =>
        Set(key, PreferenceValue.Of(Clean(value ?? "")), Math.Max(0, keepFreeBytes));

    public void DeleteKey(string key)
    {
        string cleanKey = Clean(key);
        lock (_gate)
        {
            if (_entries.Remove(cleanKey, out PreferenceValue old))
            {
                _storedBytes -= PreferencesFile.EntryByteCount(cleanKey, old);
                _dirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0)
                return;
            _entries.Clear();
            _storedBytes = 0;
            _dirty = true;
        }
    }

    /// <summary>
    /// Whether the text <paramref name="text"/> under <paramref name="key"/> could ever be stored from
    /// outside the game (on its own in an empty store, leaving the headroom); the command line asks
    /// before it starts anything.
    /// </summary>
    public static bool CanStore(string key, string text, out string reason)
    {
        long bytes = PreferencesFile.EntryByteCount(Clean(key ?? ""), PreferenceValue.Of(Clean(text ?? "")));
        long room = MaxStoredBytes - OutsideValueHeadroom;
        reason = bytes > room
            ? $"is too large to store ({bytes.ToString(CultureInfo.InvariantCulture)} bytes written, the store takes at most {room.ToString(CultureInfo.InvariantCulture)} from outside the game)"
            : "";
        return reason.Length == 0;
    }

    /// <summary>Releases the data folder's lock. Unsaved changes are not written: call <see cref="Save"/> first.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _folderLock?.Dispose();
            _folderLock = null;
        }
    }

    private bool Set(string key, PreferenceValue value, long keepFreeBytes = 0)
    {
        string cleanKey = Clean(key);
        lock (_gate)
        {
            long oldBytes = 0;
            if (_entries.TryGetValue(cleanKey, out PreferenceValue old))
            {
                if (old.SameAs(value))
                    return true;
                oldBytes = PreferencesFile.EntryByteCount(cleanKey, old);
            }
            long newBytes = PreferencesFile.EntryByteCount(cleanKey, value);
            long limit = MaxStoredBytes - keepFreeBytes;
            if (_storedBytes - oldBytes + newBytes > limit)
            {
                // Written, the file would be past what the reader accepts, and the next start would set
                // the whole store aside: refuse this one value instead and keep everything else.
                Log.Error("PREFS", Shorten(cleanKey),
                    $"value refused: the store would grow to {(_storedBytes - oldBytes + newBytes).ToString(CultureInfo.InvariantCulture)} bytes, past the {limit.ToString(CultureInfo.InvariantCulture)} it may hold");
                return false;
            }
            _entries[cleanKey] = value;
            _storedBytes += newBytes - oldBytes;
            _dirty = true;
            return true;
        }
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
