/*
 * Checks that AtomicFileWriter replaces a file in one step: the bytes go to a temporary file
 * beside the target, which is then moved over it. Tests look at the folder afterwards to show that
 * no temporary file remains, on success or failure. Failures come back as false with a log line,
 * not as an exception. The last two tests tie the temporary name pattern to the name used during a
 * real write.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class AtomicFileWriterTests : IDisposable
{
    private readonly StorageTempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Writes_and_replaces_leaving_no_temporary_files()
    {
        // The Cars folder does not exist yet, so the writer must create it.
        string path = Path.Combine(_temp.Path, "Cars", "Моя машина.stk");

        Assert.True(AtomicFileWriter.Write(path, [1, 2, 3]));
        Assert.True(AtomicFileWriter.WriteText(path, "ü"));

        Assert.Equal([0xC3, 0xBC], File.ReadAllBytes(path)); // UTF-8 without a byte order mark
        Assert.Equal(["Моя машина.stk"], Directory.GetFiles(Path.Combine(_temp.Path, "Cars")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_move_keeps_the_target_and_removes_the_temporary_file()
    {
        // The bytes reach the temporary file, then the move fails: the target must be untouched.
        string target = Path.Combine(_temp.Path, "thumb.png");
        // A folder with content sits at the target path, and a file cannot be moved over it.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "old"), "old");

        using var log = Log.Capture();
        Assert.False(AtomicFileWriter.Write(target, new byte[1000]));

        Assert.Equal(["thumb.png"], _temp.FileNames());
        Assert.Equal("old", File.ReadAllText(Path.Combine(target, "old")));
        Assert.StartsWith("FILE: [thumb.png] could not write", Assert.Single(log.Lines));
        Assert.Equal(LogLevel.Error, log.Entries[0].Level);
    }

    [Fact]
    public void A_path_that_cannot_exist_fails_without_throwing()
    {
        File.WriteAllText(Path.Combine(_temp.Path, "plain"), "x");
        using var log = Log.Capture();

        // The parent here is a plain file, so the folder cannot be made. This call and the empty
        // path below each add one to the warning count.
        Assert.False(AtomicFileWriter.WriteText(Path.Combine(_temp.Path, "plain", "below a file.txt"), "x"));
        Assert.False(AtomicFileWriter.WriteText("", "x"));
        Assert.Equal(2, log.WarningCount);
        Assert.Equal(["plain"], _temp.FileNames());
    }

    [Fact]
    public async Task A_reader_never_sees_a_half_written_file()
    {
        string path = Path.Combine(_temp.Path, "prefs.json");
        // Letter and length both differ, so a mixed or cut-off read matches neither array.
        byte[] a = Enumerable.Repeat((byte)'a', 256 * 1024).ToArray();
        byte[] b = Enumerable.Repeat((byte)'b', 300 * 1024).ToArray();
        Assert.True(AtomicFileWriter.Write(path, a));

        using var stop = new CancellationTokenSource();
        // Only the reader task changes this, and the test reads it after awaiting that task, so no
        // lock is needed.
        int reads = 0;
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                byte[] seen = File.ReadAllBytes(path);
                Assert.True(seen.AsSpan().SequenceEqual(a) || seen.AsSpan().SequenceEqual(b), $"torn read of {seen.Length} bytes");
                reads++;
            }
        });

        for (int i = 0; i < 40; i++)
        {
            // The file starts as a, so even rounds write b and every write really changes the
            // content.
            Assert.True(AtomicFileWriter.Write(path, i % 2 == 0 ? b : a));
        }
        stop.Cancel();
        await reader;

        Assert.True(reads > 0);
        Assert.Equal(["prefs.json"], _temp.FileNames());
    }

    /// <summary>
    /// A temporary name is a non-empty name, then the marker, then exactly twelve lowercase hex
    /// digits at the very end. Upper case, eleven digits or nothing before the marker all fail, so
    /// a player's own title is not mistaken for a leftover.
    /// </summary>
    [Theory]
    [InlineData("Bus.stk.tmp-0123456789ab", true)]
    [InlineData("Bus.stk", false)]
    [InlineData("a.tmp-b.stk", false)]          // a player's title with the marker inside
    [InlineData("Bus.stk.tmp-0123456789AB", false)]
    [InlineData("Bus.stk.tmp-0123456789a", false)]
    [InlineData(".tmp-0123456789ab", false)]
    public void Temporary_files_are_told_apart_from_a_players_names(string name, bool temporary)
    {
        Assert.Equal(temporary, AtomicFileWriter.IsTemporaryFile(name));
    }

    [Fact]
    public void A_write_in_progress_is_a_temporary_file()
    {
        // The name the writer really uses while it writes: catch it from a second thread.
        string folder = Path.Combine(_temp.Path, "Cars");
        Directory.CreateDirectory(folder);
        // Watching must start before the write, because the temporary name exists only briefly.
        using var watcher = new FileSystemWatcher(folder) { EnableRaisingEvents = true };
        // Watcher events arrive on other threads, hence a concurrent collection.
        var seen = new System.Collections.Concurrent.ConcurrentBag<string>();
        watcher.Created += (_, e) => seen.Add(e.Name ?? "");

        Assert.True(AtomicFileWriter.Write(Path.Combine(folder, "Bus.stk"), new byte[64]));
        // Events can lag behind the write, so this waits up to 500 times 10 ms, five seconds, for
        // the first one.
        for (int i = 0; i < 500 && seen.IsEmpty; i++) Thread.Sleep(10);

        Assert.Contains(seen, name => AtomicFileWriter.IsTemporaryFile(name));
    }
}
