using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Gain and pan of a positional sound in the plane: full volume within the source's minimum
/// distance of the listener, then falling off as minDistance / distance (the usual inverse
/// law), held at its value from maxDistance on. Pan follows the sideways offset, never fully
/// one-sided. Spatial blend mixes between this and a flat, centred sound.
/// </summary>
public static class SpatialMix
{
    /// <summary>Largest pan a positional sound gets, so a far-off sound still reaches both ears.</summary>
    public const float MaxPan = 0.8f;

    public static (float Gain, float Pan) Compute(Vector2 source, Vector2 listener, float spatialBlend, float minDistance, float maxDistance)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (1f, 0f);
        float min = MathF.Max(minDistance, 0.01f);
        float max = MathF.Max(maxDistance, min);
        var offset = source - listener;
        float d = offset.Length();
        float attenuation = d <= min ? 1f : min / MathF.Min(d, max);
        float pan = Math.Clamp(offset.X / (min * 2f), -1f, 1f) * MaxPan;
        return (1f + (attenuation - 1f) * blend, pan * blend);
    }
}
