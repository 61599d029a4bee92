namespace Bonecrash.Platform;

/// <summary>
/// A second-order filter section (the usual audio-cookbook forms). Coefficients can be changed
/// between samples without clearing the state, which is how formants and sweeps move.
/// </summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float frequency, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float frequency, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(frequency, q, sampleRate);
        return f;
    }

    /// <summary>Band-pass with 0 dB at the centre frequency.</summary>
    public static Biquad BandPass(float frequency, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(frequency, q, sampleRate);
        return f;
    }

    public void SetLowPass(float frequency, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(frequency, q, sampleRate);
        Set((1f - cos) * 0.5f, 1f - cos, (1f - cos) * 0.5f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float frequency, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(frequency, q, sampleRate);
        Set((1f + cos) * 0.5f, -(1f + cos), (1f + cos) * 0.5f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(float frequency, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(frequency, q, sampleRate);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float frequency, float q, int sampleRate)
    {
        // Keep the centre safely below Nyquist so sweeps never blow the filter up.
        float f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        float inv = 1f / a0;
        _b0 = b0 * inv;
        _b1 = b1 * inv;
        _b2 = b2 * inv;
        _a1 = a1 * inv;
        _a2 = a2 * inv;
    }
}
