using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// Draws antialiased flat-vector shapes onto a texture with source-over blending. Coordinates are
/// texture pixels with y up; pixel (x, y) covers [x, x+1) × [y, y+1). Edges are antialiased by
/// coverage from the signed distance, outlines lie inside the shape's edge, and each call paints
/// its shape in one pass (fill and outline together), so they never leave a seam between them.
/// Call <see cref="Texture.Apply"/> when done.
/// </summary>
public sealed class PixelCanvas
{
    // 4×4 ordered dither, in 1/16 steps centred on zero; keeps long gradients free of bands.
    private static readonly float[] Bayer =
    [
        0f, 8f, 2f, 10f,
        12f, 4f, 14f, 6f,
        3f, 11f, 1f, 9f,
        15f, 7f, 13f, 5f,
    ];

    private readonly Color32[] _pixels;

    public PixelCanvas(Texture texture)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        _pixels = texture.Pixels;
    }

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>A field the size of this canvas, for composing a shape from several parts.</summary>
    public DistanceField NewField(float reach = 8f) => new(Width, Height, reach);

    /// <summary>Sets every pixel (no blending).</summary>
    public void Clear(Color color) => Texture.Fill(color);

    /// <summary>Source-over blend of <paramref name="color"/> at <paramref name="coverage"/> onto one pixel.</summary>
    public void Blend(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        BlendAt(y * Width + x, color, coverage, 0f);
    }

    /// <summary>Paints a composed field: <paramref name="fill"/> inside, an inner outline band of
    /// <paramref name="outlineWidth"/> pixels (keep it within the field's reach).</summary>
    public void FillField(DistanceField field, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Shade(field, fill, null, outline, outlineWidth);

    /// <summary>Like <see cref="FillField(DistanceField, Color, Color, float)"/> with a colour per pixel.</summary>
    public void FillField(DistanceField field, PixelShader shader, Color outline = default, float outlineWidth = 0f) =>
        Shade(field, default, shader ?? throw new ArgumentNullException(nameof(shader)), outline, outlineWidth);

    /// <summary>
    /// A blurred silhouette of the field (shadows, glows): full <paramref name="color"/> deep inside,
    /// fading to nothing over ±<paramref name="blur"/> pixels around the edge. Needs a reach ≥ blur.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillFieldSoft(DistanceField field, Color color, float blur)
    {
        CheckSameSize(field);
        blur = MathF.Max(blur, 0.5f);
        var rect = RectI.Intersect(field.Touched, new RectI(0, 0, Width, Height));
        var values = field.Values;
        for (int y = rect.y; y < rect.yMax; y++)
            for (int x = rect.x; x < rect.xMax; x++)
            {
                float d = values[y * Width + x];
                if (d >= blur) continue;
                BlendAt(y * Width + x, color, 1f - SmoothStep(-blur, blur, d), 0f);
            }
    }

    public void FillCircle(Vector2 center, float radius, Color fill, Color outline = default, float outlineWidth = 0f) =>
        FillField(Field(outlineWidth).AddCircle(center, radius), fill, outline, outlineWidth);

    /// <summary>A ring whose outer edge has <paramref name="radius"/>, <paramref name="thickness"/> wide.</summary>
    public void FillRing(Vector2 center, float radius, float thickness, Color fill, Color outline = default, float outlineWidth = 0f) =>
        FillField(Field(outlineWidth).AddCircle(center, radius).SubtractCircle(center, radius - thickness), fill, outline, outlineWidth);

    public void FillRoundedBox(RectF rect, float radius, Color fill, Color outline = default, float outlineWidth = 0f) =>
        FillRoundedBox(rect.center, rect.size, radius, 0f, fill, outline, outlineWidth);

    public void FillRoundedBox(Vector2 center, Vector2 size, float radius, float rotationDegrees, Color fill, Color outline = default, float outlineWidth = 0f) =>
        FillField(Field(outlineWidth).AddRoundedBox(center, size, radius, rotationDegrees), fill, outline, outlineWidth);

    public void FillCapsule(Vector2 a, Vector2 b, float radius, Color fill, Color outline = default, float outlineWidth = 0f) =>
        FillField(Field(outlineWidth).AddCapsule(a, b, radius), fill, outline, outlineWidth);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color fill, Color outline = default, float outlineWidth = 0f) =>
        FillField(Field(outlineWidth).AddPolygon(points), fill, outline, outlineWidth);

    /// <summary>A straight stroke with round ends.</summary>
    public void StrokeLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        FillField(Field(0f).AddCapsule(a, b, thickness * 0.5f), color);

    /// <summary>A stroke through the points with round joints; one pass, so a translucent
    /// stroke does not darken where segments overlap.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false) =>
        FillField(Field(0f).AddPolyline(points, thickness, closed), color);

    /// <summary>A circular arc stroke, angles in degrees counter-clockwise from +x.</summary>
    public void StrokeArc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float thickness, Color color)
    {
        var points = ArcPoints(center, radius, startDegrees, sweepDegrees);
        StrokePolyline(points, thickness, color);
    }

    /// <summary>Points along an arc, about two pixels apart, for strokes and polygons.</summary>
    public static Vector2[] ArcPoints(Vector2 center, float radius, float startDegrees, float sweepDegrees)
    {
        float length = MathF.Abs(sweepDegrees) * MathF.PI / 180f * radius;
        int steps = Math.Clamp((int)MathF.Ceiling(length / 2f), 2, 4096);
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float angle = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            points[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>Blends a bottom-to-top gradient over the rectangle (whole pixels it covers), dithered.</summary>
    public void FillVerticalGradient(RectF rect, Color bottom, Color top)
    {
        var area = PixelArea(rect);
        float span = MathF.Max(rect.height, 1f);
        for (int y = area.y; y < area.yMax; y++)
        {
            var color = Color.Lerp(bottom, top, (y + 0.5f - rect.y) / span);
            for (int x = area.x; x < area.xMax; x++)
                BlendAt(y * Width + x, color, 1f, Dither(x, y));
        }
    }

    /// <summary>A disc shading from <paramref name="inner"/> at the centre to <paramref name="outer"/>
    /// at the rim, antialiased at the rim, dithered.</summary>
    public void FillRadialGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        var area = PixelArea(new RectF(center.X - radius - 1f, center.Y - radius - 1f, radius * 2f + 2f, radius * 2f + 2f));
        for (int y = area.y; y < area.yMax; y++)
            for (int x = area.x; x < area.xMax; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center);
                float coverage = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                if (coverage <= 0f) continue;
                BlendAt(y * Width + x, Color.Lerp(inner, outer, distance / MathF.Max(radius, 1e-3f)), coverage, Dither(x, y));
            }
    }

    /// <summary>A soft rounded-box shadow: full colour inside the box shrunk by the blur, fading out
    /// to the box grown by the blur.</summary>
    public void SoftShadow(RectF rect, float radius, float blur, Color color)
    {
        var field = Field(blur + 1f).AddRoundedBox(rect.center, rect.size, radius);
        FillFieldSoft(field, color, blur);
    }

    /// <summary>Source-over blit of another texture with its lower-left corner at (x, y), tinted.</summary>
    public void DrawTexture(Texture source, int x, int y, Color? tint = null)
    {
        var t = tint ?? Color.White;
        var clip = RectI.Intersect(new RectI(x, y, source.Width, source.Height), new RectI(0, 0, Width, Height));
        var from = source.Pixels;
        for (int row = clip.y; row < clip.yMax; row++)
            for (int col = clip.x; col < clip.xMax; col++)
            {
                Color c = from[(row - y) * source.Width + (col - x)];
                BlendAt(row * Width + col, c * t, 1f, 0f);
            }
    }

    // One scratch field reused by the single-shape calls: allocating a canvas-sized field per
    // droplet would dominate the cost of a splash on a big picture.
    private DistanceField? _scratch;

    private DistanceField Field(float outlineWidth)
    {
        _scratch ??= new DistanceField(Width, Height, outlineWidth + 2f);
        _scratch.Reset(outlineWidth + 2f);
        return _scratch;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shade(DistanceField field, Color fill, PixelShader? shader, Color outline, float outlineWidth)
    {
        CheckSameSize(field);
        var rect = RectI.Intersect(field.Touched, new RectI(0, 0, Width, Height));
        var values = field.Values;
        bool outlined = outlineWidth > 0f;
        // Most pixels of a big shape are deep inside and opaque: those are written, not blended.
        bool solidFill = shader is null && fill.a >= 1f;
        var solid = fill.ToColor32();
        for (int y = rect.y; y < rect.yMax; y++)
        {
            int row = y * Width;
            for (int x = rect.x; x < rect.xMax; x++)
            {
                float d = values[row + x];
                float coverage = 0.5f - d;
                if (coverage <= 0f) continue;
                float inner = outlined ? 0.5f - (d + outlineWidth) : 1f;
                if (solidFill && coverage >= 1f && inner >= 1f)
                {
                    _pixels[row + x] = solid;
                    continue;
                }
                if (coverage > 1f) coverage = 1f;
                var color = shader is null ? fill : shader(new Vector2(x + 0.5f, y + 0.5f), d);
                if (outlined) color = Color.LerpUnclamped(outline, color, Math.Clamp(inner, 0f, 1f));
                BlendAt(row + x, color, coverage, 0f);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendAt(int index, Color color, float coverage, float dither)
    {
        float sa = Math.Clamp(color.a, 0f, 1f) * coverage;
        if (sa <= 0f) return;
        ref var dst = ref _pixels[index];
        float da = dst.a / 255f;
        float keep = da * (1f - sa);
        float oa = sa + keep;
        float r, g, b;
        if (keep <= 0f)
        {
            r = color.r; g = color.g; b = color.b;
        }
        else
        {
            float inv = 1f / oa;
            r = (color.r * sa + dst.r / 255f * keep) * inv;
            g = (color.g * sa + dst.g / 255f * keep) * inv;
            b = (color.b * sa + dst.b / 255f * keep) * inv;
        }
        dst = new Color32(ToByte(r, dither), ToByte(g, dither), ToByte(b, dither), ToByte(oa, 0f));
    }

    private static byte ToByte(float v, float dither) => (byte)Math.Clamp((int)(v * 255f + 0.5f + dither), 0, 255);

    private static float Dither(int x, int y) => Bayer[((y & 3) << 2) | (x & 3)] / 16f - 0.46875f;

    private static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private RectI PixelArea(RectF rect)
    {
        if (!float.IsFinite(rect.x + rect.y + rect.width + rect.height)) return new RectI(0, 0, 0, 0);
        int x0 = (int)MathF.Floor(MathF.Max(rect.x, -1f)), y0 = (int)MathF.Floor(MathF.Max(rect.y, -1f));
        int x1 = (int)MathF.Ceiling(MathF.Min(rect.xMax, Width + 1f)), y1 = (int)MathF.Ceiling(MathF.Min(rect.yMax, Height + 1f));
        return RectI.Intersect(new RectI(x0, y0, x1 - x0, y1 - y0), new RectI(0, 0, Width, Height));
    }

    private void CheckSameSize(DistanceField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.Width != Width || field.Height != Height)
            throw new ArgumentException($"Field is {field.Width}x{field.Height}, canvas is {Width}x{Height}.", nameof(field));
    }
}
