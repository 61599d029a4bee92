using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Sound;

/// <summary>
/// The idling engine, built so the loop has no seam. Everything periodic is made to fit the loop
/// exactly: a whole, even number of firings (two cylinders, one a little weaker, for the lumpy
/// idle), each firing's ringing tail written around the end back to the start, and the filters
/// run twice round the loop so their state at the start is the state the end leaves behind.
/// </summary>
public static class EngineSound
{
    public static AudioClip Render(float seconds, int seed, int sampleRate)
    {
        var random = new RandomSource(seed * 977 + 3);
        int frames = ClipShaping.FrameCount(MathF.Max(seconds, 0.25f), sampleRate);
        double loopSeconds = frames / (double)sampleRate;
        float firingRate = random.Range(24f, 34f);
        int firings = Math.Max(2, (int)Math.Round(firingRate * loopSeconds / 2.0) * 2);
        double period = frames / (double)firings;

        float body = random.Range(85f, 120f);
        float overtone = body * random.Range(1.8f, 2.3f);
        float rattle = random.Range(380f, 520f);
        float lope = random.Range(0.72f, 0.88f);
        int ring = Math.Min(frames, (int)(0.09f * sampleRate));
        var samples = new float[frames];
        var noise = new NoiseSource(seed * 59 + 11);

        for (int k = 0; k < firings; k++)
        {
            float strength = (k % 2 == 0 ? 1f : lope) * (1f + 0.08f * random.Signed());
            int start = (int)Math.Round(k * period + 0.02 * period * random.Signed());
            for (int j = 0; j < ring; j++)
            {
                float t = j / (float)sampleRate;
                float attack = 1f - MathF.Exp(-t / 0.0008f);
                float v = MathF.Exp(-t / 0.022f) * MathF.Sin(2f * MathF.PI * body * t)
                        + 0.6f * MathF.Exp(-t / 0.012f) * MathF.Sin(2f * MathF.PI * overtone * t + 0.7f)
                        + 0.35f * MathF.Exp(-t / 0.006f) * MathF.Sin(2f * MathF.PI * rattle * t + 1.9f)
                        + 0.45f * MathF.Exp(-t / 0.004f) * noise.White();
                samples[Wrap(start + j, frames)] += strength * attack * v;
            }
        }

        // Valve and intake hiss under the firings, filtered round the loop.
        var hiss = new float[frames];
        for (int i = 0; i < frames; i++) hiss[i] = noise.Next(NoiseColor.Pink);
        var hissFilter = Biquad.LowPass(1400f, 0.7f, sampleRate);
        FilterAround(hiss, ref hissFilter);

        // Half the firing rate: one full turn of the two-cylinder crank.
        double crank = firings / 2.0 / frames;
        for (int i = 0; i < frames; i++)
            samples[i] += 0.06f * hiss[i] + 0.18f * MathF.Sin((float)(2.0 * Math.PI * crank * i));

        var tone = Biquad.LowPass(2600f, 0.7f, sampleRate);
        FilterAround(samples, ref tone);
        ClipShaping.Normalize(samples, 1f);
        for (int i = 0; i < frames; i++) samples[i] = ClipShaping.Saturate(samples[i], 1.4f);
        // The offset of a loop is its mean; taking it out keeps the loop exactly periodic.
        float mean = samples.Average();
        for (int i = 0; i < frames; i++) samples[i] -= mean;
        ClipShaping.Normalize(samples);
        // No fades: this clip loops, and a fade would be the very click we avoid.
        return new AudioClip($"Engine loop {seed}", samples, 1, sampleRate);
    }

    /// <summary>Filters a loop in place as if it had always been playing round and round.</summary>
    private static void FilterAround(float[] samples, ref Biquad filter)
    {
        foreach (float s in samples) filter.Process(s);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
    }

    private static int Wrap(int index, int length) => ((index % length) + length) % length;
}
