using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Props;

/// <summary>Pictures of explosives: the dropped bundle, the crate on a map, and the blast's flash, fire, smoke and debris.</summary>
public static class TntArt
{
    public const float PixelsPerUnit = 64f;

    private static Sprite? s_bundle, s_crate, s_flash, s_fire, s_smoke, s_ring, s_glow;
    private static Sprite?[] s_debris = new Sprite?[3];

    private static readonly Color Paper = Color.FromHex("#FFE0B2");
    private static readonly Color Red = Color.FromHex("#D84315");

    /// <summary>Three sticks of dynamite tied together, with a lit fuse.</summary>
    public static Sprite Bundle => s_bundle ??= Draw("tnt bundle", 72, 88, c =>
    {
        for (int i = 0; i < 3; i++)
            c.FillRoundedBox(new RectF(8 + i * 19, 6, 18, 58), 6, i == 1 ? Red : Palette.Tnt, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(5, 26, 62, 11), 3, Palette.Outline);
        c.StrokeLine(new Vector2(36, 64), new Vector2(48, 78), 4f, Palette.Outline);
        c.FillCircle(new Vector2(50, 80), 6, Palette.Coin);
        c.FillCircle(new Vector2(50, 80), 3, Color.White);
    });

    /// <summary>A wooden crate stencilled "TNT", the map's standalone charge.</summary>
    public static Sprite Crate => s_crate ??= Draw("tnt crate", 80, 80, c =>
    {
        c.FillRoundedBox(new RectF(2, 2, 76, 76), 6, Palette.Wood, Palette.Outline, 4f);
        c.FillRoundedBox(new RectF(8, 8, 64, 64), 3, Palette.Wood.Darken(0.12f));
        c.StrokeLine(new Vector2(10, 10), new Vector2(70, 70), 7f, Palette.WoodDark);
        c.FillRoundedBox(new RectF(12, 28, 56, 24), 4, Red, Palette.Outline, 2.5f);
        // "TNT" in blocky strokes: T, N, T.
        var ink = Paper;
        c.StrokeLine(new Vector2(16, 47), new Vector2(28, 47), 3.5f, ink);
        c.StrokeLine(new Vector2(22, 47), new Vector2(22, 33), 3.5f, ink);
        c.StrokeLine(new Vector2(33, 33), new Vector2(33, 47), 3.5f, ink);
        c.StrokeLine(new Vector2(33, 47), new Vector2(45, 33), 3.5f, ink);
        c.StrokeLine(new Vector2(45, 33), new Vector2(45, 47), 3.5f, ink);
        c.StrokeLine(new Vector2(51, 47), new Vector2(63, 47), 3.5f, ink);
        c.StrokeLine(new Vector2(57, 47), new Vector2(57, 33), 3.5f, ink);
    });

    /// <summary>A white-hot disc fading to nothing at its rim: the first instant of the blast.</summary>
    public static Sprite Flash => s_flash ??= Draw("blast flash", 128, 128, c =>
        c.FillRadialGradient(new Vector2(64, 64), 63, new Color(1f, 1f, 0.95f, 0.95f), new Color(1f, 0.8f, 0.35f, 0f)));

    /// <summary>The fireball: lumpy layers of red, orange and yellow around a white-hot heart.</summary>
    public static Sprite Fire => s_fire ??= Draw("blast fire", 160, 160, c =>
    {
        var centre = new Vector2(80, 80);
        Lumps(c, centre, 46, 30, 24, 9, Color.FromHex("#E64A19"), Palette.Outline, 3f);
        Lumps(c, centre, 36, 24, 18, 7, Palette.Tnt, default, 0f);
        Lumps(c, centre, 24, 15, 12, 6, Color.FromHex("#FFB74D"), default, 0f);
        c.FillRadialGradient(centre, 26, new Color(1f, 1f, 0.9f, 1f), new Color(1f, 0.85f, 0.45f, 0f));
    });

    private static void Lumps(PixelCanvas c, Vector2 centre, float core, float ring, float lump, int count, Color fill, Color outline, float width)
    {
        var field = c.NewField();
        field.AddCircle(centre, core, 0f);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + 0.3f;
            field.AddCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring, lump * (0.85f + 0.3f * ((i * 7) % 3) / 2f), 8f);
        }
        c.FillField(field, fill, outline, width);
    }

    /// <summary>A soft grey puff of smoke.</summary>
    public static Sprite Smoke => s_smoke ??= Draw("blast smoke", 96, 96, c =>
    {
        var puff = c.NewField();
        puff.AddCircle(new Vector2(48, 44), 26, 0f);
        puff.AddCircle(new Vector2(30, 52), 18, 8f);
        puff.AddCircle(new Vector2(66, 54), 20, 8f);
        c.FillField(puff, new Color(0.36f, 0.35f, 0.34f, 0.9f), new Color(0.22f, 0.21f, 0.2f, 0.7f), 3f);
    });

    /// <summary>A splinter of crate or a clod of earth thrown by the blast.</summary>
    public static Sprite Debris(int variant) => s_debris[variant % 3] ??= Draw("blast debris " + variant, 32, 32, c =>
    {
        Vector2[] shape = (variant % 3) switch
        {
            0 => [new(4, 10), new(26, 4), new(28, 16), new(8, 26)],
            1 => [new(6, 6), new(24, 8), new(20, 26)],
            _ => [new(4, 14), new(14, 4), new(28, 12), new(22, 28), new(8, 24)],
        };
        var fill = (variant % 3) switch { 0 => Palette.Wood, 1 => Palette.Dirt, _ => Palette.Stone };
        c.FillPolygon(shape, fill, Palette.Outline, 2.5f);
    });

    /// <summary>The armed pointer's preview of the blast's reach: a faint ring with a soft fill.</summary>
    public static Sprite Reach => s_ring ??= Draw("blast reach", 256, 256, c =>
    {
        c.FillCircle(new Vector2(128, 128), 126, new Color(1f, 0.44f, 0.26f, 0.10f));
        c.FillRing(new Vector2(128, 128), 124, 3.5f, new Color(1f, 0.55f, 0.3f, 0.6f));
        c.FillCircle(new Vector2(128, 128), 6, new Color(1f, 0.55f, 0.3f, 0.9f));
    });

    /// <summary>The TNT button's glow while dropping is armed: a soft warm ring (tinted by the pulse).</summary>
    public static Sprite Glow => s_glow ??= Draw("tnt glow", 128, 128, c =>
    {
        c.FillRing(new Vector2(64, 64), 58, 9f, Color.White);
        c.FillRing(new Vector2(64, 64), 62, 4f, new Color(1f, 1f, 1f, 0.45f));
    });

    private static Sprite Draw(string name, int w, int h, Action<PixelCanvas> draw)
    {
        // Headless runs never draw these; they are painted when something first reads them.
        var t = Texture.Painted(w, h, name, texture => draw(new PixelCanvas(texture)));
        return Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
    }
}
