using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>
/// Small pictures of the maps for the map buttons, drawn from each map's own track: the ground's
/// outline with its grass edge, where the figures stand and the finish flag, over the sky. Heights
/// are stretched so a long, mostly flat track still shows its jumps. A map not built yet gets a
/// "coming soon" picture.
/// </summary>
public static class MapPreview
{
    public const int Width = 320;
    public const int Height = 150;

    private static readonly Dictionary<int, Sprite> s_previews = new();
    private static Sprite? s_comingSoon;

    /// <summary>The track of a built map: its ground outline, figure spots and finish; null when not built yet.</summary>
    public static Func<int, (IReadOnlyList<Vector2> Ground, IReadOnlyList<Vector2> Figures, float FinishX)?> Track = DefaultTrack;

    public static bool Exists(int buildIndex) => Track(buildIndex) != null;

    public static Sprite For(int buildIndex)
    {
        if (s_previews.TryGetValue(buildIndex, out var s)) return s;
        var track = Track(buildIndex);
        if (track == null) return s_comingSoon ??= ComingSoon();
        var (ground, figures, finish) = track.Value;
        var t = Texture.Painted(Width, Height, $"preview {buildIndex}", picture => Draw(new PixelCanvas(picture), ground, figures, finish));
        s = Sprite.Create(t, pixelsPerUnit: Height);
        s_previews[buildIndex] = s;
        return s;
    }

    private static (IReadOnlyList<Vector2>, IReadOnlyList<Vector2>, float)? DefaultTrack(int buildIndex) => buildIndex switch
    {
        Map02Straight.BuildIndex => (Map02Straight.Profile().Points, Map02Straight.FigureSpots, Map02Straight.FinishX),
        _ => null,
    };

    private static void Draw(PixelCanvas c, IReadOnlyList<Vector2> ground, IReadOnlyList<Vector2> figures, float finishX)
    {
        c.FillVerticalGradient(new RectF(0, 0, Width, Height), Palette.SkyBottom, Palette.SkyTop);
        if (ground.Count < 2) return;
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
        float spanX = Math.Max(1f, maxX - minX), spanY = Math.Max(4f, maxY - minY);
        Vector2 At(Vector2 w) => new(
            6f + (w.X - minX) / spanX * (Width - 12f),
            Height * 0.22f + Math.Clamp((w.Y - minY) / spanY, -0.3f, 1.2f) * Height * 0.5f);

        c.FillPolygon([new(0, Height * 0.34f), new(Width * 0.3f, Height * 0.6f), new(Width * 0.65f, Height * 0.42f), new(Width, Height * 0.58f), new(Width, 0), new(0, 0)],
            Palette.FarHills);
        var outline = new Vector2[ground.Count + 2];
        for (int i = 0; i < ground.Count; i++) outline[i] = At(ground[i]);
        outline[^2] = new Vector2(outline[ground.Count - 1].X, -2f);
        outline[^1] = new Vector2(outline[0].X, -2f);
        c.FillPolygon(outline, Palette.Dirt);
        c.StrokePolyline(outline.AsSpan(0, ground.Count), 5f, Palette.Grass);

        float groundAt(float x)
        {
            for (int i = 1; i < ground.Count; i++)
            {
                if (ground[i].X < x) continue;
                var a = ground[i - 1];
                var b = ground[i];
                float t = b.X > a.X ? (x - a.X) / (b.X - a.X) : 0f;
                return a.Y + (b.Y - a.Y) * t;
            }
            return ground[^1].Y;
        }

        foreach (var spot in figures)
        {
            var foot = At(new Vector2(spot.X, Math.Max(spot.Y, groundAt(spot.X))));
            c.StrokeLine(foot + new Vector2(0, 2), foot + new Vector2(0, 13), 3f, Palette.Figure);
            c.FillCircle(foot + new Vector2(0, 16), 3.2f, Palette.Figure);
        }
        var flag = At(new Vector2(finishX, groundAt(finishX)));
        c.StrokeLine(flag, flag + new Vector2(0, 30), 3f, Palette.Outline);
        c.FillPolygon([flag + new Vector2(1, 30), flag + new Vector2(20, 24), flag + new Vector2(1, 18)], Palette.Brake);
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
