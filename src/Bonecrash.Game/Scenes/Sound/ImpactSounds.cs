/*
 * Synthesizes short percussive clips by layering noise bursts, passed through filters and faded by
 * exponential envelopes, over a sine whose pitch drops. A loop computes the layers frame by frame,
 * and ClipShaping.Finish turns the buffer into a clip. Filters and phases keep state between
 * frames, so each must be fed in order and once per frame. The level steps differ: Bang and
 * GunShot normalize before saturating, BoneHit saturates its raw mix, and Click is only scaled
 * down after Finish.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Sound;

/// <summary>Hits and blasts: bone crack, explosion, gun shot, and the interface click.</summary>
public static class ImpactSounds
{
    public static AudioClip BoneHit(int seed, int sampleRate)
    {
        var random = new RandomSource(seed * 613 + 1);
        int frames = ClipShaping.FrameCount(0.28f, sampleRate);
        var samples = new float[frames];
        var noise = new NoiseSource(seed * 17 + 2);

        // The crack: a bright noise burst through a resonance, plus a few splinters right after.
        var crackTone = Biquad.BandPass(random.Range(2200f, 3800f), 2.5f, sampleRate);
        var crackEdge = Biquad.HighPass(1200f, 0.7f, sampleRate);
        float crackDecay = random.Range(0.006f, 0.012f);
        // The upper bound is exclusive, so there are two to four splinters.
        int splinters = random.Range(2, 5);
        var splinterAt = new float[splinters];
        var splinterSize = new float[splinters];
        for (int s = 0; s < splinters; s++)
        {
            splinterAt[s] = random.Range(0.006f, 0.03f);
            splinterSize[s] = random.Range(0.25f, 0.6f);
        }

        // The thump: the blow landing in flesh, a low sine falling in pitch.
        float thumpPitch = random.Range(90f, 140f);
        float thumpDecay = random.Range(0.04f, 0.06f);
        var thud = Biquad.LowPass(300f, 0.7f, sampleRate);
        float phase = 0f;

        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            float burst = MathF.Exp(-t / crackDecay);
            // A splinter has no noise of its own; it lifts the envelope of the shared burst again
            // for about 3 ms. With a crackDecay of 0.01, burst is 0.14 at 20 ms, and a splinter of
            // size 0.5 starting there makes it 0.64.
            for (int s = 0; s < splinters; s++)
                if (t >= splinterAt[s]) burst += splinterSize[s] * MathF.Exp(-(t - splinterAt[s]) / 0.003f);
            float white = noise.White();
            // The envelope is applied after the filters, so their ringing cannot stretch the
            // crack.
            float crack = crackEdge.Process(0.6f * crackTone.Process(white) * 3f + 0.4f * white) * burst;

            // Falls towards 60% of the starting pitch: 120 Hz sinks to about 90 Hz at 30 ms and
            // ends near 72 Hz.
            float pitch = thumpPitch * (0.6f + 0.4f * MathF.Exp(-t / 0.03f));
            phase = Oscillator.Advance(phase, pitch / sampleRate);
            float thump = (MathF.Sin(2f * MathF.PI * phase) + 0.5f * thud.Process(white)) * MathF.Exp(-t / thumpDecay);
            samples[i] = 0.9f * crack + 0.75f * thump;
        }

        // The mix is not normalized first, so changing the layer weights above also changes how
        // hard it is driven into saturation.
        for (int i = 0; i < frames; i++) samples[i] = ClipShaping.Saturate(samples[i], 1.5f);
        return ClipShaping.Finish($"Bone hit {seed}", samples, sampleRate);
    }

    public static AudioClip Bang(int seed, int sampleRate)
    {
        var random = new RandomSource(seed * 389 + 4);
        int frames = ClipShaping.FrameCount(2.2f, sampleRate);
        var samples = new float[frames];
        var noise = new NoiseSource(seed * 23 + 3);
        // Has no coefficients yet: the loop sets them at frame 0, before the first Process, and
        // then every 32 frames to save work. The cutoff slides from 6150 Hz towards 150 Hz and is
        // near 2360 Hz at 0.18 s.
        var sweep = new Biquad();
        var rumbleFilter = Biquad.LowPass(120f, 0.8f, sampleRate);
        var debrisFilter = Biquad.BandPass(random.Range(900f, 1600f), 1.2f, sampleRate);
        float boomPitch = random.Range(48f, 62f);
        float phase = 0f;

        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            // The blast opens bright and closes down to a dull roar as it spreads.
            if (i % 32 == 0) sweep.SetLowPass(150f + 6000f * MathF.Exp(-t / 0.18f), 0.9f, sampleRate);
            float white = noise.White();
            float crack = white * MathF.Exp(-t / 0.012f);
            // The 3 ms attack holds the body back so that the unfiltered crack leads.
            float body = sweep.Process(white) * (1f - MathF.Exp(-t / 0.003f)) * MathF.Exp(-t / 0.45f);
            // Takes a second value from the same noise source in each frame, so moving or removing
            // this call changes the white noise that follows.
            float rumble = rumbleFilter.Process(noise.Next(NoiseColor.Brown)) * MathF.Exp(-t / 0.9f) * 6f;
            phase = Oscillator.Advance(phase, boomPitch * (0.55f + 0.45f * MathF.Exp(-t / 0.25f)) / sampleRate);
            float boom = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.35f);
            // Falling bits: sparse impulses rung through a dull resonance, thinning out.
            float impulse = t < 0.9f && random.Value < 0.0009f * (1f - t / 0.9f) ? random.Signed() : 0f;
            // The filter runs on zeros too, which lets the last bits ring out after impulses stop
            // at 0.9 s. At 44100 Hz about 18 impulses fall in all.
            float debris = 2.5f * debrisFilter.Process(impulse);
            samples[i] = 0.7f * crack + 1.1f * body + 0.8f * rumble + 0.9f * boom + debris;
        }

        // Must come before saturation: with the peak brought to a known level, the 2.2 drive
        // distorts equally whatever the seed or mix.
        ClipShaping.Normalize(samples, 1f);
        for (int i = 0; i < frames; i++) samples[i] = ClipShaping.Saturate(samples[i], 2.2f);
        return ClipShaping.Finish(seed == 1 ? "Bang" : $"Bang {seed}", samples, sampleRate);
    }

    public static AudioClip GunShot(int seed, int sampleRate)
    {
        var random = new RandomSource(seed * 457 + 6);
        int frames = ClipShaping.FrameCount(0.7f, sampleRate);
        var samples = new float[frames];
        var noise = new NoiseSource(seed * 29 + 5);
        var snap = Biquad.HighPass(1000f, 0.7f, sampleRate);
        var bodyFilter = Biquad.BandPass(random.Range(350f, 550f), 0.8f, sampleRate);
        var room = new Room(sampleRate, 0.7f, 0.35f);
        var tailFilter = Biquad.LowPass(3500f, 0.7f, sampleRate);
        float pitch = random.Range(160f, 200f);
        float phase = 0f;

        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            float white = noise.White();
            // The crack is gone almost at once (1.6 drops to about 0.13 at 10 ms), leaving the
            // slower body and punch to carry the shot.
            float crack = snap.Process(white) * MathF.Exp(-t / 0.004f) * 1.6f;
            float body = bodyFilter.Process(white) * MathF.Exp(-t / 0.025f) * 3f;
            phase = Oscillator.Advance(phase, pitch * (0.6f + 0.4f * MathF.Exp(-t / 0.02f)) / sampleRate);
            float punch = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.03f);
            float dry = crack + body + punch;
            // Only the room's output passes the low-pass, so the echo is duller than the direct
            // shot. The room is fed in every frame, so it keeps sounding after the dry layers
            // fade.
            samples[i] = dry + 0.55f * tailFilter.Process(room.Process(dry));
        }

        ClipShaping.Normalize(samples, 1f);
        for (int i = 0; i < frames; i++) samples[i] = ClipShaping.Saturate(samples[i], 2.5f);
        return ClipShaping.Finish(seed == 1 ? "Gun shot" : $"Gun shot {seed}", samples, sampleRate);
    }

    /// <summary>
    /// Takes no seed: the noise seed is fixed, so repeated calls at one sample rate build the same
    /// click.
    /// </summary>
    public static AudioClip Click(int sampleRate)
    {
        // 35 ms is five time constants of the main blip, which has faded to under 1% by the end.
        int frames = ClipShaping.FrameCount(0.035f, sampleRate);
        var samples = new float[frames];
        var noise = new NoiseSource(99);
        var tick = Biquad.BandPass(4000f, 1.5f, sampleRate);
        float phase = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            // A woody "tock": a quick downward blip with a tiny bright tick on top.
            phase = Oscillator.Advance(phase, (1500f + 700f * MathF.Exp(-t / 0.004f)) / sampleRate);
            samples[i] = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.007f)
                       + 0.5f * tick.Process(noise.White()) * MathF.Exp(-t / 0.0015f);
        }
        // The scaling below must follow Finish, so that no level change made there can undo it. It
        // writes into the clip's own Samples, not the local buffer.
        var clip = ClipShaping.Finish("Click", samples, sampleRate);
        // A click is felt, not heard: keep it well below the other sounds.
        for (int i = 0; i < clip.Samples.Length; i++) clip.Samples[i] *= 0.6f;
        return clip;
    }
}
