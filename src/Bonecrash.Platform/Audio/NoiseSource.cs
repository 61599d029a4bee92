namespace Bonecrash.Platform;

/// <summary>Seeded white, pink and brown noise, one sample at a time, about −1..1.</summary>
public sealed class NoiseSource
{
    private readonly RandomSource _random;
    private float _p0, _p1, _p2, _brown;

    public NoiseSource(int seed)
    {
        _random = new RandomSource(seed);
        _p0 = _p1 = _p2 = _brown = 0f;
    }

    public float White() => _random.Signed();

    public float Next(NoiseColor color)
    {
        float white = _random.Signed();
        switch (color)
        {
            case NoiseColor.Pink:
                // Three leaky integrators at spread corner frequencies approximate −3 dB/octave.
                _p0 = 0.99765f * _p0 + white * 0.0990460f;
                _p1 = 0.96300f * _p1 + white * 0.2965164f;
                _p2 = 0.57000f * _p2 + white * 1.0526913f;
                return (_p0 + _p1 + _p2 + white * 0.1848f) * 0.25f;
            case NoiseColor.Brown:
                _brown = (_brown + 0.02f * white) / 1.02f;
                return _brown * 3.5f;
            default:
                return white;
        }
    }
}
