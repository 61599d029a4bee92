using System.Numerics;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// All ground lines of a map. The first chain is the main ground; the others are bridges,
/// platforms, loops and roofs. Everything that asks "how high is the ground here" asks this.
/// </summary>
public sealed class Terrain
{
    private readonly List<float> _heights = new();

    public Terrain(IReadOnlyList<TerrainChain> chains)
    {
        ArgumentNullException.ThrowIfNull(chains);
        if (chains.Count == 0) throw new ArgumentException("a map needs at least one terrain chain", nameof(chains));
        Chains = chains.ToArray();
    }

    public Terrain(params TerrainChain[] chains) : this((IReadOnlyList<TerrainChain>)chains) { }

    public IReadOnlyList<TerrainChain> Chains { get; }
    public TerrainChain Main => Chains[0];

    public float Left => Chains.Min(c => c.Points.Min(p => p.X));
    public float Right => Chains.Max(c => c.Points.Max(p => p.X));
    public float Lowest => Chains.Min(c => c.Lowest);

    /// <summary>The main ground's top surface at x.</summary>
    public float HeightAt(float x) => Main.HeightAt(x);

    /// <summary>
    /// The highest surface of any chain at or below the point (a little above it still counts):
    /// what a figure put there stands on. Where nothing is below, the main ground's height.
    /// </summary>
    public float SurfaceUnder(Vector2 point, float tolerance = 0.6f)
    {
        _heights.Clear();
        foreach (var chain in Chains) chain.HeightsAt(point.X, _heights);
        float best = float.NegativeInfinity;
        foreach (float y in _heights)
            if (y <= point.Y + tolerance && y > best) best = y;
        return float.IsNegativeInfinity(best) ? HeightAt(point.X) : best;
    }
}
