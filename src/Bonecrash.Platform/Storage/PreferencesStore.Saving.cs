using System.Globalization;

namespace Bonecrash.Platform;

public sealed partial class PreferencesStore
{
    private int _batchDepth;
    private bool _saveRequested;
    private int _failedSaves;
    private bool _lastSaveFailed;
    private byte[]? _lastWritten;
    private bool _deferWrites;
    private bool _writeDue;

    /// <summary>
    /// While set, a save (or a batch's end) only marks the store as due, and <see cref="WriteDue"/>
    /// writes it: the host writes once a frame has been presented, so a game event inside a physics
    /// step shows its results at once and the disk is touched outside the frame. Clearing it writes
    /// nothing by itself; the next save writes at once.
    /// </summary>
    public bool DeferWrites
    {
        get { lock (_gate) { return _deferWrites; } }
        set { lock (_gate) { _deferWrites = value; } }
    }

    /// <summary>A save is waiting for <see cref="WriteDue"/>.</summary>
    public bool WriteIsDue
    {
        get { lock (_gate) { return _writeDue; } }
    }

    /// <summary>Writes a save that waited for the end of the frame, in one atomic replacement; true when nothing is left unsaved.</summary>
    public bool WriteDue()
    {
        lock (_gate)
        {
            if (!_writeDue) return !_dirty;
            _writeDue = false;
        }
        return WriteNow();
    }

    /// <summary>True from a save that could not write until one that could: the changes are pending and retried.</summary>
    public bool SaveFailing
    {
        get { lock (_gate) { return _lastSaveFailed; } }
    }

    /// <summary>Saves that could not write, over the store's life.</summary>
    public int FailedSaves
    {
        get { lock (_gate) { return _failedSaves; } }
    }

    /// <summary>Raised (on the saving thread, outside the store's lock) when a save fails, and when a later one succeeds again.</summary>
    public event Action<PreferencesStore>? SaveStateChanged;

    /// <summary>
    /// Starts one game event's changes: until the returned batch ends, <see cref="Save"/> writes nothing,
    /// and the batch's end writes everything at once, in one atomic file replacement. Batches nest;
    /// only the outermost end writes.
    /// </summary>
    public PreferencesBatch BeginBatch()
    {
        lock (_gate)
        {
            _batchDepth++;
        }
        return new PreferencesBatch(this);
    }

    /// <summary>A batch is open: saves wait for its end.</summary>
    public bool InBatch
    {
        get { lock (_gate) { return _batchDepth > 0; } }
    }

    internal void EndBatch()
    {
        bool write;
        lock (_gate)
        {
            if (_batchDepth == 0)
                return;
            _batchDepth--;
            write = _batchDepth == 0 && (_saveRequested || _dirty);
            if (_batchDepth == 0)
                _saveRequested = false;
        }
        if (write)
            Save();
    }

    /// <summary>
    /// Writes the store to its file now, atomically, if anything changed (inside a batch: at the
    /// batch's end). A failed write is said in one line and the changes stay pending, so the next
    /// save tries again. True when nothing is left unsaved.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (_batchDepth > 0)
            {
                _saveRequested = true;
                return !_dirty;
            }
            if (_deferWrites)
            {
                if (_dirty) _writeDue = true;
                return !_dirty;
            }
        }
        return WriteNow();
    }

    private bool WriteNow()
    {
        bool changed;
        bool ok;
        lock (_gate)
        {
            if (_batchDepth > 0)
            {
                _saveRequested = true;
                return !_dirty;
            }
            if (!_dirty)
                return true;
            if (IsInMemory)
            {
                _dirty = false;
                return true;
            }
            ok = TryWriteLocked(out string? failure);
            if (!ok)
            {
                _failedSaves++;
                Log.Error("PREFS", ShortName(), "progress not saved (" + failure + "); the changes are kept and saved again at the next save");
            }
            changed = ok == _lastSaveFailed;
            _lastSaveFailed = !ok;
            if (ok)
                _dirty = false;
        }
        if (changed)
            NotifySaveState();
        return ok;
    }

    private bool TryWriteLocked(out string? failure)
    {
        if (_writeBlocked)
        {
            failure = "the unreadable preferences file could not be set aside, and it is not overwritten";
            if (_writeBlockReported)
                failure = "still blocked by the unreadable file";
            _writeBlockReported = true;
            return false;
        }
        byte[] bytes = PreferencesFile.Serialize(_entries);
        if (_lastWritten != null && bytes.AsSpan().SequenceEqual(_lastWritten))
        {
            // Changed and changed back (a key deleted and set to the same value): the file already holds it.
            failure = null;
            return true;
        }
        if (bytes.Length > MaxFileBytes)
        {
            // Never write what the reader refuses: the next start would set every key aside.
            failure = $"the file would be {bytes.Length.ToString(CultureInfo.InvariantCulture)} bytes, more than the {MaxFileBytes.ToString(CultureInfo.InvariantCulture)} it can read back";
            return false;
        }
        if (!AtomicFileWriter.TryWrite(WritePath, bytes, createFolder: false, out failure))
            return false;
        _lastWritten = bytes;
        return true;
    }

    private void NotifySaveState()
    {
        try
        {
            SaveStateChanged?.Invoke(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn("PREFS", ShortName(), "a save-state listener failed: " + e.Message);
        }
    }
}
