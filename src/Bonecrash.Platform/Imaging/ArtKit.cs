using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Pictures drawn by code once at start-up, in the game's flat vector style: solid fills, strong
/// inner outlines, antialiased edges. Every picture keeps a one-pixel transparent border so a
/// bilinear-filtered sprite fades out at its edge instead of being cut off, and its transparent
/// pixels carry the edge colour, so filtering never drags a dark fringe in from outside.
/// Compose bigger pictures with <see cref="PixelCanvas"/> and <see cref="DistanceField"/>.
/// </summary>
public static class ArtKit
{
    public static Texture RoundedBox(int width, int height, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var (texture, canvas) = Begin(width, height, EdgeColor(fill, outline, outlineWidth), $"RoundedBox {width}x{height}");
        canvas.FillRoundedBox(new RectF(1f, 1f, width - 2f, height - 2f), radius, fill, outline, outlineWidth);
        return Finish(texture);
    }

    public static Texture Circle(int diameter, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var (texture, canvas) = Begin(diameter, diameter, EdgeColor(fill, outline, outlineWidth), $"Circle {diameter}");
        canvas.FillCircle(new Vector2(diameter * 0.5f), diameter * 0.5f - 1f, fill, outline, outlineWidth);
        return Finish(texture);
    }

    /// <summary>A ring of the given outer diameter and band thickness.</summary>
    public static Texture Ring(int diameter, float thickness, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var (texture, canvas) = Begin(diameter, diameter, EdgeColor(fill, outline, outlineWidth), $"Ring {diameter}");
        canvas.FillRing(new Vector2(diameter * 0.5f), diameter * 0.5f - 1f, thickness, fill, outline, outlineWidth);
        return Finish(texture);
    }

    /// <summary>A pill filling the picture, lying along its longer side.</summary>
    public static Texture Capsule(int width, int height, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var (texture, canvas) = Begin(width, height, EdgeColor(fill, outline, outlineWidth), $"Capsule {width}x{height}");
        float radius = MathF.Min(width, height) * 0.5f - 1f;
        var center = new Vector2(width * 0.5f, height * 0.5f);
        var along = width >= height ? new Vector2(width * 0.5f - 1f - radius, 0f) : new Vector2(0f, height * 0.5f - 1f - radius);
        canvas.FillCapsule(center - along, center + along, radius, fill, outline, outlineWidth);
        return Finish(texture);
    }

    /// <summary>A polygon given in the picture's pixels (y up).</summary>
    public static Texture Polygon(Vector2[] pointsInPixels, int width, int height, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(pointsInPixels);
        var (texture, canvas) = Begin(width, height, EdgeColor(fill, outline, outlineWidth), $"Polygon {width}x{height}");
        canvas.FillPolygon(pointsInPixels, fill, outline, outlineWidth);
        return Finish(texture);
    }

    /// <summary>An opaque-to-the-edge gradient (skies, backdrops), dithered against banding.</summary>
    public static Texture VerticalGradient(int width, int height, Color bottom, Color top)
    {
        var (texture, canvas) = Begin(width, height, bottom.WithAlpha(0f), $"Gradient {width}x{height}");
        canvas.FillVerticalGradient(new RectF(0f, 0f, width, height), bottom, top);
        return Finish(texture);
    }

    /// <summary>A blurred rounded box that fades out at the picture's edge: draw it under a panel or
    /// a vehicle, a little offset.</summary>
    public static Texture SoftShadow(int width, int height, float radius, float blur, Color color)
    {
        var (texture, canvas) = Begin(width, height, color.WithAlpha(0f), $"Shadow {width}x{height}");
        float inset = blur + 1f;
        canvas.SoftShadow(new RectF(inset, inset, width - 2f * inset, height - 2f * inset), radius, blur, color);
        return Finish(texture);
    }

    /// <summary>A blank picture of the given size whose clear pixels carry the edge colour, and a canvas on it.</summary>
    public static (Texture, PixelCanvas) Begin(int width, int height, Color edge, string name)
    {
        var texture = new Texture(width, height, name);
        texture.Fill(edge.WithAlpha(0f));
        return (texture, new PixelCanvas(texture));
    }

    /// <summary>Uploads the finished picture.</summary>
    public static Texture Finish(Texture texture)
    {
        texture.Apply();
        return texture;
    }

    private static Color EdgeColor(Color fill, Color outline, float outlineWidth) =>
        outlineWidth > 0f && outline.a > 0f ? outline : fill;
}
