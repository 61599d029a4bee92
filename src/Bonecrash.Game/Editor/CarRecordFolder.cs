using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Reads the record folder: every file in the order the file system lists it (no sorting), except
/// the atomic writer's temporary files, each read whole into a record or refused with a reason.
/// Nothing here writes, renames or deletes: a file we cannot read stays exactly as it was.
/// </summary>
public static class CarRecordFolder
{
    public static IReadOnlyList<StoredCarFile> Read(string folder)
    {
        var result = new List<StoredCarFile>();
        if (!Directory.Exists(folder))
            return result;

        List<string> files;
        try
        {
            files = Directory.EnumerateFiles(folder).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.Add(new StoredCarFile(Path.GetFileName(folder), null, "the folder cannot be listed: " + e.Message));
            return result;
        }

        foreach (string path in files)
        {
            string name = Path.GetFileName(path);
            if (AtomicFileWriter.IsTemporaryFile(name))
                continue;
            var stored = ReadFile(path, name);
            if (stored != null)
                result.Add(stored);
        }
        return result;
    }

    /// <summary>The file's record or its problem; null when the file is gone by now.</summary>
    private static StoredCarFile? ReadFile(string path, string name)
    {
        byte[] bytes;
        try
        {
            // Decided before opening: a pipe or a device in the folder (or a link to one) could keep
            // a read waiting for ever, so only plain files are read.
            switch (FileProbe.KindOf(path))
            {
                case FileKind.Missing:
                    return null;
                case FileKind.Regular:
                    break;
                default:
                    return new StoredCarFile(name, null, "not a plain file (a link, pipe or device)");
            }
            var info = new FileInfo(path);
            if (info.Length == 0)
                return new StoredCarFile(name, null, "the file is empty");
            if (info.Length > CarRecordFormat.MaxFileBytes)
                return new StoredCarFile(name, null, $"the file is {info.Length} bytes, a vehicle record is at most {CarRecordFormat.MaxFileBytes}");
            bytes = ReadAtMost(path, CarRecordFormat.MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredCarFile(name, null, "the file cannot be read: " + e.Message);
        }

        try
        {
            return new StoredCarFile(name, CarRecordReader.Read(bytes), null);
        }
        catch (UnreadableRecordException e)
        {
            return new StoredCarFile(name, null, e.Message);
        }
    }

    /// <summary>The file's bytes, but never more than <paramref name="limit"/> + 1 of them (it may grow while we read).</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[Math.Min(limit + 1L, Math.Max(stream.Length, 1))];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }
}
