using System.Numerics;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// Pictures of a map's ground in its <see cref="GroundLook"/>: the fill below the ground line with
/// specks (and ripples in sand, layers in rock and clay, cinders in ash), a band on top with its
/// light edge, and a strong dark edge. Cut into chunks so each texture stays a sensible size.
/// </summary>
public static class TerrainArt
{
    public const float PixelsPerUnit = 24f;
    public const float ChunkWidth = 24f;

    public readonly record struct Chunk(Sprite Sprite, Vector2 BottomLeft);

    /// <summary>The pictures of a chain that runs left to right, filled down to bottomY.</summary>
    public static List<Chunk> Build(TerrainChain ground, float bottomY, int seed) => Build(ground, bottomY, seed, GroundLooks.Meadow);

    /// <summary>The pictures of a chain that runs left to right in the given look, filled down to bottomY.</summary>
    public static List<Chunk> Build(TerrainChain ground, float bottomY, int seed, GroundLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var chunks = new List<Chunk>();
        float x0 = ground.Left, xEnd = ground.Right;
        var rng = new RandomSource(seed);
        for (float cx = x0; cx < xEnd - 0.01f; cx += ChunkWidth)
        {
            float cx1 = MathF.Min(cx + ChunkWidth, xEnd);
            bool hasNext = cx1 < xEnd - 0.01f;
            float margin = 8f / PixelsPerUnit;
            var surface = Slice(ground, cx - margin, cx1 + margin);
            float top = float.MinValue;
            foreach (var p in surface) top = MathF.Max(top, p.Y);
            top += 0.6f;
            // Each chunk reaches a few pixels into its neighbours: the overlap hides the seams.
            const int Bleed = 4;
            int w = Math.Max(2, (int)MathF.Ceiling((cx1 - cx) * PixelsPerUnit) + 2 * Bleed);
            int h = Math.Max(2, (int)MathF.Ceiling((top - bottomY) * PixelsPerUnit));
            float left = cx;
            Vector2 ToPx(Vector2 p) => new((p.X - left) * PixelsPerUnit + Bleed, (p.Y - bottomY) * PixelsPerUnit);

            // Reach past both sides of the texture so no soft edge shows where chunks meet.
            var poly = new List<Vector2>(surface.Count + 4);
            foreach (var p in surface) poly.Add(ToPx(p));
            poly[0] = poly[0] with { X = -3 };
            poly[^1] = poly[^1] with { X = w + 3 };
            poly.Add(new Vector2(w + 3, -4));
            poly.Add(new Vector2(-3, -4));
            var dirt = poly.ToArray();

            // Pebbles and darker clods under the top, chosen now so the random sequence never
            // depends on when the picture is drawn.
            var specks = new List<(Vector2 At, float Radius, Color Colour)>();
            int count = (int)((cx1 - cx) * 6);
            for (int i = 0; i < count; i++)
            {
                float sx = rng.Range(cx, cx1);
                float surfaceY = ground.HeightAt(sx);
                float sy = rng.Range(bottomY + 0.3f, surfaceY - 0.5f);
                if (sy >= surfaceY - 0.45f) continue;
                float r = rng.Range(0.05f, 0.16f) * PixelsPerUnit;
                var c = rng.Value < 0.5f ? look.DirtDark : look.Speck;
                specks.Add((ToPx(new Vector2(sx, sy)), r, c));
            }
            var marks = GroundMarks.Choose(look.Top, ground, cx, cx1, bottomY, rng);

            var line = new Vector2[surface.Count];
            for (int i = 0; i < surface.Count; i++) line[i] = ToPx(surface[i]);
            line[0] = line[0] with { X = -6 };
            line[^1] = line[^1] with { X = w + 6 };

            var texture = Texture.Painted(w, h, $"ground {cx:0}", picture =>
            {
                var canvas = new PixelCanvas(picture);
                canvas.FillPolygon(dirt, look.Dirt);
                GroundMarks.DrawLayers(canvas, look, line, PixelsPerUnit);
                foreach (var (at, radius, colour) in specks) canvas.FillCircle(at, radius, colour);
                GroundMarks.Draw(canvas, look, marks, ToPx);
                // A shadow under the top band gives the edge some depth; under a thin band it
                // moves down, so a strip of the band still shows between it and the light edge.
                float band = look.BandWidth;
                float shadow = MathF.Max(band - 0.04f, 0.29f);
                canvas.StrokePolyline(Offset(line, -shadow * PixelsPerUnit), 0.14f * PixelsPerUnit, look.BandShadow);
                canvas.StrokePolyline(Offset(line, -band * 0.43f * PixelsPerUnit), band * PixelsPerUnit, look.Band);
                canvas.StrokePolyline(Offset(line, -0.06f * PixelsPerUnit), 0.12f * PixelsPerUnit, look.BandLight);
                canvas.StrokePolyline(line, 0.12f * PixelsPerUnit, look.Outline);
                if (hasNext) KeepOnlySolid(picture, picture.Width - 2 * Bleed);
            });
            var sprite = Sprite.Create(texture, pivot: Vector2.Zero, pixelsPerUnit: PixelsPerUnit);
            chunks.Add(new Chunk(sprite, new Vector2(cx - Bleed / PixelsPerUnit, bottomY)));
        }
        return chunks;
    }

    /// <summary>
    /// Where a chunk overlaps the next one, it keeps only its solid pixels: the soft edge of the
    /// line is drawn there once, by the next chunk, instead of twice (which showed as a dark dash).
    /// </summary>
    private static void KeepOnlySolid(Texture picture, int fromColumn)
    {
        var pixels = picture.Pixels;
        int w = picture.Width;
        for (int y = 0; y < picture.Height; y++)
            for (int x = Math.Max(0, fromColumn); x < w; x++)
                if (pixels[y * w + x].a < 255) pixels[y * w + x] = default;
    }

    private static List<Vector2> Slice(TerrainChain ground, float x0, float x1)
    {
        var result = new List<Vector2> { new(x0, ground.HeightAt(x0)) };
        foreach (var p in ground.Points)
            if (p.X > x0 && p.X < x1) result.Add(p);
        result.Add(new Vector2(x1, ground.HeightAt(x1)));
        return result;
    }

    /// <summary>Moves a polyline along its normals (negative: down into the ground).</summary>
    internal static Vector2[] Offset(Vector2[] line, float distance)
    {
        var result = new Vector2[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            var a = line[Math.Max(0, i - 1)];
            var b = line[Math.Min(line.Length - 1, i + 1)];
            var t = Vector2.Normalize(b - a);
            var n = new Vector2(-t.Y, t.X);
            result[i] = line[i] + n * distance;
        }
        return result;
    }

    public const float TrackThickness = 0.55f;

    /// <summary>
    /// A chain that turns back on itself (a loop) or carries no fill, drawn as a thick steel-grey
    /// track under its line with a dark edge and a bright running surface, in one picture.
    /// </summary>
    public static Chunk Track(TerrainChain chain, int seed)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in chain.Points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float pad = TrackThickness + 0.3f;
        var origin = new Vector2(minX - pad, minY - pad);
        int w = Math.Max(2, (int)MathF.Ceiling((maxX - minX + 2 * pad) * PixelsPerUnit));
        int h = Math.Max(2, (int)MathF.Ceiling((maxY - minY + 2 * pad) * PixelsPerUnit));
        var points = new Vector2[chain.Points.Count];
        // The track's body hangs under the running surface, on the side away from the driven face
        // (for a loop driven on its inside, that is outward).
        for (int i = 0; i < points.Length; i++) points[i] = (chain.Points[i] - origin) * PixelsPerUnit;
        var texture = Texture.Painted(w, h, "track " + seed, t =>
        {
            var c = new PixelCanvas(t);
            float body = TrackThickness * PixelsPerUnit;
            c.StrokePolyline(points, body + 6f, Palette.Outline);
            c.StrokePolyline(points, body, Palette.Stone.Darken(0.2f));
            c.StrokePolyline(points, body * 0.35f, Palette.Stone.Lighten(0.25f));
        });
        return new Chunk(Sprite.Create(texture, pivot: Vector2.Zero, pixelsPerUnit: PixelsPerUnit), origin);
    }
}
