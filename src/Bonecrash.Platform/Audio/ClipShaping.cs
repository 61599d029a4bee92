namespace Bonecrash.Platform;

/// <summary>The finishing steps every synthesised sound goes through.</summary>
public static class ClipShaping
{
    /// <summary>−1 dBFS: loud, with a little room for the mixer.</summary>
    public const float TargetPeak = 0.891f;

    public static void Normalize(float[] samples, float peak = TargetPeak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (!(max > 1e-9f) || !float.IsFinite(max)) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Raised-cosine fades at both ends so a sound never starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, int sampleRate, float fadeInSeconds = 0.0015f, float fadeOutSeconds = 0.006f)
    {
        int fadeIn = Math.Min(samples.Length / 2, (int)(fadeInSeconds * sampleRate));
        int fadeOut = Math.Min(samples.Length / 2, (int)(fadeOutSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        for (int i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }

    /// <summary>Normalise, fade and wrap as a mono clip.</summary>
    public static AudioClip Finish(string name, float[] samples, int sampleRate)
    {
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
        BlockDc(samples, sampleRate);
        Normalize(samples);
        FadeEdges(samples, sampleRate);
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>
    /// Takes out a standing offset (brown noise and asymmetric saturation leave one) with a gentle
    /// high-pass near 20 Hz: an offset wastes headroom and thumps when a sound starts.
    /// </summary>
    public static void BlockDc(float[] samples, int sampleRate)
    {
        float pole = MathF.Exp(-2f * MathF.PI * 20f / sampleRate);
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            previousOut = x - previousIn + pole * previousOut;
            previousIn = x;
            samples[i] = previousOut;
        }
    }

    /// <summary>Gentle saturation: rounds off peaks, adds grit, keeps small signals linear.</summary>
    public static float Saturate(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(drive);

    public static int FrameCount(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(Math.Clamp(seconds, 0f, 60f) * sampleRate));
}
