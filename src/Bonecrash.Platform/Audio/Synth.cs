namespace Bonecrash.Platform;

/// <summary>
/// Plain sounds made from code, mono at 44.1 kHz unless asked otherwise: deterministic for their
/// seed, peaking at about −1 dBFS, faded in and out so they never click. The building blocks
/// (oscillators, noise, filters, envelopes, a small room, clip shaping) are public for richer sounds.
/// </summary>
public static class Synth
{
    /// <summary>A plain tone; the envelope defaults to <see cref="Envelope.Default"/>.</summary>
    public static AudioClip Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var shape = envelope ?? Envelope.Default;
        int frames = ClipShaping.FrameCount(seconds, sampleRate);
        var samples = new float[frames];
        float step = Math.Clamp(frequency, 0f, sampleRate * 0.5f) / sampleRate;
        float phase = 0f, duration = frames / (float)sampleRate;
        for (int i = 0; i < frames; i++)
        {
            samples[i] = Oscillator.Sample(waveform, phase, step) * shape.LevelAt(i / (float)sampleRate, duration);
            phase = Oscillator.Advance(phase, step);
        }
        return ClipShaping.Finish($"Tone {frequency:0} Hz {waveform}", samples, sampleRate);
    }

    /// <summary>Noise of the given colour; the envelope defaults to <see cref="Envelope.Default"/>.</summary>
    public static AudioClip Noise(float seconds, NoiseColor color = NoiseColor.White, Envelope? envelope = null, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var shape = envelope ?? Envelope.Default;
        int frames = ClipShaping.FrameCount(seconds, sampleRate);
        var samples = new float[frames];
        var noise = new NoiseSource(seed);
        float duration = frames / (float)sampleRate;
        for (int i = 0; i < frames; i++)
            samples[i] = noise.Next(color) * shape.LevelAt(i / (float)sampleRate, duration);
        return ClipShaping.Finish($"Noise {color}", samples, sampleRate);
    }
}
