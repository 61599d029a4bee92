namespace Bonecrash.Platform;

/// <summary>Spectral tilt of <see cref="Synth.Noise"/>: white is flat, pink −3 dB and brown −6 dB per octave.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
