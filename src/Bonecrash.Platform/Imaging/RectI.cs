namespace Bonecrash.Platform;

/// <summary>A rectangle of whole pixels: corner (x, y) at the bottom left, y growing upward.</summary>
public struct RectI : IEquatable<RectI>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectI(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>One past the last column.</summary>
    public readonly int xMax => x + width;

    /// <summary>One past the last row.</summary>
    public readonly int yMax => y + height;

    public readonly bool IsEmpty => width <= 0 || height <= 0;

    public readonly bool Contains(int px, int py) => px >= x && py >= y && px < xMax && py < yMax;

    /// <summary>True when <paramref name="inner"/> lies wholly inside this rectangle.</summary>
    public readonly bool Contains(RectI inner) =>
        inner.x >= x && inner.y >= y && inner.xMax <= xMax && inner.yMax <= yMax;

    /// <summary>The overlap of the two rectangles; empty (zero size) when they do not meet.</summary>
    public static RectI Intersect(RectI p, RectI q)
    {
        int x0 = Math.Max(p.x, q.x), y0 = Math.Max(p.y, q.y);
        int x1 = Math.Min(p.xMax, q.xMax), y1 = Math.Min(p.yMax, q.yMax);
        return x1 <= x0 || y1 <= y0 ? new RectI(x0, y0, 0, 0) : new RectI(x0, y0, x1 - x0, y1 - y0);
    }

    public static implicit operator RectF(RectI r) => new(r.x, r.y, r.width, r.height);

    public static bool operator ==(RectI p, RectI q) => p.Equals(q);
    public static bool operator !=(RectI p, RectI q) => !p.Equals(q);

    public readonly bool Equals(RectI other) =>
        x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is RectI other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
