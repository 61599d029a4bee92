/*
 * Each icon property asks Get for a sprite by name, and Get paints it on the first request and
 * returns the stored one afterwards. The drawing methods work in pixel coordinates of a 128 by 128
 * canvas and use white ink only.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Ads;

/// <summary>The icons of the sound switch and the rate-us control, drawn once per process.</summary>
public static class AdsArt
{
    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> s_sprites = new();
    private static readonly Color Ink = Color.White;

    public static Sprite SoundOn => Get("sound on", c => Speaker(c, on: true));
    public static Sprite SoundOff => Get("sound off", c => Speaker(c, on: false));
    public static Sprite Star => Get("star", DrawStar);

    private static Sprite Get(string name, Action<PixelCanvas> draw)
    {
        // A hit ignores the draw callback, so each picture needs its own name.
        if (s_sprites.TryGetValue(name, out var s)) return s;
        var t = Texture.Painted(Size, Size, "ads " + name, picture => draw(new PixelCanvas(picture)));
        // As many pixels per unit as the picture is wide makes the sprite one unit across.
        s = Sprite.Create(t, pixelsPerUnit: Size);
        s_sprites[name] = s;
        return s;
    }

    private static void Speaker(PixelCanvas c, bool on)
    {
        c.FillRoundedBox(new RectF(14, 46, 26, 36), 4, Ink);
        c.FillPolygon([new(34, 48), new(66, 20), new(66, 108), new(34, 80)], Ink);
        if (on)
        {
            // Both arcs centre on the middle of the cone's wide edge, (20 + 108) / 2 = 64.
            c.StrokeArc(new Vector2(66, 64), 20, -50, 100, 8f, Ink);
            c.StrokeArc(new Vector2(66, 64), 38, -50, 100, 8f, Ink);
        }
        else
        {
            c.StrokeLine(new Vector2(80, 44), new Vector2(114, 84), 10f, Ink);
            c.StrokeLine(new Vector2(80, 84), new Vector2(114, 44), 10f, Ink);
        }
    }

    private static void DrawStar(PixelCanvas c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        var centre = new Vector2(64, 60);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Ten points 36 degrees apart alternate between tip and notch; the first tip lands at
            // (64, 116).
            float r = i % 2 == 0 ? 56f : 24f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(points, Ink);
    }
}
