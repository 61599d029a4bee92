namespace Bonecrash.Platform;

/// <summary>
/// Behaviours in start order for one callback. Removal leaves a hole that is compacted at the
/// end of the frame, so lists never shift while they are being walked.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[32];
    private int _count;
    private int _holes;

    public int Count => _count;
    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], b))
            {
                _items[i] = null;
                _holes++;
                return;
            }
        }
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
