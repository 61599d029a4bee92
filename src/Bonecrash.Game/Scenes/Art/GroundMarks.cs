using System.Numerics;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// The marks a ground's top leaves in its fill: ripples in sand, layers in rock and clay, cracks
/// in rock, cinders in ash. Grass and snow leave none. Chosen with the ground's random source, drawn later.
/// </summary>
internal static class GroundMarks
{
    public readonly record struct Mark(Vector2[] Line, Vector2 At, float Size);

    private static readonly Color Cinder = Color.FromHex("#FF7043");

    /// <summary>How far a mark keeps from its picture's sides.</summary>
    private const float Margin = 0.2f;

    /// <summary>Layer depths under the surface, in world units, and their thickness.</summary>
    private static readonly (float Depth, float Thickness)[] Layers = { (1.1f, 0.09f), (2.4f, 0.12f), (3.6f, 0.07f), (5.6f, 0.14f), (8.2f, 0.1f) };

    public static List<Mark> Choose(GroundTop top, TerrainChain ground, float x0, float x1, float bottomY, RandomSource rng)
    {
        var marks = new List<Mark>();
        switch (top)
        {
            case GroundTop.Sand:
                for (int i = 0, n = (int)((x1 - x0) * 0.9f); i < n; i++)
                {
                    float sx = rng.Range(x0, x1);
                    float depth = rng.Range(0.7f, 4.5f);
                    float length = rng.Range(1.0f, 2.4f);
                    float phase = rng.Range(0f, 6.28f);
                    // A ripple stays inside its own picture: one running over the edge would be cut off there.
                    sx = MathF.Min(sx, x1 - length - Margin);
                    if (sx < x0 + Margin || ground.HeightAt(sx) - depth < bottomY + 0.4f) continue;
                    var line = new Vector2[7];
                    for (int k = 0; k < line.Length; k++)
                    {
                        float x = sx + length * k / (line.Length - 1);
                        line[k] = new Vector2(x, ground.HeightAt(x) - depth + MathF.Sin(phase + k * 1.1f) * 0.06f);
                    }
                    marks.Add(new Mark(line, default, 0f));
                }
                break;
            case GroundTop.Rock:
                // Cracks: short zig-zags running down from under the edge.
                for (int i = 0, n = (int)((x1 - x0) * 0.25f); i < n; i++)
                {
                    float sx = rng.Range(x0 + 0.8f, x1 - 0.8f);
                    float depth = rng.Range(0.5f, 3f);
                    var line = new Vector2[4];
                    var at = new Vector2(sx, ground.HeightAt(sx) - depth);
                    for (int k = 0; k < line.Length; k++)
                    {
                        line[k] = at;
                        at += new Vector2(rng.Range(-0.25f, 0.25f), -rng.Range(0.25f, 0.5f));
                    }
                    if (line[^1].Y < bottomY + 0.3f) continue;
                    marks.Add(new Mark(line, default, 0.05f));
                }
                break;
            case GroundTop.Ash:
                for (int i = 0, n = (int)((x1 - x0) * 0.5f); i < n; i++)
                {
                    float sx = rng.Range(x0 + Margin, x1 - Margin);
                    float depth = rng.Range(0.45f, 1.6f);
                    marks.Add(new Mark(Array.Empty<Vector2>(), new Vector2(sx, ground.HeightAt(sx) - depth), rng.Range(0.03f, 0.07f)));
                }
                break;
        }
        return marks;
    }

    /// <summary>
    /// Layers of rock and clay: every other stratum a shade lighter, and darker lines between them,
    /// all following the surface at set depths.
    /// </summary>
    public static void DrawLayers(PixelCanvas canvas, GroundLook look, Vector2[] surfacePx, float pixelsPerUnit)
    {
        if (look.Top is not (GroundTop.Rock or GroundTop.Clay)) return;
        var shifted = new Vector2[surfacePx.Length];
        var lighter = Color.Lerp(look.Dirt, look.Speck, 0.3f);
        for (int k = 0; k + 1 < Layers.Length; k += 2)
        {
            float top = Layers[k].Depth, bottom = Layers[k + 1].Depth;
            for (int i = 0; i < surfacePx.Length; i++) shifted[i] = surfacePx[i] - new Vector2(0f, (top + bottom) * 0.5f * pixelsPerUnit);
            canvas.StrokePolyline(shifted, (bottom - top) * pixelsPerUnit, lighter);
        }
        foreach (var (depth, thickness) in Layers)
        {
            for (int i = 0; i < surfacePx.Length; i++) shifted[i] = surfacePx[i] - new Vector2(0f, depth * pixelsPerUnit);
            canvas.StrokePolyline(shifted, thickness * pixelsPerUnit, look.DirtDark);
        }
    }

    public static void Draw(PixelCanvas canvas, GroundLook look, List<Mark> marks, Func<Vector2, Vector2> toPx)
    {
        foreach (var mark in marks)
        {
            if (mark.Line.Length > 1 && mark.Size > 0f)
            {
                var px = new Vector2[mark.Line.Length];
                for (int i = 0; i < px.Length; i++) px[i] = toPx(mark.Line[i]);
                canvas.StrokePolyline(px, mark.Size * TerrainArt.PixelsPerUnit, look.DirtDark.Darken(0.15f));
            }
            else if (mark.Line.Length > 1)
            {
                var px = new Vector2[mark.Line.Length];
                for (int i = 0; i < px.Length; i++) px[i] = toPx(mark.Line[i]);
                canvas.StrokePolyline(px, 0.07f * TerrainArt.PixelsPerUnit, look.DirtDark);
                for (int i = 0; i < px.Length; i++) px[i] += new Vector2(0f, 0.07f * TerrainArt.PixelsPerUnit);
                canvas.StrokePolyline(px, 0.05f * TerrainArt.PixelsPerUnit, look.BandLight.WithAlpha(0.55f));
            }
            else
            {
                var at = toPx(mark.At);
                float r = mark.Size * TerrainArt.PixelsPerUnit;
                canvas.FillCircle(at, r * 2.2f, Cinder.WithAlpha(0.18f));
                canvas.FillCircle(at, r, Cinder);
            }
        }
    }
}
