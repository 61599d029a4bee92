namespace Bonecrash.Platform;

/// <summary>Oscillator shapes for <see cref="Synth.Tone"/>; square and saw are band-limited.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
