using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// A signed distance per pixel centre (negative inside, in pixels) that shapes are stamped into:
/// unions, smooth unions (blobs that melt into each other, for splashes and hills) and cut-outs.
/// <see cref="PixelCanvas.FillField(DistanceField, Color, Color, float)"/> then paints it antialiased in
/// one pass, so overlapping parts of one picture never show seams or doubled edges.
/// Distances are exact up to <see cref="Reach"/> pixels from an edge; further away they are only
/// known to be "far", which is all the painting needs. Outlines wider than the reach, or soft
/// edges that blur further, need a field made with a larger reach.
/// Coordinates are texture pixels, y up; pixel (x, y) has its centre at (x + 0.5, y + 0.5).
/// The pixel loops are compiled fully optimised from the first call: pictures are drawn once
/// at start-up, before the tiered compiler would ever get round to them.
/// </summary>
public sealed class DistanceField
{
    internal const float Far = 1e9f;

    private readonly float[] _values;
    private int _touchedX0, _touchedY0, _touchedX1, _touchedY1;

    public DistanceField(int width, int height, float reach = 8f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Reach = MathF.Max(1f, reach);
        _values = new float[width * height];
        _values.AsSpan().Fill(Far);
        _touchedX0 = _touchedY0 = int.MaxValue;
        _touchedX1 = _touchedY1 = int.MinValue;
    }

    /// <summary>Row-major distances, bottom row first, for the painter's inner loop.</summary>
    internal float[] Values => _values;

    public int Width { get; }
    public int Height { get; }
    public float Reach { get; private set; }

    /// <summary>The pixels any shape has reached so far (empty before the first stamp).</summary>
    public RectI Touched => _touchedX1 <= _touchedX0 || _touchedY1 <= _touchedY0
        ? new RectI(0, 0, 0, 0)
        : new RectI(_touchedX0, _touchedY0, _touchedX1 - _touchedX0, _touchedY1 - _touchedY0);

    /// <summary>Signed distance at pixel (x, y); "far outside" for pixels no shape reached.</summary>
    public float this[int x, int y] => (uint)x < (uint)Width && (uint)y < (uint)Height ? _values[y * Width + x] : Far;

    /// <summary>Empties the field again (cheap: only the pixels shapes reached are cleared).</summary>
    public void Reset()
    {
        var touched = Touched;
        if (touched.width == Width)
            _values.AsSpan(touched.y * Width, touched.height * Width).Fill(Far);
        else
            for (int y = touched.y; y < touched.yMax; y++) _values.AsSpan(y * Width + touched.x, touched.width).Fill(Far);
        _touchedX0 = _touchedY0 = int.MaxValue;
        _touchedX1 = _touchedY1 = int.MinValue;
    }

    internal void Reset(float reach)
    {
        Reset();
        Reach = MathF.Max(1f, reach);
    }

    public DistanceField AddCircle(Vector2 center, float radius, float smooth = 0f) =>
        Stamp(Bounds(center, center, radius), smooth, Combine.Union, new CircleShape(center, radius));

    public DistanceField SubtractCircle(Vector2 center, float radius) =>
        Stamp(Bounds(center, center, radius), 0f, Combine.Subtract, new CircleShape(center, radius));

    /// <summary>A segment with round ends: a limb, a stroke, a pill.</summary>
    public DistanceField AddCapsule(Vector2 a, Vector2 b, float radius, float smooth = 0f) =>
        Stamp(Bounds(a, b, radius), smooth, Combine.Union, new CapsuleShape(a, b, radius));

    public DistanceField SubtractCapsule(Vector2 a, Vector2 b, float radius) =>
        Stamp(Bounds(a, b, radius), 0f, Combine.Subtract, new CapsuleShape(a, b, radius));

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, corners rounded by
    /// <paramref name="radius"/>, turned counter-clockwise by <paramref name="rotationDegrees"/>.</summary>
    public DistanceField AddRoundedBox(Vector2 center, Vector2 size, float radius, float rotationDegrees = 0f, float smooth = 0f) =>
        StampBox(center, size, radius, rotationDegrees, smooth, Combine.Union);

    public DistanceField SubtractRoundedBox(Vector2 center, Vector2 size, float radius, float rotationDegrees = 0f) =>
        StampBox(center, size, radius, rotationDegrees, 0f, Combine.Subtract);

    /// <summary>A filled polygon (non-zero winding, so self-overlapping outlines stay filled).</summary>
    public DistanceField AddPolygon(ReadOnlySpan<Vector2> points, float smooth = 0f) =>
        StampPolygon(points, smooth, Combine.Union);

    public DistanceField SubtractPolygon(ReadOnlySpan<Vector2> points) =>
        StampPolygon(points, 0f, Combine.Subtract);

    /// <summary>A stroked line through the points with round joints and ends.</summary>
    public DistanceField AddPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed = false, float smooth = 0f)
    {
        if (points.Length == 0) return this;
        float radius = thickness * 0.5f;
        if (points.Length == 1) return AddCapsule(points[0], points[0], radius, smooth);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var rect = ClipToField(min, max, radius + Reach + smooth);
        if (rect.IsEmpty) return this;
        var distances = new float[rect.width * rect.height];
        distances.AsSpan().Fill(Far);
        int segments = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < segments; i++)
            StampSegmentDistances(distances, rect, points[i], points[(i + 1) % points.Length], radius + Reach + smooth);
        for (int i = 0; i < distances.Length; i++) distances[i] -= radius;
        Merge(rect, distances, smooth, Combine.Union);
        return this;
    }

    private enum Combine { Union, Subtract }

    // Shapes as structs so each stamping loop is compiled for its shape, with the distance inlined.
    private interface IShape
    {
        float DistanceAt(Vector2 p);
    }

    private readonly record struct CircleShape(Vector2 Center, float Radius) : IShape
    {
        public float DistanceAt(Vector2 p) => Vector2.Distance(p, Center) - Radius;
    }

    private readonly record struct CapsuleShape(Vector2 A, Vector2 B, float Radius) : IShape
    {
        public float DistanceAt(Vector2 p) => SegmentDistance(p, A, B) - Radius;
    }

    private readonly record struct BoxShape(Vector2 Center, Vector2 Inner, float Radius, float Cos, float Sin) : IShape
    {
        public float DistanceAt(Vector2 p)
        {
            var d = p - Center;
            var local = new Vector2(d.X * Cos + d.Y * Sin, -d.X * Sin + d.Y * Cos);
            var q = Vector2.Abs(local) - Inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        }
    }

    private DistanceField StampBox(Vector2 center, Vector2 size, float radius, float rotationDegrees, float smooth, Combine op)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        float angle = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // The box's extent after turning, for the stamped area.
        var extent = new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
        var box = new BoxShape(center, half - new Vector2(radius), radius, cos, sin);
        return Stamp(ClipToField(center - extent, center + extent, Reach + smooth), smooth, op, box);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private DistanceField StampPolygon(ReadOnlySpan<Vector2> points, float smooth, Combine op)
    {
        if (points.Length < 3) return this;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var rect = ClipToField(min, max, Reach + smooth);
        if (rect.IsEmpty) return this;
        float band = Reach + smooth;
        var distances = new float[rect.width * rect.height];
        distances.AsSpan().Fill(band);
        for (int i = 0; i < points.Length; i++)
            StampSegmentDistances(distances, rect, points[i], points[(i + 1) % points.Length], band);

        // Inside or out per row by non-zero winding at the pixel centres.
        var crossings = new List<(float X, int Winding)>();
        for (int row = 0; row < rect.height; row++)
        {
            float yc = rect.y + row + 0.5f;
            crossings.Clear();
            for (int i = 0; i < points.Length; i++)
            {
                var p0 = points[i];
                var p1 = points[(i + 1) % points.Length];
                if ((p0.Y <= yc) == (p1.Y <= yc)) continue;
                float x = p0.X + (yc - p0.Y) / (p1.Y - p0.Y) * (p1.X - p0.X);
                crossings.Add((x, p1.Y > p0.Y ? 1 : -1));
            }
            if (crossings.Count == 0) continue;
            crossings.Sort((u, v) => u.X.CompareTo(v.X));
            int winding = 0;
            for (int c = 0; c < crossings.Count - 1; c++)
            {
                winding += crossings[c].Winding;
                if (winding == 0) continue;
                // Pixel centres strictly between this crossing and the next are inside.
                int from = Math.Max(0, (int)MathF.Ceiling(crossings[c].X - 0.5f) - rect.x);
                int to = Math.Min(rect.width - 1, (int)MathF.Ceiling(crossings[c + 1].X - 0.5f) - 1 - rect.x);
                int offset = row * rect.width;
                for (int x = from; x <= to; x++) distances[offset + x] = -distances[offset + x];
            }
        }

        // Pixels beyond the band stay at ±band: "far" is all the painting needs to know.
        Merge(rect, distances, smooth, op);
        return this;
    }

    /// <summary>Writes min(existing, distance to segment) for the pixels within reach of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StampSegmentDistances(float[] distances, RectI rect, Vector2 a, Vector2 b, float reach)
    {
        int x0 = Math.Max(rect.x, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int x1 = Math.Min(rect.xMax, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int y0 = Math.Max(rect.y, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int y1 = Math.Min(rect.yMax, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        float lengthSquared = Vector2.Dot(ab, ab);
        float inverse = lengthSquared > 1e-12f ? 1f / lengthSquared : 0f;
        for (int y = y0; y < y1; y++)
        {
            int offset = (y - rect.y) * rect.width - rect.x;
            float py = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                var ap = new Vector2(x + 0.5f - a.X, py - a.Y);
                float t = Math.Clamp(Vector2.Dot(ap, ab) * inverse, 0f, 1f);
                float d = (ap - ab * t).Length();
                ref float slot = ref distances[offset + x];
                if (d < slot) slot = d;
            }
        }
    }

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var ap = p - a;
        float lengthSquared = Vector2.Dot(ab, ab);
        float t = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    private RectI Bounds(Vector2 a, Vector2 b, float radius) =>
        ClipToField(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius), Reach);

    private RectI ClipToField(Vector2 min, Vector2 max, float margin)
    {
        if (!float.IsFinite(min.X + min.Y + max.X + max.Y + margin)) return new RectI(0, 0, 0, 0);
        int x0 = (int)MathF.Floor(MathF.Max(min.X - margin, -1f));
        int y0 = (int)MathF.Floor(MathF.Max(min.Y - margin, -1f));
        int x1 = (int)MathF.Ceiling(MathF.Min(max.X + margin, Width + 1f));
        int y1 = (int)MathF.Ceiling(MathF.Min(max.Y + margin, Height + 1f));
        return RectI.Intersect(new RectI(x0, y0, x1 - x0, y1 - y0), new RectI(0, 0, Width, Height));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private DistanceField Stamp<TShape>(RectI rect, float smooth, Combine op, TShape shape)
        where TShape : struct, IShape
    {
        if (rect.IsEmpty) return this;
        if (op == Combine.Union && smooth > 0f) rect = Grow(rect, smooth);
        for (int y = rect.y; y < rect.yMax; y++)
        {
            int offset = y * Width;
            for (int x = rect.x; x < rect.xMax; x++)
            {
                float d = shape.DistanceAt(new Vector2(x + 0.5f, y + 0.5f));
                ref float slot = ref _values[offset + x];
                slot = Apply(slot, d, smooth, op);
            }
        }
        Touch(rect);
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Merge(RectI rect, float[] distances, float smooth, Combine op)
    {
        for (int y = 0; y < rect.height; y++)
        {
            int offset = (rect.y + y) * Width + rect.x;
            int source = y * rect.width;
            for (int x = 0; x < rect.width; x++)
            {
                ref float slot = ref _values[offset + x];
                slot = Apply(slot, distances[source + x], smooth, op);
            }
        }
        Touch(rect);
    }

    private static float Apply(float existing, float d, float smooth, Combine op)
    {
        if (op == Combine.Subtract) return MathF.Max(existing, -d);
        if (smooth <= 0f) return MathF.Min(existing, d);
        // Polynomial smooth minimum: the two surfaces melt together within `smooth` pixels.
        float h = 0.5f + 0.5f * (existing - d) / smooth;
        // Outside the blend zone take the nearer shape as it is: mixing in the "far" value
        // would cost all the precision of the near one.
        if (h >= 1f) return d;
        if (h <= 0f) return existing;
        return existing + (d - existing) * h - smooth * h * (1f - h);
    }

    private RectI Grow(RectI rect, float by)
    {
        int m = (int)MathF.Ceiling(by);
        return RectI.Intersect(new RectI(rect.x - m, rect.y - m, rect.width + 2 * m, rect.height + 2 * m), new RectI(0, 0, Width, Height));
    }

    private void Touch(RectI rect)
    {
        _touchedX0 = Math.Min(_touchedX0, rect.x);
        _touchedY0 = Math.Min(_touchedY0, rect.y);
        _touchedX1 = Math.Max(_touchedX1, rect.xMax);
        _touchedY1 = Math.Max(_touchedY1, rect.yMax);
    }
}
