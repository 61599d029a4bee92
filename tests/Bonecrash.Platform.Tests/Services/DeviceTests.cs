using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class DeviceTests : IDisposable
{
    public void Dispose() => Device.ResetForTests();

    [Fact]
    public void A_fixed_clock_moves_only_when_advanced()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 31, 23, 59, 59));
        Device.Clock = clock;

        clock.Advance(1.5);

        Assert.Equal(1.5, Device.Clock.RealSeconds);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 0, 500), Device.Clock.LocalNow);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1));
    }

    [Fact]
    public void The_system_clock_runs_forward()
    {
        var clock = new SystemClock();
        double start = clock.RealSeconds;
        Thread.Sleep(5);
        Assert.True(clock.RealSeconds > start);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
    }

    [Fact]
    public void Reset_gives_defaults_and_a_repeatable_random_source()
    {
        Device.ScreenWidth = 0;
        Device.ScreenHeight = 1080;
        Device.KeepScreenOn = true;
        Assert.Equal(1, Device.ScreenWidth); // layouts divide by it

        Device.ResetForTests();
        int first = Device.Random.Range(0, 1_000_000);
        Device.ResetForTests();

        Assert.Equal(first, Device.Random.Range(0, 1_000_000));
        Assert.Equal((1280, 720, false), (Device.ScreenWidth, Device.ScreenHeight, Device.KeepScreenOn));
        Assert.True(Device.ProcessorCount >= 1);
        Assert.IsType<SystemClock>(Device.Clock);
        Device.Vibrate();
    }
}
