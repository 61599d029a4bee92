namespace Bonecrash.Platform;

/// <summary>
/// A tiny seeded generator (SplitMix64) for things that must come out the same on every run and
/// every runtime: synthesised sounds and drawn pictures. Not for gameplay randomness.
/// </summary>
internal struct StableRandom
{
    private ulong _state;

    public StableRandom(int seed) => _state = 0x9E3779B97F4A7C15UL * (ulong)(uint)seed + 0x632BE59BD9B4E019UL;

    public ulong NextUInt64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt64() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => NextFloat() * 2f - 1f;

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt64() % (ulong)(max - min));
}
