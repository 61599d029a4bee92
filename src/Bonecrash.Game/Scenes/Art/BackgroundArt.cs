using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Sky and the two rows of soft hills behind every map, drawn once per process.</summary>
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

    /// <summary>Width in world units of one hill strip; strips repeat seamlessly.</summary>
    public const float HillWidth = 64f;

    private static Sprite MakeSky()
    {
        var t = ArtKit.VerticalGradient(8, 256, Palette.SkyBottom, Palette.SkyTop);
        t.Name = "sky";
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
            float y = h * heightShare + MathF.Sin(u * humps + phase1) * h * 0.07f + MathF.Sin(u * (humps * 2 + 1) + phase2) * h * 0.025f;
            pts.Add(new Vector2(x, y));
        }
        pts.Add(new Vector2(w, -2));
        pts.Add(new Vector2(0, -2));
        var outline = pts.ToArray();
        var t = Texture.Painted(w, h, $"hills {seed}", picture => new PixelCanvas(picture).FillPolygon(outline, color));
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
            c.FillRoundedBox(new RectF(50, 16, 160, 44), 22, white);
        });
        return Sprite.Create(t, pixelsPerUnit: 40f);
    }
}
