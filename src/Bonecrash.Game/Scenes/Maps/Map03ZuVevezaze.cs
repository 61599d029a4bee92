using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 3, "Zu Vevezaze": high ledges and drops. The road starts on a high plateau and falls
/// terrace by terrace; figures wait at the lips of the ledges and at the foot of each drop,.
/// </summary>
public static class Map03ZuVevezaze
{
    public const int BuildIndex = 3;
    public const string Name = "Zu Vevezaze";

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[] { Profile().ToChain() },
        Start = new Vector2(-4f, 25.6f),
        StartGateX = 4f,
        FinishX = 330f,
        Figures = new FigureSpot[]
        {
            new(30f, 24f),
            new(44f, 24f),
            new(72f, 19f),
            new(78f, 19f),
            new(104f, 19f),
            new(140f, 14f),
            new(146f, 14f),
            new(176f, 14f),
            new(160f, 14f),
            new(212f, 8f),
            new(226f, 8f),
            new(262f, 3f),
            new(268f, 3f),
            new(300f, 0f),
        },
        Props = new IMapPiece[] { new MapSign(10f) },
        Proof = new ProofRun(0, "gas:180"),
        Look = MapLooks.Highlands,
        ArtSeed = 3,
    };


    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 36f);
        p.LineTo(-26f, 36f).LineTo(-24f, 24f);   // back wall
        p.Flat(48f);                             // the plateau: x = 24
        p.Bump(6f, 0.8f).Flat(16f);              // x = 46
        p.Ledge(5f);                             // off the first ledge: x ≈ 64, y = 19
        p.Flat(28f);                             // x ≈ 92
        p.Bump(8f, 1f).Flat(16f);                // x ≈ 116
        p.Ledge(5f);                             // second ledge: x ≈ 134, y = 14
        p.Flat(20f).Waves(2, 8f, 0.9f);          // x ≈ 170
        p.Flat(14f);                             // x ≈ 184
        p.Ledge(6f);                             // third ledge past the pillar: x ≈ 205, y = 8
        p.Flat(26f);                             // x ≈ 231
        p.Ease(20f, -5f);                        // a long slide down: x ≈ 251, y = 3
        p.Flat(18f);                             // x ≈ 269
        p.Ledge(3f);                             // the last ledge: x ≈ 281, y = 0
        p.Flat(80f);                             // run-out past the finish at 330
        p.LineTo(p.End.X + 2f, 14f);             // far wall
        return p;
    }
}
