using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Sound;

/// <summary>
/// The scream: a saw/pulse voice source with a pitch contour (a fast rise, a strained hold with
/// vibrato and jitter, a falling end), a subharmonic roughness that makes it sound forced, shaped
/// by three formant band-passes moving from one vowel to another, plus breath noise.
/// </summary>
public static class ScreamVoice
{
    private readonly record struct Vowel(float F1, float F2, float F3, float Bandwidth1, float Bandwidth2, float Bandwidth3, float Gain2, float Gain3);

    // Formants raised towards a small, high voice: a cartoon figure, not a baritone.
    private static readonly Vowel[] Vowels =
    [
        new(980f, 1450f, 2950f, 120f, 150f, 240f, 0.75f, 0.45f), // aah
        new(420f, 2650f, 3450f, 90f, 170f, 260f, 0.85f, 0.55f), // eee
        new(720f, 1150f, 2750f, 110f, 130f, 230f, 0.6f, 0.35f), // aw
        new(680f, 1950f, 2850f, 110f, 150f, 240f, 0.8f, 0.45f), // eh
    ];

    private const int CoefficientBlock = 32;

    public static AudioClip Render(int seed, float seconds, int sampleRate)
    {
        var random = new RandomSource(seed * 7919 + 13);
        int frames = ClipShaping.FrameCount(seconds, sampleRate);
        float duration = frames / (float)sampleRate;

        var from = Vowels[random.Range(0, Vowels.Length)];
        var to = Vowels[random.Range(0, 2)]; // ends on a clear "aah" or "eee"
        float basePitch = random.Range(360f, 640f);
        float onset = random.Range(0.55f, 0.8f);
        float peak = random.Range(1.05f, 1.3f);
        float end = random.Range(0.5f, 0.8f);
        float vibratoRate = random.Range(5.2f, 7.5f);
        float vibratoDepth = random.Range(0.02f, 0.045f);
        float roughness = random.Range(0.15f, 0.45f);
        float breathLevel = random.Range(0.05f, 0.12f);
        float sawMix = random.Range(0.45f, 0.85f);
        float duty = random.Range(0.25f, 0.42f);

        var noise = new NoiseSource(seed * 31 + 7);
        var jitter = new SmoothJitter(seed * 131 + 5, sampleRate, 0.025f);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var breathFilter = Biquad.BandPass(3200f, 0.9f, sampleRate);
        var breathTop = Biquad.LowPass(6500f, 0.7f, sampleRate);
        var samples = new float[frames];
        float phase = 0f, subPhase = 0f;
        var vowel = from;

        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            float u = t / duration;
            float contour = u < 0.12f
                ? onset + (peak - onset) * SmoothStep(u / 0.12f)
                : u < 0.55f ? peak : peak + (peak * end - peak) * SmoothStep((u - 0.55f) / 0.45f);
            // Vibrato grows in once the scream settles, as in a real held cry.
            float vibrato = vibratoDepth * SmoothStep(u / 0.3f) * MathF.Sin(2f * MathF.PI * vibratoRate * t);
            float pitch = basePitch * contour * (1f + vibrato + 0.018f * jitter.Next());
            float step = pitch / sampleRate;

            if (i % CoefficientBlock == 0)
            {
                vowel = Mix(from, to, SmoothStep((u - 0.1f) / 0.5f));
                // A high voice drags the first formant up with its pitch (else it would vanish).
                float first = MathF.Max(vowel.F1, pitch * 1.1f);
                f1.SetBandPass(first, first / vowel.Bandwidth1, sampleRate);
                f2.SetBandPass(vowel.F2, vowel.F2 / vowel.Bandwidth2, sampleRate);
                f3.SetBandPass(vowel.F3, vowel.F3 / vowel.Bandwidth3, sampleRate);
            }

            float source = sawMix * Oscillator.Saw(phase, step) + (1f - sawMix) * Oscillator.Pulse(phase, step, duty);
            float sub = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * subPhase);
            source *= 1f - roughness * sub;
            source += 0.35f * breathLevel * noise.White();
            phase = Oscillator.Advance(phase, step);
            subPhase = Oscillator.Advance(subPhase, step * 0.5f);

            float voice = f1.Process(source) + vowel.Gain2 * f2.Process(source) + vowel.Gain3 * f3.Process(source);
            float breath = breathLevel * (1.4f - u) * breathTop.Process(breathFilter.Process(noise.White()));
            samples[i] = (voice + breath) * Loudness(t, duration);
        }

        ClipShaping.Normalize(samples, 1f);
        for (int i = 0; i < frames; i++) samples[i] = ClipShaping.Saturate(samples[i], 1.8f);
        return ClipShaping.Finish($"Scream {seed}", samples, sampleRate);
    }

    private static float Loudness(float t, float duration)
    {
        float attack = SmoothStep(t / 0.035f);
        float u = t / duration;
        float release = u < 0.7f ? 1f : MathF.Pow(1f - (u - 0.7f) / 0.3f, 1.5f);
        float swell = 1f + 0.08f * MathF.Sin(2f * MathF.PI * 2.7f * t);
        return attack * release * swell;
    }

    private static Vowel Mix(Vowel a, Vowel b, float t) => new(
        a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t,
        a.Bandwidth1 + (b.Bandwidth1 - a.Bandwidth1) * t, a.Bandwidth2 + (b.Bandwidth2 - a.Bandwidth2) * t,
        a.Bandwidth3 + (b.Bandwidth3 - a.Bandwidth3) * t, a.Gain2 + (b.Gain2 - a.Gain2) * t, a.Gain3 + (b.Gain3 - a.Gain3) * t);

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
