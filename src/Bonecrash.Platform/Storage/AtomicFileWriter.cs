using System.Text;

namespace Bonecrash.Platform;

/// <summary>
/// The one way the game writes files: the bytes go to a temporary file in the same folder, are
/// flushed to the disk, and then the temporary file is moved over the target. A crash or a full
/// disk therefore leaves either the old file or the new one, never half of one. A file that is
/// replaced keeps its permissions (a private file stays private).
/// </summary>
public static class AtomicFileWriter
{
    /// <summary>What a temporary file's name has between the target's name and its random tail.</summary>
    public const string TemporaryMarker = ".tmp-";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private const int TemporaryTailLength = 12;

    /// <summary>
    /// True for the name of one of this writer's temporary files (left behind only by a crash
    /// mid-write): the target's name, the marker and twelve hex digits, so a player's own name with
    /// the marker somewhere inside is not mistaken for one.
    /// </summary>
    public static bool IsTemporaryFile(string fileName)
    {
        string name = Path.GetFileName(fileName ?? "");
        int marker = name.Length - TemporaryTailLength - TemporaryMarker.Length;
        if (marker <= 0 || string.CompareOrdinal(name, marker, TemporaryMarker, 0, TemporaryMarker.Length) != 0)
            return false;
        foreach (char c in name.AsSpan(marker + TemporaryMarker.Length))
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        return true;
    }
    private static readonly AsyncLocal<Action<AtomicWriteStep, string>?> s_hook = new();

    /// <summary>
    /// Called before each step of a write in the calling flow (this thread and what it awaits), with
    /// the target path. Tests throw from it: an <see cref="IOException"/> is a failed write (a full
    /// disk, a read-only folder), handled as one; any other exception is a crash at that point and
    /// leaves the files as a killed process would.
    /// </summary>
    public static Action<AtomicWriteStep, string>? TestHook
    {
        get => s_hook.Value;
        set => s_hook.Value = value;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder if needed; false (and one error line) on failure.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, createFolder: true);

    /// <summary>As above; with <paramref name="createFolder"/> false a missing folder is a failure.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, bool createFolder)
    {
        if (TryWrite(path, bytes, createFolder, out string? error))
            return true;
        Log.Error("FILE", Path.GetFileName(path ?? ""), "could not write " + path + ": " + error);
        return false;
    }

    /// <summary>As <see cref="Write(string, ReadOnlySpan{byte}, bool)"/>, but says nothing: the caller reports <paramref name="error"/> in its own words.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, bool createFolder, out string? error)
    {
        error = null;
        string? temp = null;
        var hook = TestHook;
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (createFolder && !string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);

            hook?.Invoke(AtomicWriteStep.CreateTemporary, full);
            temp = full + TemporaryMarker + Guid.NewGuid().ToString("N")[..TemporaryTailLength];
#pragma warning disable RS0030 // this class is the sanctioned writer: temp file + flush + rename
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                hook?.Invoke(AtomicWriteStep.WriteBytes, full);
                stream.Write(bytes);
                hook?.Invoke(AtomicWriteStep.FlushToDisk, full);
                stream.Flush(flushToDisk: true);
            }
            hook?.Invoke(AtomicWriteStep.KeepPermissions, full);
            KeepPermissions(full, temp);
            hook?.Invoke(AtomicWriteStep.MoveIntoPlace, full);
            File.Move(temp, full, overwrite: true);
#pragma warning restore RS0030
            temp = null;
            hook?.Invoke(AtomicWriteStep.Done, full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                                   or System.Security.SecurityException)
        {
            TryDelete(temp);
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static bool WriteText(string path, string text) => Write(path, Utf8NoBom.GetBytes(text ?? ""));

    /// <summary>
    /// Removes the temporary files a killed write left in <paramref name="folder"/> (only names this
    /// writer makes, only plain files; folders below are not searched). Call it while the data
    /// folder's lock is held, so no other game's write in progress is taken. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        int removed = 0;
        try
        {
            if (FileProbe.KindOf(folder) != FileKind.Directory)
                return 0;
            foreach (string file in Directory.EnumerateFiles(folder, "*" + TemporaryMarker + "*"))
            {
                if (!IsTemporaryFile(file) || FileProbe.KindOf(file) != FileKind.Regular)
                    continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warn("FILE", Path.GetFileName(file), "could not remove a stale temporary file: " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("FILE", folder, "could not look for stale temporary files: " + e.Message);
        }
        if (removed > 0)
            Log.Info("FILE", folder, $"removed {removed} temporary file(s) left by an interrupted save");
        return removed;
    }

    private static void KeepPermissions(string target, string temp)
    {
        if (OperatingSystem.IsWindows() || FileProbe.KindOf(target) != FileKind.Regular)
            return;
        File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
    }

    private static void TryDelete(string? temp)
    {
        if (temp == null)
            return;
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("FILE", Path.GetFileName(temp), "could not remove the temporary file: " + e.Message);
        }
    }
}
