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

    /// <summary>The work of every frame after the first (the first builds and uploads everything).</summary>
    public TimingHistogram WorkAfterFirst { get; } = new();

    /// <summary>Seconds from the process start to the end of the first frame (NaN until there is one).</summary>
    public double FirstFrameSeconds { get; set; } = double.NaN;

    /// <summary>The longest physics step in the first 10 s of real time, in ms.</summary>
    public double LongestStepFirst10sMs { get; private set; }

    /// <summary>The work of the frame whose step ended the run, in ms (NaN: no run ended).</summary>
    public double FinishFrameWorkMs { get; set; } = double.NaN;

    /// <summary>The longest work of the frames in the second after the one that ended the run (the results opening), in ms.</summary>
    public double AfterFinishLongestMs { get; private set; } = double.NaN;

    /// <summary>One frame of the second after the finish.</summary>
    public void AddAfterFinish(double workMs) =>
        AfterFinishLongestMs = double.IsNaN(AfterFinishLongestMs) ? workMs : Math.Max(AfterFinishLongestMs, workMs);

    /// <summary>The longest write of the store after a frame (the frame's saves, written once it is presented), in ms.</summary>
    public double LongestCommitMs { get; private set; }

    public void AddCommit(double ms) => LongestCommitMs = Math.Max(LongestCommitMs, ms);

    /// <summary>The longest physics step of a frame that began this many real seconds into the run.</summary>
    public void AddStep(double realSeconds, double longestStepMs)
    {
        if (realSeconds < 10.0) LongestStepFirst10sMs = Math.Max(LongestStepFirst10sMs, longestStepMs);
    }

    /// <summary>One frame: the work, the device's part and, of that, the thread's own CPU (NaN: unknown), in ms.</summary>
    public void Add(double workMs, double presentMs, double presentCpuMs = double.NaN)
    {
        if (Work.Count > 0) WorkAfterFirst.Add(workMs);
        Work.Add(workMs);
        Present.Add(presentMs);
        if (!double.IsNaN(presentCpuMs)) PresentCpu.Add(presentCpuMs);
    }

    /// <summary>
    /// The feel of the run, one figure a line, after the <c>--stats</c> line: time to the first frame,
    /// the frames after it (99th percentile, the longest, how many missed a 60 Hz frame), the longest
    /// physics step of the first 10 s, the frame that ended the run against the median frame, and the
    /// longest frame of the second after it.
    /// </summary>
    public string FormatFeel()
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new System.Text.StringBuilder();
        if (!double.IsNaN(FirstFrameSeconds)) lines.Append(string.Create(inv, $"first-frame: {FirstFrameSeconds:F3} s\n"));
        lines.Append(string.Create(inv, $"frame-work-p99: {WorkAfterFirst.Quantile(0.99):F3} ms\n"));
        lines.Append(string.Create(inv, $"frames-over-16.7ms: {WorkAfterFirst.OverBudget}\n"));
        lines.Append(string.Create(inv, $"longest-frame-work: {WorkAfterFirst.MaxMs:F3} ms\n"));
        lines.Append(string.Create(inv, $"longest-step-first-10s: {LongestStepFirst10sMs:F3} ms\n"));
        lines.Append(double.IsNaN(FinishFrameWorkMs)
            ? "finish-frame-work: none (no run ended)"
            : string.Create(inv, $"finish-frame-work: {FinishFrameWorkMs:F3} ms (median frame {Work.Median():F3} ms; the store written after the frame, longest write {LongestCommitMs:F3} ms)"));
        if (!double.IsNaN(AfterFinishLongestMs))
            lines.Append(string.Create(inv, $"\nafter-finish-longest: {AfterFinishLongestMs:F3} ms (the longest frame of the second after it)"));
        return lines.ToString();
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
