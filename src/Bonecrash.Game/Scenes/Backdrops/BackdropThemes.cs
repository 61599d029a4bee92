using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Backdrops;

/// <summary>
/// The backgrounds a map can switch between: day (the map's own sky), sunset and night. Each is a
/// sky picture the size of the view and the tints the hills and clouds take under it.
/// </summary>
public static class BackdropThemes
{
    /// <summary>A background: its sky, and the light it casts on the hills, the clouds and the map's own ground and scenery.</summary>
    public sealed record Theme(string Name, Sprite Sky, Color FarHills, Color NearHills, Color Clouds, Color Land);

    private const int Width = 640, Height = 360;
    /// <summary>Sizes below are given for a 320-pixel-wide sky and scaled to the picture.</summary>
    private const float K = Width / 320f;
    private static Theme[]? s_all;

    public static IReadOnlyList<Theme> All => s_all ??= new[]
    {
        new Theme("day", Day(), Color.White, Color.White, Color.White, Color.White),
        new Theme("sunset", Sunset(), new Color(1f, 0.78f, 0.72f), new Color(0.92f, 0.76f, 0.62f), new Color(1f, 0.82f, 0.78f),
            new Color(1f, 0.9f, 0.82f)),
        new Theme("night", Night(), new Color(0.42f, 0.5f, 0.72f), new Color(0.32f, 0.42f, 0.6f), new Color(0.52f, 0.58f, 0.75f, 0.75f),
            new Color(0.62f, 0.68f, 0.86f)),
    };

    /// <summary>The sky pictures, for the map's background keeper.</summary>
    public static Sprite?[] Skies()
    {
        var all = All;
        var skies = new Sprite?[all.Count];
        for (int i = 0; i < skies.Length; i++) skies[i] = all[i].Sky;
        return skies;
    }

    public static Theme? ForSky(Sprite? sky)
    {
        foreach (var t in All)
            if (ReferenceEquals(t.Sky, sky)) return t;
        return null;
    }

    private static Sprite Make(string name, Action<PixelCanvas> paint)
    {
        var t = Texture.Painted(Width, Height, "sky " + name, picture => paint(new PixelCanvas(picture)));
        return Sprite.Create(t, pixelsPerUnit: Width / 16f);
    }

    private static Sprite Day() => Make("day", c => c.FillVerticalGradient(new RectF(0, 0, Width, Height), Palette.SkyBottom, Palette.SkyTop));

    private static Sprite Sunset() => Make("sunset", c =>
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height * 0.55f), Color.FromHex("#FFC27A"), Color.FromHex("#F28C6B"));
        c.FillVerticalGradient(new RectF(0, Height * 0.55f - 1, Width, Height * 0.45f + 1), Color.FromHex("#F28C6B"), Color.FromHex("#6C5BA8"));
        var sun = new Vector2(Width * 0.72f, Height * 0.42f);
        c.FillRadialGradient(sun, 46f * K, Color.FromHex("#FFE6A8").WithAlpha(0.8f), Color.FromHex("#FFB36B").WithAlpha(0f));
        c.FillCircle(sun, 20f * K, Color.FromHex("#FFF1C9"));
    });

    private static Sprite Night() => Make("night", c =>
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height), Color.FromHex("#2B4C7E"), Color.FromHex("#0B1A3A"));
        var rng = new RandomSource(17);
        for (int i = 0; i < 90; i++)
        {
            var p = new Vector2(rng.Range(0f, Width), rng.Range(Height * 0.3f, Height));
            c.FillCircle(p, rng.Range(0.5f, 1.3f) * K, Color.White.WithAlpha(rng.Range(0.5f, 1f)));
        }
        var moon = new Vector2(Width * 0.22f, Height * 0.78f);
        c.FillRadialGradient(moon, 34f * K, Color.FromHex("#DDE8FF").WithAlpha(0.35f), Color.FromHex("#DDE8FF").WithAlpha(0f));
        c.FillCircle(moon, 14f * K, Color.FromHex("#F4F1E0"));
        c.FillCircle(moon + new Vector2(-4f, -3f) * K, 3f * K, Color.FromHex("#D8D3BC"));
        c.FillCircle(moon + new Vector2(5f, 4f) * K, 2f * K, Color.FromHex("#D8D3BC"));
    });
}
