using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// Randomness for looks only (smoke, debris, shake), kept apart from the gameplay stream so the
/// way a blast looks can never change how a run plays: the device's cosmetic stream.
/// </summary>
public static class CosmeticRandom
{
    public static RandomSource Stream => Device.CosmeticRandom;
}
