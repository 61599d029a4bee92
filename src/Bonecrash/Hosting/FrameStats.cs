using System.Globalization;

namespace Bonecrash.Hosting;

/// <summary>Frame times collected over a run, summarised as median, 95th percentile and maximum.</summary>
public sealed class FrameStats
{
    private readonly List<double> _workMs = new(4096);
    private readonly List<double> _presentMs = new(4096);
    private readonly List<double> _presentCpuMs = new(4096);

    public int Frames => _workMs.Count;

    /// <summary>One frame: the work (engine frame minus the device's part), the device's part
    /// (flush and swap) and, of that, the CPU the frame's thread spent there (NaN: unknown), in ms.</summary>
    public void Add(double workMs, double presentMs, double presentCpuMs = double.NaN)
    {
        _workMs.Add(workMs);
        _presentMs.Add(presentMs);
        if (!double.IsNaN(presentCpuMs)) _presentCpuMs.Add(presentCpuMs);
    }

    public static (double Median, double P95, double Max) Summarise(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return (0, 0, 0);
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double median = sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
        int p95Index = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.95) - 1, 0, sorted.Length - 1);
        return (median, sorted[p95Index], sorted[^1]);
    }

    public (double Median, double P95, double Max) Work => Summarise(_workMs);
    public (double Median, double P95, double Max) Present => Summarise(_presentMs);
    public (double Median, double P95, double Max) PresentCpu => Summarise(_presentCpuMs);

    /// <summary>The line printed by <c>--stats</c>.</summary>
    public string Format(bool windowed)
    {
        var (median, p95, max) = Work;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={Frames} cpu-ms-per-frame median={median:F3} p95={p95:F3} max={max:F3}");
        if (!windowed) return line + " (headless: whole engine frame)";
        var (pm, pp, px) = Present;
        line += string.Create(CultureInfo.InvariantCulture,
            $" (engine frame, drawing calls and text; excluding the device flush, buffer swap and frame wait) device-ms median={pm:F3} p95={pp:F3} max={px:F3}");
        if (_presentCpuMs.Count == 0) return line;
        // The device's part on this thread's own CPU: a software rasteriser's setup and copy, not its wait.
        var (cm, cp, cx) = PresentCpu;
        return line + string.Create(CultureInfo.InvariantCulture, $" device-thread-cpu-ms median={cm:F3} p95={cp:F3} max={cx:F3}");
    }
}
