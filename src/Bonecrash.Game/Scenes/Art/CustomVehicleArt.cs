using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// The pictures of the player's own vehicles in the vehicle list: the delete and build icons, and
/// the stand-in for a vehicle whose picture is missing (a blueprint of a car with a question mark).
/// </summary>
public static class CustomVehicleArt
{
    private const int IconSize = 128;
    private static readonly Dictionary<string, Sprite> s_pictures = new();

    public static Sprite Delete => Get("delete", IconSize, IconSize, DrawBin);
    public static Sprite Build => Get("build", IconSize, IconSize, DrawBuild);
    public static Sprite Placeholder => Get("placeholder", 176, 110, DrawPlaceholder);

    private static Sprite Get(string name, int width, int height, Action<PixelCanvas> draw)
    {
        if (s_pictures.TryGetValue(name, out var s)) return s;
        var t = new Texture(width, height) { Name = "custom vehicle " + name };
        draw(new PixelCanvas(t));
        t.Apply();
        s = Sprite.Create(t, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: height);
        s_pictures[name] = s;
        return s;
    }

    private static readonly Color Ink = Color.White;

    /// <summary>A bin: lid with a handle, a tapered body with three slots.</summary>
    private static void DrawBin(PixelCanvas c)
    {
        c.FillRoundedBox(new RectF(26, 90, 76, 12), 5, Ink);
        c.FillRoundedBox(new RectF(52, 100, 24, 12), 5, Ink);
        c.FillPolygon(new[] { new Vector2(34, 84), new Vector2(94, 84), new Vector2(88, 20), new Vector2(40, 20) }, Ink);
        var slot = Palette.Brake;
        for (int i = -1; i <= 1; i++) c.StrokeLine(new Vector2(64 + i * 15, 74), new Vector2(64 + i * 13, 30), 7f, slot);
    }

    /// <summary>A plus over a little car: make a new one.</summary>
    private static void DrawBuild(PixelCanvas c)
    {
        c.FillRoundedBox(new RectF(14, 30, 78, 24), 9, Ink);
        c.FillRoundedBox(new RectF(30, 50, 42, 20), 7, Ink);
        c.FillCircle(new Vector2(32, 30), 12, Ink, Palette.Outline, 4f);
        c.FillCircle(new Vector2(76, 30), 12, Ink, Palette.Outline, 4f);
        c.FillCircle(new Vector2(96, 92), 24, Palette.Gas, Ink, 5f);
        c.StrokeLine(new Vector2(96, 80), new Vector2(96, 104), 8f, Ink);
        c.StrokeLine(new Vector2(84, 92), new Vector2(108, 92), 8f, Ink);
    }

    private static void DrawPlaceholder(PixelCanvas c)
    {
        var paper = Color.FromHex("#2F5A8C");
        var line = Color.FromHex("#BFD8F2");
        c.FillRoundedBox(new RectF(2, 2, 172, 106), 12, paper);
        for (int x = 14; x < 172; x += 16) c.StrokeLine(new Vector2(x, 6), new Vector2(x, 104), 1f, line.WithAlpha(0.18f));
        for (int y = 14; y < 108; y += 16) c.StrokeLine(new Vector2(6, y), new Vector2(170, y), 1f, line.WithAlpha(0.18f));
        c.FillRoundedBox(new RectF(28, 36, 120, 30), 8, line.WithAlpha(0f), line, 4f);
        c.FillRoundedBox(new RectF(56, 64, 54, 26), 7, line.WithAlpha(0f), line, 4f);
        c.FillCircle(new Vector2(54, 34), 14, paper, line, 4f);
        c.FillCircle(new Vector2(122, 34), 14, paper, line, 4f);
        // The question mark: a hook and a dot.
        c.StrokeArc(new Vector2(88, 84), 9, -60, 250, 5f, Ink);
        c.StrokeLine(new Vector2(88, 75), new Vector2(88, 68), 5f, Ink);
        c.FillCircle(new Vector2(88, 60), 3.5f, Ink);
    }
}
