namespace Bonecrash.Platform;

/// <summary>
/// Widths of strings at pixel sizes, asked of the drawing device once and remembered, so labels
/// that do not change cost nothing per frame.
/// </summary>
internal sealed class TextMeasurer(IRenderBackend backend)
{
    private const int MaxEntries = 8192;
    private readonly Dictionary<(string Text, int Size), float> _widths = new();

    public IRenderBackend Backend { get; } = backend;

    public float Width(string text, float sizePx)
    {
        if (text.Length == 0 || !(sizePx > 0f)) return 0f;
        var key = (text, (int)MathF.Round(sizePx * 8f));
        if (_widths.TryGetValue(key, out float w)) return w;
        if (_widths.Count >= MaxEntries) _widths.Clear();
        w = Backend.MeasureText(text, sizePx).X;
        if (!float.IsFinite(w) || w < 0f) w = 0f;
        _widths[key] = w;
        return w;
    }
}
