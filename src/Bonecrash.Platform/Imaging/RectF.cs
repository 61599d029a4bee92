/*
 * Holds a rectangle as a corner plus a size and derives the far corner and centre on each read, so
 * changing x moves the rectangle instead of stretching it. Sizes are stored unchecked, and a
 * negative one makes Contains false for every point.
 */
using System.Globalization;
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>A rectangle in floats: corner (x, y) at the bottom left, y growing upward.</summary>
public struct RectF : IEquatable<RectF>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public RectF(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public static RectF FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    /// <summary>
    /// Corners given in the wrong order produce a negative size, not a swap.
    /// </summary>
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(xMax, yMax);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 size => new(width, height);

    /// <summary>
    /// The left and bottom edges belong to the rectangle, the right and top do not: x 0 with width
    /// 10 holds 0 but not 10.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X < xMax && p.Y < yMax;

    /// <summary>
    /// Strict comparisons, so rectangles that only touch, such as 0..10 and 10..20, do not overlap.
    /// </summary>
    public readonly bool Overlaps(RectF other) =>
        other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    /// <summary>Grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public readonly RectF Inflate(float amount) => new(x - amount, y - amount, width + 2f * amount, height + 2f * amount);

    public static bool operator ==(RectF p, RectF q) => p.Equals(q);
    public static bool operator !=(RectF p, RectF q) => !p.Equals(q);

    /// <summary>
    /// Exact comparison without tolerance; float.Equals, unlike ==, treats NaN as equal to NaN.
    /// </summary>
    public readonly bool Equals(RectF other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    public override readonly bool Equals(object? obj) => obj is RectF other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>
    /// Rounded to two decimals, so unequal rectangles can print alike.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
