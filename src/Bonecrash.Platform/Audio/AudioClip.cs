namespace Bonecrash.Platform;

/// <summary>
/// A sound held in memory as float PCM: <see cref="Samples"/> interleaved by channel (mono or
/// stereo), nominally −1..1, at <see cref="SampleRate"/> frames per second.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000..192000.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples must come in pairs.", nameof(samples));
        Name = name ?? "";
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; set; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public float[] Samples { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>A clip with no sound: what a sound becomes when nothing better is available.</summary>
    public static AudioClip Silence(string name, float seconds = 0f, int sampleRate = DefaultSampleRate) =>
        new(name, new float[Math.Max(0, (int)(seconds * sampleRate))], 1, sampleRate);

    public override string ToString() => $"AudioClip \"{Name}\" {Length:F2} s, {Channels} ch, {SampleRate} Hz";
}
