using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Props;

/// <summary>
/// Pictures of the map mechanisms, in the game's flat style: steel and hazard stripes for the
/// machines, wood for what breaks, translucent blue for ice. Sizes are in world units at
/// <see cref="PixelsPerUnit"/>, matching the colliders the builders give them.
/// </summary>
public static class MechanismArt
{
    public const float PixelsPerUnit = 64f;

    public static readonly Color Steel = Color.FromHex("#7D8A96");
    public static readonly Color SteelDark = Color.FromHex("#4E5964");
    public static readonly Color SteelLight = Color.FromHex("#B9C4CE");
    public static readonly Color Hazard = Color.FromHex("#FFC107");
    public static readonly Color GloveRed = Color.FromHex("#E53935");
    public static readonly Color Iron = Color.FromHex("#33383D");
    public static readonly Color IceBlue = Color.FromHex("#9BE7FF");
    public static readonly Color FrostGlow = Color.FromHex("#4FC3F7");
    public static readonly Color SignalGreen = Color.FromHex("#43A047");

    private static readonly Dictionary<string, Sprite> s_cache = new();

    /// <summary>A steel lift platform with hazard-striped ends and rivets.</summary>
    public static Sprite LiftPlatform(Vector2 size) => Cached($"lift {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(1, 1, w - 2, h - 2), 6, Steel, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(5, h - 10, w - 10, 5), 2, SteelLight);
        Stripes(c, new RectF(6, 6, 40, h - 16));
        Stripes(c, new RectF(w - 46, 6, 40, h - 16));
        for (float x = 60; x < w - 60; x += 48) c.FillCircle(new Vector2(x, h / 2f), 3.5f, SteelDark);
    });

    /// <summary>A guide rail of the lift shaft, drawn behind the platform.</summary>
    public static Sprite LiftRail(float height) => Cached($"lift rail {height:F2}", new Vector2(0.3f, height), new Vector2(0.5f, 0f), c =>
    {
        c.FillRoundedBox(new RectF(3, 0, c.Width - 6, c.Height), 4, SteelDark, Palette.Outline, 2.5f);
        for (float y = 20; y < c.Height; y += 40) c.FillRoundedBox(new RectF(5, y, c.Width - 10, 6), 2, Steel);
    });

    /// <summary>A kicker: a red boxing glove on a steel piston; the glove faces +x.</summary>
    public static Sprite Kicker(Vector2 size) => Cached($"kicker {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(0, h * 0.38f, w * 0.62f, h * 0.24f), 5, SteelLight, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(0, h * 0.3f, 14, h * 0.4f), 4, SteelDark, Palette.Outline, 2.5f);
        var glove = c.NewField();
        glove.AddRoundedBox(new Vector2(w * 0.78f, h * 0.52f), new Vector2(w * 0.4f, h * 0.86f), h * 0.3f, 0f, 0f);
        glove.AddCircle(new Vector2(w * 0.68f, h * 0.26f), h * 0.2f, 6f);
        c.FillField(glove, GloveRed, Palette.Outline, 3.5f);
        c.FillRoundedBox(new RectF(w * 0.56f, h * 0.16f, w * 0.08f, h * 0.68f), 4, Color.White, Palette.Outline, 2.5f);
        c.FillCircle(new Vector2(w * 0.84f, h * 0.74f), h * 0.09f, GloveRed.Lighten(0.35f));
    });

    /// <summary>The housing a kicker rests in: a steel block with a dark mouth on its +x side.</summary>
    public static Sprite KickerHousing(Vector2 size) => Cached($"kicker housing {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(1, 1, w - 2, h - 2), 8, SteelDark, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(w - 22, h * 0.25f, 18, h * 0.5f), 4, Iron);
        Stripes(c, new RectF(6, 6, w - 36, 14));
    });

    /// <summary>A floor lever on its base, handle up and leaning back.</summary>
    public static Sprite Lever => Cached("lever", new Vector2(1.2f, 1.6f), new Vector2(0.5f, 0f), c =>
    {
        int w = c.Width;
        c.StrokeLine(new Vector2(w / 2f, 18), new Vector2(w / 2f - 22, 92), 9f, Palette.Outline);
        c.StrokeLine(new Vector2(w / 2f, 18), new Vector2(w / 2f - 22, 92), 5f, SteelLight);
        c.FillCircle(new Vector2(w / 2f - 22, 92), 9, GloveRed, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(10, 0, w - 20, 24), 6, SteelDark, Palette.Outline, 3f);
        Stripes(c, new RectF(16, 5, w - 32, 10));
    });

    /// <summary>A wooden barricade with red and white stripes: what a lever or a zone clears away.</summary>
    public static Sprite Barrier(Vector2 size) => Cached($"barrier {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(1, 1, w - 2, h - 2), 5, Palette.Wood, Palette.Outline, 3f);
        for (float y = 10; y < h - 20; y += 36)
            c.FillRoundedBox(new RectF(5, y, w - 10, 18), 3, (int)(y / 36) % 2 == 0 ? GloveRed : Color.White);
        c.StrokeLine(new Vector2(6, 6), new Vector2(w - 6, h - 6), 4f, Palette.WoodDark);
    });

    /// <summary>A cannon on a wheeled carriage. The barrel points along +x; the pivot is on the trunnion.</summary>
    public static Sprite Cannon => Cached("cannon", new Vector2(3.2f, 1.6f), new Vector2(0.3f, 0.55f), c =>
    {
        int w = c.Width, h = c.Height;
        var barrel = new[]
        {
            new Vector2(30, h * 0.36f), new Vector2(w - 10, h * 0.44f), new Vector2(w - 10, h * 0.74f), new Vector2(30, h * 0.86f),
        };
        c.FillPolygon(barrel, Iron, Palette.Outline, 4f);
        c.FillCircle(new Vector2(30, h * 0.61f), h * 0.27f, Iron, Palette.Outline, 4f);
        c.FillRoundedBox(new RectF(w - 26, h * 0.4f, 18, h * 0.38f), 4, SteelDark, Palette.Outline, 3f);
        c.StrokeLine(new Vector2(44, h * 0.8f), new Vector2(w - 40, h * 0.68f), 4f, SteelLight.WithAlpha(0.6f));
        c.FillPolygon(new[] { new Vector2(10, 10), new Vector2(110, 10), new Vector2(80, h * 0.58f), new Vector2(20, h * 0.58f) },
            Palette.WoodDark, Palette.Outline, 3.5f);
        c.FillCircle(new Vector2(58, 24), 22, Palette.Wood, Palette.Outline, 3.5f);
        c.FillCircle(new Vector2(58, 24), 7, SteelDark);
    });

    /// <summary>The gun's core: a heavy iron ball with a highlight.</summary>
    public static Sprite Core(float diameter) => Cached($"core {diameter:F2}", new Vector2(diameter, diameter), new Vector2(0.5f, 0.5f), c =>
    {
        float r = c.Width / 2f;
        c.FillCircle(new Vector2(r, r), r - 2, Iron, Palette.Outline, 3f);
        c.FillCircle(new Vector2(r * 0.7f, r * 1.3f), r * 0.28f, SteelLight.WithAlpha(0.8f));
    });

    /// <summary>The flash at a gun's muzzle.</summary>
    public static Sprite MuzzleFlash => Cached("muzzle flash", new Vector2(1.6f, 1.2f), new Vector2(0.1f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRadialGradient(new Vector2(w * 0.35f, h / 2f), h * 0.5f, new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.6f, 0.1f, 0f));
        c.FillPolygon(new[] { new Vector2(4, h / 2f), new Vector2(w * 0.5f, h * 0.8f), new Vector2(w - 4, h / 2f), new Vector2(w * 0.5f, h * 0.2f) },
            new Color(1f, 0.85f, 0.3f, 0.9f));
    });

    /// <summary>A wooden plank of a fence that breaks into debris.</summary>
    public static Sprite Plank(Vector2 size) => Cached($"plank {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(1, 1, w - 2, h - 2), 4, Palette.Wood, Palette.Outline, 3f);
        c.StrokeLine(new Vector2(w * 0.35f, 8), new Vector2(w * 0.45f, h - 8), 2.5f, Palette.WoodDark);
        c.FillCircle(new Vector2(w / 2f, h * 0.8f), 3f, SteelDark);
        c.FillCircle(new Vector2(w / 2f, h * 0.2f), 3f, SteelDark);
    });

    /// <summary>A wooden crate with a cross brace.</summary>
    public static Sprite Crate(float size) => Cached($"crate {size:F2}", new Vector2(size, size), new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width;
        c.FillRoundedBox(new RectF(1, 1, w - 2, w - 2), 5, Palette.Wood, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(7, 7, w - 14, w - 14), 3, Palette.Wood.Darken(0.1f));
        c.StrokeLine(new Vector2(9, 9), new Vector2(w - 9, w - 9), 6f, Palette.WoodDark);
        c.StrokeLine(new Vector2(9, w - 9), new Vector2(w - 9, 9), 6f, Palette.WoodDark);
    });

    /// <summary>A signal post marking a zone: green for a switching zone, red for a destroy zone.</summary>
    public static Sprite ZonePost(bool destroys) => Cached(destroys ? "destroy post" : "switch post", new Vector2(0.9f, 3.2f), new Vector2(0.5f, 0f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(w / 2f - 6, 0, 12, h - 40), 4, SteelDark, Palette.Outline, 2.5f);
        c.FillRoundedBox(new RectF(6, h - 58, w - 12, 56), 10, Iron, Palette.Outline, 3f);
        var lamp = destroys ? GloveRed : SignalGreen;
        c.FillCircle(new Vector2(w / 2f, h - 30), 16, lamp, Palette.Outline, 2.5f);
        c.FillCircle(new Vector2(w / 2f - 5, h - 24), 5, lamp.Lighten(0.55f));
        Stripes(c, new RectF(w / 2f - 6, 10, 12, 40));
    });

    /// <summary>A slab of packed snow and ice with icicles, that melts after the vehicle has passed.</summary>
    public static Sprite SnowBridge(Vector2 size) => Cached($"snow {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        var slab = c.NewField();
        slab.AddRoundedBox(new Vector2(w / 2f, h * 0.62f), new Vector2(w - 6, h * 0.7f), 10f, 0f, 0f);
        for (float x = 24; x < w - 20; x += 34)
            slab.AddCircle(new Vector2(x, h * 0.3f - (x % 3) * 2), 9 + (x % 2) * 4, 6f);
        c.FillField(slab, Color.Lerp(IceBlue, Color.White, 0.45f).WithAlpha(0.92f), Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(10, h * 0.78f, w - 20, h * 0.12f), 5, Color.White.WithAlpha(0.95f));
        for (float x = 40; x < w - 30; x += 70) c.StrokeLine(new Vector2(x, h * 0.6f), new Vector2(x + 22, h * 0.5f), 2f, IceBlue.Darken(0.2f));
    });

    /// <summary>
    /// The freezer's cooling grille, pale and frosted: the freezer's own picture, tinted bluer
    /// while it freezes someone, so it is drawn light enough for the tint to read as a glow.
    /// </summary>
    public static Sprite FreezerGrille(Vector2 size) => Cached($"freezer grille {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillVerticalGradient(new RectF(4, 4, w - 8, h - 8), Color.Lerp(IceBlue, Color.White, 0.2f), Color.Lerp(IceBlue, Color.White, 0.75f));
        for (float x = 14; x < w - 10; x += 18) c.StrokeLine(new Vector2(x, 8), new Vector2(x, h - 10), 3f, Color.Lerp(IceBlue, SteelLight, 0.5f));
        for (float x = 8; x < w - 8; x += 26) c.FillCircle(new Vector2(x + 6, h - 6), 6 + (x % 3), Color.White);
    });

    /// <summary>
    /// The freezer's own picture: a cold sheen over its grille, white and faint at rest. The freezer
    /// takes red and green out of it while it works, which turns the sheen into a blue glow.
    /// </summary>
    public static Sprite FreezerSheen(Vector2 size) => Cached($"freezer sheen {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillVerticalGradient(new RectF(4, 4, w - 8, h - 8), new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0.35f));
        for (float x = 30; x < w - 30; x += 90) c.FillRadialGradient(new Vector2(x, h * 0.6f), h * 0.9f, Color.White, new Color(1f, 1f, 1f, 0f));
    });

    /// <summary>The freezer's steel frame around its grille, with hazard-striped ends.</summary>
    public static Sprite FreezerFrame(Vector2 size) => Cached($"freezer frame {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width, h = c.Height;
        c.FillRoundedBox(new RectF(1, 1, w - 2, h - 2), 8, SteelDark, Palette.Outline, 3f);
        // Clear the middle so the grille shows through, inside a dark rim.
        for (int y = 8; y < h - 6; y++)
            for (int x = 36; x < w - 36; x++)
                c.Texture.SetPixel(x, y, new Color(0f, 0f, 0f, 0f));
        c.StrokePolyline([new(36, 8), new(w - 36, 8), new(w - 36, h - 6), new(36, h - 6)], 3f, Palette.Outline, closed: true);
        Stripes(c, new RectF(6, 6, 24, h - 12));
        Stripes(c, new RectF(w - 30, 6, 24, h - 12));
    });

    /// <summary>The cold glow above a working freezer (tinted and faded by its look).</summary>
    public static Sprite FreezerGlow(Vector2 size) => Cached($"freezer glow {size.X:F2}x{size.Y:F2}", size, new Vector2(0.5f, 0f), c =>
    {
        int w = c.Width, h = c.Height;
        for (int i = 0; i < 6; i++)
        {
            float x = w * (0.1f + 0.16f * i);
            c.FillRadialGradient(new Vector2(x, h * 0.1f), h * 0.75f, FrostGlow.WithAlpha(0.28f), FrostGlow.WithAlpha(0f));
        }
    });

    /// <summary>Frame <paramref name="i"/> of <paramref name="count"/> of the frost puff that rises off the freezer.</summary>
    public static Sprite Frost(int i, int count) => Cached($"frost {i}/{count}", new Vector2(3f, 2.4f), new Vector2(0.5f, 0f), c =>
    {
        int w = c.Width, h = c.Height;
        float t = (i + 1) / (float)count;
        var random = new RandomSource(17);
        for (int k = 0; k < 9; k++)
        {
            float x = w * random.Range(0.15f, 0.85f);
            float rise = h * (0.15f + 0.7f * t) * random.Range(0.6f, 1f);
            float r = w * (0.07f + 0.12f * t) * random.Range(0.7f, 1.1f);
            float a = 0.75f * (1f - t * t) + 0.05f;
            c.FillCircle(new Vector2(x, rise), r, Color.Lerp(IceBlue, Color.White, 0.6f).WithAlpha(a));
        }
        for (int k = 0; k < 6; k++)
        {
            float x = w * random.Range(0.1f, 0.9f), y = h * random.Range(0.1f, 0.95f) * t;
            float s = 4f + 5f * (1f - t);
            c.StrokeLine(new Vector2(x - s, y), new Vector2(x + s, y), 2f, Color.White.WithAlpha(1f - t));
            c.StrokeLine(new Vector2(x, y - s), new Vector2(x, y + s), 2f, Color.White.WithAlpha(1f - t));
        }
    });

    /// <summary>A translucent ice shard, one of three shapes.</summary>
    public static Sprite Shard(int variant) => Cached($"shard {variant % 3}", new Vector2(0.7f, 0.7f), new Vector2(0.5f, 0.5f), c =>
    {
        int w = c.Width;
        Vector2[] points = (variant % 3) switch
        {
            0 => [new(4, 6), new(w - 6, 12), new(w * 0.45f, w - 4)],
            1 => [new(6, w * 0.4f), new(w * 0.55f, 4), new(w - 4, w * 0.6f), new(w * 0.35f, w - 6)],
            _ => [new(w * 0.2f, 4), new(w - 8, w * 0.3f), new(w * 0.6f, w - 4), new(4, w * 0.7f)],
        };
        c.FillPolygon(points, IceBlue.WithAlpha(0.7f), Color.White.WithAlpha(0.95f), 2.5f);
        c.StrokeLine(points[0], points[2], 1.5f, Color.White.WithAlpha(0.8f));
    });

    /// <summary>The cold flash where ice breaks.</summary>
    public static Sprite IceFlash => Cached("ice flash", new Vector2(2.4f, 2.4f), new Vector2(0.5f, 0.5f), c =>
        c.FillRadialGradient(new Vector2(c.Width / 2f, c.Height / 2f), c.Width / 2f - 1, new Color(0.92f, 0.99f, 1f, 0.95f), IceBlue.WithAlpha(0f)));

    private static void Stripes(PixelCanvas c, RectF area)
    {
        c.FillRoundedBox(area, 3, Palette.Outline);
        for (float x = area.x - area.height; x < area.x + area.width; x += 16)
        {
            var a = new Vector2(Math.Clamp(x, area.x, area.x + area.width), area.y);
            var b = new Vector2(Math.Clamp(x + area.height, area.x, area.x + area.width), area.y + area.height);
            if (b.X - a.X < 1f) continue;
            c.StrokeLine(a + new Vector2(2, 2), b - new Vector2(2, 2), 6f, Hazard);
        }
    }

    private static Sprite Cached(string name, Vector2 size, Vector2 pivot, Action<PixelCanvas> draw)
    {
        if (s_cache.TryGetValue(name, out var cached)) return cached;
        int w = Math.Max(4, (int)MathF.Round(size.X * PixelsPerUnit));
        int h = Math.Max(4, (int)MathF.Round(size.Y * PixelsPerUnit));
        // Headless runs never draw these; they are painted when something first reads them.
        var t = Texture.Painted(w, h, name, texture => draw(new PixelCanvas(texture)));
        var sprite = Sprite.Create(t, pivot: pivot, pixelsPerUnit: PixelsPerUnit);
        s_cache[name] = sprite;
        return sprite;
    }
}
