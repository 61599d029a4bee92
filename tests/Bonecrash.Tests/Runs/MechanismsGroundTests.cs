/*
 * Plays the mechanisms scene twice through the program's own entry point, in process, and checks
 * the JSON report each run prints. Run adds this instance's data folder to the arguments, captures
 * the output and hands back the parsed report. Both runs share that folder, so coins or a record
 * saved by the first would show in the second.
 */
using System.Text.Json;

namespace Bonecrash.Tests.Runs;

/// <summary>The mechanisms' proving ground driven through by the real program, headless.</summary>
public class MechanismsGroundTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-mech-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // A folder that was never created also lands here, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private JsonElement Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run([.. args, "--data-dir", _data], stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Dropping empty entries keeps the trailing newline from becoming the last line. Clone
        // lets the element outlive its JsonDocument.
        return JsonDocument.Parse(lines[^1]).RootElement.Clone();
    }

    [Fact]
    public void Holding_the_gas_drives_through_every_mechanism_and_pays_and_saves_nothing()
    {
        var report = Run("--headless", "--scene", "mechanisms", "--drive", "gas:60", "--seconds", "60", "--seed", "1", "--report");

        Assert.Equal("mechanisms", report.GetProperty("sceneName").GetString());
        Assert.True(report.GetProperty("runCompleted").GetBoolean());
        Assert.True(report.GetProperty("figuresReleased").GetInt32() >= 3);
        Assert.True(report.GetProperty("frozen").GetInt32() >= 1, "nothing froze");
        int experience = report.GetProperty("experience").GetInt32();
        Assert.True(experience > 0);
        Assert.Equal(0, report.GetProperty("coins").GetInt32());
        Assert.Equal(0, report.GetProperty("coinsEarned").GetInt32());
        Assert.Equal(0, report.GetProperty("record").GetInt32());

        // Run again on the same folder: still nothing kept.
        var again = Run("--headless", "--scene", "mechanisms", "--drive", "gas:60", "--seconds", "60", "--seed", "1", "--report");
        Assert.Equal(0, again.GetProperty("coins").GetInt32());
        Assert.Equal(0, again.GetProperty("record").GetInt32());
        // Same seed and drive, so the figure must match exactly; experience carried over from the
        // first run would raise it.
        Assert.Equal(experience, again.GetProperty("experience").GetInt32());
    }
}
