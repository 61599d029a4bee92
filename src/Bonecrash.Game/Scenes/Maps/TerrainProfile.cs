using System.Numerics;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The ground line of a map, built left to right from flat runs, slopes, bumps and ramps.
/// Points are world units; the finished line becomes a <see cref="TerrainChain"/>.
/// </summary>
public sealed class TerrainProfile
{
    private readonly List<Vector2> _points = new();

    public TerrainProfile(float startX, float startY)
    {
        _points.Add(new Vector2(startX, startY));
    }

    public IReadOnlyList<Vector2> Points => _points;
    public Vector2 End => _points[^1];

    /// <summary>The finished line as a terrain chain.</summary>
    public TerrainChain ToChain(float fillDepth = TerrainChain.GroundDepth) => new(_points, fillDepth);

    public TerrainProfile Flat(float length) => LineTo(End.X + length, End.Y);

    public TerrainProfile LineTo(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A straight slope rising (or falling) by dy over length.</summary>
    public TerrainProfile Slope(float length, float dy) => LineTo(End.X + length, End.Y + dy);

    /// <summary>A smooth rise or fall (cosine ease) over length, sampled every step units.</summary>
    public TerrainProfile Ease(float length, float dy, float step = 1f)
    {
        var start = End;
        int n = Math.Max(2, (int)MathF.Ceiling(length / step));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            float e = (1 - MathF.Cos(t * MathF.PI)) * 0.5f;
            _points.Add(new Vector2(start.X + length * t, start.Y + dy * e));
        }
        return this;
    }

    /// <summary>A rounded hump of the given height.</summary>
    public TerrainProfile Bump(float length, float height, float step = 0.75f)
    {
        var start = End;
        int n = Math.Max(3, (int)MathF.Ceiling(length / step));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            _points.Add(new Vector2(start.X + length * t, start.Y + height * MathF.Sin(t * MathF.PI)));
        }
        return this;
    }

    /// <summary>Rolling waves: count humps of the given height.</summary>
    public TerrainProfile Waves(int count, float length, float height)
    {
        for (int i = 0; i < count; i++) Bump(length, height);
        return this;
    }

    /// <summary>A kicker: curved up so its lip points skyward, then a sheer drop back down.</summary>
    public TerrainProfile Ramp(float length, float height, float step = 0.5f)
    {
        var start = End;
        int n = Math.Max(3, (int)MathF.Ceiling(length / step));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            _points.Add(new Vector2(start.X + length * t, start.Y + height * t * t));
        }
        return this;
    }

    public TerrainProfile Drop(float dy, float run = 0.6f) => LineTo(End.X + run, End.Y - dy);

    /// <summary>
    /// A ledge to jump off: a rounded lip, a steep wall, and a landing slope running on down, so
    /// a vehicle that flies off the lip comes down on a slope going its way instead of a flat floor.
    /// Ends <paramref name="drop"/> lower, about <paramref name="drop"/> × 3 + 3 further on.
    /// </summary>
    public TerrainProfile Ledge(float drop)
    {
        Ease(1.5f, -0.3f, 0.5f);
        LineTo(End.X + 0.8f, End.Y - drop * 0.35f);
        return Ease(drop * 3f, -(drop * 0.65f - 0.3f));
    }
}
