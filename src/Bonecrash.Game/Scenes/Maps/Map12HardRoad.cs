using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 12, "Hard Road": the longest and meanest. Fences and crates to smash, cannons that fire at
/// the road when the vehicle trips their wire, kickers on shelves shoving figures down, crates of
/// TNT in the ruts, the freezer under a crowd, a snow bridge that melts behind the vehicle and a
/// last big jump onto the finish.
/// </summary>
public static class Map12HardRoad
{
    public const int BuildIndex = 12;
    public const string Name = "Hard Road";

    public const float FreezerLeft = 236f, FreezerRight = 250f, FreezerTop = 0.1f, FreezerNotch = 0.5f;
    public const float MeltLeft = 300f, MeltRight = 309f, PitDepth = 3f;

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[] { Profile().ToChain() },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 420f,
        Figures = new FigureSpot[]
        {
            new(26f, 0f, FigureStance.Standing),      // 1: behind the fence
            new(52f, 0f),
            new(58f, 0f),
            new(84f, 0f, FigureStance.Standing),      // 4, 5: in the first cannon's line of fire
            new(86.5f, 0f, FigureStance.Standing),
            new(118f, 6.4f, FigureStance.Standing),   // 6, 7: on the kicker's shelf
            new(120f, 6.4f, FigureStance.Standing),
            new(146f, 0f, FigureStance.Xymus),        // 8: beside the TNT
            new(176f, 0f),
            new(204f, 0f, FigureStance.Standing),     // 10, 11: the second cannon's targets
            new(207f, 0f, FigureStance.Standing),
            new(239f, FreezerTop, FigureStance.Standing), // 12–14: on the freezer
            new(243f, FreezerTop, FigureStance.Standing),
            new(247f, FreezerTop, FigureStance.Standing),
            new(276f, 6.4f, FigureStance.Standing),   // 15: on the second kicker's shelf
            new(290f, 0f),
            new(326f, 0f, FigureStance.Xymus),
            new(352f, 0f),
            new(376f, 8.4f, FigureStance.Standing),   // 19: on the tower over the big jump
            new(400f, 0f),
            new(408f, 0f),
        },
        Blocks = new IMapPiece[]
        {
            new MapBlock("Kicker Shelf", new Vector2(117f, 6.2f), new Vector2(11f, 0.4f), Palette.Stone),
            new MapBlock("Kicker Shelf 2", new Vector2(275f, 6.2f), new Vector2(9f, 0.4f), Palette.Stone),
            new MapBlock("Tower", new Vector2(376f, 8f), new Vector2(2.4f, 0.8f), Palette.Stone),
        },
        Props = new IMapPiece[]
        {
            new MapSign(10f),
            new MapFence(20f, Planks: 7),
            new MapCrate("Crate 1", 40f, 0.5f),
            new MapCrate("Crate 2", 41f, 0.5f),
            new MapCrate("Crate 3", 40.5f, 1.45f),
            new MapGun(94f, 3.4f, -12f, TripCentre: new Vector2(72f, 2f), TripSize: new Vector2(1.5f, 4f)),
            new MapKicker(114.6f, 6.9f, Direction: 1, Reach: 3.2f, ZoneCentre: new Vector2(112f, 1.4f), ZoneSize: new Vector2(3f, 2.8f)),
            new MapTntCrate(140f),
            new MapTntCrate(150f),
            new MapTntCrate(182f),
            new MapGun(214f, 3.4f, -12f, TripCentre: new Vector2(192f, 2f), TripSize: new Vector2(1.5f, 4f), Name: "Gun 2"),
            new MapFreezer(FreezerLeft, FreezerRight, FreezerTop, FreezerNotch + FreezerTop, Shards: 5),
            new MapKicker(272.6f, 6.9f, Direction: 1, Reach: 3f, ZoneCentre: new Vector2(270f, 1.4f), ZoneSize: new Vector2(3f, 2.8f), Name: "Kicker 2"),
            new MapMeltingGround(MeltLeft, MeltRight, 0f),
            new MapFence(334f, Planks: 6, Name: "Fence 2"),
            new MapTntCrate(340f),                // far enough from the big jump that its blast does not throw the vehicle into the tower
        },
        // The tank: the road's cannonballs and fallen bodies do not stop its tracks.
        Proof = new ProofRun(4, "gas:180"),
        Look = MapLooks.Winter,
        ArtSeed = 12,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);
        p.Flat(56f);                              // fence and crates: x = 32
        p.Bump(6f, 0.8f).Flat(58f);               // the first cannon's stretch: x = 96
        p.Waves(2, 8f, 0.8f).Flat(24f);           // past the first kicker: x = 136
        p.Flat(26f);                              // the TNT ruts: x = 162
        p.Ramp(8f, 1.6f).Drop(1.6f, 0.5f);        // x = 170.5
        p.Flat(FreezerLeft - p.End.X);            // the second cannon: x = 236
        p.LineTo(FreezerLeft, -FreezerNotch).Flat(FreezerRight - FreezerLeft).LineTo(FreezerRight, 0f); // the freezer's bed
        p.Flat(MeltLeft - p.End.X);               // the second kicker: x = 300
        p.LineTo(MeltLeft, -PitDepth).Flat(MeltRight - MeltLeft).LineTo(MeltRight, 0f); // under the snow bridge
        p.Flat(46f);                              // fence and a crate: x = 355
        p.Ease(10f, 3f).Flat(4f).Ledge(3f);       // the big jump under the tower: x ≈ 380
        p.Flat(90f);                              // landing and the finish at 420
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }
}
