using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// Checks <c>--screenshot FILE.png</c> before the run: the folder must already exist (it is never
/// created) and take a new file, and the name must be free or a plain file, so a run of minutes
/// does not end with "could not write".
/// </summary>
public static class ScreenshotTarget
{
    public static bool Check(string path, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(path) || Path.EndsInDirectorySeparator(path) || path.Contains('\0'))
            return Fail($"--screenshot expects a file name such as shot.png, got \"{path}\"", out error);

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail($"--screenshot \"{path}\" is not a usable file name: {e.Message}", out error);
        }

        switch (FileProbe.KindOf(full))
        {
            case FileKind.Directory:
                return Fail($"--screenshot expects a file name such as shot.png, got the folder \"{path}\"", out error);
            case FileKind.Special:
                return Fail($"--screenshot \"{path}\" is not a plain file", out error);
        }

        string folder = Path.GetDirectoryName(full) ?? "";
        if (FileProbe.KindOf(folder) is not (FileKind.Directory or FileKind.Link) || !Directory.Exists(folder))
            return Fail($"--screenshot: the folder {folder} does not exist (it is not created)", out error);

        // The one sure test of writability is writing: a probe file that is removed at once.
        string probe = Path.Combine(folder, "." + Path.GetFileName(full) + AtomicFileWriter.TemporaryMarker + Guid.NewGuid().ToString("N")[..12]);
        try
        {
#pragma warning disable RS0030 // an empty probe, deleted at once; the screenshot itself goes through the atomic writer
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Fail($"--screenshot: cannot write in the folder {folder}: {e.Message}", out error);
        }
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
