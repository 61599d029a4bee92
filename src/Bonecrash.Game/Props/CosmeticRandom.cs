using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// Randomness for looks only (smoke, debris, shake), kept apart from the gameplay stream so the
/// way a blast looks can never change how a run plays. Derived from the run's seed.
/// </summary>
public static class CosmeticRandom
{
    private static RandomSource? s_stream;
    private static int s_seed;

    public static RandomSource Stream
    {
        get
        {
            int seed = Device.Random.Seed;
            if (s_stream == null || s_seed != seed)
            {
                s_seed = seed;
                s_stream = new RandomSource(unchecked(seed * 31 + 0x0B1A57));
            }
            return s_stream;
        }
    }
}
