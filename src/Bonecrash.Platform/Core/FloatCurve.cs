/*
 * Evaluates a smooth curve through keys that AddKey keeps sorted by time, replacing the value when
 * a time is already present. Evaluate's segment search and the divisions by time differences
 * depend on that order.
 */
namespace Bonecrash.Platform;

/// <summary>
/// A float curve of keys (time, value): smooth between keys (cubic Hermite with tangents from the
/// neighbouring keys), holding the end values beyond them.
/// </summary>
public sealed class FloatCurve : IDeepCopyable
{
    private readonly List<(float Time, float Value)> _keys = new();

    public int length => _keys.Count;

    public void AddKey(float time, float value)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        if (i < _keys.Count && _keys[i].Time == time) _keys[i] = (time, value);
        else _keys.Insert(i, (time, value));
    }

    public void Clear() => _keys.Clear();

    public float Evaluate(float t)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int i = 0;
        while (_keys[i + 1].Time < t) i++;
        var (t0, v0) = _keys[i];
        var (t1, v1) = _keys[i + 1];
        float span = t1 - t0;
        float u = (t - t0) / span;
        // Tangents are slopes per unit of time; scaling by the span fits them to u, which runs
        // from 0 to 1.
        float m0 = Tangent(i) * span, m1 = Tangent(i + 1) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }

    private float Tangent(int i)
    {
        // Slope between the two neighbours, one-sided at the ends. Keys (0,0), (1,2), (3,3) give 2
        // at the first key and 3/3 = 1 at the middle.
        int a = Math.Max(0, i - 1), b = Math.Min(_keys.Count - 1, i + 1);
        if (a == b) return 0f;
        return (_keys[b].Value - _keys[a].Value) / (_keys[b].Time - _keys[a].Time);
    }

    public object DeepCopy()
    {
        var copy = new FloatCurve();
        copy._keys.AddRange(_keys);
        return copy;
    }
}
