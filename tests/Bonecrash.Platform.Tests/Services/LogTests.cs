/*
 * Exercises the static Log: line format, warning counts, the listener, the log file and deferred
 * writing. Log's state belongs to the whole process, so tests that change the listener, the file
 * or the deferral put it back in a finally block, and the global count is compared with a value
 * taken beforehand. Log.Capture gathers lines for a test's own assertions, while the file tests
 * read the file back at chosen moments to see what has really been written by then.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class LogTests
{
    [Fact]
    public void Lines_are_tagged_counted_and_kept_on_one_line()
    {
        // The global counter may already hold earlier warnings, so only its growth is checked: one
        // warning plus one error makes two.
        int before = Log.WarningCount;
        using var log = Log.Capture();

        Log.Info("PREFS", "prefs.json", "loaded");
        Log.Warn("DATA", "../x", "refused");
        // Line breaks in the subject and the text come out as visible backslash escapes, so one
        // entry stays one line in the file.
        Log.Error("FILE", "a\nb", "two\r\nlines");
        Log.Debug("Add Score On Level Complete");

        Assert.Equal(
            ["PREFS: [prefs.json] loaded", "DATA: [../x] refused", "FILE: [a\\nb] two\\r\\nlines", "GAME: Add Score On Level Complete"],
            log.Lines);
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Info], log.Entries.Select(e => e.Level));
        Assert.Equal(2, log.WarningCount);
        Assert.Equal(before + 2, Log.WarningCount);
    }

    [Fact]
    public void The_listener_sees_every_line()
    {
        var seen = new List<string>();
        Action<LogLevel, string>? previous = Log.Listener;
        Log.Listener = (_, line) => seen.Add(line);
        try
        {
            Log.Warn("SCENE", "7", "no scene registered with that build index");
        }
        finally
        {
            Log.Listener = previous;
        }
        // Looks for the line among those seen, because other logging in the process reaches the
        // same listener.
        Assert.Contains("SCENE: [7] no scene registered with that build index", seen);
    }

    [Fact]
    public void The_log_file_gets_every_line_and_a_bad_path_costs_one_warning()
    {
        using var temp = new StorageTempFolder();
        // Nothing here creates the logs folder, so OpenFile has to.
        string path = Path.Combine(temp.Path, "logs", "game.log");
        try
        {
            Log.OpenFile(path);
            Log.Info("APP", "start", "Привет");
            Log.Debug("Car Start");
            Assert.Equal(["APP: [start] Привет", "GAME: Car Start"], File.ReadAllLines(path));

            // A plain file stands where a folder would be needed, so the open must fail whatever
            // rights the user has.
            File.WriteAllText(Path.Combine(temp.Path, "plain"), "");
            using var log = Log.Capture();
            Log.OpenFile(Path.Combine(temp.Path, "plain", "game.log"));
            Assert.StartsWith("LOG: [game.log] cannot open the log file", Assert.Single(log.Lines));

            // The failed open closed the old file; lines go on to the console only.
            Log.Info("APP", "after", "still fine");
            Assert.Equal(2, File.ReadAllLines(path).Length);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>The host holds ordinary lines for the end of the frame; nothing is lost, reordered or hidden from listeners.</summary>
    [Fact]
    public void Held_lines_wait_for_the_frame_s_end_while_warnings_go_at_once_and_in_order()
    {
        using var temp = new StorageTempFolder();
        string path = Path.Combine(temp.Path, "game.log");
        try
        {
            Log.OpenFile(path);
            using var log = Log.Capture();
            Log.DeferWrites = true;
            Log.Debug("Add Score On Level Complete");
            Log.Info("PREFS", "prefs.json", "saved");
            // The file is still empty while the capture already has both lines: only the file
            // write waits, not the delivery.
            Assert.Empty(File.ReadAllLines(path));
            Assert.Equal(2, log.Lines.Count());

            Log.WriteDue();
            Assert.Equal(["GAME: Add Score On Level Complete", "PREFS: [prefs.json] saved"], File.ReadAllLines(path));

            Log.Debug("waiting");
            // A warning is written at once, and the held line goes out ahead of it so the order
            // stays true. The slice skips the two lines checked above.
            Log.Warn("DATA", "x", "refused");
            Assert.Equal(["GAME: waiting", "DATA: [x] refused"], File.ReadAllLines(path)[2..]);

            Log.Debug("last of the run");
            // Turning deferral off also writes what was held; without that, the last lines of a
            // run would be lost.
            Log.DeferWrites = false;
            Assert.Equal("GAME: last of the run", File.ReadAllLines(path)[^1]);
            Log.Debug("after the run");
            Assert.Equal("GAME: after the run", File.ReadAllLines(path)[^1]);
        }
        finally
        {
            Log.DeferWrites = false;
            Log.CloseFile();
        }
    }

    [Fact]
    public void A_host_that_never_ends_its_frame_holds_a_bounded_number_of_lines()
    {
        using var temp = new StorageTempFolder();
        string path = Path.Combine(temp.Path, "game.log");
        try
        {
            Log.OpenFile(path);
            Log.Quiet = true;
            Log.DeferWrites = true;
            // Enough lines to overfill the hold twice. With a limit of 100 this logs 210 lines, of
            // which at least 110 must be in the file before WriteDue is called.
            int total = 2 * Log.MaxWaitingLines + 10;
            for (int i = 0; i < total; i++) Log.Debug("line " + i);
            // A full hold is written out with the line that found it full; at most a hold's worth waits.
            Assert.True(File.ReadAllLines(path).Length >= total - Log.MaxWaitingLines);
            Log.WriteDue();
            Assert.Equal(Enumerable.Range(0, total).Select(i => "GAME: line " + i), File.ReadAllLines(path));
        }
        finally
        {
            Log.DeferWrites = false;
            Log.Quiet = false;
            Log.CloseFile();
        }
    }
}
