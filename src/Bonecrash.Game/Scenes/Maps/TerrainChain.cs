using System.Numerics;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// One ground line of a map: a chain collider through its points and, when it has a fill, dirt
/// drawn from the line down to <see cref="FillDepth"/> below its lowest point. The main ground of
/// a map fills deep; a bridge or a floating platform is a short chain with a shallow fill; a loop
/// or a tunnel roof may turn back on itself and then draws no fill of its own.
/// </summary>
public sealed class TerrainChain
{
    public const float GroundDepth = 12f;

    public TerrainChain(IReadOnlyList<Vector2> points, float fillDepth = GroundDepth, float friction = 0.9f, bool drawn = true)
    {
        Drawn = drawn;
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a terrain chain needs at least two points", nameof(points));
        Points = points.ToArray();
        FillDepth = fillDepth;
        Friction = friction;
        float lowest = float.MaxValue;
        foreach (var p in Points) lowest = MathF.Min(lowest, p.Y);
        Lowest = lowest;
    }

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>How far below the chain's lowest point its dirt reaches; 0 draws no fill.</summary>
    public float FillDepth { get; }

    public float Friction { get; }

    /// <summary>False for a chain whose picture something else draws (a loop drawn whole while its halves switch).</summary>
    public bool Drawn { get; }
    public float Lowest { get; }
    public float Left => Points[0].X;
    public float Right => Points[^1].X;

    /// <summary>Whether the dirt picture can be drawn: a fill and a line that only runs left to right.</summary>
    public bool DrawsFill
    {
        get
        {
            if (FillDepth <= 0f) return false;
            for (int i = 1; i < Points.Count; i++)
                if (Points[i].X < Points[i - 1].X) return false;
            return true;
        }
    }

    /// <summary>
    /// Every height where the chain crosses the vertical line at x, highest first kept by the
    /// caller: a straight up-and-down segment counts with its top, so nothing stands inside a wall.
    /// </summary>
    public void HeightsAt(float x, List<float> into)
    {
        for (int i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            float lo = MathF.Min(a.X, b.X), hi = MathF.Max(a.X, b.X);
            if (x < lo || x > hi) continue;
            if (a.X == b.X)
            {
                into.Add(MathF.Max(a.Y, b.Y));
                continue;
            }
            float t = (x - a.X) / (b.X - a.X);
            into.Add(a.Y + (b.Y - a.Y) * t);
        }
    }

    /// <summary>The chain's top surface at x, clamped to its ends: the one height the ground picture and the scenery use.</summary>
    public float HeightAt(float x)
    {
        if (x <= Left) return Points[0].Y;
        if (x >= Right && Points[^1].X >= Points[^2].X) return Points[^1].Y;
        float best = float.NegativeInfinity;
        for (int i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            float lo = MathF.Min(a.X, b.X), hi = MathF.Max(a.X, b.X);
            if (x < lo || x > hi) continue;
            float y = a.X == b.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X));
            if (y > best) best = y;
        }
        return float.IsNegativeInfinity(best) ? Points[^1].Y : best;
    }
}
