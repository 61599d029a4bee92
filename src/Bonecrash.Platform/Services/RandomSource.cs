namespace Bonecrash.Platform;

/// <summary>
/// A seeded random number source (PCG32). Our own generator rather than System.Random, so a seed
/// gives the same sequence on every runtime version: replays and tests depend on that.
/// Not thread-safe; it belongs to the main thread like the rest of the game.
/// </summary>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong _state;

    public RandomSource(int seed)
    {
        Seed = seed;
        // Standard PCG seeding: step once, add the seed, step again.
        _state = 0;
        NextUInt();
        _state += SplitMix((ulong)(uint)seed);
        NextUInt();
    }

    public int Seed { get; }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A float from -1 to 1 (noise samples, jitter).</summary>
    public float Signed() => Value * 2f - 1f;

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float between the two bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float value = minInclusive + (maxInclusive - minInclusive) * Value;
        // Rounding may step a hair past a bound; keep the promise of the range.
        return minInclusive <= maxInclusive
            ? Math.Clamp(value, minInclusive, maxInclusive)
            : Math.Clamp(value, maxInclusive, minInclusive);
    }

    /// <summary>The next raw 32 random bits.</summary>
    public uint NextUInt()
    {
        ulong old = _state;
        _state = old * Multiplier + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>Unbiased value in [0, span) for span ≤ 2^32 (Lemire's multiply-and-reject).</summary>
    private ulong Below(ulong span)
    {
        if (span == 1UL << 32)
            return NextUInt();
        uint bound = (uint)span;
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return product >> 32;
    }

    private static ulong SplitMix(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
