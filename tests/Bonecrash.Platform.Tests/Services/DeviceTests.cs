/*
 * Checks the three clocks and the resettable defaults of the static Device. FixedClock moves by
 * hand, SystemClock runs by itself, and DateShiftedClock lays a chosen date over another clock's
 * time of day. Dispose resets Device after each test, since a clock or screen size left behind
 * would leak into others.
 */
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
        // 23:59:59 plus 1.5 s crosses midnight and the year's end by half a second.
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 0, 500), Device.Clock.LocalNow);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1));
    }

    [Fact]
    public void The_system_clock_runs_forward()
    {
        var clock = new SystemClock();
        double start = clock.RealSeconds;
        // No sleep: the counter ticks far finer than a millisecond, so it moves within a few spins.
        Assert.True(SpinWait.SpinUntil(() => clock.RealSeconds > start, TimeSpan.FromSeconds(10)));
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
    }

    [Fact]
    public void A_date_shifted_clock_keeps_the_day_it_was_given_and_the_time_of_day_and_counter_of_its_source()
    {
        var source = new FixedClock(new DateTime(2026, 6, 1, 13, 45, 10, DateTimeKind.Local));
        var clock = new DateShiftedClock(new DateOnly(2026, 12, 24), source);

        // 13:45:10 plus 12 hours is 01:45:10 on 2 June; the shifted clock takes that time but
        // stays on 24 December.
        source.Advance(3600 * 12); // past midnight at the source: the game's day stays
        Assert.Equal(new DateTime(2026, 12, 24, 1, 45, 10), clock.LocalNow);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
        Assert.Equal(source.RealSeconds, clock.RealSeconds);
    }

    [Fact]
    public void Reset_gives_defaults_and_a_repeatable_random_source()
    {
        Device.ScreenWidth = 0;
        Device.ScreenHeight = 1080;
        Device.KeepScreenOn = true;
        Assert.Equal(1, Device.ScreenWidth); // layouts divide by it

        Device.ResetForTests();
        // The reset also restarts the random source, so the first draw after each reset is the
        // same.
        int first = Device.Random.Range(0, 1_000_000);
        Device.ResetForTests();

        Assert.Equal(first, Device.Random.Range(0, 1_000_000));
        Assert.Equal((1280, 720, false), (Device.ScreenWidth, Device.ScreenHeight, Device.KeepScreenOn));
        Assert.True(Device.ProcessorCount >= 1);
        Assert.IsType<SystemClock>(Device.Clock);
        // Nothing to compare: the call only has to return without throwing.
        Device.Vibrate();
    }
}
