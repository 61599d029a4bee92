/*
 * Paints the sky, hill and cloud sprites for map backgrounds and keeps them in static fields, so
 * each is made on first use and then shared. Hills is the entry point for a chosen shape and
 * colour: it returns the standard green rows where they match, then looks in its dictionary, and
 * only then paints. MakeHills draws rolling rows and MakeShapedHills the other shapes, both by
 * filling a polygon under a sum of sine waves.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>The shapes of the rows of hills behind a map.</summary>
public enum HillShape
{
    Rolling,
    Peaks,
    Dunes,
    Mesas,
}

/// <summary>Sky and the two rows of hills behind every map, drawn once per process.</summary>
public static class BackgroundArt
{
    private static Sprite? s_sky;
    private static Sprite? s_farHills;
    private static Sprite? s_nearHills;
    private static Sprite? s_cloud;

    public static Sprite Sky => s_sky ??= MakeSky();
    public static Sprite FarHills => s_farHills ??= MakeHills(Palette.FarHills, 11, 0.55f, 3);
    public static Sprite NearHills => s_nearHills ??= MakeHills(Palette.NearHills, 7, 0.42f, 5);
    public static Sprite Cloud => s_cloud ??= MakeCloud();

    private static readonly Dictionary<(HillShape, Color, bool), Sprite> s_hills = new();

    /// <summary>
    /// The far or near row of hills in a shape and colour; the meadow's rolling green rows are
    /// <see cref="FarHills"/> and <see cref="NearHills"/> themselves.
    /// </summary>
    public static Sprite Hills(HillShape shape, Color color, bool far)
    {
        // Sends the default colours to the shared properties, so the same picture is not painted
        // and stored a second time in the dictionary.
        if (shape == HillShape.Rolling && color == (far ? Palette.FarHills : Palette.NearHills)) return far ? FarHills : NearHills;
        if (s_hills.TryGetValue((shape, color, far), out var cached)) return cached;
        var sprite = shape == HillShape.Rolling
            ? MakeHills(color, far ? 11 : 7, far ? 0.55f : 0.42f, far ? 3 : 5)
            : MakeShapedHills(shape, color, far);
        return s_hills[(shape, color, far)] = sprite;
    }

    /// <summary>Width in world units of one hill strip; strips repeat seamlessly.</summary>
    public const float HillWidth = 64f;

    private static Sprite MakeSky()
    {
        var t = ArtKit.VerticalGradient(8, 256, Palette.SkyBottom, Palette.SkyTop);
        t.Name = "sky";
        // At 128 pixels per unit the 8 by 256 gradient is a sprite only 0.0625 units wide and 2
        // high, so it has to be stretched to fill a view.
        return Sprite.Create(t, pixelsPerUnit: 256f / 2f);
    }

    private static Sprite MakeHills(Color color, int seed, float heightShare, int humps)
    {
        const int w = 1024, h = 512;
        var rng = new RandomSource(seed);
        float phase1 = rng.Range(0f, 6.28f), phase2 = rng.Range(0f, 6.28f);
        var pts = new List<Vector2>();
        for (int x = 0; x <= w; x += 8)
        {
            float u = x / (float)w * MathF.PI * 2f;
            // The wave counts must be whole numbers: u runs from 0 to a full turn, so the height
            // at x = 1024 equals the height at x = 0 and the strips join without a step. The near
            // row, with a share of 0.42, stays around 215 pixels, give or take 49.
            float y = h * heightShare + MathF.Sin(u * humps + phase1) * h * 0.07f + MathF.Sin(u * (humps * 2 + 1) + phase2) * h * 0.025f;
            pts.Add(new Vector2(x, y));
        }
        // Closes the polygon just below the picture, so its bottom edge never shows.
        pts.Add(new Vector2(w, -2));
        pts.Add(new Vector2(0, -2));
        var outline = pts.ToArray();
        var t = Texture.Painted(w, h, $"hills {seed}", picture => new PixelCanvas(picture).FillPolygon(outline, color));
        return Sprite.Create(t, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: w / HillWidth);
    }

    /// <summary>Pointed mountains, long low dunes or flat-topped mesas; every shape repeats across the strip's width.</summary>
    private static Sprite MakeShapedHills(HillShape shape, Color color, bool far)
    {
        const int w = 1024, h = 512;
        // Fixed seeds give the same outline on every run, with different phases for the far and
        // near rows.
        var rng = new RandomSource(far ? 23 : 29);
        float p1 = rng.Range(0f, 6.28f), p2 = rng.Range(0f, 6.28f);
        var pts = new List<Vector2>();
        for (int x = 0; x <= w; x += 4)
        {
            float u = x / (float)w * MathF.PI * 2f;
            // Whole wave counts keep the ends equal here too. In Peaks, 1 - |sin| is sharp where
            // the sine crosses zero, twice per wave, so the far row's 2 waves give 4 main summits.
            // In Dunes the second wave has twice the count and twice the phase of the first, so
            // every dune leans the same way. The last case makes mesas by clamping a steepened
            // sine: tops are flat where the sine is above about 0.53, floors where it is below
            // about -0.13.
            float y = shape switch
            {
                HillShape.Peaks => (far ? 0.5f : 0.36f) * h
                    + (1f - MathF.Abs(MathF.Sin(u * (far ? 2f : 3f) + p1))) * h * (far ? 0.26f : 0.2f)
                    + (1f - MathF.Abs(MathF.Sin(u * (far ? 5f : 7f) + p2))) * h * 0.06f
                    + MathF.Sin(u * 23f + p2) * h * 0.008f,
                HillShape.Dunes => (far ? 0.46f : 0.34f) * h
                    + MathF.Sin(u * (far ? 2 : 3) + p1) * h * 0.05f + MathF.Sin(u * (far ? 4 : 6) + p1 * 2f) * h * 0.025f,
                _ => (far ? 0.46f : 0.34f) * h
                    + Math.Clamp(MathF.Sin(u * (far ? 3 : 4) + p1) * 3f - 0.6f, -1f, 1f) * h * (far ? 0.1f : 0.08f)
                    + MathF.Sin(u * 17f + p2) * h * 0.006f,
            };
            pts.Add(new Vector2(x, y));
        }
        pts.Add(new Vector2(w, -2));
        pts.Add(new Vector2(0, -2));
        var outline = pts.ToArray();
        var light = color.Lighten(0.12f);
        var t = Texture.Painted(w, h, $"hills {shape} {(far ? "far" : "near")}", picture =>
        {
            var c = new PixelCanvas(picture);
            c.FillPolygon(outline, color);
            // Mountains catch a little light on their upper slopes.
            if (shape == HillShape.Peaks)
            {
                // Leaves out the two closing points, so the light line follows the skyline and not
                // the sides and bottom: 259 outline points give 257 ridge points. Lowering them by
                // 5 pixels moves the line onto the slope.
                var ridge = new Vector2[outline.Length - 2];
                for (int i = 0; i < ridge.Length; i++) ridge[i] = outline[i] - new Vector2(0, 5);
                c.StrokePolyline(ridge, 6f, light);
            }
        });
        return Sprite.Create(t, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: w / HillWidth);
    }

    private static Sprite MakeCloud()
    {
        var t = Texture.Painted(256, 128, "cloud", picture =>
        {
            var c = new PixelCanvas(picture);
            var white = Color.White.WithAlpha(0.92f);
            c.FillCircle(new Vector2(80, 52), 40, white);
            c.FillCircle(new Vector2(130, 68), 52, white);
            c.FillCircle(new Vector2(180, 50), 36, white);
            // The box fills the gaps between the circles and gives the cloud a flatter base.
            c.FillRoundedBox(new RectF(50, 16, 160, 44), 22, white);
        });
        return Sprite.Create(t, pixelsPerUnit: 40f);
    }
}
