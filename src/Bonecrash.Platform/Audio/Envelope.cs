namespace Bonecrash.Platform;

/// <summary>
/// Attack–decay–sustain–release loudness shape, times in seconds, sustain as a level 0..1.
/// The release ends exactly at the end of the sound, so a sound is never cut off mid-note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Quick start, held, short tail.</summary>
    public static Envelope Default => new(0.005f, 0.05f, 0.8f, 0.05f);

    /// <summary>Full level throughout (the clip's own fades still apply).</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>A hit that dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay) => new(0.001f, decay, 0f, 0f);

    /// <summary>Level at time <paramref name="t"/> of a sound lasting <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;

        float releaseStart = duration - Release;
        if (Release > 0f && t > releaseStart) level *= (duration - t) / Release;
        return level;
    }
}
