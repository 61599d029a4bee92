using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// The lines a label draws at its current size and width, rebuilt only when one of them changes.
/// Line breaking is greedy at spaces; a word wider than the box is broken between characters.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineAdvance = 1.18f;

    public readonly List<string> lines = new();
    public readonly List<float> widths = new();
    public float sizePx;
    public float pixelsPerUnit;

    private string? _text;
    private float _fontPx, _boxW, _boxH, _minPx, _maxPx, _spacing;
    private bool _wrap, _bestFit;
    private TextMeasurer? _measurer;

    public float LineHeight(float lineSpacing) => sizePx * LineAdvance * lineSpacing;

    public float BlockHeight(float lineSpacing) =>
        lines.Count == 0 ? 0f : sizePx + (lines.Count - 1) * LineHeight(lineSpacing);

    public void Update(Text t, float ppu, float boxW, float boxH, TextMeasurer measurer)
    {
        float fontPx = t.fontSize * ppu, minPx = t.minFontSize * ppu, maxPx = t.maxFontSize * ppu;
        if (ReferenceEquals(_text, t.text) && _fontPx == fontPx && _boxW == boxW && _boxH == boxH &&
            _wrap == t.wrap && _bestFit == t.bestFit && _minPx == minPx && _maxPx == maxPx &&
            _spacing == t.lineSpacing && ReferenceEquals(_measurer, measurer))
            return;
        _text = t.text;
        _fontPx = fontPx;
        _boxW = boxW;
        _boxH = boxH;
        _wrap = t.wrap;
        _bestFit = t.bestFit;
        _minPx = minPx;
        _maxPx = maxPx;
        _spacing = t.lineSpacing;
        _measurer = measurer;
        pixelsPerUnit = ppu;

        if (!t.bestFit)
        {
            Break(t.text, fontPx, t.wrap, boxW, measurer);
            return;
        }

        // Largest whole pixel size between the bounds whose lines fit the box.
        int lo = Math.Max(1, (int)MathF.Floor(Math.Min(minPx, maxPx)));
        int hi = Math.Max(lo, (int)MathF.Floor(Math.Max(minPx, maxPx)));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(t, mid, boxW, boxH, measurer)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        Break(t.text, best, t.wrap, boxW, measurer);
    }

    // The rebuild runs only when a label's text or size changes: rarely enough that, left to the
    // runtime's tiering, it and the list helpers it calls would reach their 30th call when a panel
    // opens and fills its labels (the results at the finish), which can hold that frame for ms
    // while the optimiser's thread is started again. Optimised from the first call, they are not.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Fits(Text t, float px, float boxW, float boxH, TextMeasurer m)
    {
        Break(t.text, px, t.wrap, boxW, m);
        if (BlockHeight(t.lineSpacing) > boxH + 0.5f) return false;
        for (int i = 0; i < widths.Count; i++)
            if (widths[i] > boxW + 0.5f) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Break(string text, float px, bool wrap, float boxW, TextMeasurer m)
    {
        sizePx = px;
        lines.Clear();
        widths.Clear();
        if (text.Length == 0) return;
        if (text.IndexOf('\n') < 0)
        {
            Paragraph(text, px, wrap, boxW, m);
            return;
        }
        foreach (var paragraph in text.Split('\n')) Paragraph(paragraph.TrimEnd('\r'), px, wrap, boxW, m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paragraph(string p, float px, bool wrap, float boxW, TextMeasurer m)
    {
        float whole = m.Width(p, px);
        if (!wrap || whole <= boxW || p.Length <= 1)
        {
            Add(p, whole);
            return;
        }
        string current = "";
        foreach (var word in p.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            float cw = m.Width(candidate, px);
            if (cw <= boxW)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0) Add(current, m.Width(current, px));
            current = m.Width(word, px) <= boxW ? word : BreakLongWord(word, px, boxW, m);
        }
        if (current.Length > 0) Add(current, m.Width(current, px));
    }

    /// <summary>Emits full-width pieces of a word and returns the tail that still has room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string BreakLongWord(string word, float px, float boxW, TextMeasurer m)
    {
        int start = 0;
        while (start < word.Length)
        {
            int end = start + 1;
            while (end < word.Length && m.Width(word[start..(end + 1)], px) <= boxW) end++;
            if (end < word.Length && char.IsHighSurrogate(word[end - 1])) end++;
            if (end >= word.Length) return word[start..];
            Add(word[start..end], m.Width(word[start..end], px));
            start = end;
        }
        return "";
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(string line, float width)
    {
        lines.Add(line);
        widths.Add(width);
    }
}
