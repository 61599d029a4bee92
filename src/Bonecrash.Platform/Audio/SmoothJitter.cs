namespace Bonecrash.Platform;

/// <summary>A slowly wandering value in −1..1: a new random target every interval, eased between.</summary>
public sealed class SmoothJitter
{
    private readonly RandomSource _random;
    private readonly int _interval;
    private int _count;
    private float _from, _to;

    public SmoothJitter(int seed, int sampleRate, float intervalSeconds)
    {
        _random = new RandomSource(seed);
        _interval = Math.Max(1, (int)(intervalSeconds * sampleRate));
        _count = 0;
        _from = 0f;
        _to = _random.Signed();
    }

    public float Next()
    {
        if (_count == _interval)
        {
            _count = 0;
            _from = _to;
            _to = _random.Signed();
        }
        float t = _count++ / (float)_interval;
        t = t * t * (3f - 2f * t);
        return _from + (_to - _from) * t;
    }
}
