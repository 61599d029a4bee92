/*
 * Gives a test its own folder, named with 12 hex digits of a new GUID so that tests running side
 * by side don't share files.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

/// <summary>A fresh folder under the system temp folder, removed again after the test.</summary>
internal sealed class StorageTempFolder : IDisposable
{
    public StorageTempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bonecrash-test-" + Guid.NewGuid().ToString("N")[..12]);
        Folder = new DataFolder(Path);
    }

    public string Path { get; }

    public DataFolder Folder { get; }

    public string PrefsPath => System.IO.Path.Combine(Path, PreferencesStore.FileName);

    /// <summary>
    /// Enumeration order isn't guaranteed, so the names are sorted to compare with a fixed list.
    /// </summary>
    public string[] FileNames() =>
        Directory.EnumerateFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            // A file still open raises an IOException, swallowed so that cleanup can't fail the
            // test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
