namespace Bonecrash.Platform;

/// <summary>
/// Waveforms by phase (0..1). Saw, square and pulse are corrected with polynomial band-limited
/// steps, so high voices do not alias into whistles.
/// </summary>
public static class Oscillator
{
    public static float Sample(Waveform waveform, float phase, float phaseStep) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => Pulse(phase, phaseStep, 0.5f),
        Waveform.Saw => Saw(phase, phaseStep),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => 0f,
    };

    public static float Saw(float phase, float phaseStep) => 2f * phase - 1f - Blep(phase, phaseStep);

    public static float Pulse(float phase, float phaseStep, float duty)
    {
        float value = phase < duty ? 1f : -1f;
        float fall = phase - duty;
        if (fall < 0f) fall += 1f;
        return value + Blep(phase, phaseStep) - Blep(fall, phaseStep);
    }

    /// <summary>Advances a phase and wraps it into 0..1.</summary>
    public static float Advance(float phase, float step)
    {
        phase += step;
        return phase - MathF.Floor(phase);
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
