using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 10, "Arc of Dead": two deep pits, each crossed only by a narrow stone arch. Figures crowd
/// the arches; whoever misses the arch, vehicle or figure, falls forty units onto the rocks below.
/// </summary>
public static class Map10ArcOfDead
{
    public const int BuildIndex = 10;
    public const string Name = "Arc of Dead";

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[]
        {
            Profile().ToChain(),
            Arch(60f, 100f, 5f),
            Arch(160f, 210f, 7f),
        },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 300f,
        Figures = new FigureSpot[]
        {
            new(30f, 0f),
            new(40f, 0f),                          // well short of the arch: one carried on the nose falls off before the climb
            new(72f, 4f),
            new(80f, 5f),
            new(88f, 4f),
            new(112f, 0f),
            new(140f, 0f),
            new(148f, 0f),
            new(174f, 5f),
            new(185f, 7f),
            new(196f, 5f),
            new(222f, 0f),
            new(260f, 0f),
            new(280f, 0f),
        },
        Props = new IMapPiece[] { new MapSign(12f), new MapSign(118f) },
        Proof = new ProofRun(0, "gas:180"),
        Look = MapLooks.Ash,
        ArtSeed = 10,
    };


    public const float PitDepth = 40f;

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);
        p.Flat(84f);                               // to the first pit's lip: x = 60
        Pit(p, 40f);                               // x = 100
        p.Flat(60f);                               // between the pits: x = 160
        Pit(p, 50f);                               // x = 210
        p.Flat(130f);                              // past the finish at 300
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }

    /// <summary>Sheer walls down to a rocky floor and back up: the pit under an arch.</summary>
    private static void Pit(TerrainProfile p, float width)
    {
        float x = p.End.X, top = p.End.Y;
        p.LineTo(x + 0.5f, top - PitDepth);
        p.LineTo(x + width * 0.3f, top - PitDepth - 1.5f).LineTo(x + width * 0.6f, top - PitDepth + 1f);
        p.LineTo(x + width - 0.5f, top - PitDepth);
        p.LineTo(x + width, top);
    }

    /// <summary>A stone arch from lip to lip, rising to <paramref name="height"/> in the middle.</summary>
    public static TerrainChain Arch(float from, float to, float height, int segments = 40)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            points[i] = new Vector2(from + (to - from) * t, height * MathF.Sin(t * MathF.PI));
        }
        return new TerrainChain(points, fillDepth: 1.2f);
    }
}
