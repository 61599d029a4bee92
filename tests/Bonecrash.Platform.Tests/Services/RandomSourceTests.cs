/*
 * Checks that RandomSource repeats its sequence for a seed and keeps its int and float ranges. A
 * source is stateful, since each draw moves it on, so tests build their own with a fixed seed and
 * a failure can be repeated. Range excludes the maximum for ints but may return both ends for
 * floats.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-123456)]
    [InlineData(int.MaxValue)]
    public void A_seed_gives_the_same_sequence_every_time(int seed)
    {
        var first = new RandomSource(seed);
        var second = new RandomSource(seed);
        // Flipping the lowest bit gives a neighbouring seed, such as 0 and 1, whose sequence must
        // still differ.
        var other = new RandomSource(seed ^ 1);

        uint[] a = Enumerable.Range(0, 64).Select(_ => first.NextUInt()).ToArray();
        uint[] b = Enumerable.Range(0, 64).Select(_ => second.NextUInt()).ToArray();
        uint[] c = Enumerable.Range(0, 64).Select(_ => other.NextUInt()).ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(seed, first.Seed);
    }

    [Fact]
    public void The_sequence_is_pinned_across_versions()
    {
        // Replays depend on it: a change of generator must be deliberate. (The generator itself was
        // checked against the published PCG32 reference output.)
        var random = new RandomSource(42);
        Assert.Equal([9, 1, 1, 9, 6, 0, 3, 0], Enumerable.Range(0, 8).Select(_ => random.Range(0, 10)));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Int_ranges_stay_inside_and_reach_every_small_value(int min, int max)
    {
        var random = new RandomSource(9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The subtraction is done in long because the span from int.MinValue to int.MaxValue
        // overflows an int. Only spans of up to ten values are checked for completeness: -5 to 5
        // must yield all ten of -5 to 4 within 2000 draws.
        if ((long)max - min <= 10)
            Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Fact]
    public void An_empty_int_range_gives_its_minimum()
    {
        var random = new RandomSource(3);
        Assert.Equal(5, random.Range(5, 5));
        // A reversed range counts as empty and gives the first argument.
        Assert.Equal(5, random.Range(5, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(3f, -3f)]
    public void Float_ranges_and_value_stay_inside(float a, float b)
    {
        var random = new RandomSource(11);
        // Float ends may come reversed, as in 3 to -3, so the bounds are sorted before checking.
        float low = Math.Min(a, b), high = Math.Max(a, b);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Range(a, b);
            Assert.InRange(value, low, high);
            Assert.InRange(random.Value, 0f, 1f);
            min = Math.Min(min, value);
            max = Math.Max(max, value);
        }
        // Spread over the whole range, not stuck in one corner.
        Assert.True(max - min >= (high - low) * 0.98f);
    }
}
