using System.Text.Json;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Runs;

/// <summary>A seed and a date fix a whole run: every body ends where it ended before, whatever the blood shows.</summary>
public sealed class RepeatableRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bonecrash-repeat-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly PreferencesStore _previous = Prefs.Store;

    public void Dispose()
    {
        Prefs.Store = _previous;
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        Device.ResetForTests();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>One run of the program; also the next draw of its gameplay stream, which tells how far the run drew it.</summary>
    private (JsonElement Report, uint NextDraw) Drive(string name, string blood, string date = "2026-12-24")
    {
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(
            ["--headless", "--data-dir", Path.Combine(_root, name), "--scene", "2", "--vehicle", "0", "--drive", "gas:60",
             "--seconds", "40", "--seed", "7", "--date", date, "--set-pref", "bloodActive=" + blood, "--report"],
            stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return (JsonDocument.Parse(lines[^1]).RootElement.Clone(), Device.Random.NextUInt());
    }

    [Fact]
    public void The_same_drive_twice_ends_with_every_body_in_the_same_state_with_or_without_blood()
    {
        var (first, firstDraw) = Drive("a", BoolText.Write(true));
        // The game's calendar is the one asked for, whatever the machine's date.
        Assert.Equal(new DateOnly(2026, 12, 24), DateOnly.FromDateTime(Device.Clock.LocalNow));
        var (again, againDraw) = Drive("b", BoolText.Write(true));
        var (bloodless, bloodlessDraw) = Drive("c", BoolText.Write(false));

        Assert.Equal(0, first.GetProperty("vehicle").GetInt32());
        Assert.True(first.GetProperty("figuresReleased").GetInt32() >= 3, "the drive should knock figures down");
        string hash = first.GetProperty("bodiesHash").GetString()!;
        Assert.Equal(hash, again.GetProperty("bodiesHash").GetString());
        Assert.Equal(hash, bloodless.GetProperty("bodiesHash").GetString());
        Assert.Equal(first.GetProperty("experience").GetInt32(), bloodless.GetProperty("experience").GetInt32());
        Assert.Equal(firstDraw, againDraw);
        Assert.Equal(firstDraw, bloodlessDraw);
    }
}
