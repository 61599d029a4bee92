/*
 * Runs the program's entry point in-process against a temporary data folder and compares its exit
 * code, output and report with what is left on disk. Run resets the game's statics first, so only
 * the folder carries progress from one run to the next, and Finish is the seeded drive that
 * completes a map. Failures and kills are staged through AtomicFileWriter.TestHook, which is
 * called at each step of a file write. The hook, Prefs.Store and the game state are static, so
 * Dispose has to put them back after every test.
 */
using System.Text.Json;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Program;

/// <summary>The real program on a real data folder: the finish as one write, failed saves said, counters that saturate, refusals that touch nothing.</summary>
public sealed class ProgressSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own, and
    /// nothing exists there until something creates it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-safety-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly PreferencesStore _previous = Prefs.Store;

    /// <summary>
    /// The hook is cleared here as well as in the tests, because an assertion that fails midway
    /// would otherwise leave it firing during later tests.
    /// </summary>
    public void Dispose()
    {
        AtomicFileWriter.TestHook = null;
        Prefs.Store = _previous;
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // also ends quietly.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private sealed record Outcome(int Exit, string Stdout, string Stderr)
    {
        /// <summary>
        /// The report is the last non-empty line of the output. Clone detaches the element from its
        /// JsonDocument, so it does not depend on the document's lifetime.
        /// </summary>
        public JsonElement Report => JsonDocument.Parse(Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement.Clone();
    }

    /// <summary>
    /// The resets must come before the program starts: a RunRecord.completed left true by an
    /// earlier run would make the hooks below act on writes made before the finish.
    /// </summary>
    private static Outcome Run(params string[] args)
    {
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        RunRecord.Reset();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(args, stdout, stderr);
        return new Outcome(exit, stdout.ToString(), stderr.ToString());
    }

    private Outcome Finish(params string[] extra) =>
        Run(["--headless", "--data-dir", _data, "--scene", "2", "--drive", "gas:60", "--vehicle", "0", "--seconds", "75", "--seed", "1", "--report", .. extra]);

    private PreferencesStore ReadBack(string? folder = null) => new(Path.Combine(folder ?? _data, PreferencesStore.FileName));

    [Fact]
    public void The_finish_is_one_write_and_a_kill_between_any_two_file_operations_leaves_the_old_state_or_the_new_one_whole()
    {
        // What is on disk at the moment of each file operation of the finish is what a kill there leaves.
        var snapshots = new List<(AtomicWriteStep Step, Dictionary<string, byte[]> Files)>();
        // Writes made before the run completes, such as the one storing the preset, are filtered
        // out, and so are files other than the preferences. What remains is the folder as it stood
        // at each step of the finish's own write.
        AtomicFileWriter.TestHook = (step, path) =>
        {
            if (RunRecord.completed && Path.GetFileName(path) == PreferencesStore.FileName)
                snapshots.Add((step, FolderSnapshot.Take(_data)));
        };
        Outcome outcome;
        using (var log = Log.Capture())
        {
            outcome = Finish("--set-pref", "coins=184");
            AtomicFileWriter.TestHook = null;
            Assert.True(outcome.Exit == 0, string.Join("\n", log.Lines));
        }
        var report = outcome.Report;
        Assert.True(report.GetProperty("runCompleted").GetBoolean());
        Assert.True(report.GetProperty("saved").GetBoolean());
        int coins = report.GetProperty("coins").GetInt32();
        int record = report.GetProperty("record").GetInt32();
        // The new state has to differ from the old one (184 coins, record 0), or the comparison
        // for each snapshot could not tell them apart.
        Assert.True(record > 0 && coins > 184);

        // Enum.GetValues returns the steps in ascending order of value, so this checks order as
        // well as number: a second write would repeat steps and a skipped one would leave a gap. A
        // new step must be declared at its place in the sequence.
        Assert.Equal(Enum.GetValues<AtomicWriteStep>(), snapshots.Select(s => s.Step)); // exactly one write after the finish
        foreach (var (step, files) in snapshots)
        {
            string restored = FolderSnapshot.Restore(files);
            try
            {
                using var store = PreferencesStore.Open(new DataFolder(restored));
                var state = (store.GetInt("coins"), RecordOfMap2(store));
                // The hook runs before the operation it names, so a snapshot taken at
                // MoveIntoPlace still has to show the old state. Coins and record are compared as
                // a pair, which catches a write that carries one without the other.
                var expected = step == AtomicWriteStep.Done ? (coins, record) : (184, 0);
                Assert.True(expected == state, $"killed at {step}: {state}, expected {expected}");
            }
            finally
            {
                Directory.Delete(restored, recursive: true);
            }
        }
    }

    /// <summary>
    /// Entries in gmdata are separated by ';' and the record is the part before the first '*' of
    /// entry 2. For example, "0*0;0*0;540*1" gives 540, while two entries or fewer give 0.
    /// </summary>
    private static int RecordOfMap2(PreferencesStore store)
    {
        string[] entries = store.GetString("gmdata").Split(';', StringSplitOptions.RemoveEmptyEntries);
        return entries.Length > 2 ? int.Parse(entries[2].Split('*')[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    public static TheoryData<string, int, bool, int> FailedWrites => new()
    {
        // name, writes that fail from the finish on (-1: all), saved, exit code
        { "every write fails", -1, false, Bonecrash.Program.ExitNotSaved },
        { "the finish's write fails, the exit save writes it", 1, true, Bonecrash.Program.ExitOk },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_failed_save_is_said_kept_pending_and_retried(string name, int failures, bool saved, int exit)
    {
        int failed = 0;
        AtomicFileWriter.TestHook = (step, path) =>
        {
            // A negative count fails every move after the finish. With a count of 1, the first
            // move throws and raises failed to 1, so 1 < 1 is false and the next attempt goes
            // through.
            if (step == AtomicWriteStep.MoveIntoPlace && RunRecord.completed && (failures < 0 || failed < failures))
            {
                failed++;
                throw new IOException("No space left on device");
            }
        };
        Outcome outcome;
        using (var log = Log.Capture())
        {
            outcome = Finish("--set-pref", "coins=184");
            Assert.Contains(log.Lines, l => l.StartsWith("PREFS: [prefs.json] progress not saved (No space left on device)", StringComparison.Ordinal));
        }
        AtomicFileWriter.TestHook = null;

        Assert.True(exit == outcome.Exit, name + ": " + outcome.Stderr);
        var report = outcome.Report;
        Assert.True(report.GetProperty("runCompleted").GetBoolean(), name);
        Assert.Equal(saved, report.GetProperty("saved").GetBoolean());
        int onDisk = ReadBack().GetInt("coins");
        // The 184 was stored before the run completed, when the hook let writes pass, so it is
        // what must survive if every later write fails.
        Assert.Equal(saved ? report.GetProperty("coins").GetInt32() : 184, onDisk);
    }

    /// <summary>
    /// The first row starts 47 below int.MaxValue (2147483647), so the total has to stop at that
    /// limit. The second starts below zero and is expected to count from 0, leaving just the run's
    /// own earnings.
    /// </summary>
    public static TheoryData<string[], int, int, int> StoredCounters => new()
    {
        // presets, coins before the run's own, TNT, gears
        { ["coins=2147483600"], int.MaxValue, 3, 88 },
        { ["coins=-500", "gears=-5", "fTNT=-5"], 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredCounters))]
    public void Counters_stay_between_0_and_the_largest_int(string[] presets, int coinsBase, int tnt, int gears)
    {
        // Each preset becomes its own pair of arguments, so three presets give six.
        var args = presets.SelectMany(p => new[] { "--set-pref", p }).ToArray();
        var outcome = Finish(args);

        Assert.Equal(0, outcome.Exit);
        var report = outcome.Report;
        int earned = report.GetProperty("coinsEarned").GetInt32();
        Assert.True(earned > 0);
        // The sum is taken as a long because int.MaxValue plus any earnings would wrap to a
        // negative int, and Min would then pick the wrong value.
        int expected = (int)Math.Min(int.MaxValue, (long)coinsBase + earned);
        Assert.Equal(expected, report.GetProperty("coins").GetInt32());
        Assert.Equal(expected, ReadBack().GetInt("coins"));
        Assert.Equal(tnt, report.GetProperty("tnt").GetInt32());
        Assert.Equal(gears, report.GetProperty("gears").GetInt32());
    }

    /// <summary>
    /// Each row pairs one bad argument with the valid preset coins=0. If presets were stored before
    /// the whole line had been checked, the player's coins would change and the folder comparison
    /// would fail. Keep that preset in any new row.
    /// </summary>
    public static TheoryData<string[]> RefusedCommandLines => new()
    {
        new[] { "--scene", "NoSuchMap", "--set-pref", "coins=0" },
        new[] { "--vehicle", "99", "--set-pref", "coins=0" },
        new[] { "--seconds", "-1", "--set-pref", "coins=0" },
        new[] { "--drive", "fly:3", "--set-pref", "coins=0" },
        new[] { "--seed", "x", "--set-pref", "coins=0" },
        new[] { "--set-pref", "coins=0", "--set-pref", "=3" },
        new[] { "--set-pref", "coins=0", "--set-pref", "big=" + new string('x', 17 * 1024 * 1024) },
        new[] { "--set-pref", "coins=0", "--screenshot", "/no/such/folder/shot.png" },
        new[] { "--scene", "Straight\nbonecrash: forged\u2028line", "--set-pref", "coins=0" },
        new[] { "--set-pref", "coins=0", "--no-such-option" },
    };

    [Theory]
    [MemberData(nameof(RefusedCommandLines))]
    public void A_refused_command_line_leaves_the_data_folder_byte_identical_and_says_one_line(string[] args)
    {
        Finish(); // a player with progress
        var before = FolderSnapshot.Take(_data);

        bool headless = !args.Contains("--screenshot");
        var outcome = Run([.. headless ? new[] { "--headless" } : [], "--data-dir", _data, .. args]);

        Assert.Equal(Bonecrash.Program.ExitUsage, outcome.Exit);
        // The scene name containing a line break is what tests this: echoed unescaped, it would
        // split the message in two.
        string line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bonecrash: ", line);
        // U+2028 is a line separator that splitting on '\n' does not see, so it needs a check of
        // its own.
        Assert.DoesNotContain('\u2028', line);
        FolderSnapshot.AssertSame(before, FolderSnapshot.Take(_data));
        Assert.False(Directory.Exists("/no/such/folder"));
    }

    [Fact]
    public void A_second_game_on_a_held_folder_is_refused_with_one_line_before_it_touches_anything()
    {
        Finish();
        var before = FolderSnapshot.Take(_data);
        // The store stays open for the whole block, so the second run meets a folder in use. The
        // closing snapshot is taken after it is released.
        using (PreferencesStore.Open(new DataFolder(_data)))
        {
            var outcome = Finish();
            Assert.Equal(Bonecrash.Program.ExitFailed, outcome.Exit);
            string line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another Bonecrash game is using the data folder", line);
            Assert.Equal("", outcome.Stdout);
        }
        FolderSnapshot.AssertSame(before, FolderSnapshot.Take(_data));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_not_run_unsaved()
    {
        Directory.CreateDirectory(_data);
        string file = Path.Combine(_data, "plain-file");
        File.WriteAllText(file, "mine");

        var outcome = Run("--headless", "--data-dir", file, "--seconds", "1", "--report");

        Assert.Equal(Bonecrash.Program.ExitFailed, outcome.Exit);
        Assert.Contains("is a file, not a folder", Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("mine", File.ReadAllText(file));
    }
}
