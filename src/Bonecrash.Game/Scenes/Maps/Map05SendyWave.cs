using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 5, "Sendy Wave": dunes. Rolling sand waves, some big enough to fly off, and conveyor belts
/// in the troughs that fling the vehicle on into the figures standing on the crests.
/// </summary>
public static class Map05SendyWave
{
    public const int BuildIndex = 5;
    public const string Name = "Sendy Wave";

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[] { Profile().ToChain() },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 360f,
        Figures = new FigureSpot[]
        {
            new(26f, 0f),
            new(52f, 1.6f),
            new(88f, 0f),
            new(116f, 1.2f),
            new(146f, 0f),
            new(152f, 0f),
            new(193f, 0f),
            new(228f, 0f),
            new(255f, 1f),
            new(300f, 0f),
            new(310.5f, 1f),                      // on the last crest, not in the trough before it
            new(340f, 0f),
        },
        Props = new IMapPiece[]
        {
            new MapBelt(60f, 76f, 28f),
            new MapBelt(128f, 140f, 28f),
            new MapBelt(206f, 218f, 30f),
            new MapBelt(282f, 294f, 28f),
        },
        Scenery = new SceneryRule(Every: 16f),
        Proof = new ProofRun(0, "gas:180"),
        Look = MapLooks.Desert,
        ArtSeed = 5,
    };


    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);
        p.Flat(44f);                              // x = 20
        p.Waves(3, 10f, 1.2f);                    // x = 50
        p.Flat(10f);                              // x = 60
        p.Flat(16f);                              // belt 60..76
        p.Flat(2f).Waves(1, 16f, 1.8f);           // x = 94
        p.Waves(2, 14f, 1.6f);                    // x = 122
        p.Flat(6f);                               // x = 128
        p.Flat(12f);                              // belt 128..140
        p.Flat(4f).Waves(3, 14f, 1.5f);           // x = 186
        p.Flat(20f);                              // belt 206..218 inside: x = 206
        p.Flat(12f);                              // x = 218
        p.Flat(2f).Waves(1, 20f, 2.2f);           // a big dune: x = 240
        p.Waves(2, 14f, 1.4f);                    // x = 268
        p.Flat(14f);                              // x = 282
        p.Flat(12f);                              // belt 282..294
        p.Waves(2, 11f, 1f);                      // x = 316
        p.Flat(80f);                              // past the finish at 360
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }
}
