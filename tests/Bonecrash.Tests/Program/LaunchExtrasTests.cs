/*
 * Feeds LaunchExtras values to LaunchArguments.Read and checks the settings that come back. Read
 * returns null and sets the error when it refuses the values, and a null error goes with usable
 * settings.
 */
using Bonecrash.Game.Headless;
using Bonecrash.Hosting;

namespace Bonecrash.Tests.Program;

public class LaunchExtrasTests
{
    /// <summary>
    /// The nulls and falses stand for options not given, so only the extras and the stock vehicle
    /// vary between tests.
    /// </summary>
    private static LaunchSettings? Read(LaunchExtras extras, string? vehicle, out string? error) =>
        LaunchArguments.Read(true, null, null, vehicle, null, null, null, null, false, false, null, extras, out error);

    [Fact]
    public void GoodValuesAreKept()
    {
        var launch = Read(new LaunchExtras
        {
            Date = "2026-06-15",
            CustomVehicle = "3",
            ListVehicles = true,
            DebugKeys = true,
            Breaks = "second=fail, first=None",
        }, null, out string? error);

        Assert.Null(error);
        Assert.NotNull(launch);
        Assert.Equal(new DateOnly(2026, 6, 15), launch.Date);
        Assert.Equal(3, launch.CustomVehicle);
        Assert.True(launch.ListVehicles);
        Assert.True(launch.DebugKeys);
        // The input names second before first, has a space after the comma and writes None with a
        // capital, so entries go by their key, and spacing and this capital are accepted.
        Assert.Equal(BreakReadiness.None, launch.BreaksFirst);
        Assert.Equal(BreakReadiness.Fail, launch.BreaksSecond);
    }

    [Fact]
    public void NothingGivenMeansMachineDateNoDebugKeysAndReadyBreaks()
    {
        var launch = Read(new LaunchExtras(), null, out _);

        Assert.NotNull(launch);
        Assert.Null(launch.Date);
        Assert.Null(launch.CustomVehicle);
        Assert.False(launch.DebugKeys);
        Assert.Equal(BreakReadiness.Ready, launch.BreaksFirst);
        Assert.Equal(BreakReadiness.Ready, launch.BreaksSecond);
    }

    [Fact]
    public void StockAndCustomVehicleTogetherAreRefused()
    {
        Assert.Null(Read(new LaunchExtras { CustomVehicle = "0" }, "1", out string? error));
        Assert.Contains("--custom-vehicle", error);
    }
}
