using System.Globalization;

namespace Bonecrash.Hosting;

/// <summary>
/// Frame times over a run, summarised as median, 95th percentile and maximum. Held in fixed memory
/// (histograms, not lists), so a game left running for a day keeps the same footprint.
/// </summary>
public sealed class FrameStats
{
    public long Frames => Work.Count;

    /// <summary>The engine frame minus the device's part.</summary>
    public TimingHistogram Work { get; } = new();

    /// <summary>The device's part: handing over the batched draws, flush and swap.</summary>
    public TimingHistogram Present { get; } = new();

    /// <summary>Of the device's part, the CPU the frame's own thread spent there (only frames where it is known).</summary>
    public TimingHistogram PresentCpu { get; } = new();

    /// <summary>One frame: the work, the device's part and, of that, the thread's own CPU (NaN: unknown), in ms.</summary>
    public void Add(double workMs, double presentMs, double presentCpuMs = double.NaN)
    {
        Work.Add(workMs);
        Present.Add(presentMs);
        if (!double.IsNaN(presentCpuMs)) PresentCpu.Add(presentCpuMs);
    }

    /// <summary>The line printed by <c>--stats</c>.</summary>
    public string Format(bool windowed)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"stats: frames={Frames} cpu-ms-per-frame {Work.Describe()}");
        if (!windowed) return line + " (headless: whole engine frame)";
        line += " (engine frame, drawing calls and text; excluding the device flush, buffer swap and frame wait) device-ms "
                + Present.Describe();
        if (PresentCpu.Count == 0) return line;
        // The device's part on this thread's own CPU: a software rasteriser's setup and copy, not its wait.
        return line + " device-thread-cpu-ms " + PresentCpu.Describe();
    }
}
