using System.Runtime.InteropServices;

namespace Bonecrash.Platform;

/// <summary>
/// Tells what a path is without opening it (opening a pipe blocks; a device reports a length of 0
/// and reads for ever). On Linux this asks the kernel for the file type; elsewhere the .NET
/// attributes tell links and folders apart, and anything else counts as a regular file.
/// </summary>
public static partial class FileProbe
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28; // struct statx: mask, blksize, attributes, nlink, uid, gid, then mode
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    private static bool s_statxMissing;

    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && !s_statxMissing)
        {
            if (TryKernelKind(path, out FileKind kind))
                return kind;
        }
        return PortableKind(path);
    }

    private static bool TryKernelKind(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        Span<byte> buffer = stackalloc byte[256];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_statxMissing = true; // an old C library: fall back to what .NET can tell
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR)
                return true;
            return false;
        }
        int mode = BitConverter.ToUInt16(buffer.Slice(StatxModeOffset, 2)) & TypeMask;
        kind = mode switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.Link,
            _ => FileKind.Special,
        };
        return true;
    }

    private static FileKind PortableKind(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
                return FileKind.Link;
            if (Directory.Exists(path))
                return FileKind.Directory;
            return info.Exists ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte buffer);
}
