using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 4, "Down & Up": a valley run. The road plunges into a deep valley, where a crowd waits on
/// the floor and on a bridge across a stream bed, then climbs out the far side in long steps.
/// </summary>
public static class Map04DownAndUp
{
    public const int BuildIndex = 4;
    public const string Name = "Down & Up";

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[]
        {
            Profile().ToChain(),
            // A plank bridge over the stream bed at the valley floor.
            new TerrainChain(new Vector2[] { new(128f, -18f), new(142f, -18f) }, fillDepth: 0.6f),
        },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 300f,
        Figures = new FigureSpot[]
        {
            new(24f, 0f),
            new(62f, -10f),
            new(100f, -18f),
            new(108f, -18f),
            new(114f, -18f),
            new(132f, -18f),
            new(136f, -18f),
            new(150f, -18f),
            new(156f, -18f),
            new(214f, -8f),
            new(252f, 0f),
            new(282f, 0f),
        },
        Props = new IMapPiece[] { new MapSign(10f), new MapSign(150f) },
        Proof = new ProofRun(0, "gas:180"),
        Look = MapLooks.Autumn,
        ArtSeed = 4,
    };


    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);    // back wall
        p.Flat(44f);                             // x = 20
        p.Ease(26f, -10f);                       // the first plunge: x = 46, y = -10
        p.Flat(16f);                             // a shelf: x = 62
        p.Ease(26f, -8f);                        // x = 88, y = -18
        p.Flat(38f);                             // the valley floor: x = 126
        p.Drop(4f, 0.6f).Flat(15f).LineTo(142.5f, -18f); // a stream bed under the bridge: x = 142.5
        p.Flat(32f);                             // x = 174.5
        p.Ease(30f, 10f);                        // climbing out: x = 204.5, y = -8
        p.Flat(16f);                             // x = 220.5
        p.Ease(26f, 8f);                         // x = 246.5, y = 0
        p.Flat(90f);                             // run-out past the finish at 300
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }
}
