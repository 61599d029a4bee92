using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 9, "Chewed": a chewing machine. The road runs over a row of pits whose floors are lifts
/// rising and sinking out of step, like teeth; figures stand on the teeth between them, and
/// kickers on shelves overhead shove more figures down into the jaws as the vehicle passes.
/// </summary>
public static class Map09Chewed
{
    public const int BuildIndex = 9;
    public const string Name = "Chewed";

    public const float FirstPit = 70f, PitWidth = 6f, ToothWidth = 5f, PitDepth = 3f;
    public const int Pits = 5;

    private static float PitLeft(int i) => FirstPit + i * (PitWidth + ToothWidth);
    private static float Tooth(int i) => PitLeft(i) + PitWidth + ToothWidth / 2f;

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
            new(28f, 0f, FigureStance.Standing),
            new(50f, 0f),
            new(Tooth(0) - 1f, 0f, FigureStance.Standing),
            new(Tooth(1), 0f),
            new(Tooth(2) - 1f, 0f, FigureStance.Standing),
            new(Tooth(2) + 1f, 0f, FigureStance.Standing),
            new(Tooth(3), 0f, FigureStance.Xymus),
            new(PitLeft(1) + 2f, 6.4f, FigureStance.Standing),  // 8, 9: on the first shelf, over the jaws
            new(PitLeft(1) + 4f, 6.4f, FigureStance.Standing),
            new(PitLeft(3) + 3f, 6.4f, FigureStance.Standing),  // 10: on the second shelf
            new(150f + 4f, 0f),
            new(196f, 0f),
            new(232f, 0f, FigureStance.Standing),
            new(236f, 0f),
            new(262f, 2f),
            new(284f, 0f),
        },
        Blocks = new IMapPiece[]
        {
            new MapBlock("Shelf", new Vector2(PitLeft(1) + 3f, 6.2f), new Vector2(7f, 0.4f), Palette.Stone),
            new MapBlock("Shelf 2", new Vector2(PitLeft(3) + 3f, 6.2f), new Vector2(6f, 0.4f), Palette.Stone),
        },
        Props = new IMapPiece[]
        {
            new MapSign(10f),
            new MapFence(36f, Planks: 6),
            new MapLift(PitLeft(0) + PitWidth / 2f, 0f, PitDepth - 0.6f, PitWidth - 0.2f, "Tooth Lift 1"),
            new MapLift(PitLeft(1) + PitWidth / 2f, 0f, PitDepth - 0.6f, PitWidth - 0.2f, "Tooth Lift 2"),
            new MapLift(PitLeft(2) + PitWidth / 2f, 0f, PitDepth - 0.6f, PitWidth - 0.2f, "Tooth Lift 3"),
            new MapLift(PitLeft(3) + PitWidth / 2f, 0f, PitDepth - 0.6f, PitWidth - 0.2f, "Tooth Lift 4"),
            new MapLift(PitLeft(4) + PitWidth / 2f, 0f, PitDepth - 0.6f, PitWidth - 0.2f, "Tooth Lift 5"),
            new MapKicker(PitLeft(1) - 0.2f, 6.9f, Direction: 1, Reach: 5f,
                ZoneCentre: new Vector2(PitLeft(0) + 2f, 1.4f), ZoneSize: new Vector2(3f, 2.8f)),
            new MapKicker(PitLeft(3) + 6.4f, 6.9f, Direction: -1, Reach: 5f,
                ZoneCentre: new Vector2(PitLeft(3) - 3f, 1.4f), ZoneSize: new Vector2(3f, 2.8f), Name: "Kicker 2"),
        },
        // The tank: it climbs out of a jaw whose lift has sunk.
        Proof = new ProofRun(4, "gas:180"),
        Look = MapLooks.Quarry,
        ArtSeed = 9,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);
        p.Flat(FirstPit + 24f);                                        // x = FirstPit
        for (int i = 0; i < Pits; i++)
        {
            float left = PitLeft(i);
            p.LineTo(left, -PitDepth).Flat(PitWidth).LineTo(left + PitWidth, 0f); // a jaw
            p.Flat(ToothWidth);                                            // a tooth
        }
        p.Flat(150f - p.End.X);                                            // x = 150
        p.Bump(10f, 1.2f).Flat(40f);                                       // x = 200
        p.Flat(54f).Ease(6f, 2f).Flat(6f).Ease(6f, -2f);                   // a mound: x = 272
        p.Flat(60f);                                                       // past the finish at 300
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }
}
