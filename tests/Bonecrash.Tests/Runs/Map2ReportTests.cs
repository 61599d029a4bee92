/*
 * Drives the first map once in-process with a fixed seed and reads the last output line as the
 * JSON report. The statics are reset before the run so that earlier tests cannot add to its
 * counts, and again in Dispose for the tests that follow.
 */
using System.Text.Json;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Runs;

/// <summary>The first map's figures in the program's headless report.</summary>
public sealed class Map2ReportTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-figures-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        StateFixture.ResetStatics();
        Device.ResetForTests();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_headless_report_counts_the_figures_knocked_down()
    {
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(
            ["--headless", "--data-dir", _data, "--scene", "2", "--vehicle", "0", "--drive", "gas:60", "--seconds", "60", "--seed", "1", "--report"],
            stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        var report = JsonDocument.Parse(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        // The checks are lower bounds rather than exact counts, so a small change in the physics
        // does not break the test as long as figures still fall.
        Assert.True(report.GetProperty("figuresReleased").GetInt32() >= 2);
        Assert.True(report.GetProperty("experience").GetInt32() > 0);
        Assert.True(report.GetProperty("liveObjects").GetInt32() > 0);
    }
}
