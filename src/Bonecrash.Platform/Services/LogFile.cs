using System.Text;

namespace Bonecrash.Platform;

/// <summary>
/// The log's file: appended line by line, capped in size. When a line would take the file past
/// <see cref="MaxBytes"/> the file moves to "name.1" (the one earlier file kept) and a new one
/// starts, so a game left running never fills the disk. A name that is a link is never written
/// through: the link is moved aside and a plain file takes its place.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const string RotatedSuffix = ".1";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private Stream? _stream;
    private long _written;

    private LogFile(string path, Stream stream, long maxBytes)
    {
        _path = path;
        _stream = stream;
        _written = stream.CanSeek ? stream.Length : 0;
        MaxBytes = maxBytes;
    }

    /// <summary>A log written to any stream (tests: a disk that fills up); it never rotates.</summary>
    internal static LogFile ForStream(Stream stream) => new("", stream, long.MaxValue);

    public long MaxBytes { get; }

    /// <summary>Opens (appending) the log at <paramref name="path"/>; null with <paramref name="failure"/> said when it cannot be had.</summary>
    public static LogFile? TryOpen(string path, long maxBytes, out string? failure, out string? notice)
    {
        notice = null;
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            switch (FileProbe.KindOf(full))
            {
                case FileKind.Link:
                    notice = MoveLinkAside(full);
                    break;
                case FileKind.Directory:
                case FileKind.Special:
                    failure = "it is not a plain file";
                    return null;
            }
            failure = null;
            return new LogFile(full, OpenAppend(full), maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Appends one line (the text has no line breaks: the log escapes them). Throws IOException on a failed write.</summary>
    public void WriteLine(string line)
    {
        var stream = _stream ?? throw new ObjectDisposedException(nameof(LogFile));
        byte[] bytes = Utf8.GetBytes(line + "\n");
        if (_written > 0 && _written + bytes.Length > MaxBytes)
            stream = Rotate();
        stream.Write(bytes);
        stream.Flush();
        _written += bytes.Length;
    }

    /// <summary>Closes the file; never throws (the log closes it after a failed write, on a full disk).</summary>
    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Unbuffered, so nothing is lost here that was not already lost.
        }
    }

    private Stream Rotate()
    {
        Dispose();
        string rotated = _path + RotatedSuffix;
        if (FileProbe.KindOf(rotated) is FileKind.Link)
            File.Delete(rotated); // the old copy's name is ours; a link there is removed, its target untouched
        File.Move(_path, rotated, overwrite: true);
        _stream = OpenAppend(_path);
        return _stream;
    }

    private static FileStream OpenAppend(string path)
    {
        // Appending a log is the one write that cannot be atomic; a torn last line is acceptable here.
#pragma warning disable RS0030 // the log appends; everything else goes through the atomic writer
        // Unbuffered: each line is one write, so a failed one fails there and closing has nothing left to flush.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
#pragma warning restore RS0030
    }

    private static string MoveLinkAside(string path)
    {
        string aside = path + ".link";
        for (int n = 2; FileProbe.KindOf(aside) != FileKind.Missing; n++)
            aside = path + ".link-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, aside); // moves the link itself; its target is never written
        return "the log file was a link; it is not followed and was moved aside as " + Path.GetFileName(aside);
    }
}
