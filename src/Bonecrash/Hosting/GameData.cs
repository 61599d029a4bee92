using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// The data folder as one game holds it: its lock first (before anything is read or written), then
/// the log, then the preferences. Disposing saves nothing; it closes the log and lets the folder go.
/// </summary>
public sealed class GameData : IDisposable
{
    public const string LogFileName = "bonecrash.log";

    private GameData(DataFolder folder, PreferencesStore store)
    {
        Folder = folder;
        Store = store;
    }

    public DataFolder Folder { get; }

    public PreferencesStore Store { get; }

    /// <summary>Null, with one sentence in <paramref name="error"/>, when the folder cannot be a data folder or another game holds it.</summary>
    public static GameData? TryOpen(string root, out string? error) => TryOpen(root, out error, out _);

    /// <summary>As above; <paramref name="heldElsewhere"/> tells a folder another game holds from one that cannot be used at all.</summary>
    public static GameData? TryOpen(string root, out string? error, out bool heldElsewhere)
    {
        error = null;
        heldElsewhere = false;
        string full;
        try
        {
            full = Path.GetFullPath(root);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--data-dir \"{root}\" is not a usable folder name: {e.Message}";
            return null;
        }
        if (FileProbe.KindOf(full) is FileKind.Regular or FileKind.Special)
        {
            error = $"the data folder {full} is a file, not a folder";
            return null;
        }

        var folder = new DataFolder(full);
        if (FileProbe.KindOf(folder.Root) is not (FileKind.Directory or FileKind.Link))
        {
            error = $"the data folder {folder.Root} cannot be created";
            return null;
        }

        var folderLock = DataFolderLock.TryAcquire(folder, out heldElsewhere, out string lockProblem);
        if (heldElsewhere)
        {
            error = lockProblem + "; close it first, or give this one its own --data-dir";
            return null;
        }

        Log.OpenFile(folder.Combine(LogFileName));
        if (folderLock == null)
            Log.Warn("DATA", folder.Root, lockProblem + "; going on without the lock");
        try
        {
            return new GameData(folder, PreferencesStore.Open(folder, folderLock));
        }
        catch
        {
            folderLock?.Dispose();
            Log.CloseFile();
            throw;
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        Log.CloseFile();
    }
}
