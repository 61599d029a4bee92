/*
 * Drives one stock vehicle per theory case through a headless run and reads from the JSON report
 * whether it reached the finish. The program leaves static state behind in this process, so the
 * test resets it before the run and Dispose resets it again afterwards, along with the preferences
 * store.
 */
using System.Text.Json;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Runs;

/// <summary>Stock vehicles driven through the first map from the command line with the gas held.</summary>
public class StockVehicleRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-stock-" + Guid.NewGuid().ToString("N")[..8]);
    /// <summary>
    /// Taken when the instance is built, before the run can put its own store in place.
    /// </summary>
    private readonly PreferencesStore _previous = Prefs.Store;

    public void Dispose()
    {
        Prefs.Store = _previous;
        StateFixture.ResetStatics();
        // Static, so a vehicle number left here could reach a later test in the same process.
        Bonecrash.Game.Headless.LaunchOptions.Vehicle = null;
        HUD.ResetForTests();
        GameBoot.ResetForTests();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(3)] // Crusher: the hinged hammer must not dig in
    [InlineData(4)] // Tank: six driven wheels
    [InlineData(6)] // Bike: two wheels, light
    [InlineData(7)] // BelAZ: heavy and slow
    public void The_vehicle_reaches_the_finish_of_the_first_map(int vehicle)
    {
        StateFixture.ResetStatics();
        HUD.ResetForTests();
        GameBoot.ResetForTests();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(
            ["--headless", "--data-dir", _data, "--scene", "2", "--vehicle", vehicle.ToString(), "--drive", "gas:90", "--seconds", "120",
             "--seed", "1", "--date", "2026-06-15", "--report"],
            stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var report = JsonDocument.Parse(lines[^1]).RootElement;
        // Guards against a pass earned by some other vehicle than the one asked for.
        Assert.Equal(vehicle, report.GetProperty("vehicle").GetInt32());
        Assert.True(report.GetProperty("runCompleted").GetBoolean());
        // Completion alone does not tell how the run ended, so the reason is checked too.
        Assert.Equal("finish", report.GetProperty("runEnd").GetString());
        Assert.True(report.GetProperty("figuresReleased").GetInt32() > 0);
    }
}
