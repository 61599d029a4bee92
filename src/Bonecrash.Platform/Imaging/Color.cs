using System.Globalization;

namespace Bonecrash.Platform;

/// <summary>
/// A colour as four floats, red, green, blue and alpha, nominally 0..1 (straight alpha).
/// Fields are public and lower case because game code reads and writes them directly
/// (<c>color.a = 0.5f</c>). Arithmetic does not clamp; conversion to <see cref="Color32"/> does.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color Grey => Gray;

    /// <summary>Perceived brightness (Rec. 601 weights), ignoring alpha.</summary>
    public readonly float Grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>Largest of r, g and b.</summary>
    public readonly float MaxColorComponent => MathF.Max(r, MathF.Max(g, b));

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Moves r, g, b towards black by <paramref name="amount"/> (0..1); alpha kept.</summary>
    public readonly Color Darken(float amount) => Lerp(this, new Color(0f, 0f, 0f, a), amount);

    /// <summary>Moves r, g, b towards white by <paramref name="amount"/> (0..1); alpha kept.</summary>
    public readonly Color Lighten(float amount) => Lerp(this, new Color(1f, 1f, 1f, a), amount);

    /// <summary>Linear blend, t clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>Every channel within <paramref name="tolerance"/> of the other colour's; the default
    /// absorbs the rounding of a trip through <see cref="Color32"/>.</summary>
    public readonly bool ApproximatelyEquals(Color other, float tolerance = 1f / 256f) =>
        MathF.Abs(r - other.r) <= tolerance && MathF.Abs(g - other.g) <= tolerance &&
        MathF.Abs(b - other.b) <= tolerance && MathF.Abs(a - other.a) <= tolerance;

    /// <summary>
    /// Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out). Throws <see cref="FormatException"/>
    /// on anything else; use <see cref="TryParseHex"/> for text that comes from outside.
    /// </summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var color))
            throw new FormatException($"Not a colour in the form #RRGGBB or #RRGGBBAA: \"{hex}\"");
        return color;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        color = Clear;
        if (hex is null) return false;
        var digits = hex.AsSpan().Trim();
        if (digits.Length > 0 && digits[0] == '#') digits = digits[1..];
        if (digits.Length != 6 && digits.Length != 8) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>"#RRGGBBAA", the form <see cref="FromHex"/> reads back.</summary>
    public readonly string ToHex()
    {
        var c = ToColor32();
        return string.Create(CultureInfo.InvariantCulture, $"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }

    /// <summary>Rounds each channel to the nearest byte after clamping to 0..1.</summary>
    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    internal static byte ToByte(float v)
    {
        // NaN fails both comparisons and lands on 0, which is the safe answer for a broken value.
        if (!(v > 0f)) return 0;
        if (v >= 1f) return 255;
        return (byte)(v * 255f + 0.5f);
    }

    public static explicit operator Color32(Color c) => c.ToColor32();

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator *(float k, Color x) => x * k;
    public static Color operator /(Color x, float k) => new(x.r / k, x.g / k, x.b / k, x.a / k);

    /// <summary>Exact comparison; use <see cref="ApproximatelyEquals"/> for computed colours.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly bool Equals(Color other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
