using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>
/// Small pictures of the maps for the map buttons, drawn from each map's own definition: its
/// ground lines with the grass edge, its blocks, where the figures stand, the start and finish
/// flags, over the sky. Heights
/// are stretched so a long, mostly flat track still shows its jumps. A map not built yet gets a
/// "coming soon" picture.
/// </summary>
public static class MapPreview
{
    public const int Width = 320;
    public const int Height = 150;

    private static readonly Dictionary<int, Sprite> s_previews = new();
    private static Sprite? s_comingSoon;

    /// <summary>The map of a build index, or null while it is not built yet.</summary>
    public static MapDefinition? DefinitionOf(int buildIndex)
    {
        foreach (var map in MapCatalogue.All)
            if (map.BuildIndex == buildIndex) return map;
        return null;
    }

    public static bool Exists(int buildIndex) => DefinitionOf(buildIndex) != null;

    public static Sprite For(int buildIndex)
    {
        if (s_previews.TryGetValue(buildIndex, out var s)) return s;
        var map = DefinitionOf(buildIndex);
        if (map == null) return s_comingSoon ??= ComingSoon();
        var t = Texture.Painted(Width, Height, $"preview {buildIndex}", picture => Draw(new PixelCanvas(picture), map));
        s = Sprite.Create(t, pixelsPerUnit: Height);
        s_previews[buildIndex] = s;
        return s;
    }

    /// <summary>Where the picture's frame sits in the world: the main road's span, the road's heights stretched to fit.</summary>
    private readonly struct Frame(float minX, float spanX, float minY, float spanY)
    {
        public Vector2 At(Vector2 w) => new(
            6f + (w.X - minX) / spanX * (Width - 12f),
            Height * 0.22f + Math.Clamp((w.Y - minY) / spanY, -0.35f, 1.3f) * Height * 0.5f);

        public float Scale => (Width - 12f) / spanX;
    }

    private static void Draw(PixelCanvas c, MapDefinition map)
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height), Palette.SkyBottom, Palette.SkyTop);
        var terrain = map.CreateTerrain();
        var ground = terrain.Main.Points;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in ground)
        {
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }
        // The walls at the ends of a track are tall; the picture follows the road between them.
        maxY = Math.Min(maxY, minY + 18f);
        var frame = new Frame(minX, Math.Max(1f, maxX - minX), minY, Math.Max(4f, maxY - minY));

        c.FillPolygon([new(0, Height * 0.34f), new(Width * 0.3f, Height * 0.6f), new(Width * 0.65f, Height * 0.42f), new(Width, Height * 0.58f), new(Width, 0), new(0, 0)],
            Palette.FarHills);
        foreach (var chain in terrain.Chains) DrawChain(c, frame, chain);
        foreach (var piece in map.Blocks)
        {
            if (piece is not MapBlock block) continue;
            var a = frame.At(block.Centre - block.Size * 0.5f);
            var b = frame.At(block.Centre + block.Size * 0.5f);
            c.FillRoundedBox(new RectF(a.X, a.Y, Math.Max(2f, b.X - a.X), Math.Max(2f, b.Y - a.Y)), 1f, block.Colour, Palette.Outline, 1f);
        }
        foreach (var spot in map.Figures)
        {
            var foot = frame.At(new Vector2(spot.At.X, Math.Max(spot.At.Y, terrain.HeightAt(spot.At.X))));
            c.StrokeLine(foot + new Vector2(0, 2), foot + new Vector2(0, 13), 3f, Palette.Figure);
            c.FillCircle(foot + new Vector2(0, 16), 3.2f, Palette.Figure);
        }
        Flag(c, frame.At(new Vector2(map.FinishX, terrain.HeightAt(map.FinishX))), Palette.Brake);
        Flag(c, frame.At(new Vector2(map.StartGateX, terrain.HeightAt(map.StartGateX))), Palette.Gas);
    }

    private static void DrawChain(PixelCanvas c, Frame frame, TerrainChain chain)
    {
        var line = new Vector2[chain.Points.Count];
        for (int i = 0; i < line.Length; i++) line[i] = frame.At(chain.Points[i]);
        if (chain.DrawsFill)
        {
            var outline = new Vector2[line.Length + 2];
            line.CopyTo(outline, 0);
            float bottom = chain.FillDepth >= TerrainChain.GroundDepth ? -2f : Math.Max(-2f, line.Min(p => p.Y) - 6f);
            outline[^2] = new Vector2(line[^1].X, bottom);
            outline[^1] = new Vector2(line[0].X, bottom);
            c.FillPolygon(outline, Palette.Dirt);
        }
        c.StrokePolyline(line, chain.DrawsFill ? 5f : 3f, chain.DrawsFill ? Palette.Grass : Palette.Outline);
    }

    private static void Flag(PixelCanvas c, Vector2 foot, Color colour)
    {
        c.StrokeLine(foot, foot + new Vector2(0, 30), 3f, Palette.Outline);
        c.FillPolygon([foot + new Vector2(1, 30), foot + new Vector2(20, 24), foot + new Vector2(1, 18)], colour);
    }

    private static Sprite ComingSoon()
    {
        var t = Texture.Painted(Width, Height, "preview coming soon", picture =>
        {
            var c = new PixelCanvas(picture);
            c.FillVerticalGradient(new RectF(0, 0, Width, Height), Color.FromHex("#5A6B80"), Color.FromHex("#8FA3B8"));
            c.FillPolygon([new(0, 40), new(70, 70), new(150, 46), new(230, 78), new(Width, 52), new(Width, 0), new(0, 0)], Color.FromHex("#46546A"));
            // Survey pegs along a track still being laid out.
            for (int i = 0; i < 6; i++)
            {
                float x = 30 + i * 52, y = 44 + (i % 2) * 14;
                c.StrokeLine(new Vector2(x, y - 14), new Vector2(x, y + 10), 4f, Color.FromHex("#2E3746"));
                c.FillRoundedBox(new RectF(x - 2, y + 4, 16, 8), 2, Palette.Tnt.WithAlpha(0.8f));
            }
        });
        return Sprite.Create(t, pixelsPerUnit: Height);
    }
}
