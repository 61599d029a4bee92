/*
 * Synthesizes two ice clips sample by sample: filtered noise gives the hiss or crash, and a bank
 * of decaying sine pairs gives the ringing glass. Each voice's values are drawn into parallel
 * arrays first; the sample loop then mixes the voices, adds the room's output and passes the
 * buffer to ClipShaping.Finish. Filters, phases and the room carry state from one sample to the
 * next, so frames must be computed in order from zero.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Sound;

/// <summary>Ice: the shimmer of a figure freezing, and glass-like shattering.</summary>
public static class IceSounds
{
    public static AudioClip Freeze(int seed, int sampleRate)
    {
        var random = new RandomSource(seed * 271 + 8);
        int frames = ClipShaping.FrameCount(1.5f, sampleRate);
        var samples = new float[frames];
        // A separate generator, so the noise drawn for each frame does not shift the chime values
        // or the crackle timing.
        var noise = new NoiseSource(seed * 41 + 9);
        var frost = Biquad.HighPass(4500f, 0.7f, sampleRate);
        var frostTop = Biquad.LowPass(11000f, 0.7f, sampleRate);
        var crackle = Biquad.BandPass(6000f, 3f, sampleRate);
        var room = new Room(sampleRate, 0.78f, 0.2f);

        // Glassy chimes: each a pair of inharmonic partials (a struck glass), rising a little as
        // the ice spreads, entering one after another.
        const int Chimes = 14;
        var start = new float[Chimes];
        var pitch = new float[Chimes];
        var decay = new float[Chimes];
        var wobble = new float[Chimes];
        // Phases count cycles, not radians. They are accumulated because the pitch glides;
        // multiplying the current pitch by the time would bend the tone too far.
        var phaseA = new float[Chimes];
        var phaseB = new float[Chimes];
        for (int c = 0; c < Chimes; c++)
        {
            start[c] = random.Range(0f, 0.75f);
            pitch[c] = random.Range(1800f, 5000f);
            decay[c] = random.Range(0.18f, 0.5f);
            wobble[c] = random.Range(7f, 14f);
        }

        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            // Full level at 0.35 s, then a fade with a 0.35 s time constant: about 0.37 is left at
            // 0.7 s.
            float swell = SmoothStep(t / 0.35f) * MathF.Exp(-MathF.Max(0f, t - 0.35f) / 0.35f);
            float dry = 0.13f * frostTop.Process(frost.Process(noise.White())) * swell;
            // The chance is per frame and falls to zero at 1.5 s: about 130 pops at 44100 Hz, more
            // at a higher sample rate.
            float pop = random.Value < 0.004f * (1f - t / 1.5f) ? random.Signed() : 0f;
            dry += 2f * crackle.Process(pop);

            for (int c = 0; c < Chimes; c++)
            {
                float local = t - start[c];
                if (local < 0f) continue;
                float level = (1f - MathF.Exp(-local / 0.004f)) * MathF.Exp(-local / decay[c]);
                // Only the first instant of a chime falls below this: even the shortest decay,
                // 0.18 s, needs about 1.66 s to get there, longer than the clip.
                if (level < 1e-4f) continue;
                // The pitch climbs towards 5% above its start, so 4000 Hz nears 4200 Hz.
                float f = pitch[c] * (1f + 0.05f * (1f - MathF.Exp(-local / 0.3f)));
                phaseA[c] = Oscillator.Advance(phaseA[c], f / sampleRate);
                phaseB[c] = Oscillator.Advance(phaseB[c], f * 2.32f / sampleRate);
                float tremolo = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * wobble[c] * local);
                dry += 0.12f * level * tremolo * (MathF.Sin(2f * MathF.PI * phaseA[c]) + 0.35f * MathF.Sin(2f * MathF.PI * phaseB[c]));
            }

            samples[i] = dry + 0.6f * room.Process(dry);
        }

        return ClipShaping.Finish(seed == 1 ? "Freeze" : $"Freeze {seed}", samples, sampleRate);
    }

    public static AudioClip Shatter(int seed, int sampleRate)
    {
        var random = new RandomSource(seed * 331 + 10);
        int frames = ClipShaping.FrameCount(1.3f, sampleRate);
        var samples = new float[frames];
        var noise = new NoiseSource(seed * 43 + 11);
        var crashFilter = Biquad.HighPass(1800f, 0.7f, sampleRate);
        var crunchFilter = Biquad.BandPass(600f, 1f, sampleRate);
        var room = new Room(sampleRate, 0.7f, 0.3f);

        // Shards: short bright rings, dense at first, then the last pieces bouncing about.
        const int Shards = 48;
        var start = new float[Shards];
        var pitch = new float[Shards];
        var ratio = new float[Shards];
        var decay = new float[Shards];
        var size = new float[Shards];
        var phaseA = new float[Shards];
        var phaseB = new float[Shards];
        for (int s = 0; s < Shards; s++)
        {
            float u = random.Value;
            // Cubing crowds the starts towards zero: u = 0.5 gives 0.11 s, so about half the
            // shards sound by then, while u = 0.9 gives 0.66 s.
            start[s] = 0.9f * u * u * u;
            pitch[s] = random.Range(1800f, 6500f);
            ratio[s] = random.Range(1.35f, 1.9f);
            decay[s] = random.Range(0.03f, 0.15f);
            // Later shards are smaller: the first factor drops from 1 at time zero to 0.3 at 0.9
            // s.
            size[s] = (1f - 0.7f * start[s] / 0.9f) * random.Range(0.4f, 1f);
        }

        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            // One noise value feeds both filters, so crash and crunch are two bands of the same
            // burst.
            float white = noise.White();
            float dry = 0.9f * crashFilter.Process(white) * MathF.Exp(-t / 0.035f)
                      + 1.2f * crunchFilter.Process(white) * MathF.Exp(-t / 0.06f);
            for (int s = 0; s < Shards; s++)
            {
                float local = t - start[s];
                if (local < 0f) continue;
                float level = size[s] * MathF.Exp(-local / decay[s]);
                if (level < 1e-4f) continue;
                phaseA[s] = Oscillator.Advance(phaseA[s], pitch[s] / sampleRate);
                phaseB[s] = Oscillator.Advance(phaseB[s], pitch[s] * ratio[s] / sampleRate);
                // The 0.5 ms attack removes the click of a sudden start. It stays out of level, so
                // the cut-off above tests the decay alone.
                dry += 0.22f * level * (1f - MathF.Exp(-local / 0.0005f)) *
                       (MathF.Sin(2f * MathF.PI * phaseA[s]) + 0.6f * MathF.Sin(2f * MathF.PI * phaseB[s]));
            }
            samples[i] = dry + 0.4f * room.Process(dry);
        }

        return ClipShaping.Finish(seed == 1 ? "Shatter" : $"Shatter {seed}", samples, sampleRate);
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
