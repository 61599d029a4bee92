using System.Numerics;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A map as data: its ground, where the vehicle starts, the start and finish gates, where the
/// figures stand, the blocks, props and zones, the scenery and the look. <see cref="MapBuilder"/>
/// turns it into a scene; <see cref="MapCatalogue"/> lists every map.
/// </summary>
public sealed record MapDefinition
{
    public required int BuildIndex { get; init; }
    public required string Name { get; init; }

    /// <summary>The ground lines, the main ground first. A function so every build gets fresh points.</summary>
    public required Func<IReadOnlyList<TerrainChain>> Terrain { get; init; }

    /// <summary>Where the vehicle's body starts.</summary>
    public required Vector2 Start { get; init; }

    /// <summary>The x of the start gate and of the finish; both stand on the main ground.</summary>
    public required float StartGateX { get; init; }
    public required float FinishX { get; init; }

    public IReadOnlyList<FigureSpot> Figures { get; init; } = Array.Empty<FigureSpot>();

    /// <summary>Static boxes: platforms, posts, walls. Figures stand on their tops.</summary>
    public IReadOnlyList<IMapPiece> Blocks { get; init; } = Array.Empty<IMapPiece>();

    /// <summary>Signs, lifts, kickers, guns and everything else that moves or decorates.</summary>
    public IReadOnlyList<IMapPiece> Props { get; init; } = Array.Empty<IMapPiece>();

    /// <summary>Effector and trigger zones.</summary>
    public IReadOnlyList<IMapPiece> Zones { get; init; } = Array.Empty<IMapPiece>();

    public SceneryRule Scenery { get; init; } = new();

    /// <summary>The ground, hills, scenery and backgrounds: what makes the map its own place.</summary>
    public MapLook Look { get; init; } = MapLooks.Meadow;

    /// <summary>Half the camera's view height in world units.</summary>
    public float CameraSize { get; init; } = 7f;

    /// <summary>A stock vehicle and a drive script known to reach the finish (run by <c>--drive proof</c> and the tests).</summary>
    public ProofRun? Proof { get; init; }

    /// <summary>Seed of the ground's and the scenery's pictures.</summary>
    public int ArtSeed { get; init; }

    public Terrain CreateTerrain() => new(Terrain());
}

/// <summary>Where a figure stands, and how. Auto sits it on a wide ledge, otherwise stands it (every third on the ground a Xymus).</summary>
public sealed record FigureSpot(Vector2 At, FigureStance Stance = FigureStance.Auto, int Facing = -1)
{
    public FigureSpot(float x, float y, FigureStance stance = FigureStance.Auto) : this(new Vector2(x, y), stance) { }
}

public enum FigureStance
{
    Auto,
    Standing,
    Sitting,
    Xymus,
    /// <summary>Standing in the air with the feet exactly at the spot: a puppet on a string (see <see cref="MapPuppet"/>).</summary>
    Hanging,
}

/// <summary>The look's scenery along the ground, about one every <see cref="Every"/> units; none when Every is 0.</summary>
public sealed record SceneryRule(float Every = 11f);
