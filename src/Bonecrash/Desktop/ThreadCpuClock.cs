using System.Runtime.InteropServices;

namespace Bonecrash.Desktop;

/// <summary>
/// CPU time the calling thread has used, in milliseconds (Linux; elsewhere NaN). Tells the device
/// part of a frame apart into the driver's own work on this thread and the wait for the device.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ClockThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    public static double NowMs()
    {
        if (s_unavailable) return double.NaN;
        try
        {
            if (ClockGetTime(ClockThreadCpuTimeId, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        s_unavailable = true;
        return double.NaN;
    }
}
