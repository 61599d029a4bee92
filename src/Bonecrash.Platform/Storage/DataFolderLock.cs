using System.Runtime.InteropServices;

namespace Bonecrash.Platform;

/// <summary>
/// One game per data folder. Two games saving into the same folder would each write the whole
/// store over the other's, and the coins of one run would be lost; so the first game holds an
/// exclusive lock on <see cref="FileName"/> for as long as its store is open, and a second one is
/// refused before it reads or writes anything. The lock is the kernel's (it goes with the process,
/// so a killed game never leaves a stale lock behind).
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "bonecrash.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int EWOULDBLOCK = 11;

    private FileStream? _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the folder's lock. Null when another game holds it (<paramref name="heldElsewhere"/>
    /// true) or when the lock file cannot be opened at all (a read-only folder: the game still runs,
    /// and every save that fails says so); <paramref name="reason"/> says which.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder, out bool heldElsewhere, out string reason)
    {
        ArgumentNullException.ThrowIfNull(folder);
        heldElsewhere = false;
        reason = "";
        string path = folder.Combine(FileName);
        if (FileProbe.KindOf(path) is FileKind.Link or FileKind.Directory or FileKind.Special)
        {
            reason = "the lock file " + path + " is not a plain file";
            return null;
        }

        FileStream stream;
        try
        {
            // FileShare.None is .NET's own advisory lock; flock below makes it hold even where
            // that is switched off (DOTNET_SYSTEM_IO_DISABLEFILELOCKING).
            stream = OpenLockFile(path);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            heldElsewhere = true;
            reason = "another Bonecrash game is using the data folder " + folder.Root;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = "cannot open the lock file " + path + ": " + e.Message;
            return null;
        }

        if (!OperatingSystem.IsWindows() && !TryFlock(stream, out bool busy))
        {
            if (busy)
            {
                stream.Dispose();
                heldElsewhere = true;
                reason = "another Bonecrash game is using the data folder " + folder.Root;
                return null;
            }
        }
        return new DataFolderLock(stream, path);
    }

    private static FileStream OpenLockFile(string path)
    {
#pragma warning disable RS0030 // the lock file holds no data: nothing is written to it
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A read-only folder (or file): a lock can still be taken through a read-only handle,
            // so two games on it still cannot both run (their saves fail, and say so).
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
#pragma warning restore RS0030
    }

    public void Dispose()
    {
        // Closing the descriptor releases the kernel's lock; the file stays for the next game.
        _stream?.Dispose();
        _stream = null;
    }

    private static bool IsSharingViolation(IOException e) =>
        e.HResult == unchecked((int)0x80070020) || e.HResult == EWOULDBLOCK || e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase);

    private static bool TryFlock(FileStream stream, out bool busy)
    {
        busy = false;
        try
        {
            int fd = (int)stream.SafeFileHandle.DangerousGetHandle();
            if (Flock(fd, LockExclusive | LockNonBlocking) == 0)
                return true;
            busy = Marshal.GetLastPInvokeError() == EWOULDBLOCK;
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no C library to ask: .NET's own lock is what we have
        }
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
