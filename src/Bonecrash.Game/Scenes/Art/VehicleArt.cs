/*
 * Paints a log, a striking plank and a wheel directly into textures and keeps one sprite of each
 * in a static field. The public methods create their picture on the first call and return the same
 * sprite afterwards. Each maker sizes its texture from world units plus a margin for the outline,
 * draws from back to front, calls Apply after the last mark and wraps the texture at the scale
 * used for sizing.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Pictures of the stock vehicles, drawn once per process.</summary>
public static class VehicleArt
{
    /// <summary>
    /// Used both for the texture size and for the sprite, so a part appears at its world size;
    /// VehiclePaint takes its scale from here too.
    /// </summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>
    /// Holds one picture with no record of its size: the first call's argument decides it, and
    /// later arguments are not looked at. The wheel and plank fields work alike.
    /// </summary>
    private static Sprite? s_log;
    private static Sprite? s_wheel;

    /// <summary>A wooden log with bark stripes, a cut ring at the front and a little seat.</summary>
    public static Sprite Log(Vector2 size) => s_log ??= MakeLog(size);

    public static Sprite Wheel(float radius) => s_wheel ??= MakeWheel(radius);

    /// <summary>A thick board with two iron bands and bolts: the log's striking front.</summary>
    public static Sprite Plank(Vector2 size) => s_plank ??= MakePlank(size);

    private static Sprite? s_plank;

    private static Sprite MakePlank(Vector2 size)
    {
        // The extra 8 pixels are a margin of 4 on each side: a side of 1 unit gives 64 + 8 = 72.
        int w = (int)(size.X * PixelsPerUnit) + 8, h = (int)(size.Y * PixelsPerUnit) + 8;
        var t = new Texture(w, h) { Name = "plank" };
        var c = new PixelCanvas(t);
        var board = new RectF(4, 4, w - 8, h - 8);
        c.FillRoundedBox(board, 5f, Palette.WoodDark, Palette.Outline, 4f);
        // Grain along the board.
        c.StrokeLine(new Vector2(w * 0.38f, 14), new Vector2(w * 0.42f, h - 14), 2f, Palette.Wood.WithAlpha(0.7f));
        c.StrokeLine(new Vector2(w * 0.64f, 20), new Vector2(w * 0.6f, h - 20), 2f, Palette.Wood.WithAlpha(0.5f));
        // Iron bands with a bolt each.
        foreach (float f in new[] { 0.22f, 0.78f })
        {
            var band = new RectF(3, h * f - 6, w - 6, 12);
            c.FillRoundedBox(band, 3f, Color.FromHex("#5F6B73"), Palette.Outline, 2f);
            c.FillCircle(new Vector2(w * 0.5f, h * f), 3.5f, Color.FromHex("#C9D1D6"), Palette.Outline, 1.5f);
        }
        t.Apply();
        return Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
    }

    private static Sprite MakeLog(Vector2 size)
    {
        int w = (int)(size.X * PixelsPerUnit) + 8, h = (int)(size.Y * PixelsPerUnit) + 8;
        var t = new Texture(w, h) { Name = "log" };
        var c = new PixelCanvas(t);
        var body = new RectF(4, 4, w - 8, h - 8);
        c.FillRoundedBox(body, (h - 8) * 0.5f, Palette.Wood, Palette.Outline, 4f);
        // Bark stripes along the log.
        for (int i = 1; i <= 3; i++)
        {
            // Stripes lie at the quarters of the body: 20, 36 and 52 for a height of 72.
            float y = 4 + (h - 8) * i / 4f;
            c.StrokeLine(new Vector2(20, y), new Vector2(w - 40, y + (i % 2 == 0 ? 2 : -2)), 3f, Palette.WoodDark.WithAlpha(0.8f));
        }
        // Knots.
        c.FillCircle(new Vector2(w * 0.35f, h * 0.62f), 5f, Palette.WoodDark);
        c.FillCircle(new Vector2(w * 0.62f, h * 0.38f), 4f, Palette.WoodDark);
        // The cut end: rings of lighter wood.
        var end = new Vector2(w - 4 - (h - 8) * 0.5f, h * 0.5f);
        // The disc shares its centre with the log's rounded right end and is 3 pixels smaller,
        // leaving a rim of bark.
        float r = (h - 8) * 0.5f - 3f;
        c.FillCircle(end, r, Color.FromHex("#D9B27A"), Palette.Outline, 3f);
        c.StrokeArc(end, r * 0.62f, 0, 360, 2.5f, Color.FromHex("#B98A52"));
        c.StrokeArc(end, r * 0.3f, 0, 360, 2.5f, Color.FromHex("#B98A52"));
        t.Apply();
        return Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
    }

    private static Sprite MakeWheel(float radius)
    {
        // Leaves 2 pixels around the tyre: a radius of 0.5 gives a 68-pixel texture and r = 32.
        int d = (int)(radius * 2 * PixelsPerUnit) + 4;
        var t = new Texture(d, d) { Name = "wheel" };
        var c = new PixelCanvas(t);
        var centre = new Vector2(d / 2f, d / 2f);
        float r = d / 2f - 2f;
        c.FillCircle(centre, r, Palette.Tyre, Color.Black, 3f);
        c.FillCircle(centre, r * 0.55f, Palette.Hub, Palette.Outline, 2.5f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            // At 0.32 of the radius the bolts stay within the hub, which ends at 0.55.
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.32f;
            c.FillCircle(p, r * 0.07f, Palette.Outline);
        }
        c.FillCircle(centre, r * 0.12f, Palette.Outline);
        // Tread marks so the spin shows.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2f / 12f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(centre + dir * r * 0.82f, centre + dir * r * 0.97f, 3f, Color.FromHex("#444444"));
        }
        t.Apply();
        return Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
    }
}
