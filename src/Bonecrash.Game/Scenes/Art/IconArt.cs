/*
 * Paints button icons on a 128-pixel square canvas and keeps each one by name. A property passes
 * its name and a drawing method to Get, which paints only when the name is not cached yet. The
 * drawing methods touch nothing but the canvas they receive; creating the texture, applying it and
 * storing the sprite all belong to Get. Coordinates are pixels with y pointing up, and the middle
 * is (64, 64).
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>White icons for the round buttons, drawn once per process.</summary>
public static class IconArt
{
    private const int Size = 128;
    /// <summary>
    /// The name alone is the key, so a new icon needs a name of its own, or it would get the
    /// picture already stored under that name.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_icons = new();

    public static Sprite Gas => Get("gas", c => Chevrons(c, right: true));
    public static Sprite Brake => Get("brake", c => Chevrons(c, right: false));
    public static Sprite Restart => Get("restart", DrawRestart);
    public static Sprite Car => Get("car", DrawCar);
    public static Sprite Tnt => Get("tnt", DrawTnt);
    public static Sprite BloodDrop => Get("blood", DrawDrop);
    public static Sprite Upright => Get("upright", DrawUpright);
    public static Sprite Pause => Get("pause", DrawPause);
    public static Sprite Close => Get("close", DrawClose);
    public static Sprite Backdrop => Get("backdrop", DrawBackdrop);
    /// <summary>
    /// Asks for a coin 8 smaller than the canvas and offsets it by 4, to leave an even rim round
    /// it.
    /// </summary>
    public static Sprite Coin => Get("coin", c => c.DrawTexture(CoinArt.Draw(Size - 8), 4, 4));

    private static Sprite Get(string name, Action<PixelCanvas> draw)
    {
        if (s_icons.TryGetValue(name, out var s)) return s;
        var t = new Texture(Size, Size) { Name = "icon " + name };
        draw(new PixelCanvas(t));
        // Apply follows the drawing because it hands over the finished pixels; anything painted
        // afterwards would need another call.
        t.Apply();
        // With as many pixels per unit as the icon is wide, the sprite measures exactly one world
        // unit, so its scale is also its size.
        s = Sprite.Create(t, pixelsPerUnit: Size);
        s_icons[name] = s;
        return s;
    }

    private static readonly Color Ink = Color.White;

    private static void Chevrons(PixelCanvas c, bool right)
    {
        // The sign mirrors the shape about x 64. To the right the tips land at x 60 and 90, to the
        // left at 68 and 38.
        float s = right ? 1 : -1;
        for (int k = 0; k < 2; k++)
        {
            float x0 = 64 + s * (-26 + k * 30);
            var pts = new[]
            {
                new Vector2(x0 - s * 14, 96), new Vector2(x0 + s * 22, 64), new Vector2(x0 - s * 14, 32),
            };
            c.StrokePolyline(pts, 15f, Ink);
        }
    }

    private static void DrawRestart(PixelCanvas c)
    {
        c.StrokeArc(new Vector2(64, 64), 36, 60, 285, 13f, Ink);
        // The arrowhead sits on the arc's own circle at its 60-degree end, about (82, 95). Centre,
        // radius and angle repeat the arc's values and must change with them; only the angle needs
        // converting to radians here.
        var tip = new Vector2(64 + 36 * MathF.Cos(60 * MathF.PI / 180), 64 + 36 * MathF.Sin(60 * MathF.PI / 180));
        c.FillPolygon(new[] { tip + new Vector2(-22, 6), tip + new Vector2(8, 22), tip + new Vector2(10, -12) }, Ink);
    }

    private static void DrawCar(PixelCanvas c)
    {
        c.FillRoundedBox(new RectF(16, 46, 96, 30), 10, Ink);
        c.FillRoundedBox(new RectF(38, 70, 50, 26), 8, Ink);
        // The wheels come after the body, and their dark rims are what separates white wheel from
        // white bodywork.
        c.FillCircle(new Vector2(38, 44), 15, Ink, Color.FromHex("#1E2433"), 5f);
        c.FillCircle(new Vector2(90, 44), 15, Ink, Color.FromHex("#1E2433"), 5f);
    }

    private static void DrawTnt(PixelCanvas c)
    {
        for (int i = 0; i < 3; i++)
            c.FillRoundedBox(new RectF(28 + i * 24, 22, 22, 70), 6, Palette.Tnt, Palette.Outline, 3f);
        // Drawn after the sticks so that the band crosses all three; it spans x 24 to 104 and so
        // overhangs them on both sides.
        c.FillRoundedBox(new RectF(24, 48, 80, 14), 3, Palette.Outline);
        c.StrokeLine(new Vector2(64, 92), new Vector2(78, 112), 5f, Ink);
        c.FillCircle(new Vector2(80, 114), 7, Palette.Coin);
    }

    private static void DrawDrop(PixelCanvas c)
    {
        // Circle and triangle join in one field before filling, so the white outline runs round
        // the whole drop and not across the seam.
        var field = c.NewField();
        field.AddCircle(new Vector2(64, 52), 30);
        field.AddPolygon(new[] { new Vector2(38, 64), new Vector2(64, 112), new Vector2(90, 64) }, smooth: 6f);
        c.FillField(field, Palette.Blood, Color.White, 5f);
    }

    private static void DrawUpright(PixelCanvas c)
    {
        // The shaft ends at 84, above the arrowhead's base at 78, so the two overlap without a
        // gap.
        c.StrokeLine(new Vector2(64, 24), new Vector2(64, 84), 14f, Ink);
        c.FillPolygon(new[] { new Vector2(34, 78), new Vector2(64, 112), new Vector2(94, 78) }, Ink);
        c.FillRoundedBox(new RectF(30, 14, 68, 10), 5, Ink);
    }

    private static void DrawPause(PixelCanvas c)
    {
        c.FillRoundedBox(new RectF(34, 28, 22, 72), 7, Ink);
        c.FillRoundedBox(new RectF(72, 28, 22, 72), 7, Ink);
    }

    private static void DrawClose(PixelCanvas c)
    {
        c.StrokeLine(new Vector2(34, 34), new Vector2(94, 94), 16f, Ink);
        c.StrokeLine(new Vector2(34, 94), new Vector2(94, 34), 16f, Ink);
    }

    /// <summary>A little landscape: sun over a hill, for the background switch.</summary>
    private static void DrawBackdrop(PixelCanvas c)
    {
        // The fill is fully transparent, which leaves just the white frame visible.
        c.FillRoundedBox(new RectF(14, 24, 100, 80), 14, Color.White.WithAlpha(0f), Ink, 9f);
        c.FillCircle(new Vector2(84, 76), 11, Ink);
        c.FillPolygon(new[] { new Vector2(20, 30), new Vector2(52, 70), new Vector2(74, 46), new Vector2(108, 30) }, Ink);
    }
}
