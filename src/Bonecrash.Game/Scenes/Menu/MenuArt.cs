/*
 * Draws the menu's icons and pictures in code and hands them out as sprites. The sprite properties
 * go through Get, which looks a name up in s_sprites and, on a miss, runs the matching painter on
 * a new canvas and stores the result. BoneIn shares that cache but makes its picture by
 * multiplying the pixels of the finished white bone by a colour. Painters work in pixels with y
 * growing upwards, and later shapes cover earlier ones, so the order of calls is part of each
 * picture.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>The menu's pictures, drawn once per process: icons, the lock plate, the bone, the flags.</summary>
public static class MenuArt
{
    /// <summary>
    /// The icon painters use fixed coordinates around a centre of (64, 64), so changing this number
    /// alone resizes the canvas without scaling the drawing.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Nothing here removes an entry, and Get and BoneIn share the keys, so two pictures under one
    /// name would both come out as whichever was asked for first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_sprites = new();
    private static readonly Color Ink = Color.White;
    private static readonly Color Dark = Color.FromHex("#1E2433");

    /// <summary>White plate with a dark padlock: tinted gold when the map is affordable.</summary>
    public static Sprite LockPlate => Get("lock plate", 256, 96, DrawLockPlate);

    /// <summary>A white bone, tinted with a palette colour in the colour shop.</summary>
    public static Sprite Bone => Get("bone", 256, 128, DrawBone);

    /// <summary>The bone picture in one colour of the shop, as the shop's tinted bone shows it.</summary>
    public static Sprite BoneIn(Color color)
    {
        string name = "bone " + color.ToHex();
        if (s_sprites.TryGetValue(name, out var s)) return s;
        var white = Bone.Texture;
        var t = Texture.Painted(white.Width, white.Height, "menu " + name, picture =>
        {
            var pixels = white.GetPixels32();
            var tint = color.ToColor32();
            for (int i = 0; i < pixels.Length; i++)
            {
                ref var p = ref pixels[i];
                // The products are computed as int, so they cannot overflow a byte before the
                // division: 128 under a tint of 200 gives 128 * 200 / 255 = 100, rounded down.
                // White becomes the tint itself, the outline is tinted too, and alpha is kept so
                // the shape does not change.
                p = new Color32((byte)(p.r * tint.r / 255), (byte)(p.g * tint.g / 255), (byte)(p.b * tint.b / 255), p.a);
            }
            picture.SetPixels32(pixels);
        });
        s = Sprite.Create(t, pixelsPerUnit: white.Height);
        s_sprites[name] = s;
        return s;
    }

    public static Sprite Gear => Get("gear", Size, Size, DrawGear);
    public static Sprite Power => Get("power", Size, Size, DrawPower);
    public static Sprite Wrench => Get("wrench", Size, Size, DrawWrench);
    public static Sprite Back => Get("back", Size, Size, DrawBack);
    public static Sprite Close => Get("close", Size, Size, DrawClose);
    /// <summary>
    /// The corners' mean x is (42 + 42 + 106) / 3 = 63.3, so the triangle balances near the canvas
    /// middle although its box is centred on 74.
    /// </summary>
    public static Sprite Play => Get("play", Size, Size, c => c.FillPolygon([new(42, 24), new(42, 104), new(106, 64)], Ink));
    public static Sprite FlagRussian => Get("flag ru", 192, 128, c => Flag(c, Color.White, Color.FromHex("#1C57A8"), Color.FromHex("#D52B1E")));
    public static Sprite FlagEnglish => Get("flag en", 192, 128, DrawUnionFlag);
    public static Sprite Glow => Get("glow", 256, 256, c => c.FillRadialGradient(new Vector2(128, 128), 126, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)));

    /// <summary>A stick figure flung through the air, limbs everywhere.</summary>
    public static Sprite FlyingFigure => Get("flying figure", 256, 256, DrawFlyingFigure);

    /// <summary>The Log on its two wheels, side on.</summary>
    public static Sprite LogCar => Get("log car", 384, 160, DrawLogCar);

    /// <summary>
    /// Size and painter count only on the first call for a name; after that the stored sprite is
    /// returned. Pixels per unit equal to the height makes a picture one unit high, so the 384 by
    /// 160 log car is 2.4 units wide.
    /// </summary>
    private static Sprite Get(string name, int w, int h, Action<PixelCanvas> draw)
    {
        if (s_sprites.TryGetValue(name, out var s)) return s;
        var t = Texture.Painted(w, h, "menu " + name, picture => draw(new PixelCanvas(picture)));
        s = Sprite.Create(t, pixelsPerUnit: h);
        s_sprites[name] = s;
        return s;
    }

    private static void DrawFlyingFigure(PixelCanvas c)
    {
        var ink = Palette.Figure;
        var hip = new Vector2(120, 110);
        var neck = new Vector2(160, 160);
        c.FillCapsule(hip, neck, 11, ink);
        // The head's centre is about 31 pixels from the neck, less than the two radii together (24
        // + 11), so head and torso join without a gap.
        c.FillCircle(neck + new Vector2(22, 22), 24, ink);
        // Arms thrown back, legs flailing.
        c.FillCapsule(neck, neck + new Vector2(-30, 46), 7, ink);
        c.FillCapsule(neck + new Vector2(-30, 46), neck + new Vector2(-66, 58), 6.5f, ink);
        c.FillCapsule(neck, neck + new Vector2(44, -22), 7, ink);
        c.FillCapsule(neck + new Vector2(44, -22), neck + new Vector2(70, 8), 6.5f, ink);
        c.FillCapsule(hip, hip + new Vector2(-44, -30), 8.5f, ink);
        c.FillCapsule(hip + new Vector2(-44, -30), hip + new Vector2(-58, -78), 7.5f, ink);
        c.FillCapsule(hip, hip + new Vector2(-10, -52), 8.5f, ink);
        c.FillCapsule(hip + new Vector2(-10, -52), hip + new Vector2(34, -80), 7.5f, ink);
        // Motion lines behind.
        for (int i = 0; i < 3; i++)
            c.StrokeLine(new Vector2(24 + i * 6, 150 - i * 26), new Vector2(70 + i * 6, 160 - i * 26), 4f, Color.White.WithAlpha(0.7f));
    }

    private static void DrawLogCar(PixelCanvas c)
    {
        c.FillRoundedBox(new RectF(30, 62, 320, 62), 30, Palette.Wood, Palette.Outline, 5f);
        for (int i = 0; i < 4; i++)
            c.StrokeLine(new Vector2(70 + i * 66, 80), new Vector2(110 + i * 66, 80), 4f, Palette.WoodDark);
        c.FillCircle(new Vector2(336, 93), 24, Color.FromHex("#C8A06A"), Palette.Outline, 5f);
        c.FillRing(new Vector2(336, 93), 12, 3f, Palette.WoodDark);
        foreach (var x in new[] { 90f, 290f })
        {
            // The wheels reach up to y 84 and the body starts at y 62, so they must be drawn after
            // it to stand in front.
            c.FillCircle(new Vector2(x, 44), 40, Palette.Tyre, Palette.Outline, 4f);
            c.FillCircle(new Vector2(x, 44), 16, Palette.Hub);
        }
    }

    private static void DrawLockPlate(PixelCanvas c)
    {
        c.FillRoundedBox(new RectF(4, 4, 248, 88), 40, Color.White, Palette.Outline.WithAlpha(0.5f), 3f);
        // The padlock on the left; the price label sits to its right.
        c.StrokeArc(new Vector2(52, 52), 15, 0, 180, 7f, Dark);
        // Drawn after the shackle to cover its lower ends: the arc is centred at y 52 and this box
        // reaches up to y 54.
        c.FillRoundedBox(new RectF(30, 20, 44, 34), 7, Dark);
        c.FillCircle(new Vector2(52, 38), 5, Color.White);
    }

    /// <summary>
    /// Shaft and knobs are gathered in one field and filled together, so the outline follows the
    /// joined shape instead of crossing it at each joint. Only the X of each end is used; the knobs
    /// sit 20 above and below the shaft's middle line at y 64.
    /// </summary>
    private static void DrawBone(PixelCanvas c)
    {
        var field = c.NewField();
        field.AddCapsule(new Vector2(56, 64), new Vector2(200, 64), 17);
        foreach (var end in new[] { new Vector2(40, 0), new Vector2(216, 0) })
        {
            field.AddCircle(new Vector2(end.X, 84), 24);
            field.AddCircle(new Vector2(end.X, 44), 24);
        }
        c.FillField(field, Color.White, Palette.Outline, 5f);
    }

    private static void DrawGear(PixelCanvas c)
    {
        var centre = new Vector2(64, 64);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts at radius 30, inside the disc of radius 40 drawn next, so no gap
            // shows at its root.
            c.StrokeLine(centre + dir * 30f, centre + dir * 52f, 20f, Ink);
        }
        c.FillCircle(centre, 40, Ink);
        c.FillCircle(centre, 17, Dark);
    }

    private static void DrawPower(PixelCanvas c)
    {
        c.StrokeArc(new Vector2(64, 60), 36, 120, 300, 12f, Ink);
        c.StrokeLine(new Vector2(64, 64), new Vector2(64, 108), 12f, Ink);
    }

    private static void DrawWrench(PixelCanvas c)
    {
        c.StrokeLine(new Vector2(34, 30), new Vector2(86, 82), 18f, Ink);
        c.FillCircle(new Vector2(92, 88), 24, Ink);
        // The jaw's opening is dark paint over the head, not a transparent cut, so it has to come
        // last.
        c.FillRoundedBox(new Vector2(100, 96), new Vector2(16, 34), 4, -45, Dark);
    }

    private static void DrawBack(PixelCanvas c)
    {
        c.StrokePolyline([new(74, 100), new(38, 64), new(74, 28)], 14f, Ink);
        c.StrokeLine(new Vector2(44, 64), new Vector2(100, 64), 14f, Ink);
    }

    private static void DrawClose(PixelCanvas c)
    {
        c.StrokeLine(new Vector2(36, 36), new Vector2(92, 92), 14f, Ink);
        c.StrokeLine(new Vector2(36, 92), new Vector2(92, 36), 14f, Ink);
    }

    /// <summary>
    /// Three stripes of 40 pixels: bottom from y 4 to 44, middle to 84, top to 124. The top colour
    /// first fills the whole flag, and the square strip from y 24 to 44 hides the bottom stripe's
    /// rounded upper corners, leaving only the flag's outer corners round.
    /// </summary>
    private static void Flag(PixelCanvas c, Color top, Color middle, Color bottom)
    {
        c.FillRoundedBox(new RectF(4, 4, 184, 120), 10, top);
        c.FillRoundedBox(new RectF(4, 4, 184, 40), 10, bottom);
        c.FillRoundedBox(new RectF(4, 24, 184, 20), 0, bottom);
        c.FillRoundedBox(new RectF(4, 44, 184, 40), 0, middle);
    }

    /// <summary>
    /// Painted from back to front: field, white diagonals, red diagonals, white cross, red cross.
    /// Each red band is narrower than its white one, which leaves a 7 pixel border on both sides:
    /// (22 - 8) / 2 on the diagonals and (32 - 18) / 2 on the cross.
    /// </summary>
    private static void DrawUnionFlag(PixelCanvas c)
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#C8102E");
        c.FillRoundedBox(new RectF(4, 4, 184, 120), 10, blue);
        c.StrokeLine(new Vector2(8, 8), new Vector2(184, 120), 22f, Color.White);
        c.StrokeLine(new Vector2(8, 120), new Vector2(184, 8), 22f, Color.White);
        c.StrokeLine(new Vector2(8, 8), new Vector2(184, 120), 8f, red);
        c.StrokeLine(new Vector2(8, 120), new Vector2(184, 8), 8f, red);
        c.FillRoundedBox(new RectF(80, 4, 32, 120), 0, Color.White);
        c.FillRoundedBox(new RectF(4, 48, 184, 32), 0, Color.White);
        c.FillRoundedBox(new RectF(87, 4, 18, 120), 0, red);
        c.FillRoundedBox(new RectF(4, 55, 184, 18), 0, red);
    }
}
