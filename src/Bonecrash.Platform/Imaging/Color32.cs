using System.Runtime.InteropServices;

namespace Bonecrash.Platform;

/// <summary>
/// A colour as four bytes in memory order r, g, b, a (straight alpha): the texel format of
/// <see cref="Texture"/>, laid out so a pixel array can be handed to a backend as RGBA8 as is.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Widening is exact, so this one may be implicit.</summary>
    public static implicit operator Color(Color32 c) => c.ToColor();

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);

    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
