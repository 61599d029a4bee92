namespace Bonecrash.Platform;

/// <summary>A clock that only moves when told to, for tests and reproducible runs.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public FixedClock(DateTime localNow)
    {
        LocalNow = localNow;
    }

    public DateTime LocalNow { get; set; }

    public double RealSeconds { get; private set; }

    /// <summary>Moves real time, and the local date with it, forward by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "time only moves forward by a finite amount");
        RealSeconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}
