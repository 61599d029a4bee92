namespace Bonecrash.Platform;

/// <summary>
/// A clock whose local date is fixed (the game's calendar for a run) while the time of day and
/// the real-time counter come from another clock, so pacing and timestamps keep moving.
/// </summary>
public sealed class DateShiftedClock : IClock
{
    private readonly DateOnly _date;
    private readonly IClock _inner;

    public DateShiftedClock(DateOnly date, IClock inner)
    {
        _date = date;
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
    }

    public DateTime LocalNow => _date.ToDateTime(TimeOnly.FromDateTime(_inner.LocalNow), DateTimeKind.Local);

    public double RealSeconds => _inner.RealSeconds;
}
