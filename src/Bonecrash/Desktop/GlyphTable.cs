using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Codepoint to glyph index for one loaded face, with raylib's own answer for a missing glyph (the
/// '?' glyph, else the first one). Raylib looks glyphs up by walking the whole list for every
/// character; text drawn each frame asks here instead.
/// </summary>
internal sealed unsafe class GlyphTable
{
    private const int DirectLimit = 0x500;

    private readonly int[] _direct = new int[DirectLimit];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _missing;

    public GlyphTable(Font font)
    {
        Array.Fill(_direct, -1);
        int question = -1;
        for (int i = font.GlyphCount - 1; i >= 0; i--)
        {
            // From the end, so the first of any duplicates wins, as in raylib's walk.
            int value = font.Glyphs[i].Value;
            if (value == '?') question = i;
            if (value >= 0 && value < DirectLimit) _direct[value] = i;
            else _other[value] = i;
        }
        _missing = question >= 0 ? question : 0;
    }

    public int IndexOf(int codepoint)
    {
        int found = codepoint >= 0 && codepoint < DirectLimit ? _direct[codepoint] : _other.GetValueOrDefault(codepoint, -1);
        return found >= 0 ? found : _missing;
    }
}
