/*
 * Paints the sky pictures as sprites, one parameterless method per sky. Each method hands Make a
 * painting callback, and Make wraps the painted texture in a sprite. The callbacks work from back
 * to front: a gradient over the whole canvas, then stars, sun or moon, and clouds or weather on
 * top, so the order of calls decides what hides what. Positions are in picture pixels with y
 * growing upwards, usually written as fractions of Width and Height, while radii and stroke widths
 * are in 320-wide units multiplied by K. Scattered details come from fixed seeds.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Backdrops;

/// <summary>The sky pictures of the backgrounds, each the size of the view, painted when first shown.</summary>
internal static class SkyPictures
{
    /// <summary>
    /// K follows Width alone, so keep the 16:9 shape when changing the size: the bolt in Storm is
    /// laid out on a 320 by 180 sky and would shift against the rest.
    /// </summary>
    private const int Width = 640, Height = 360;

    /// <summary>Sizes below are given for a 320-pixel-wide sky and scaled to the picture.</summary>
    private const float K = Width / 320f;

    /// <summary>
    /// No sprite is kept here, so each call makes another one. SkyBackdrop compares pictures by
    /// reference and would take a second sprite of the same sky for a change.
    /// </summary>
    private static Sprite Make(string name, Action<PixelCanvas> paint)
    {
        var t = Texture.Painted(Width, Height, "sky " + name, picture => paint(new PixelCanvas(picture)));
        // 640 / 16 gives 40 pixels a unit, so the sprite measures 16 by 9 units whatever Width is,
        // as long as the shape stays 16:9.
        return Sprite.Create(t, pixelsPerUnit: Width / 16f);
    }

    /// <summary>
    /// The first colour goes to the bottom edge because y runs upwards, and the two blend evenly
    /// over the full height.
    /// </summary>
    private static void Gradient(PixelCanvas c, Color bottom, Color top) =>
        c.FillVerticalGradient(new RectF(0, 0, Width, Height), bottom, top);

    /// <summary>Three colours up the sky, meeting at <paramref name="middle"/> of its height.</summary>
    private static void Gradient(PixelCanvas c, Color bottom, Color mid, Color top, float middle = 0.5f)
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height * middle), bottom, mid);
        // Starts one pixel below the meeting height and is one pixel taller to make up for it, so
        // rounding can't leave an unpainted row. With middle 0.45 the lower part covers 0 to 162
        // and the upper 161 to 360.
        c.FillVerticalGradient(new RectF(0, Height * middle - 1, Width, Height * (1f - middle) + 1), mid, top);
    }

    /// <summary>
    /// The radii are in 320-wide units and scaled here, but the centre must already be in picture
    /// pixels. The glow goes first so that the disc stays crisp on top of it.
    /// </summary>
    private static void Sun(PixelCanvas c, Vector2 at, float radius, Color disc, Color glow, float glowRadius)
    {
        c.FillRadialGradient(at, glowRadius * K, glow, glow.WithAlpha(0f));
        c.FillCircle(at, radius * K, disc);
    }

    /// <summary>
    /// Stars keep to the part of the sky above the given fraction of its height: 0.75 means y from
    /// 270 to 360. Alpha dims them all together, on top of each star's own random brightness.
    /// </summary>
    private static void Stars(PixelCanvas c, int seed, int count, float from, float alpha = 1f)
    {
        var rng = new RandomSource(seed);
        for (int i = 0; i < count; i++)
        {
            // Each draw moves the generator on, so adding, dropping or reordering the calls
            // rearranges the whole sky for that seed.
            var p = new Vector2(rng.Range(0f, Width), rng.Range(Height * from, Height));
            c.FillCircle(p, rng.Range(0.5f, 1.3f) * K, Color.White.WithAlpha(rng.Range(0.5f, 1f) * alpha));
        }
    }

    /// <summary>A crescent: the lit disc with a smaller one cut out of it, in a faint glow.</summary>
    private static void Crescent(PixelCanvas c, Vector2 at, float radius, Color light)
    {
        // Scaled once here, so everything below is in pixels. A radius of 12 becomes 24, and the
        // cutting circle has radius 20.4 and sits 10.8 right and 4.8 up. It reaches past the upper
        // right edge of the disc, which leaves the lit crescent on the lower left.
        radius *= K;
        c.FillRadialGradient(at, radius * 2.6f, light.WithAlpha(0.25f), light.WithAlpha(0f));
        var moon = c.NewField();
        moon.AddCircle(at, radius);
        moon.SubtractCircle(at + new Vector2(radius * 0.45f, radius * 0.2f), radius * 0.85f);
        c.FillField(moon, light);
    }

    /// <summary>Soft masses of cloud painted into the sky itself.</summary>
    private static void CloudBank(PixelCanvas c, int seed, int count, float fromY, float toY, Color colour, float size)
    {
        // A seed of its own for each bank keeps two banks in one sky from lining up.
        var rng = new RandomSource(seed);
        for (int i = 0; i < count; i++)
        {
            // Centres may lie up to 20 pixels outside the left and right edges, so the bank runs
            // off the picture instead of thinning out at its sides.
            var p = new Vector2(rng.Range(-10f * K, Width + 10f * K), rng.Range(Height * fromY, Height * toY));
            float r = rng.Range(size * 0.6f, size * 1.3f) * K;
            // Fades to the same colour at zero alpha, so a puff has no rim, and overlapping puffs
            // build up into denser cloud.
            c.FillRadialGradient(p, r, colour, colour.WithAlpha(0f));
        }
    }

    public static Sprite Day() => Make("day", c => Gradient(c, Palette.SkyBottom, Palette.SkyTop));

    public static Sprite Sunset() => Make("sunset", c =>
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height * 0.55f), Color.FromHex("#FFC27A"), Color.FromHex("#F28C6B"));
        // The same one-pixel overlap as in the three-colour Gradient, here at 55% of the height:
        // the lower part ends at 198 and this one starts at 197.
        c.FillVerticalGradient(new RectF(0, Height * 0.55f - 1, Width, Height * 0.45f + 1), Color.FromHex("#F28C6B"), Color.FromHex("#6C5BA8"));
        var sun = new Vector2(Width * 0.72f, Height * 0.42f);
        c.FillRadialGradient(sun, 46f * K, Color.FromHex("#FFE6A8").WithAlpha(0.8f), Color.FromHex("#FFB36B").WithAlpha(0f));
        c.FillCircle(sun, 20f * K, Color.FromHex("#FFF1C9"));
    });

    public static Sprite Night() => Make("night", c =>
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height), Color.FromHex("#2B4C7E"), Color.FromHex("#0B1A3A"));
        // Draws in the same order as Stars, so the loop gives what Stars would with seed 17, 90
        // stars and a lower limit of 0.3.
        var rng = new RandomSource(17);
        for (int i = 0; i < 90; i++)
        {
            var p = new Vector2(rng.Range(0f, Width), rng.Range(Height * 0.3f, Height));
            c.FillCircle(p, rng.Range(0.5f, 1.3f) * K, Color.White.WithAlpha(rng.Range(0.5f, 1f)));
        }
        var moon = new Vector2(Width * 0.22f, Height * 0.78f);
        c.FillRadialGradient(moon, 34f * K, Color.FromHex("#DDE8FF").WithAlpha(0.35f), Color.FromHex("#DDE8FF").WithAlpha(0f));
        c.FillCircle(moon, 14f * K, Color.FromHex("#F4F1E0"));
        // The crater offsets are scaled like the radii, so the spots keep their place on the disc.
        // The farther one reaches about 8.4 units from the centre, well inside the moon's 14.
        c.FillCircle(moon + new Vector2(-4f, -3f) * K, 3f * K, Color.FromHex("#D8D3BC"));
        c.FillCircle(moon + new Vector2(5f, 4f) * K, 2f * K, Color.FromHex("#D8D3BC"));
    });

    public static Sprite Morning() => Make("morning", c =>
    {
        Gradient(c, Color.FromHex("#FDEBD3"), Color.FromHex("#B9D6EE"), Color.FromHex("#6FA6DE"), 0.45f);
        Sun(c, new Vector2(Width * 0.2f, Height * 0.5f), 14f, Color.FromHex("#FFF8E6"), Color.FromHex("#FFE2B0").WithAlpha(0.7f), 52f);
        // Painted after the sun, so the thin clouds can veil its glow. Their centres lie between y
        // 198 and 288, just above the sun's centre at 180.
        CloudBank(c, 5, 6, 0.55f, 0.8f, Color.White.WithAlpha(0.35f), 30f);
    });

    public static Sprite AutumnDay() => Make("autumn day", c =>
    {
        Gradient(c, Color.FromHex("#FFE1B0"), Color.FromHex("#B8D4E8"), Color.FromHex("#6EA9D8"), 0.42f);
        Sun(c, new Vector2(Width * 0.78f, Height * 0.7f), 13f, Color.FromHex("#FFF4D6"), Color.FromHex("#FFD98A").WithAlpha(0.6f), 44f);
    });

    public static Sprite DesertDay() => Make("desert day", c =>
    {
        Gradient(c, Color.FromHex("#FCEBC0"), Color.FromHex("#A9D8EC"), Color.FromHex("#4FA8DC"), 0.38f);
        Sun(c, new Vector2(Width * 0.8f, Height * 0.8f), 16f, Color.FromHex("#FFFDF2"), Color.FromHex("#FFF6C8").WithAlpha(0.9f), 70f);
    });

    public static Sprite DesertDusk() => Make("desert dusk", c =>
    {
        Gradient(c, Color.FromHex("#FFB463"), Color.FromHex("#D0647A"), Color.FromHex("#3A2A66"), 0.42f);
        Stars(c, 23, 30, 0.75f, 0.6f);
        // The glow reaches 156 pixels from a centre at y 100.8, so it ends near 257, below the
        // lowest star centres at 270.
        Sun(c, new Vector2(Width * 0.3f, Height * 0.28f), 26f, Color.FromHex("#FFE08A"), Color.FromHex("#FF9A4D").WithAlpha(0.8f), 78f);
        // Long thin clouds lit from below.
        for (int i = 0; i < 4; i++)
            c.FillRoundedBox(new RectF(Width * (0.05f + i * 0.23f), Height * (0.5f + (i % 2) * 0.08f), (70f - i * 8f) * K, 4f * K), 2f * K,
                Color.FromHex("#FFC2A0").WithAlpha(0.7f));
    });

    public static Sprite DesertNight() => Make("desert night", c =>
    {
        Gradient(c, Color.FromHex("#3C3A6E"), Color.FromHex("#0D0B24"));
        Stars(c, 29, 120, 0.2f);
        Crescent(c, new Vector2(Width * 0.74f, Height * 0.76f), 12f, Color.FromHex("#FFF3C4"));
    });

    public static Sprite Overcast() => Make("overcast", c =>
    {
        Gradient(c, Color.FromHex("#DCE1E5"), Color.FromHex("#9AA8B5"));
        CloudBank(c, 41, 14, 0.45f, 1f, Color.FromHex("#F4F6F8").WithAlpha(0.5f), 40f);
        // Darker masses go over the pale ones and start higher up, so the cloud looks heavier
        // towards the top.
        CloudBank(c, 43, 10, 0.6f, 1f, Color.FromHex("#8794A0").WithAlpha(0.35f), 36f);
    });

    public static Sprite Storm() => Make("storm", c =>
    {
        Gradient(c, Color.FromHex("#9AA2A9"), Color.FromHex("#6C7781"), Color.FromHex("#38424C"), 0.45f);
        CloudBank(c, 47, 18, 0.5f, 1f, Color.FromHex("#2C333B").WithAlpha(0.55f), 42f);
        CloudBank(c, 53, 10, 0.4f, 0.8f, Color.FromHex("#B5BDC4").WithAlpha(0.3f), 30f);
        // A far bolt of lightning.
        var bolt = new[] { new Vector2(236, 150), new Vector2(226, 122), new Vector2(236, 118), new Vector2(222, 84), new Vector2(230, 82), new Vector2(218, 58) };
        // The points are written for a 320-wide sky, so they are scaled in place before both
        // strokes: (236, 150) becomes (472, 300).
        for (int i = 0; i < bolt.Length; i++) bolt[i] *= K;
        // A wide faint stroke first, then a thin bright one along the same points, which makes the
        // bolt glow.
        c.StrokePolyline(bolt, 5f * K, Color.FromHex("#E8F0FF").WithAlpha(0.25f));
        c.StrokePolyline(bolt, 1.6f * K, Color.FromHex("#F4F8FF"));
        // Slanting rain.
        var rng = new RandomSource(59);
        for (int i = 0; i < 90; i++)
        {
            // Streaks start anywhere in the lower 70% of the sky and run 6 pixels left and 18 down
            // from there, over the bolt and clouds already painted.
            var p = new Vector2(rng.Range(0f, Width), rng.Range(0f, Height * 0.7f));
            c.StrokeLine(p, p + new Vector2(-3f, -9f) * K, 0.7f * K, Color.FromHex("#D6DEE6").WithAlpha(0.35f));
        }
    });

    public static Sprite MoonNight() => Make("moon night", c =>
    {
        Gradient(c, Color.FromHex("#44306A"), Color.FromHex("#231844"), Color.FromHex("#0E081E"), 0.4f);
        Stars(c, 61, 110, 0.25f);
        var moon = new Vector2(Width * 0.7f, Height * 0.7f);
        // Glow and disc come after the stars, so the moon covers those behind it.
        c.FillRadialGradient(moon, 70f * K, Color.FromHex("#E8E2FF").WithAlpha(0.3f), Color.FromHex("#E8E2FF").WithAlpha(0f));
        c.FillCircle(moon, 28f * K, Color.FromHex("#F2EEDC"));
        c.FillCircle(moon + new Vector2(-9f, 6f) * K, 6f * K, Color.FromHex("#D9D3BD"));
        c.FillCircle(moon + new Vector2(8f, -8f) * K, 4.5f * K, Color.FromHex("#D9D3BD"));
        c.FillCircle(moon + new Vector2(10f, 10f) * K, 3f * K, Color.FromHex("#D9D3BD"));
    });

    public static Sprite BloodDusk() => Make("blood dusk", c =>
    {
        Gradient(c, Color.FromHex("#E3643F"), Color.FromHex("#8C2342"), Color.FromHex("#2A0E28"), 0.4f);
        // Few stars at half strength, all in the top 30%, where the gradient is darkest.
        Stars(c, 67, 25, 0.7f, 0.5f);
        Sun(c, new Vector2(Width * 0.55f, Height * 0.3f), 22f, Color.FromHex("#FFB08A"), Color.FromHex("#FF5A3A").WithAlpha(0.7f), 70f);
    });

    public static Sprite Twilight() => Make("twilight", c =>
    {
        Gradient(c, Color.FromHex("#F7B9A2"), Color.FromHex("#C48FC6"), Color.FromHex("#4B4897"), 0.42f);
        Stars(c, 71, 40, 0.6f, 0.8f);
        Crescent(c, new Vector2(Width * 0.26f, Height * 0.78f), 10f, Color.FromHex("#FFF6E0"));
    });

    public static Sprite TropicDay() => Make("tropic day", c =>
    {
        Gradient(c, Color.FromHex("#D2F6FF"), Color.FromHex("#73CBF2"), Color.FromHex("#1D8FE0"), 0.4f);
        var sun = new Vector2(Width * 0.16f, Height * 0.8f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees make the full circle. The rays run from 44 to 68 pixels
            // out, clear of the 32-pixel disc, and the topmost ends at y 356, just inside the
            // picture.
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(sun + dir * 22f * K, sun + dir * 34f * K, 3f * K, Color.FromHex("#FFF59D").WithAlpha(0.55f));
        }
        // Painted after the rays, because its 80-pixel glow spreads over their whole length and
        // softens them.
        Sun(c, sun, 16f, Color.FromHex("#FFF59D"), Color.FromHex("#FFFDE7").WithAlpha(0.8f), 40f);
    });

    public static Sprite Smog() => Make("smog", c =>
    {
        Gradient(c, Color.FromHex("#E6D49A"), Color.FromHex("#BDB07F"), Color.FromHex("#85826C"), 0.45f);
        Sun(c, new Vector2(Width * 0.62f, Height * 0.62f), 15f, Color.FromHex("#F6C27A").WithAlpha(0.85f), Color.FromHex("#F2D08C").WithAlpha(0.5f), 48f);
        // The haze comes last and its band, y 108 to 324, includes the sun's height, so it can
        // dull the disc.
        CloudBank(c, 73, 14, 0.3f, 0.9f, Color.FromHex("#A89F80").WithAlpha(0.35f), 44f);
    });

    public static Sprite WinterDay() => Make("winter day", c =>
    {
        Gradient(c, Color.FromHex("#F1F6FA"), Color.FromHex("#C3D8E8"), Color.FromHex("#8DB2D2"), 0.45f);
        Sun(c, new Vector2(Width * 0.7f, Height * 0.66f), 12f, Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF").WithAlpha(0.6f), 40f);
        // Snow goes on last so that flakes also fall in front of the sun. The 0.8 brings their
        // opacity down to between 0.4 and 0.76.
        Flakes(c, 79, 0.8f);
    });

    public static Sprite SnowNight() => Make("snow night", c =>
    {
        Gradient(c, Color.FromHex("#44557A"), Color.FromHex("#121B30"));
        CloudBank(c, 83, 10, 0.6f, 1f, Color.FromHex("#5B6B8C").WithAlpha(0.35f), 40f);
        Flakes(c, 89, 1f);
    });

    /// <summary>
    /// Unlike Stars, flakes fill the full height, since snow also falls in front of the horizon.
    /// Their radius comes to between 1.2 and 3.2 pixels.
    /// </summary>
    private static void Flakes(PixelCanvas c, int seed, float alpha)
    {
        var rng = new RandomSource(seed);
        for (int i = 0; i < 110; i++)
        {
            var p = new Vector2(rng.Range(0f, Width), rng.Range(0f, Height));
            c.FillCircle(p, rng.Range(0.6f, 1.6f) * K, Color.White.WithAlpha(rng.Range(0.5f, 0.95f) * alpha));
        }
    }
}
