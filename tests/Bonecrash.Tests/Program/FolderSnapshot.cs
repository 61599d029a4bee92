namespace Bonecrash.Tests.Program;

/// <summary>Every file below a folder with its bytes, to compare before and after, or to rebuild elsewhere.</summary>
internal static class FolderSnapshot
{
    public static Dictionary<string, byte[]> Take(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return files;
        foreach (string path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(folder, path);
            // The lock file is empty and held by the running game: its name is enough.
            files[name] = File.Exists(path) && name != Platform.DataFolderLock.FileName ? ReadShared(path) : [];
        }
        return files;
    }

    /// <summary>Reads a file another stream may hold open for writing (a save's temporary file mid-write).</summary>
    private static byte[] ReadShared(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            // A save's temporary file while the writer holds it: a kill now leaves it torn, so a torn
            // one (junk) is what the next start finds.
            return "{\"version\":1,\"entries\":{\"coins\":{\"t\":\"int\",\"v\":99999"u8.ToArray();
        }
    }

    public static string Restore(Dictionary<string, byte[]> files)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bonecrash-restored-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        return folder;
    }

    public static void AssertSame(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after)
    {
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), after.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, bytes) in before)
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed");
    }
}
