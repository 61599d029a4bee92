using System.Globalization;

namespace Bonecrash.Hosting;

/// <summary>
/// A distribution of durations in fixed memory: a log-spaced histogram (each bucket 1 % wider than
/// the one before, from 1 µs to about 4 minutes) plus the exact count, sum and maximum. A game that
/// runs for days keeps the same few kilobytes; a median or a 95th percentile read from it is within
/// 1 % of the exact one, and never outside the smallest and largest value seen.
/// </summary>
public sealed class TimingHistogram
{
    public const double SmallestMs = 0.001;
    public const double BucketRatio = 1.01;

    private static readonly double LogRatio = Math.Log(BucketRatio);

    /// <summary>Buckets from <see cref="SmallestMs"/> up by <see cref="BucketRatio"/>; the last also holds anything longer.</summary>
    public const int BucketCount = 1940;

    private readonly long[] _buckets = new long[BucketCount];
    private long _belowSmallest;

    /// <summary>A histogram that also counts, exactly, the values above <paramref name="budgetMs"/> (one 60 Hz frame by default).</summary>
    public TimingHistogram(double budgetMs = 1000.0 / 60.0)
    {
        BudgetMs = budgetMs;
    }

    public double BudgetMs { get; }

    /// <summary>Values longer than <see cref="BudgetMs"/> (exact, not read from the buckets).</summary>
    public long OverBudget { get; private set; }

    public long Count { get; private set; }

    public double SumMs { get; private set; }

    public double MinMs { get; private set; } = double.PositiveInfinity;

    /// <summary>The longest duration seen (exact); 0 when empty.</summary>
    public double MaxMs { get; private set; }

    public double MeanMs => Count == 0 ? 0 : SumMs / Count;

    /// <summary>Adds one duration. NaN and negative values (a clock that stepped back) count as 0.</summary>
    public void Add(double ms)
    {
        if (!(ms > 0)) ms = 0;
        if (double.IsPositiveInfinity(ms)) ms = double.MaxValue;
        Count++;
        SumMs += ms;
        if (ms < MinMs) MinMs = ms;
        if (ms > MaxMs) MaxMs = ms;
        if (ms > BudgetMs) OverBudget++;
        if (ms < SmallestMs) _belowSmallest++;
        else _buckets[BucketOf(ms)]++;
    }

    /// <summary>The duration below which a fraction <paramref name="q"/> (0 to 1) of the values lie; 0 when empty.</summary>
    public double Quantile(double q)
    {
        if (Count == 0) return 0;
        q = double.IsNaN(q) ? 0.5 : Math.Clamp(q, 0, 1);
        // The same rank as the nearest-rank percentile of a sorted list: ceil(q·n), at least 1.
        long rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        return ValueAtRank(rank);
    }

    /// <summary>
    /// The median as the average of the two middle values of an even count (read from the histogram), so a
    /// run of one value and a run of alternating values both read as expected.
    /// </summary>
    public double Median()
    {
        if (Count == 0) return 0;
        if (Count % 2 == 1) return Quantile(0.5);
        double lower = ValueAtRank(Count / 2);
        double upper = ValueAtRank(Count / 2 + 1);
        return (lower + upper) * 0.5;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        _belowSmallest = 0;
        Count = 0;
        SumMs = 0;
        MinMs = double.PositiveInfinity;
        MaxMs = 0;
        OverBudget = 0;
    }

    /// <summary>"median=… p95=… max=…" in milliseconds, three decimals.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"median={Median():F3} p95={Quantile(0.95):F3} max={MaxMs:F3}");

    private double ValueAtRank(long rank)
    {
        long seen = _belowSmallest;
        if (seen >= rank) return Math.Clamp(MinMs, 0, MaxMs);
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Clamp(MiddleOf(i), MinMs, MaxMs);
        }
        return MaxMs;
    }

    private static int BucketOf(double ms)
    {
        double index = Math.Log(ms / SmallestMs) / LogRatio;
        return index >= BucketCount - 1 ? BucketCount - 1 : (int)index;
    }

    // Geometric middle of the bucket: at most half a bucket (0.5 %) from any value in it.
    private static double MiddleOf(int bucket) => SmallestMs * Math.Pow(BucketRatio, bucket + 0.5);
}
