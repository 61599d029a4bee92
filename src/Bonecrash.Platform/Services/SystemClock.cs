using System.Diagnostics;

namespace Bonecrash.Platform;

/// <summary>The real clock: the device's local time and a monotonic stopwatch.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

#pragma warning disable RS0030 // the one place that reads the wall clock; everything else goes through IClock
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030

    public double RealSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
