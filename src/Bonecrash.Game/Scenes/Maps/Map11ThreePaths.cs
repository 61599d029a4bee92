using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 11, "Three Paths": where the road forks three ways. Come in fast and the ramp throws the
/// vehicle up onto the high deck, past a row of figures and crates of TNT; come in slower and it
/// lands on the middle bridge, whose far half a switching zone drops away, so the way on is the
/// valley floor below, packed with figures, and a steep climb out. The three meet again before a
/// last stretch of figures and the finish.
/// </summary>
public static class Map11ThreePaths
{
    public const int BuildIndex = 11;
    public const string Name = "Three Paths";

    public const float ForkX = 60f, DeckY = 7f, DeckLeft = 74f, DeckRight = 168f;
    public const float ValleyLeft = 96f, ValleyRight = 156f, ValleyY = -8f;

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[]
        {
            Profile().ToChain(),
            Deck().ToChain(fillDepth: 0.8f),                                                           // Ground 2: the high deck
            new TerrainChain(new Vector2[] { new(ValleyLeft - 1f, 0f), new(120f, 0f) }, fillDepth: 0.6f),  // Ground 3: the bridge's near half
            new TerrainChain(new Vector2[] { new(120f, 0f), new(ValleyRight + 1f, 0f) }, fillDepth: 0.6f), // Ground 4: its far half
        },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 330f,
        Figures = new FigureSpot[]
        {
            new(26f, 0f),
            new(44f, 0f, FigureStance.Standing),
            new(90f, DeckY),              // 3–6: on the high deck
            new(112f, DeckY),
            new(132f, DeckY, FigureStance.Xymus),
            new(150f, DeckY),
            new(104f, 0f, FigureStance.Standing), // 7, 8: on the middle bridge
            new(114f, 0f, FigureStance.Standing),
            new(126f, ValleyY),           // 9–12: on the valley floor
            new(132f, ValleyY),
            new(138f, ValleyY, FigureStance.Xymus),
            new(146f, ValleyY),
            new(190f, 0f),
            new(214f, 0f),
            new(220f, 0f, FigureStance.Standing),
            new(252f, 0f),
            new(280f, 1.5f),
            new(306f, 0f),
        },
        Props = new IMapPiece[]
        {
            new MapSign(12f),
            new MapTntCrate(102f, DeckY),
            new MapTntCrate(140f, DeckY),
            new MapTntCrate(230f),
        },
        Zones = new IMapPiece[]
        {
            // Over the bridge's near half: whoever drives it finds its far half falling away.
            new MapSwitchZone(112f, [], ["Ground 4"], Width: 3f, Height: 2.5f, Name: "Bridge Drop", Bottom: 0f),
        },
        // The tank: heavy enough to land on the deck and drive through the crates' blasts.
        Proof = new ProofRun(4, "gas:180"),
        Look = MapLooks.Canyon,
        ArtSeed = 11,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);
        p.Flat(ForkX - 8f + 24f);                   // x = ForkX - 8
        p.Ramp(8f, 3f).Drop(3f, 0.6f);             // the fork's ramp: x = ForkX + 0.6
        p.Flat(ValleyLeft - p.End.X);              // x = ValleyLeft
        p.LineTo(ValleyLeft + 1f, ValleyY).Flat(ValleyRight - ValleyLeft - 8f);  // the valley floor
        p.Ease(7f, -ValleyY);                      // the steep climb out: x = ValleyRight
        p.Flat(DeckRight + 12f - p.End.X);         // where the three meet: x = 180
        p.Waves(2, 12f, 1.2f);                     // x = 204
        p.Flat(70f).Bump(10f, 1.5f);               // x = 284
        p.Flat(70f);                               // past the finish at 330
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }

    /// <summary>The high deck: a landing slope, a long straight, and a ramp back down to the road.</summary>
    public static TerrainProfile Deck()
    {
        var p = new TerrainProfile(DeckLeft, DeckY + 1.2f);
        p.Ease(8f, -1.2f);                         // the landing: x = DeckLeft + 8
        p.Flat(DeckRight - 14f - p.End.X);         // x = DeckRight - 14
        p.Ease(14f, -DeckY + 0.2f);                // down to the road: x = DeckRight
        return p;
    }
}
