/*
 * Paints the coin texture at any requested size. Draw works from back to front, from disc and face
 * to star and highlights, and scales each part from the radius so the proportions hold. StarPoints
 * is also open to other code in the assembly.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>The coin picture: gold disc, raised rim, embossed star, a highlight arc.</summary>
public static class CoinArt
{
    private static readonly Color Edge = Color.FromHex("#A86400");
    private static readonly Color Gold = Color.FromHex("#FFC107");
    private static readonly Color Face = Color.FromHex("#FFD54F");
    private static readonly Color FaceLine = Color.FromHex("#E09000");
    private static readonly Color StarShade = Color.FromHex("#D98200");
    private static readonly Color Star = Color.FromHex("#FFB300");
    private static readonly Color Shine = new(1f, 1f, 1f, 0.6f);

    public static Texture Draw(int size)
    {
        var (texture, canvas) = ArtKit.Begin(size, size, Edge, $"Coin {size}");
        var center = new Vector2(size * 0.5f);
        float radius = size * 0.5f - 1f;
        // The minimum of 1 keeps lines visible on small coins: at size 24 the radius is 11 and the
        // edge would otherwise be 0.77 pixels wide.
        canvas.FillCircle(center, radius, Gold, Edge, MathF.Max(1f, radius * 0.07f));
        canvas.FillCircle(center, radius * 0.74f, Face, FaceLine, MathF.Max(1f, radius * 0.04f));

        var star = StarPoints(center, radius * 0.46f, radius * 0.2f);
        // Shifts the copy right and down; it must be filled before the star so that only a sliver
        // shows.
        var shade = new Vector2(radius * 0.035f, -radius * 0.035f);
        canvas.FillPolygon(Offset(star, shade), StarShade);
        canvas.FillPolygon(star, Star);

        canvas.StrokeArc(center, radius * 0.86f, 105f, 55f, MathF.Max(1f, radius * 0.075f), Shine);
        // The dot shares the arc's radius of 0.86, which lies on the rim outside the face's 0.74.
        canvas.FillCircle(center + Direction(172f) * radius * 0.86f, MathF.Max(0.75f, radius * 0.04f), Shine);
        return ArtKit.Finish(texture);
    }

    /// <summary>A five-pointed star, one point straight up.</summary>
    internal static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        // Points alternate between the two radii every 36 degrees: index 0 is an outer tip at 90
        // degrees, index 1 an inner corner at 126.
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
            points[i] = center + Direction(90f + 36f * i) * (i % 2 == 0 ? outer : inner);
        return points;
    }

    private static Vector2[] Offset(Vector2[] points, Vector2 by)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + by;
        return moved;
    }

    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
}
