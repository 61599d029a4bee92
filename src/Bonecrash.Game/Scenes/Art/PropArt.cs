/*
 * Paints map props into textures at run time and caches the sprites, so equal requests share one
 * object. Blocks and ropes are cached in dictionaries under rounded keys, trees in an array by
 * shape, and the single pictures in nullable fields filled on first use. The Make methods do the
 * painting and hold no cache themselves. Density and pivot differ between props, so a picture's
 * pixel size alone doesn't give its world size.
 */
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
        // Sizes are cut to hundredths of a unit, so widths 1.234 and 1.239 share key 123 and the
        // picture made for whichever came first.
        var key = ((int)(size.X * 100), (int)(size.Y * 100), Pack(color));
        if (s_blocks.TryGetValue(key, out var cached)) return cached;
        // At least 4 pixels a side, so a very thin block still has a picture: 0.1 units would give
        // 3 pixels and gets 4, which shows as 0.125 units.
        int w = Math.Max(4, (int)(size.X * PixelsPerUnit)), h = Math.Max(4, (int)(size.Y * PixelsPerUnit));
        var t = new Texture(w, h) { Name = "block" };
        var c = new PixelCanvas(t);
        // A quarter of the shorter side, at most 6, keeps corners from swallowing small blocks;
        // the cap is reached at 24 pixels.
        float r = MathF.Min(6f, MathF.Min(w, h) * 0.25f);
        // Thin blocks (a rail, a plank on edge) keep a thinner outline and no highlight.
        float outline = MathF.Min(3f, MathF.Min(w, h) / 4f);
        c.FillRoundedBox(new RectF(0, 0, w, h), r, color, Palette.Outline, outline);
        // The strip lies 5 to 9 pixels below the top edge, clear of the outline, and needs this
        // much room to fit.
        if (w > 12 && h > 12) c.FillRoundedBox(new RectF(4, h - 9, w - 8, 4), 2, Color.Lerp(color, Color.White, 0.25f));
        t.Apply();
        var sprite = Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
        s_blocks[key] = sprite;
        return sprite;
    }

    public static Sprite FinishFlag => s_flag ??= MakeFlag();

    private static Sprite? s_chevron;
    private static readonly Dictionary<int, Sprite> s_ropes = new();

    /// <summary>A length of dark rope for a puppet's string, about <paramref name="length"/> units long.</summary>
    public static Sprite Rope(float length)
    {
        // Lengths snap to twentieths of a unit, with one step as the minimum, so a swinging string
        // reuses few pictures: 1.03 becomes key 21, or 1.05 units.
        int key = Math.Max(1, (int)MathF.Round(length * 20f));
        if (s_ropes.TryGetValue(key, out var cached)) return cached;
        const int w = 10;
        // Height comes from the key and not from the length, so the cached picture doesn't depend
        // on which length asked first. Key 21 gives 67 pixels; the shortest ropes stop at 10, as
        // high as they are wide.
        int h = Math.Max(w, (int)MathF.Round(key / 20f * PixelsPerUnit * 2f));
        var t = Texture.Painted(w, h, "rope", texture =>
        {
            var c = new PixelCanvas(texture);
            c.FillRoundedBox(new RectF(1, 0, w - 2, h), (w - 2) / 2f, Palette.Outline);
            // Twists of the rope, lighter every few pixels.
            for (int y = 4; y < h - 2; y += 7) c.StrokeLine(new Vector2(2, y), new Vector2(w - 2, y + 3), 1.5f, Palette.WoodDark);
        });
        // The doubled density must match the factor 2 in the height, or ropes would show at the
        // wrong length.
        var sprite = Sprite.Create(t, pixelsPerUnit: PixelsPerUnit * 2f);
        s_ropes[key] = sprite;
        return sprite;
    }

    /// <summary>A forward-pointing chevron, white (tinted by whoever shows it): a booster's road marking.</summary>
    public static Sprite Chevron => s_chevron ??= MakeChevron();

    private static Sprite MakeChevron()
    {
        var t = Texture.Painted(40, 32, "chevron", texture =>
        {
            var c = new PixelCanvas(texture);
            // The last point, (22, 16), is the notch in the back that turns a solid arrow into a
            // chevron.
            c.FillPolygon(new Vector2[] { new(4, 2), new(18, 2), new(36, 16), new(18, 30), new(4, 30), new(22, 16) }, Color.White,
                Palette.Outline.WithAlpha(0.6f), 2f);
        });
        return Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
    }

    private static readonly Sprite?[] s_trees = new Sprite?[3];
    private static Sprite? s_bush;
    private static Sprite? s_sign;

    /// <summary>One of three round-topped trees, bottom-centred on its trunk.</summary>
    public static Sprite Tree(int variant) => s_trees[variant % 3] ??= MakeTree(variant % 3);

    public static Sprite Bush => s_bush ??= MakeBush();

    /// <summary>A wooden arrow sign pointing the way.</summary>
    public static Sprite Sign => s_sign ??= MakeSign();

    private static Sprite MakeTree(int variant) => MakeTree(variant, variant switch
    {
        0 => Color.FromHex("#3E9B4F"),
        1 => Color.FromHex("#4FAE5A"),
        _ => Color.FromHex("#3A8A48"),
    });

    /// <summary>A round-topped tree in one of three shapes, its crown in the given colour.</summary>
    internal static Sprite MakeTree(int variant, Color leaf)
    {
        // Nothing is cached in this overload: each call paints a new texture, so callers with
        // their own leaf colour should keep the result.
        const int w = 160, h = 240;
        var t = new Texture(w, h) { Name = "tree " + variant };
        var c = new PixelCanvas(t);
        // The trunk is painted first and reaches up to 120, so the crown, whose main circle starts
        // at 88 or 98, hides its top.
        c.FillRoundedBox(new RectF(w / 2f - 9, 0, 18, 120), 6, Palette.WoodDark, Palette.Outline, 3f);
        var field = c.NewField();
        float top = variant == 2 ? 150 : 140;
        field.AddCircle(new Vector2(w / 2f, top), 52, 0f);
        field.AddCircle(new Vector2(w / 2f - 40, top - 30), 36, 10f);
        field.AddCircle(new Vector2(w / 2f + 40, top - 26), 38, 10f);
        // Shape 1 lacks the upper circle and stays lower and flatter; shape 2 has it on a crown 10
        // pixels higher.
        if (variant != 1) field.AddCircle(new Vector2(w / 2f, top + 40), 34, 10f);
        c.FillField(field, leaf, Palette.Outline, 3.5f);
        c.FillCircle(new Vector2(w / 2f - 22, top + 14), 12, Color.Lerp(leaf, Color.White, 0.25f));
        t.Apply();
        // The pivot is about 5 pixels above the bottom, so the trunk's foot sinks 0.12 units into
        // the ground. The whole picture is 4 by 6 units.
        return Sprite.Create(t, pivot: new Vector2(0.5f, 0.02f), pixelsPerUnit: 40f);
    }

    private static Sprite MakeBush()
    {
        const int w = 128, h = 64;
        var t = new Texture(w, h) { Name = "bush" };
        var c = new PixelCanvas(t);
        var field = c.NewField();
        field.AddCircle(new Vector2(40, 22), 22, 0f);
        field.AddCircle(new Vector2(68, 30), 28, 8f);
        field.AddCircle(new Vector2(94, 22), 20, 8f);
        // A low box across all three circles gives the bush a closed, flat base.
        field.AddRoundedBox(new Vector2(64, 10), new Vector2(100, 20), 6f, 0f, 6f);
        c.FillField(field, Color.FromHex("#58B45E"), Palette.Outline, 3f);
        t.Apply();
        return Sprite.Create(t, pivot: new Vector2(0.5f, 0.05f), pixelsPerUnit: 48f);
    }

    private static Sprite MakeSign()
    {
        const int w = 128, h = 128;
        var t = new Texture(w, h) { Name = "sign" };
        var c = new PixelCanvas(t);
        c.FillRoundedBox(new RectF(58, 0, 12, 92), 4, Palette.WoodDark, Palette.Outline, 3f);
        // Painted over the post, whose top at 92 disappears behind the board.
        c.FillPolygon(new[] { new Vector2(14, 74), new Vector2(96, 74), new Vector2(120, 92), new Vector2(96, 110), new Vector2(14, 110) },
            Palette.Wood, Palette.Outline, 4f);
        c.StrokeLine(new Vector2(30, 92), new Vector2(84, 92), 6f, Palette.WoodDark);
        t.Apply();
        return Sprite.Create(t, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 48f);
    }

    private static Sprite MakeFlag()
    {
        const int w = 96, h = 192;
        var t = new Texture(w, h) { Name = "finish flag" };
        var c = new PixelCanvas(t);
        c.FillRoundedBox(new RectF(10, 0, 8, h - 4), 3, Palette.Outline);
        const int cell = 12;
        // Six by five cells of 12 pixels fill x 18 to 90 and y 120 to 180, starting right at the
        // pole's edge; row 0 is the top one.
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
                c.FillRoundedBox(new RectF(18 + x * cell, h - 12 - (y + 1) * cell, cell, cell), 0,
                    (x + y) % 2 == 0 ? Color.White : Palette.Outline);
        t.Apply();
        // 0.15 of 96 pixels is 14.4, close to the pole's centre at 14, so the flag stands where
        // its pole does.
        return Sprite.Create(t, pivot: new Vector2(0.15f, 0f), pixelsPerUnit: 48f);
    }

    /// <summary>
    /// Packs the channels, expected in 0 to 1, into one byte each from red down to alpha. Fractions
    /// are cut off, so colours closer than 1/255 can share a block: alpha 0.45 becomes 114.
    /// </summary>
    private static uint Pack(Color c) =>
        (uint)(c.r * 255) << 24 | (uint)(c.g * 255) << 16 | (uint)(c.b * 255) << 8 | (uint)(c.a * 255);
}
