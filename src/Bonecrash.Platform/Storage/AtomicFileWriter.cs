using System.Text;

namespace Bonecrash.Platform;

/// <summary>
/// The one way the game writes files: the bytes go to a temporary file in the same folder, are
/// flushed to the disk, and then the temporary file is moved over the target. A crash or a full
/// disk therefore leaves either the old file or the new one, never half of one.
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

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false (and one error line) on failure.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        string? temp = null;
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);

            temp = full + TemporaryMarker + Guid.NewGuid().ToString("N")[..TemporaryTailLength];
#pragma warning disable RS0030 // this class is the sanctioned writer: temp file + flush + rename
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
#pragma warning restore RS0030
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                                   or System.Security.SecurityException)
        {
            TryDelete(temp);
            Log.Error("FILE", Path.GetFileName(path ?? ""), "could not write " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static bool WriteText(string path, string text) => Write(path, Utf8NoBom.GetBytes(text ?? ""));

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
