using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Props;

/// <summary>
/// The mechanisms' proving ground (<c>--scene mechanisms</c>): one of each map mechanism in a row
/// along a straight road, with figures among them, so holding the gas drives through all of them.
/// A fence of planks, a lever and the barricade it clears, a switching zone, a cannon on a
/// tripwire, a lift in a pit, a kicker on a shelf, the freezer, a destroy zone and a snow bridge
/// that melts. It plays like the first map, scores with its tables, and never pays or saves.
/// </summary>
public static class MechanismsGround
{
    public const string Name = "mechanisms";
    public const int BuildIndex = 98;
    /// <summary>The map whose points per hit and slots the proving ground uses.</summary>
    public const int ScoresAs = 2;

    public const float TrenchLeft = 81.5f, TrenchWidth = 1f;
    public const float LiftLeft = 86f, LiftWidth = 5.2f, PitDepth = 3f;
    public const float ShelfTop = 4.4f;
    public const float FreezerLeft = 114f, FreezerRight = 126f, FreezerTop = 0.1f, FreezerNotch = 0.5f;
    public const float MeltLeft = 156f, MeltRight = 164f;

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[] { Profile().ToChain() },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 185f,
        Figures = new FigureSpot[]
        {
            new(22f, 0f, FigureStance.Standing),      // 1: behind the fence
            new(43f, 0f, FigureStance.Standing),      // 2: behind the lever's barricade
            new(62f, 0f, FigureStance.Xymus),         // 3: behind the switched barricade
            new(76f, 0f, FigureStance.Standing),      // 4, 5: in the cannon's line of fire
            new(78.5f, 0f, FigureStance.Standing),
            new(96f, 0f, FigureStance.Standing),      // 6: past the lift
            new(105.5f, ShelfTop, FigureStance.Standing), // 7, 8: on the kicker's shelf
            new(107.5f, ShelfTop, FigureStance.Standing),
            new(118f, FreezerTop, FigureStance.Standing), // 9, 10: on the freezer
            new(121.5f, FreezerTop, FigureStance.Standing),
            new(146f, 0f, FigureStance.Standing),     // 11: before the destroyed barricade
            new(170f, 0f, FigureStance.Xymus),        // 12: past the snow bridge
        },
        Blocks = new IMapPiece[]
        {
            new MapBarrier("Lever Barrier", 38f),
            new MapBarrier("Switch Barrier", 56f),
            new MapBarrier("Destroy Barrier", 150f),
            new MapBlock("Kicker Shelf", new Vector2(104f, ShelfTop - 0.2f), new Vector2(13f, 0.4f), Palette.Stone),
        },
        Props = new IMapPiece[]
        {
            new MapSign(8f),
            new MapFence(16f, Planks: 7),
            new MapLever(30f, ["Lever Barrier"]),
            // Crates the switching zone puts on the kicker's shelf, for the kicker to punch along.
            new MapCrate("Switch Crate 1", 108.8f, ShelfTop + 0.46f),
            new MapCrate("Switch Crate 2", 109.9f, ShelfTop + 0.46f),
            new MapCrate("Switch Crate 3", 109.35f, ShelfTop + 1.4f),
            new MapGun(66f, 3.4f, -12f, TripCentre: new Vector2(57f, 2f), TripSize: new Vector2(1.5f, 4f)),
            new MapLift(LiftLeft + LiftWidth / 2f, 0f, PitDepth - 0.6f, LiftWidth - 0.2f),
            new MapKicker(101.8f, ShelfTop + 0.5f, Direction: 1, Reach: 5f, ZoneCentre: new Vector2(98.5f, 1.8f), ZoneSize: new Vector2(3f, 3.6f)),
            new MapFreezer(FreezerLeft, FreezerRight, FreezerTop, FreezerNotch + FreezerTop, Shards: 4),
            // A second cannon looking back over the freezer: its core breaks up whoever hangs there iced.
            new MapGun(134f, 1.3f, 150f, TripCentre: new Vector2(127.5f, 2f), TripSize: new Vector2(1.5f, 4f), Name: "Gun Back"),
            new MapMeltingGround(MeltLeft, MeltRight, 0f),
        },
        Zones = new IMapPiece[]
        {
            new MapSwitchZone(50f, ["Switch Crate 1", "Switch Crate 2", "Switch Crate 3"], ["Switch Barrier"]),
            new MapDestroyZone(140f, ["Destroy Barrier"]),
        },
        ArtSeed = 5,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);                     // a wall at the back
        p.Flat(TrenchLeft + 24f);                                // fence, lever, switch zone, cannon
        p.LineTo(TrenchLeft, -TrenchWidth).Flat(TrenchWidth).LineTo(TrenchLeft + TrenchWidth, 0f); // catches the cores
        p.Flat(LiftLeft - p.End.X);
        p.LineTo(LiftLeft, -PitDepth).Flat(LiftWidth).LineTo(LiftLeft + LiftWidth, 0f); // the lift's pit
        p.Flat(FreezerLeft - p.End.X);                           // the kicker's shelf above the road
        p.LineTo(FreezerLeft, -FreezerNotch).Flat(FreezerRight - FreezerLeft).LineTo(FreezerRight, 0f); // the freezer's bed
        p.Flat(MeltLeft - p.End.X);                              // the destroy zone
        p.LineTo(MeltLeft, -PitDepth).Flat(MeltRight - MeltLeft).LineTo(MeltRight, 0f); // under the snow bridge
        p.Flat(205f - p.End.X);                                  // past the finish at 185
        p.LineTo(p.End.X + 2f, 14f);                             // far wall
        return p;
    }

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Game.State.Game.ScoreSceneAs(BuildIndex, ScoresAs, practice: true);
        engine.Scenes.Register(BuildIndex, Name, scene => MapBuilder.Build(Definition, scene));
    }
}
