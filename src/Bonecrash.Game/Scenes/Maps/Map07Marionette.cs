using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 7, "Marionette": a puppet theatre along the road. Figures hang on chains from beams
/// overhead, some at the vehicle's height, some high up where only a jump off a kicker reaches
/// them; hit, they swing and dangle. A few stand below to be struck by the swinging ones.
/// </summary>
public static class Map07Marionette
{
    public const int BuildIndex = 7;
    public const string Name = "Marionette";

    /// <summary>Spots hang their figures with the feet this high above the road.</summary>
    private const float Low = 0.5f, High = 3.4f;

    /// <summary>
    /// The second kicker is the taller one, so its high puppet hangs higher too: at the first one's
    /// height the figure caught the climbing vehicle's nose and tipped it onto its tail.
    /// </summary>
    private const float HigherStill = 3.6f;

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[] { Profile().ToChain() },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 300f,
        Figures = new FigureSpot[]
        {
            new(30f, Low, FigureStance.Hanging),     // 1
            new(56f, Low, FigureStance.Hanging),     // 2
            new(60f, 0f, FigureStance.Standing),     // 3
            new(90f, High, FigureStance.Hanging),    // 4: over the first kicker's landing
            new(112f, Low, FigureStance.Hanging),    // 5
            new(116f, Low, FigureStance.Hanging),    // 6
            new(120f, 0f, FigureStance.Xymus),       // 7
            new(150f, 1.2f + Low, FigureStance.Hanging), // 8: on the hump
            new(184f, HigherStill, FigureStance.Hanging), // 9
            new(214f, Low, FigureStance.Hanging),    // 10
            new(218f, 0f, FigureStance.Standing),    // 11
            new(246f, Low, FigureStance.Hanging),    // 12
            new(250f, Low, FigureStance.Hanging),    // 13
            new(280f, 0f, FigureStance.Standing),    // 14
        },
        Props = new IMapPiece[]
        {
            new MapSign(10f),
            new MapPuppet(1, 30f, 7.5f),
            new MapPuppet(2, 56f, 7.5f),
            new MapPuppet(4, 90f, 10f, Links: 4),
            new MapPuppet(5, 112f, 7.5f),
            new MapPuppet(6, 116f, 8f),
            new MapPuppet(8, 150f, 8.7f),
            new MapPuppet(9, 184f, 10f, Links: 4),
            new MapPuppet(10, 214f, 7.5f),
            new MapPuppet(12, 246f, 7.5f),
            new MapPuppet(13, 250f, 8.2f),
        },
        Proof = new ProofRun(0, "gas:180"),
        Look = MapLooks.Twilight,
        ArtSeed = 7,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);    // back wall
        p.Flat(98f);                             // x = 74
        p.Ramp(8f, 1.6f).Drop(1.6f, 0.5f);       // a kicker up to the high puppet: x = 82.5
        p.Flat(60f);                             // x = 142.5
        p.Bump(14f, 1.2f);                       // a hump under puppet 8: x = 156.5
        p.Flat(14f);                             // x = 170.5
        p.Ramp(8f, 1.8f).Drop(1.8f, 0.5f);       // a kicker up to puppet 9: x = 179
        p.Flat(180f);                            // past the finish at 300
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }
}
