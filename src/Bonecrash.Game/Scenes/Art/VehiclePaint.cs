using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// Helpers for drawing stock vehicles: a picture of a part at the vehicle scale (64 pixels a unit,
/// a 4-pixel margin for the outline), and wheels of any size and colour, each drawn once.
/// </summary>
public static class VehiclePaint
{
    public const float Ppu = VehicleArt.PixelsPerUnit;
    public const int Margin = 4;
    public const float Line = 4f;

    private static readonly Dictionary<string, Sprite> s_cache = new();

    /// <summary>A part picture: draw gets the canvas and the part's box in pixels (margin excluded).</summary>
    public static Sprite Part(string name, Vector2 size, Action<PixelCanvas, RectF> draw)
    {
        string key = $"{name} {size.X:0.###}x{size.Y:0.###}";
        if (s_cache.TryGetValue(key, out var cached)) return cached;
        int w = (int)MathF.Ceiling(size.X * Ppu) + 2 * Margin, h = (int)MathF.Ceiling(size.Y * Ppu) + 2 * Margin;
        var box = new RectF(Margin, Margin, w - 2 * Margin, h - 2 * Margin);
        var t = Texture.Painted(w, h, "vehicle " + key, picture => draw(new PixelCanvas(picture), box));
        var sprite = Sprite.Create(t, pixelsPerUnit: Ppu);
        s_cache[key] = sprite;
        return sprite;
    }

    /// <summary>A tyre with a hub and bolts; tread marks so the spin shows.</summary>
    public static Sprite Wheel(float radius, Color hub, int bolts = 5, Color? tyre = null)
    {
        var tyreColor = tyre ?? Palette.Tyre;
        return Part($"wheel {hub} {bolts} {tyreColor}", new Vector2(radius * 2f, radius * 2f), (c, box) =>
        {
            var centre = box.center;
            float r = box.width * 0.5f;
            c.FillCircle(centre, r, tyreColor, Color.Black, 3f);
            c.FillCircle(centre, r * 0.55f, hub, Palette.Outline, 2.5f);
            for (int i = 0; i < bolts; i++)
            {
                float a = i * MathF.PI * 2f / bolts;
                c.FillCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.32f, MathF.Max(1.5f, r * 0.07f), Palette.Outline);
            }
            c.FillCircle(centre, r * 0.12f, Palette.Outline);
            int treads = Math.Max(8, (int)(r / 2.5f));
            for (int i = 0; i < treads; i++)
            {
                float a = i * MathF.PI * 2f / treads;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.StrokeLine(centre + dir * r * 0.82f, centre + dir * r * 0.97f, MathF.Max(2f, r * 0.06f), Color.FromHex("#444444"));
            }
        });
    }

    /// <summary>A box in pixels from fractions of the part's box (0..1 from its lower-left corner).</summary>
    public static RectF Sub(RectF box, float x0, float y0, float x1, float y1) =>
        new(box.x + box.width * x0, box.y + box.height * y0, box.width * (x1 - x0), box.height * (y1 - y0));

    /// <summary>A point in pixels from fractions of the part's box.</summary>
    public static Vector2 At(RectF box, float x, float y) => new(box.x + box.width * x, box.y + box.height * y);
}
