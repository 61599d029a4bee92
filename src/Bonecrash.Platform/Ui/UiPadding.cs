/*
 * Four independent edge amounts in a mutable value type, with totals per axis and comparison by
 * value; no constructor checks its input, so negative or NaN edges are kept as given.
 */
namespace Bonecrash.Platform;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public struct UiPadding : IEquatable<UiPadding>
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public UiPadding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public UiPadding(float all) : this(all, all, all, all)
    {
    }

    /// <summary>
    /// The sum of both sides, so left 10 and right 20 give 30.
    /// </summary>
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;

    /// <summary>
    /// float.Equals counts NaN as equal to NaN, which == on floats does not, so a padding with a
    /// NaN edge still equals itself.
    /// </summary>
    public readonly bool Equals(UiPadding other) =>
        left.Equals(other.left) && right.Equals(other.right) && top.Equals(other.top) && bottom.Equals(other.bottom);

    public override readonly bool Equals(object? obj) => obj is UiPadding p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    public static bool operator ==(UiPadding a, UiPadding b) => a.Equals(b);
    public static bool operator !=(UiPadding a, UiPadding b) => !a.Equals(b);
    public override readonly string ToString() => $"(l:{left}, r:{right}, t:{top}, b:{bottom})";
}
