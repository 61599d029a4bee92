/*
 * Draws sprites pixel by pixel at run time, so the showcase needs no image files. Except for the
 * sky, each method works out a pixel size, gets a cleared texture and a canvas from Begin, paints
 * from back to front, calls Apply once all drawing is done and wraps the texture in a sprite. Soft
 * or irregular shapes go through a distance field whose callback picks a colour from position and
 * depth, while simple ones use direct fills and strokes. Hash and ValueNoise give the terrain its
 * repeatable speckle, and the seeded methods draw the same picture for the same seed.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Showcase;

/// <summary>The showcase's pictures, drawn once by code in the game's flat vector style and palette.</summary>
public static class ShowcaseArt
{
    /// <summary>
    /// Ties pixels to world units: a 1.1 unit crate becomes 70 pixels. Raising it sharpens pictures
    /// sized in units, but shrinks those with fixed pixel sizes, such as the sun (256 / 64 = 4
    /// units), the cloud and the leaf.
    /// </summary>
    public const float PixelsPerUnit = 64f;


    /// <summary>
    /// At 256 / 16 = 16 pixels per unit the 8 by 256 gradient measures 0.5 by 16 units. It can be
    /// this narrow because the colour changes only with height, so the scene stretches it sideways
    /// without visible loss.
    /// </summary>
    public static Sprite Sky() => Sprite.Create(ArtKit.VerticalGradient(8, 256, Palette.SkyBottom, Palette.SkyTop), pixelsPerUnit: 256f / 16f);

    /// <summary>A warm sun with a soft halo.</summary>
    public static Sprite Sun()
    {
        const int size = 256;
        var (texture, canvas) = Begin(size, size, new Color(1f, 0.97f, 0.85f, 0f), "Sun");
        var c = new Vector2(size * 0.5f);
        // The halo ends in the same colour and zero alpha that Begin filled the texture with, so
        // no ring shows where it stops. The solid disc must come after it to stay crisp.
        canvas.FillRadialGradient(c, size * 0.5f - 1f, new Color(1f, 0.98f, 0.88f, 0.55f), new Color(1f, 0.97f, 0.85f, 0f));
        canvas.FillCircle(c, size * 0.2f, new Color(1f, 0.95f, 0.72f, 1f));
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A puffy cloud: a row of circles melted together, shaded a little bluer underneath.</summary>
    public static Sprite Cloud(int seed)
    {
        const int w = 320, h = 150;
        var (texture, canvas) = Begin(w, h, Color.White, "Cloud " + seed);
        var field = canvas.NewField(24f);
        var rng = new RandomSource(seed);
        field.AddRoundedBox(new Vector2(w * 0.5f, 40f), new Vector2(w - 40f, 44f), 22f);
        for (int i = 0; i < 4; i++)
        {
            // Each puff takes two random draws, position then size, so swapping these lines
            // changes the cloud for every seed. The two middle puffs can reach a radius of 30 + 26
            // * 1.4 = 66, the outer ones only about 51, which gives a domed outline.
            float x = 60f + i * 66f + rng.Range(-8f, 8f);
            float r = 30f + rng.Range(0f, 26f) * (i is 1 or 2 ? 1.4f : 0.8f);
            // Lifting the centre by 0.7 r leaves the circle's lowest point at 40 - 0.3 r, between
            // about 20 and 31 pixels up, so large and small puffs sit on nearly the same base
            // line.
            field.AddCircle(new Vector2(x, 40f + r * 0.7f), r, smooth: 14f);
        }
        var under = new Color(0.86f, 0.92f, 0.98f, 0.96f);
        var top = new Color(1f, 1f, 1f, 0.96f);
        // The blend starts at y = 22 and is fully white from y = 82; at y = 52 it is (52 - 22) /
        // 60 = half way. The clamp keeps pixels outside that span at the end colours.
        canvas.FillField(field, (p, d) => Color.Lerp(under, top, Math.Clamp((p.Y - 22f) / 60f, 0f, 1f)));
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A strip of rolling hills, its top a sum of slow waves; the strip tiles side by side.</summary>
    public static Sprite Hills(int widthPx, int heightPx, Color color, float baseFraction, float amplitude, int seed)
    {
        var (texture, canvas) = Begin(widthPx, heightPx, color, "Hills " + seed);
        var rng = new RandomSource(seed);
        float p1 = rng.Range(0f, 6.28f), p2 = rng.Range(0f, 6.28f);
        var points = new List<Vector2> { new(-4f, -4f) };
        // The last sample must land on the right edge, so widthPx should be a multiple of 8, as
        // 2304 is.
        for (int x = 0; x <= widthPx; x += 8)
        {
            float t = x / (float)widthPx * MathF.PI * 2f;
            // The multipliers 2 and 5 must stay whole numbers: each wave then finishes full turns
            // across the strip and the surface ends at the height it began. The weights add up to
            // 1, so the surface stays within amplitude of the base; 360 pixels at 0.62 with
            // amplitude 70 gives 153 to 293.
            float y = heightPx * baseFraction + amplitude * (0.6f * MathF.Sin(t * 2f + p1) + 0.4f * MathF.Sin(t * 5f + p2));
            points.Add(new Vector2(x, y));
        }
        points.Add(new Vector2(widthPx + 4f, -4f));
        var rim = color.Lighten(0.12f);
        var field = canvas.NewField(10f);
        field.AddPolygon(points.ToArray());
        // Distance is negative inside the shape, so this paints the outer 6 pixels with the
        // lighter rim.
        canvas.FillField(field, (p, d) => d > -6f ? rim : color);
        texture.Apply();
        return Sprite.Create(texture, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>
    /// The ground along a profile (world units, left to right, relative to the strip's bottom-left):
    /// dirt with darker blotches and pebbles, a grass band with a lighter top and tufts hanging into
    /// the dirt, and a strong dark outline along the surface.
    /// </summary>
    public static Sprite Terrain(IReadOnlyList<Vector2> profile, float widthUnits, float heightUnits)
    {
        int w = (int)MathF.Ceiling(widthUnits * PixelsPerUnit), h = (int)MathF.Ceiling(heightUnits * PixelsPerUnit);
        var (texture, canvas) = Begin(w, h, Palette.Outline, "Terrain");
        // The two extra points close the outline under the profile. They lie 40 pixels below the
        // image, further than the deepest grass band (5 + 24 + 2.5 = 31.5), so the bottom rows are
        // dirt instead of a second lawn.
        var points = new Vector2[profile.Count + 2];
        points[0] = new Vector2(-40f, -40f);
        for (int i = 0; i < profile.Count; i++) points[i + 1] = profile[i] * PixelsPerUnit;
        points[^1] = new Vector2(w + 40f, -40f);

        const float outline = 5f;
        var field = canvas.NewField(40f);
        field.AddPolygon(points);
        canvas.FillField(field, (p, d) =>
        {
            // The tests run from the surface inwards and each returns at once, so their order
            // matters. The grass depth is 16 plus or minus at most 8, so it never falls below 8
            // and the 4 pixel light band always fits inside it.
            float depth = -d;
            float grassDepth = 16f + 5f * MathF.Sin(p.X * 0.21f) + 3f * MathF.Sin(p.X * 0.67f + 1.3f);
            if (depth < outline) return Palette.Outline;
            if (depth < outline + 4f) return Palette.GrassLight;
            if (depth < outline + grassDepth) return Palette.Grass;
            if (depth < outline + grassDepth + 2.5f) return Palette.Grass.Darken(0.35f);
            // Dividing by a larger number across than down makes the blotches wider than they are
            // tall.
            float n = ValueNoise(p.X / 26f, p.Y / 18f);
            // Noise up to 0.45 leaves plain dirt, and from about 0.78 it is fully dark; 0.6 gives
            // (0.6 - 0.45) * 3 = 0.45 of the way.
            var dirt = Color.Lerp(Palette.Dirt, Palette.DirtDark, Math.Clamp((n - 0.45f) * 3f, 0f, 1f));
            // All pixels of a 9 by 9 cell share one hash, so a pebble fills its whole cell, and
            // roughly 3.5 percent of cells pass the threshold.
            float pebble = Hash((int)(p.X / 9f), (int)(p.Y / 9f));
            if (pebble > 0.965f) dirt = Color.Lerp(dirt, Color.FromHex("#8C7260"), 0.7f);
            return dirt;
        });
        texture.Apply();
        return Sprite.Create(texture, pivot: Vector2.Zero, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A wooden crate with planks and a cross brace.</summary>
    public static Sprite Crate(float sizeUnits)
    {
        int s = (int)(sizeUnits * PixelsPerUnit);
        var (texture, canvas) = Begin(s, s, Palette.Outline, "Crate");
        // The floor of 3 pixels keeps the outline readable on small crates; a 70 pixel crate gets
        // 3.5.
        float border = MathF.Max(3f, s * 0.05f);
        canvas.FillRoundedBox(new RectF(1f, 1f, s - 2f, s - 2f), s * 0.08f, Palette.Wood, Palette.Outline, border);
        float inset = s * 0.16f;
        canvas.FillRoundedBox(new RectF(inset, inset, s - 2f * inset, s - 2f * inset), s * 0.04f, Palette.Wood.Lighten(0.08f), Palette.WoodDark, border * 0.6f);
        canvas.StrokeLine(new Vector2(inset, inset), new Vector2(s - inset, s - inset), s * 0.1f, Palette.WoodDark);
        canvas.StrokeLine(new Vector2(inset, s * 0.5f), new Vector2(s - inset, s * 0.5f), border * 0.5f, Palette.WoodDark.WithAlpha(0.5f));
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A glossy ball in a saturated colour.</summary>
    public static Sprite Ball(float diameterUnits, Color color)
    {
        int s = (int)(diameterUnits * PixelsPerUnit);
        var (texture, canvas) = Begin(s, s, Palette.Outline, "Ball");
        var c = new Vector2(s * 0.5f);
        canvas.FillCircle(c, s * 0.5f - 1f, color, Palette.Outline, MathF.Max(3f, s * 0.05f));
        // The highlight sits up and to the left and is part of the picture, so it turns with the
        // ball and makes rolling visible.
        canvas.FillCircle(c + new Vector2(-s * 0.14f, s * 0.16f), s * 0.13f, Color.White.WithAlpha(0.45f));
        canvas.StrokeArc(c, s * 0.34f, 200f, 70f, s * 0.05f, color.Darken(0.25f));
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A tyre with a grey hub and spokes, so its turning shows.</summary>
    public static Sprite Wheel(float diameterUnits)
    {
        int s = (int)(diameterUnits * PixelsPerUnit);
        var (texture, canvas) = Begin(s, s, Palette.Outline, "Wheel");
        var c = new Vector2(s * 0.5f);
        canvas.FillCircle(c, s * 0.5f - 1f, Palette.Tyre, Color.Black, 3f);
        canvas.FillCircle(c, s * 0.3f, Palette.Hub, Palette.Outline, 3f);
        // Five spokes stand 72 degrees apart. Their length of 0.27 s stays inside the 0.3 s hub,
        // and the small cap drawn afterwards covers the point where they meet.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            canvas.StrokeLine(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.27f, s * 0.05f, Palette.Hub.Darken(0.35f));
        }
        canvas.FillCircle(c, s * 0.08f, Palette.Outline);
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A post the wheel hangs from.</summary>
    public static Sprite Post(float widthUnits, float heightUnits)
    {
        int w = (int)(widthUnits * PixelsPerUnit), h = (int)(heightUnits * PixelsPerUnit);
        var (texture, canvas) = Begin(w, h, Palette.Outline, "Post");
        canvas.FillRoundedBox(new RectF(1f, 1f, w - 2f, h - 2f), w * 0.3f, Color.FromHex("#78909C"), Palette.Outline, 4f);
        texture.Apply();
        // The pivot is at the foot, so callers place the post by the point where it enters the
        // ground.
        return Sprite.Create(texture, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A leaf for the wind.</summary>
    public static Sprite Leaf(Color color)
    {
        const int w = 30, h = 18;
        var (texture, canvas) = Begin(w, h, color, "Leaf");
        var field = canvas.NewField(6f);
        // Radius 6 around the segment from x = 7 to 23 covers 1 to 29 across and 3 to 15 up, which
        // keeps the outline inside the 30 by 18 texture.
        field.AddCapsule(new Vector2(7f, 9f), new Vector2(23f, 9f), 6f);
        canvas.FillField(field, color, color.Darken(0.35f), 1.5f);
        canvas.StrokeLine(new Vector2(6f, 9f), new Vector2(24f, 9f), 1.2f, color.Darken(0.35f));
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>
    /// Clears the texture to the edge colour with zero alpha, because smooth sampling mixes in the
    /// colour of neighbouring transparent pixels and another colour could show as a fringe. Sizes
    /// below 1 are raised to 1.
    /// </summary>
    private static (Texture, PixelCanvas) Begin(int w, int h, Color edge, string name)
    {
        var texture = new Texture(Math.Max(1, w), Math.Max(1, h), name);
        texture.Fill(edge.WithAlpha(0f));
        return (texture, new PixelCanvas(texture));
    }

    /// <summary>
    /// Scrambles a cell's coordinates into a repeatable value from 0 up to but not including 1. The
    /// multiplications rely on wrapping integer overflow, and the 24 bits kept fit a float exactly,
    /// so the result cannot round up to 1.
    /// </summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// Blends the hashes of the four surrounding grid corners. Floor, unlike a plain cast, keeps
    /// cells even below zero, and the easing curve flattens the blend at cell borders so no grid
    /// lines show: a fraction of 0.25 becomes 0.156. At fractions 1 and 1 the sum reduces to d, the
    /// far corner.
    /// </summary>
    private static float ValueNoise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
