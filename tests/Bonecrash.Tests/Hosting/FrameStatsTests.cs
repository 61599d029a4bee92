/*
 * Checks the timing histogram against exact figures from sorted samples, and the text lines
 * FrameStats builds from its timings. Count, maximum and over-budget number must be exact, while
 * median and quantiles may differ slightly, which is the price of storage that does not grow with
 * the run. The remaining tests pin the wording and number formats of the output, including what is
 * left out when a timing is missing.
 */
using Bonecrash.Hosting;

namespace Bonecrash.Tests.Hosting;

public class FrameStatsTests
{
    /// <summary>
    /// Each set strains something different: "alternating" has its median between two values (1 and
    /// 3, so 2), "spread" visits 5000 evenly spaced values in shuffled order, and "stalls" has 21
    /// spikes in 2000, too few to move the 95th percentile.
    /// </summary>
    public static TheoryData<string, double[]> Distributions => new()
    {
        { "steady", Enumerable.Repeat(0.65, 1001).ToArray() },
        { "alternating", Enumerable.Range(0, 1000).Select(i => i % 2 == 0 ? 1.0 : 3.0).ToArray() },
        { "spread", Enumerable.Range(1, 5000).Select(i => 0.2 + (i * 7919 % 5000) / 250.0).ToArray() },
        { "stalls", Enumerable.Range(0, 2000).Select(i => i % 97 == 0 ? 250.0 : 0.8 + (i % 13) * 0.01).ToArray() },
        { "below a microsecond", [0.0, 0.0005, -3.0, 0.0002, 0.0009] },
    };

    [Theory]
    [MemberData(nameof(Distributions))]
    public void Summaries_agree_with_the_exact_sorted_figures(string name, double[] frames)
    {
        var histogram = new TimingHistogram(budgetMs: 16.7);
        foreach (double ms in frames) histogram.Add(ms);

        // Negative times count as zero, so the -3.0 sample stays in the count.
        double[] sorted = frames.Select(ms => Math.Max(0, ms)).Order().ToArray();
        double exactMedian = sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
        // Nearest rank: for 1001 samples, 950.95 rounds up to rank 951, which is index 950.
        double exactP95 = sorted[Math.Max(0, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];

        Assert.Equal(sorted.Length, histogram.Count);
        Assert.Equal(sorted[^1], histogram.MaxMs);
        AssertClose(exactMedian, histogram.Median(), name + " median");
        AssertClose(exactP95, histogram.Quantile(0.95), name + " p95");
        long exactAbove = sorted.Count(ms => ms > 16.7);
        Assert.Equal(exactAbove, histogram.OverBudget);
    }

    [Fact]
    public void Memory_stays_the_same_whatever_the_number_of_frames()
    {
        var stats = new FrameStats();
        // Lets first-use allocations happen before counting starts.
        for (int i = 0; i < 1000; i++) stats.Add(0.5 + i % 7, 0.1, 0.05);

        // Every later frame is added without a single allocation: nothing grows with the run.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Every third thread time is NaN, so the missing-value path is measured too.
        for (int i = 0; i < 2_000_000; i++) stats.Add(0.5 + i % 11 * 0.3, i % 5 * 0.2, i % 3 == 0 ? double.NaN : 0.05);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2_001_000, stats.Frames);
        Assert.Contains("frames=2001000", stats.Format(windowed: false));
    }

    [Fact]
    public void The_stats_line_keeps_its_shape()
    {
        var stats = new FrameStats();
        Assert.Equal("stats: frames=0 cpu-ms-per-frame median=0.000 p95=0.000 max=0.000 (headless: whole engine frame)",
            stats.Format(windowed: false));

        // NaN means no thread time was taken, so the line must end after the device figures.
        stats.Add(2, 9, double.NaN);
        string windowed = stats.Format(windowed: true);
        Assert.Matches(@"^stats: frames=1 cpu-ms-per-frame median=2\.0\d\d p95=2\.0\d\d max=2\.000 \(engine frame.*\) device-ms median=9\.\d+ p95=9\.\d+ max=9\.000$", windowed);

        stats.Add(2, 9, 1.5);
        // The median is 1.5 from the one real sample; the earlier NaN is not counted.
        Assert.Contains(" device-thread-cpu-ms median=1.5", stats.Format(windowed: true));
    }

    private static void AssertClose(double expected, double actual, string what)
    {
        // One percent, but at least a thousandth of a millisecond: 0.2 at 20 ms, and 0.001 for
        // anything below 0.1 ms.
        double tolerance = Math.Max(0.001, expected * 0.01);
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void The_feel_lines_tell_the_finish_frame_and_the_longest_of_the_second_after_it()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100; i++) stats.Add(0.5, 1.0);
        Assert.EndsWith("finish-frame-work: none (no run ended)", stats.FormatFeel());

        stats.FinishFrameWorkMs = 0.9;
        stats.AddAfterFinish(0.6);
        stats.AddAfterFinish(1.25);
        stats.AddAfterFinish(0.4);
        // Read from the end, so lines placed before these two do not matter.
        string[] lines = stats.FormatFeel().Split('\n');
        Assert.StartsWith("finish-frame-work: 0.900 ms (median frame 0.500 ms;", lines[^2]);
        Assert.Equal("after-finish-longest: 1.250 ms (the longest frame of the second after it)", lines[^1]);
    }
}
