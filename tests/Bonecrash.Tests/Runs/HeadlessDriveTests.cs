/*
 * Plays the first map twice through the program's entry point and checks the figures in its JSON
 * report. Drive resets the game's statics before each run, as a new process would, so the second
 * run knows the first only through the shared data folder. That is how the test sees coins add up
 * and the record hold.
 */
using System.Text.Json;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Runs;

/// <summary>The first map driven from the command line, holding gas, as a player with a fresh profile.</summary>
public class HeadlessDriveTests : IDisposable
{
    /// <summary>
    /// The folder does not exist yet when the test starts, which is what makes the first run a
    /// fresh profile.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-drive-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly PreferencesStore _previous = Prefs.Store;

    /// <summary>
    /// Runs happen inside the test process, so the static store and game state are put back for the
    /// tests that follow.
    /// </summary>
    public void Dispose()
    {
        Prefs.Store = _previous;
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>One run of the program, with the game's statics as a new process starts them.</summary>
    private JsonElement Drive()
    {
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        using var log = Log.Capture();
        int exit = Bonecrash.Program.Run(
            ["--headless", "--data-dir", _data, "--scene", "2", "--vehicle", "0", "--drive", "gas:60", "--seconds", "75", "--seed", "1", "--report"],
            stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        // A clean run of the first map says nothing worse than info lines.
        Assert.True(log.WarningCount == 0, string.Join("\n", log.Lines));
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The report is the last line printed; Clone lets it outlive the parsed document.
        return JsonDocument.Parse(lines[^1]).RootElement.Clone();
    }

    [Fact]
    public void Holding_gas_starts_and_completes_the_run_and_pays_experience_over_3_82_and_runs_add_up()
    {
        var first = Drive();
        Assert.Equal(2, first.GetProperty("scene").GetInt32());
        Assert.True(first.GetProperty("runStarted").GetBoolean());
        Assert.True(first.GetProperty("runCompleted").GetBoolean());
        int experience = first.GetProperty("experience").GetInt32();
        Assert.True(experience > 0, "the run should knock figures over");
        int earned = first.GetProperty("coinsEarned").GetInt32();
        // The cast drops the fraction rather than rounding: 1000 experience gives 261.78, paid as
        // 261 coins.
        Assert.Equal((int)(experience / 3.82f), earned);
        // With no earlier coins, the total equals what this run earned; the second run below must
        // add to it.
        Assert.Equal(earned, first.GetProperty("coins").GetInt32());
        Assert.Equal(experience, first.GetProperty("record").GetInt32());
        Assert.Equal(1f, first.GetProperty("timeScale").GetSingle());

        var second = Drive();
        Assert.Equal(earned + second.GetProperty("coinsEarned").GetInt32(), second.GetProperty("coins").GetInt32());
        Assert.True(second.GetProperty("record").GetInt32() >= experience);
    }
}
