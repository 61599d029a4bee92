using System.Text;

namespace Bonecrash.Platform;

/// <summary>
/// The one way the game writes files: the bytes go to a temporary file in the same folder, are
/// flushed to the disk, and then the temporary file is moved over the target. A crash or a full
/// disk therefore leaves either the old file or the new one, never half of one.
/// </summary>
public static class AtomicFileWriter
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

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

            temp = full + ".tmp-" + Guid.NewGuid().ToString("N")[..12];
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
