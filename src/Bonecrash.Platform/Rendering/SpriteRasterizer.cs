using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Draws the world's sprites into a picture on the CPU, as a camera would show them on the screen:
/// same poses, same order (farthest first), same tints, the camera's background underneath. It
/// stands in for reading the screen where nothing is drawn on one (headless runs), so a capture
/// of a screen rectangle gives the same sized picture of the same scene either way.
/// </summary>
internal static class SpriteRasterizer
{
    private readonly struct Item(SpriteRenderer renderer, Vector2 position, float rotation, Vector2 scale, float z)
    {
        public readonly SpriteRenderer renderer = renderer;
        public readonly Vector2 position = position;
        public readonly float rotation = rotation;
        public readonly Vector2 scale = scale;
        public readonly float z = z;
    }

    /// <param name="rect">Screen pixels, origin bottom-left, y up (the camera's screen points).</param>
    public static Texture Draw(Engine engine, Camera camera, RectI rect)
    {
        var picture = new Texture(Math.Max(1, rect.width), Math.Max(1, rect.height), "capture");
        var background = camera.backgroundColor;
        picture.Fill(background with { a = 1f });

        var items = new List<Item>();
        var sprites = engine.Lifecycle.sprites;
        float alpha = engine.Time.interpolationAlpha;
        for (int i = 0; i < sprites.Count; i++)
        {
            if (sprites[i] is not SpriteRenderer r || !r.isEnabledNow || r.sprite == null) continue;
            var o = r.sceneObject;
            DrawPose.Resolve(o, alpha, out var position, out float rotation);
            var s = o.lossyScale;
            items.Add(new Item(r, position, rotation, new Vector2(s.X, s.Y), o.position.Z));
        }
        // Farthest first; equal depths keep their creation order, as on the screen.
        var ordered = items.Select((item, index) => (item, index))
            .OrderByDescending(p => p.item.z).ThenBy(p => p.item.renderer.creationOrder).ThenBy(p => p.index);
        foreach (var (item, _) in ordered) DrawOne(picture, camera, rect, item);
        picture.Apply();
        return picture;
    }

    private static void DrawOne(Texture picture, Camera camera, RectI rect, in Item e)
    {
        var r = e.renderer;
        var sprite = r.sprite!;
        var quad = new SpriteQuad(r, e.scale, camera.pixelsPerUnit);
        if (quad.IsEmpty) return;
        float w = quad.width, h = quad.height, px = quad.pivot.X, py = quad.pivot.Y;
        bool mirrorX = quad.mirrorX, mirrorY = quad.mirrorY;
        var screen = camera.WorldToScreenPoint(new Vector3(e.position, 0f));
        var pivot = new Vector2(screen.X, screen.Y);

        float rad = e.rotation * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // The quad's corners on the screen bound the pixels worth visiting.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            float lx = ((k & 1) == 0 ? -px : 1f - px) * w;
            float ly = ((k & 2) == 0 ? -py : 1f - py) * h;
            float x = pivot.X + lx * c - ly * s, y = pivot.Y + lx * s + ly * c;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        int x0 = Math.Max(rect.x, (int)MathF.Floor(minX)), x1 = Math.Min(rect.x + rect.width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(rect.y, (int)MathF.Floor(minY)), y1 = Math.Min(rect.y + rect.height, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1) return;

        var texture = sprite.Texture;
        var region = sprite.Rect;
        var tint = r.color;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - pivot.X, dy = y + 0.5f - pivot.Y;
                // Back into the sprite's own axes, as fractions of its size.
                float u = (dx * c + dy * s) / w + px;
                float v = (-dx * s + dy * c) / h + py;
                if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                if (mirrorX) u = 1f - u;
                if (mirrorY) v = 1f - v;
                var texel = Sample(texture, region, u, v) * tint;
                if (texel.a <= 0f) continue;
                int tx = x - rect.x, ty = y - rect.y;
                var under = picture.GetPixel(tx, ty);
                float a = Math.Clamp(texel.a, 0f, 1f);
                picture.SetPixel(tx, ty, new Color(
                    texel.r * a + under.r * (1f - a),
                    texel.g * a + under.g * (1f - a),
                    texel.b * a + under.b * (1f - a),
                    a + under.a * (1f - a)));
            }
        }
    }

    // Bilinear within the sprite's region, clamped at its edges so neighbours never bleed in.
    private static Color Sample(Texture texture, RectI region, float u, float v)
    {
        float fx = region.x + u * region.width - 0.5f, fy = region.y + v * region.height - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        int left = region.x, right = region.x + region.width - 1, bottom = region.y, top = region.y + region.height - 1;
        int xa = Math.Clamp(ix, left, right), xb = Math.Clamp(ix + 1, left, right);
        int ya = Math.Clamp(iy, bottom, top), yb = Math.Clamp(iy + 1, bottom, top);
        var low = Color.LerpUnclamped(texture.GetPixel32(xa, ya), texture.GetPixel32(xb, ya), tx);
        var high = Color.LerpUnclamped(texture.GetPixel32(xa, yb), texture.GetPixel32(xb, yb), tx);
        return Color.LerpUnclamped(low, high, ty);
    }
}
