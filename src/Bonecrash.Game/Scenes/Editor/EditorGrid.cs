/*
 * Builds the grid as one parent object with a stretched white square for each line. Build works
 * out which whole units the view can reach, adds the vertical and then the horizontal lines
 * through Line, and finishes with the ground line. The lines share one sprite, made on first use.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>The workspace's blueprint grid: a line every unit, a stronger one every five, and the ground line the vehicle will stand on.</summary>
internal static class EditorGrid
{
    public const float Depth = 5f;

    private static Sprite? s_pixel;

    /// <summary>
    /// Made once and kept, so later grids reuse the same texture.
    /// </summary>
    private static Sprite Pixel => s_pixel ??= MakePixel();

    public static SceneObject Build(Vector3 centre, float orthographicSize)
    {
        var root = new SceneObject("Grid");
        // Wide enough for any window shape the canvas allows.
        float halfW = orthographicSize * 3.2f, halfH = orthographicSize * 1.6f;
        // Rounded outwards so the lines cover the edges. A centre of 0 and size 5 give x from -16
        // to 16, 33 lines.
        int x0 = (int)MathF.Floor(centre.X - halfW), x1 = (int)MathF.Ceiling(centre.X + halfW);
        int y0 = (int)MathF.Floor(centre.Y - halfH), y1 = (int)MathF.Ceiling(centre.Y + halfH);
        for (int x = x0; x <= x1; x++)
            Line(root, new Vector2(x, centre.Y), new Vector2(x % 5 == 0 ? 0.05f : 0.03f, halfH * 2f), Strength(x));
        for (int y = y0; y <= y1; y++)
            Line(root, new Vector2(centre.X, y), new Vector2(halfW * 2f, y % 5 == 0 ? 0.05f : 0.03f), Strength(y));
        var ground = Line(root, new Vector2(centre.X, -3f), new Vector2(halfW * 2f, 0.08f), new Color(1f, 1f, 1f, 0.5f));
        ground.name = "Ground Line";
        return root;
    }

    /// <summary>
    /// Negative units work too, since -10 % 5 is 0.
    /// </summary>
    private static Color Strength(int i) => new(1f, 1f, 1f, i % 5 == 0 ? 0.3f : 0.16f);

    private static SceneObject Line(SceneObject root, Vector2 at, Vector2 size, Color color)
    {
        var o = new SceneObject("Line");
        o.SetParent(root, worldPositionStays: false);
        o.localPosition = new Vector3(at, Depth);
        o.localScale = new Vector3(size, 1f);
        var r = o.AddBehaviour<SpriteRenderer>();
        r.sprite = Pixel;
        r.color = color;
        return o;
    }

    /// <summary>
    /// Four pixels at four a unit make a one-unit square, so a line's scale is its size in units.
    /// </summary>
    private static Sprite MakePixel()
    {
        var t = new Texture(4, 4, "grid pixel");
        t.Fill(Color.White);
        t.Apply();
        return Sprite.Create(t, pixelsPerUnit: 4f);
    }
}
