/*
 * Runs the whole program in process with string writers in place of the console and judges it by
 * its exit code, its error text and the JSON report on the last output line. One test gives no
 * scene and lets the splash run its course; the other gives a bad panel name and expects exit code
 * 2.
 */
using System.Text.Json;

namespace Bonecrash.Tests;

/// <summary>The program started as a player starts it: the splash first, then the menu.</summary>
public sealed class FrontOfTheGameRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-front-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Without_a_scene_the_program_opens_the_splash_and_is_in_the_menu_after_eight_seconds()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        using var log = Bonecrash.Platform.Log.Capture();
        int exit = Bonecrash.Program.Run(["--headless", "--seconds", "8", "--report", "--data-dir", _data], stdout, stderr);
        Assert.Equal(0, exit);
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var report = JsonDocument.Parse(lines[^1]);
        // Scene 1 is the menu. No input is given, so the splash has to move on by itself within
        // the 8 seconds.
        Assert.Equal(1, report.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(333, report.RootElement.GetProperty("tnt").GetInt32());
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("--menu-panel", "shop")]
    public void An_unknown_menu_panel_is_a_usage_error(string option, string value)
    {
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(["--headless", option, value, "--data-dir", _data], new StringWriter(), stderr);
        Assert.Equal(2, exit);
        Assert.Contains("--menu-panel", stderr.ToString());
    }
}
