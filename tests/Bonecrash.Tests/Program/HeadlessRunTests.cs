/*
 * Runs the program headless and in process, and checks what a caller sees: exit code, report,
 * error lines and the files left behind. Run adds a data folder private to each test instance,
 * which Dispose removes. A good run must give a report and flush its preferences, a bad option
 * must end in one error line, and a pair of runs that differ only in the drive script shows the
 * effect of a TNT step.
 */
using System.Text.Json;

namespace Bonecrash.Tests;

public class HeadlessRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-run-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // If a run leaves no folder behind, Delete throws DirectoryNotFoundException, which is an
        // IOException and is swallowed here too.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run([.. args, "--data-dir", _data], stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void AHeadlessRunEndsWithAJsonReport()
    {
        var (exit, stdout, stderr) = Run("--headless", "--seconds", "1", "--report", "--set-pref", "blood=88", "--set-pref", "volume=0.5", "--set-pref", "name=Вася");

        Assert.Equal(0, exit);
        Assert.Equal("", stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var report = JsonDocument.Parse(lines[^1]);
        var root = report.RootElement;
        // One second makes 60 frames of 1/60 s. With the physics step of 0.025 s checked below it
        // also makes 1 / 0.025 = 40 steps.
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        Assert.Equal(40, root.GetProperty("physicsSteps").GetInt32());
        Assert.Equal(1.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(0.025, root.GetProperty("physicsStep").GetDouble(), 4);
        Assert.True(root.GetProperty("liveObjects").GetInt32() > 0);
        Assert.True(root.GetProperty("scene").GetInt32() >= 0);
        Assert.False(string.IsNullOrEmpty(root.GetProperty("sceneName").GetString()));

        // The presets went into the store with their types and were flushed on exit.
        var saved = File.ReadAllText(Path.Combine(_data, "prefs.json"));
        Assert.Contains("blood", saved);
        Assert.Contains("Вася", saved);
        Assert.True(File.Exists(Path.Combine(_data, "bonecrash.log")));
    }

    /// <summary>
    /// The cases mix text that does not parse, numbers out of range (month 13, -1 seconds), unknown
    /// names, missing parts (break:) and a key given twice (first=ready,first=none).
    /// </summary>
    [Theory]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--drive", "gas:2,fly:1")]
    [InlineData("--drive", "gas:two")]
    [InlineData("--scene", "no such scene")]
    [InlineData("--scene", "404")]
    [InlineData("--vehicle", "first")]
    [InlineData("--vehicle", "10")]
    [InlineData("--seed", "soon")]
    [InlineData("--set-pref", "novalue")]
    [InlineData("--no-such-option", "1")]
    [InlineData("--drive", "proof")] // the splash has no proof run
    [InlineData("--drive", "tnt:12")]
    [InlineData("--drive", "tnt:north:2")]
    [InlineData("--drive", "tnt:1e9:2")]
    [InlineData("--drive", "break:dance")]
    [InlineData("--drive", "break:")]
    [InlineData("--date", "2026-13-01")]
    [InlineData("--date", "24.12.2026")]
    [InlineData("--custom-vehicle", "-1")]
    [InlineData("--custom-vehicle", "first")]
    [InlineData("--breaks", "first=maybe")]
    [InlineData("--breaks", "third=ready")]
    [InlineData("--breaks", "first=ready,first=none")]
    public void BadValuesGiveOneErrorLineAndExitCodeTwo(string option, string value)
    {
        var (exit, stdout, stderr) = Run("--headless", "--seconds", "0.1", option, value);

        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        var errorLines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(errorLines);
        Assert.StartsWith("bonecrash: ", errorLines[0]);
        // Stack trace lines in .NET begin this way, so an exception printed whole would be caught
        // here.
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void A_tnt_step_taps_once_and_drops_one_charge()
    {
        // Scene, seed and length are the same for both calls, so only the drive script can change
        // the stock.
        int StockAfter(string drive)
        {
            var (exit, stdout, stderr) = Run("--headless", "--scene", "2", "--seed", "4", "--drive", drive, "--seconds", "2.5", "--report");
            Assert.True(exit == 0, stderr);
            using var report = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
            return report.RootElement.GetProperty("tnt").GetInt32();
        }

        int without = StockAfter("gas:1,none:1.5");
        int with = StockAfter("gas:1,tnt:2:4,none:1.5");
        // Comparing two runs keeps the test free of the starting stock: if the plain run ends with
        // 10, the other must end with 9, although the step is held over many frames.
        Assert.Equal(without - 1, with);
    }
}
