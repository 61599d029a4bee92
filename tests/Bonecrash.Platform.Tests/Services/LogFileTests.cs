/*
 * Checks the log's file side: the size cap with one earlier file, the refusal to follow links, the
 * escaping of line separators, and that failing disks or listeners do not disturb callers. Log is
 * static, so each test puts back what it changed, and Dispose closes the file. Most tests read the
 * lines through a capture; the file tests read the folder itself.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly StorageTempFolder _temp = new();

    public void Dispose()
    {
        // The file is closed before its folder is deleted, as an open file can block the deletion
        // on some systems.
        Log.CloseFile();
        _temp.Dispose();
    }

    private string LogPath => Path.Combine(_temp.Path, "bonecrash.log");

    [Fact]
    public void The_file_is_capped_and_one_earlier_file_is_kept()
    {
        // A line takes about 24 bytes with its ending, so 12 fit under the cap and 100 lines roll
        // the file over several times, each time replacing the earlier ".1".
        Log.OpenFile(LogPath, maxBytes: 300);
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        try
        {
            for (int i = 0; i < 100; i++) Log.Info("TEST", "line", "number " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            Log.Quiet = quiet;
        }
        Log.CloseFile();

        Assert.Equal(["bonecrash.log", "bonecrash.log.1"], _temp.FileNames());
        Assert.InRange(new FileInfo(LogPath).Length, 1, 300);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, 300);
        Assert.Equal("TEST: [line] number 099", File.ReadAllLines(LogPath)[^1]);
        // No line is split across the two files.
        Assert.All(File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)), l => Assert.Matches(@"^TEST: \[line\] number \d{3}$", l));
    }

    [Fact]
    public void A_log_name_that_is_a_link_is_never_written_through()
    {
        using var elsewhere = new StorageTempFolder();
        string target = Path.Combine(elsewhere.Path, "someone-elses.txt");
        File.WriteAllText(target, "keep me");
        // The log's own name now points at a file in another folder, which must keep its text.
        File.CreateSymbolicLink(LogPath, target);

        using (var log = Log.Capture())
        {
            Log.OpenFile(LogPath);
            Assert.Contains("is not followed", Assert.Single(log.Lines));
        }
        Log.Info("TEST", "x", "written here");
        Log.CloseFile();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(LogPath));
        Assert.Contains("TEST: [x] written here", File.ReadAllLines(LogPath));
        // The link is moved aside under ".link", which frees the name for a regular file.
        Assert.Equal(FileKind.Link, FileProbe.KindOf(LogPath + ".link"));
    }

    /// <summary>
    /// On the left is the real character, on the right its visible six-character escape. Cyrillic
    /// letters pass unchanged, so escaping is not applied to all non-ASCII text.
    /// </summary>
    public static TheoryData<string, string> Separators => new()
    {
        { "a\u2028b", "a\\u2028b" },
        { "a\u2029b", "a\\u2029b" },
        { "a\u0085b", "a\\u0085b" },
        { "a\u001bb", "a\\u001bb" },
        { "Привет", "Привет" },
    };

    [Theory]
    [MemberData(nameof(Separators))]
    public void Line_separators_of_every_kind_are_escaped(string text, string expected)
    {
        using var log = Log.Capture();
        // The text goes in as both tag and message, since either could break the line.
        Log.Warn("TEST", text, text);
        Assert.Equal($"TEST: [{expected}] {expected}", Assert.Single(log.Lines));
        Assert.Equal(expected, LineText.Escape(text));
    }

    [Fact]
    public void A_full_disk_drops_the_file_with_one_line_and_never_throws()
    {
        Log.OpenStream(new FullDiskStream());
        using var log = Log.Capture();

        Log.Error("PREFS", "prefs.json", "progress not saved");
        Log.Info("TEST", "x", "after");
        // Closing disposes the stream, which throws again, and that must be swallowed too.
        Log.CloseFile();

        Assert.Equal(["PREFS: [prefs.json] progress not saved", "TEST: [x] after"], log.Lines);
    }

    [Fact]
    public void A_failing_listener_never_makes_logging_throw()
    {
        Action<LogLevel, string>? previous = Log.Listener;
        // Only TEST lines make it throw. There is no assertion below because an exception escaping
        // Log.Info fails the test by itself.
        Log.Listener = (_, line) => { if (line.StartsWith("TEST", StringComparison.Ordinal)) throw new IOException("No space left on device"); };
        try
        {
            Log.Info("TEST", "x", "still fine");
        }
        finally
        {
            Log.Listener = previous;
        }
    }
}

/// <summary>A disk that is full: every write and every close fails.</summary>
internal sealed class FullDiskStream : MemoryStream
{
    /// <summary>
    /// Both write overloads fail, so it does not matter which one the log's writer uses.
    /// </summary>
    public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

    public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

    protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
}
