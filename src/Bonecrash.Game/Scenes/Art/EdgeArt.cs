/*
 * Paints pebbles and dry stalks the first time each is asked for and keeps the finished sprites in
 * static caches, so later calls hand out the same object. Both methods first reduce the variant to
 * a known range, because it then serves as cache key or array index as well as choosing the
 * picture.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Small details along a bare ground's edge: pebbles, and dry stalks poking out of sand or snow.</summary>
public static class EdgeArt
{
    public const float PixelsPerUnit = 64f;
    public const int PebbleVariants = 3;

    private static readonly Dictionary<(Color, int), Sprite> s_pebbles = new();
    private static readonly Sprite?[] s_stalks = new Sprite?[2];

    /// <summary>A pebble or two in the given stone colour, their pivot at the bottom.</summary>
    public static Sprite Pebble(Color stone, int variant)
    {
        // Folding comes before the lookup so that equal pictures share one entry: 5 becomes 2 and
        // -4 becomes 1.
        variant = Math.Abs(variant) % PebbleVariants;
        if (s_pebbles.TryGetValue((stone, variant), out var cached)) return cached;
        const int w = 48, h = 24;
        var texture = Texture.Painted(w, h, "pebble", t =>
        {
            var c = new PixelCanvas(t);
            // The background has zero alpha but the stone's own hue, so texels mixed at the rim
            // don't pull in a foreign colour.
            t.Fill(stone.WithAlpha(0f));
            switch (variant)
            {
                case 0:
                    c.FillRoundedBox(new RectF(8, 2, 22, 13), 6, stone, Palette.Outline, 2f);
                    break;
                case 1:
                    c.FillRoundedBox(new RectF(6, 2, 16, 10), 5, stone.Darken(0.12f), Palette.Outline, 2f);
                    c.FillRoundedBox(new RectF(20, 2, 22, 16), 7, stone, Palette.Outline, 2f);
                    break;
                default:
                    c.FillPolygon(new[] { new Vector2(10, 2), new Vector2(38, 2), new Vector2(32, 14), new Vector2(18, 17) }, stone, Palette.Outline, 2f);
                    break;
            }
            // One highlight position serves all three shapes, so its centre must stay inside each
            // of them when they are changed.
            c.FillCircle(new Vector2(18, 11), 2.5f, stone.Lighten(0.3f));
        });
        return s_pebbles[(stone, variant)] = Sprite.Create(texture, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>A few dry stalks: straw in sand (0), dark twigs through snow (1), their pivot at the roots.</summary>
    public static Sprite DryTuft(int variant)
    {
        // Anything but 0 becomes 1, which keeps the index inside the two-element cache; the
        // painting lambda reads the same value.
        variant = variant == 0 ? 0 : 1;
        return s_stalks[variant] ??= Sprite.Create(Texture.Painted(56, 44, "stalks", t =>
        {
            var c = new PixelCanvas(t);
            var stalk = variant == 0 ? Color.FromHex("#B89555") : Color.FromHex("#6E5A44");
            t.Fill(stalk.WithAlpha(0f));
            for (int i = 0; i < 4; i++)
            {
                float x = 14f + i * 9f;
                // Stalks fan out from the middle: the first leans from x 14 to 3.5, the last from
                // 41 to 51.5, both inside the 56-pixel width. Odd ones reach 38 high, even ones
                // 22.
                var tip = new Vector2(x + (i - 1.5f) * 7f, 22f + (i % 2) * 16f);
                c.StrokeLine(new Vector2(x, 2f), tip, 3f, stalk);
                c.StrokeLine(Vector2.Lerp(new Vector2(x, 2f), tip, 0.55f), Vector2.Lerp(new Vector2(x, 2f), tip, 0.55f) + new Vector2((i - 1.5f) * 4f + 3f, 6f), 2f, stalk);
            }
        }), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: PixelsPerUnit);
    }
}
