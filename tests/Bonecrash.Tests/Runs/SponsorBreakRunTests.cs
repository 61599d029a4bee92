using System.Text.Json;

namespace Bonecrash.Tests;

/// <summary>Headless runs of the menu's sponsor break, set up from the command line and driven by break steps.</summary>
public sealed class SponsorBreakRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-breaks-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("first=ready,second=none", "break:watch,none:6", 7, 50000, 1, false)]
    [InlineData("first=ready,second=none", "break:watch,none:1,break:close,none:1", 7, 0, 0, false)]
    [InlineData("first=none,second=ready", "break:watch,none:0.5,break:finish,none:1", 7, 50000, 1, false)]
    // A skippable break asked to close before it offers its skip is closed the moment it does.
    [InlineData("first=fail,second=ready", "break:watch,none:0.5,break:close,none:2", 7, 0, 0, false)]
    [InlineData("first=none,second=none", "break:watch,none:2", 7, 0, 0, false)]
    // Still counting down when the run ends: nothing paid yet.
    [InlineData("first=ready", "break:watch", 3, 0, 0, true)]
    public void The_menu_break_pays_50000_only_when_watched_to_its_end(string breaks, string drive, double seconds, int coins, int finished, bool onScreen)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(["--headless", "--data-dir", _data, "--scene", "1", "--set-pref", "privacy=1", "--set-pref", "coins=0", "--breaks", breaks,
            "--drive", drive, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report"], stdout, stderr);

        Assert.True(exit == 0, stderr.ToString());
        using var report = JsonDocument.Parse(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var root = report.RootElement;
        Assert.Equal(coins, root.GetProperty("coins").GetInt32());
        Assert.Equal(finished, root.GetProperty("breaksFinished").GetInt32());
        Assert.Equal(onScreen, root.GetProperty("breakOnScreen").GetBoolean());
        Assert.DoesNotContain("no vehicle has bound", File.ReadAllText(Path.Combine(_data, "bonecrash.log")));
    }
}
