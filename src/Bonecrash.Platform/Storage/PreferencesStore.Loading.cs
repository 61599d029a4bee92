using System.Globalization;

namespace Bonecrash.Platform;

public sealed partial class PreferencesStore
{
    private void Load()
    {
        switch (FileProbe.KindOf(FilePath))
        {
            case FileKind.Missing:
                return; // a new player: no file yet
            case FileKind.Directory:
                SetAside("is a folder, not a file", keptEntries: 0);
                return;
            case FileKind.Special:
                SetAside("is not a plain file (a pipe, a device or a socket)", keptEntries: 0);
                return;
            case FileKind.Link:
                if (!TryFollowLinkInsideFolder(out string target, out string why))
                {
                    SetAside(why, keptEntries: 0, asideMarker: ".link-");
                    return;
                }
                WritePath = target;
                break;
        }

        if (!TryReadCapped(WritePath, out byte[] bytes, out string problem))
        {
            SetAside(problem, keptEntries: 0);
            return;
        }

        var badKeys = new List<string>();
        if (!PreferencesFile.TryParse(bytes, _entries, badKeys, out string reason))
        {
            _entries.Clear();
            SetAside("is damaged: " + reason, keptEntries: 0);
            return;
        }
        _storedBytes = PreferencesFile.Serialize(_entries).Length;
        var oversized = new List<string>();
        if (_storedBytes > MaxStoredBytes)
            DropLargestEntries(oversized);
        if (badKeys.Count == 0 && oversized.Count == 0)
            return;

        // Keep what is good, but keep the original too: it is set aside and the good entries are
        // written back at once, so nothing depends on a later save.
        var problems = new List<string>(2);
        if (badKeys.Count > 0)
            problems.Add($"{badKeys.Count.ToString(CultureInfo.InvariantCulture)} unreadable entries ({Named(badKeys)})");
        if (oversized.Count > 0)
            problems.Add($"{oversized.Count.ToString(CultureInfo.InvariantCulture)} entries too large to save again ({Named(oversized)})");
        SetAside("has " + string.Join(" and ", problems) + ", skipped", _entries.Count);
        _dirty = true;
        Save();
    }

    private static string Named(List<string> keys)
    {
        string named = string.Join(", ", keys.Take(MaxKeysNamedInLog).Select(k => "\"" + Shorten(k) + "\""));
        return keys.Count > MaxKeysNamedInLog ? named + ", …" : named;
    }

    /// <summary>
    /// Readable, but rewritten the file would be past what the reader takes (escapes can make a value
    /// grow): the largest entries are skipped, like unreadable ones, until what is left can be saved.
    /// The progress keys are short, so they stay.
    /// </summary>
    private void DropLargestEntries(List<string> skipped)
    {
        var bySize = _entries.Select(e => (e.Key, Bytes: PreferencesFile.EntryByteCount(e.Key, e.Value)))
            .OrderByDescending(e => e.Bytes).ThenBy(e => e.Key, StringComparer.Ordinal).ToList();
        // Down to three quarters of the cap, so the game's own keys still have room after the load.
        long target = MaxStoredBytes / 4 * 3;
        int next = 0;
        while (_storedBytes > target && next < bySize.Count)
        {
            long excess = _storedBytes - target;
            for (long dropped = 0; dropped < excess && next < bySize.Count; next++)
            {
                _entries.Remove(bySize[next].Key);
                skipped.Add(bySize[next].Key);
                dropped += bySize[next].Bytes;
            }
            _storedBytes = PreferencesFile.Serialize(_entries).Length; // measured again: what is left must fit
        }
    }

    /// <summary>
    /// A link that ends at a plain file inside the data folder is followed, and saves replace that
    /// file where it is. Anything else (a link out of the folder, to a device, or to nothing) is not
    /// followed at all.
    /// </summary>
    private bool TryFollowLinkInsideFolder(out string target, out string why)
    {
        target = "";
        try
        {
            FileSystemInfo? final = File.ResolveLinkTarget(FilePath, returnFinalTarget: true);
            if (final == null)
            {
                why = "is a link that cannot be followed";
                return false;
            }
            target = Path.GetFullPath(final.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            why = "is a link that cannot be followed (" + e.Message + ")";
            return false;
        }

        string root = (_folderRoot ?? "") + Path.DirectorySeparatorChar;
        if (!target.StartsWith(root, StringComparison.Ordinal))
        {
            why = "is a link to " + target + ", outside the data folder; the link is not followed and its target is left untouched";
            return false;
        }
        if (FileProbe.KindOf(target) != FileKind.Regular)
        {
            why = "is a link to " + target + ", which is not a plain file";
            return false;
        }
        Log.Info("PREFS", ShortName(), "is a link to " + Path.GetFileName(target) + " in the data folder; saves replace that file");
        why = "";
        return true;
    }

    /// <summary>Reads at most <see cref="MaxFileBytes"/> whatever length the file reports (a device reports 0).</summary>
    private static bool TryReadCapped(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            using var content = new MemoryStream();
            byte[] chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (content.Length + read > MaxFileBytes)
                {
                    problem = $"is too large (more than {ByteCount(MaxFileBytes)})";
                    return false;
                }
                content.Write(chunk, 0, read);
            }
            bytes = content.ToArray();
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true; // gone since we looked: a new player
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "cannot be read (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>Renames the file aside and logs one warning naming both files.</summary>
    private void SetAside(string problem, int keptEntries, string asideMarker = ".damaged-")
    {
        string? aside = MoveAside(asideMarker);
        string outcome = keptEntries > 0
            ? $"the other {keptEntries.ToString(CultureInfo.InvariantCulture)} entries are kept"
            : "starting with empty preferences";
        if (aside != null)
        {
            WritePath = FilePath;
            Log.Warn("PREFS", ShortName(), $"{problem}; set aside as {Path.GetFileName(aside)}, {outcome}");
        }
        else
        {
            _writeBlocked = true;
            Log.Warn("PREFS", ShortName(), $"{problem}; it could not be set aside, so it is left untouched and preferences will not be saved this session");
        }
    }

    private string? MoveAside(string marker)
    {
        string stamp = (_clock ?? Device.Clock).LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = FilePath + marker + stamp;
        for (int attempt = 1; attempt <= 1000; attempt++)
        {
            string target = attempt == 1 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (FileProbe.KindOf(target) != FileKind.Missing)
                continue;
            try
            {
                // A rename moves the name itself: a link is moved, not its target.
                if (FileProbe.KindOf(FilePath) == FileKind.Directory)
                    Directory.Move(FilePath, target);
                else
                    File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (FileProbe.KindOf(target) != FileKind.Missing)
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

    private static string ByteCount(long bytes) => bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
