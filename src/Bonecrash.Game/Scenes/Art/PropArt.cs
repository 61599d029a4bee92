using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Pictures of map props: blocks, platforms, the finish flag.</summary>
public static class PropArt
{
    public const float PixelsPerUnit = 32f;
    private static readonly Dictionary<(int, int, uint), Sprite> s_blocks = new();
    private static Sprite? s_flag;

    public static Sprite Block(Vector2 size, Color color)
    {
        var key = ((int)(size.X * 100), (int)(size.Y * 100), Pack(color));
        if (s_blocks.TryGetValue(key, out var cached)) return cached;
        int w = Math.Max(4, (int)(size.X * PixelsPerUnit)), h = Math.Max(4, (int)(size.Y * PixelsPerUnit));
        var t = new Texture(w, h) { Name = "block" };
        var c = new PixelCanvas(t);
        float r = MathF.Min(6f, MathF.Min(w, h) * 0.25f);
        c.FillRoundedBox(new RectF(0, 0, w, h), r, color, Palette.Outline, 3f);
        c.FillRoundedBox(new RectF(4, h - 9, w - 8, 4), 2, Color.Lerp(color, Color.White, 0.25f));
        t.Apply();
        var sprite = Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
        s_blocks[key] = sprite;
        return sprite;
    }

    public static Sprite FinishFlag => s_flag ??= MakeFlag();

    private static Sprite MakeFlag()
    {
        const int w = 96, h = 192;
        var t = new Texture(w, h) { Name = "finish flag" };
        var c = new PixelCanvas(t);
        c.FillRoundedBox(new RectF(10, 0, 8, h - 4), 3, Palette.Outline);
        const int cell = 12;
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
                c.FillRoundedBox(new RectF(18 + x * cell, h - 12 - (y + 1) * cell, cell, cell), 0,
                    (x + y) % 2 == 0 ? Color.White : Palette.Outline);
        t.Apply();
        return Sprite.Create(t, pivot: new Vector2(0.15f, 0f), pixelsPerUnit: 48f);
    }

    private static uint Pack(Color c) =>
        (uint)(c.r * 255) << 24 | (uint)(c.g * 255) << 16 | (uint)(c.b * 255) << 8 | (uint)(c.a * 255);
}
