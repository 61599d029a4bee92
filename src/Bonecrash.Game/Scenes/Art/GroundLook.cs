using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>What covers the top of a map's ground; it decides the details along the edge.</summary>
public enum GroundTop
{
    /// <summary>A grass band with tufts and flowers along it.</summary>
    Grass,
    /// <summary>Loose sand with ripples in it.</summary>
    Sand,
    /// <summary>Bare stone in layers, pebbles along the edge.</summary>
    Rock,
    /// <summary>A thick snow band, dry stalks poking through.</summary>
    Snow,
    /// <summary>Red clay in layers, pebbles along the edge.</summary>
    Clay,
    /// <summary>Grey ash and cinders, dark stones along the edge.</summary>
    Ash,
}

/// <summary>
/// The colours of a map's ground picture: the fill and its specks below, the band along the top
/// with its light edge, and the dark line on the very edge. <see cref="GroundLooks"/> holds the game's set.
/// </summary>
public sealed record GroundLook(
    string Name,
    GroundTop Top,
    Color Dirt,
    Color DirtDark,
    Color Speck,
    Color Band,
    Color BandLight,
    Color Outline)
{
    /// <summary>How thick the top band is, in world units.</summary>
    public float BandWidth { get; init; } = 0.42f;

    /// <summary>The shadow just under the band; the band darkened unless given.</summary>
    public Color? Shadow { get; init; }

    public Color BandShadow => Shadow ?? Band.Darken(0.4f);

    /// <summary>The colours of the flowers among the tufts; none grow when empty.</summary>
    public IReadOnlyList<Color> Petals { get; init; } = Array.Empty<Color>();

    /// <summary>The share of the edge's details that are flowers.</summary>
    public float FlowerShare { get; init; } = 0.22f;
}
