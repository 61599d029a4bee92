using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 6, "Secret Way": the road runs into a mountain whose door is shut. A lever in the road
/// opens it, and inside the tunnel a crowd is hiding; a zone at its far end drops crates on the
/// last of them, and a second door out of the valley beyond opens for a lever that only a vehicle
/// can work.
/// </summary>
public static class Map06SecretWay
{
    public const int BuildIndex = 6;
    public const string Name = "Secret Way";

    public const float TunnelLeft = 120f, TunnelRight = 190f, Ceiling = 4.2f;

    /// <summary>
    /// The door's lever lies where the vehicle is back on its wheels after the waves: nearer them,
    /// a vehicle still hopping from the last crest could sail over it and stop at the shut door.
    /// </summary>
    public const float DoorLeverX = 106f, ValleyLeverX = 232f;

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[]
        {
            Profile().ToChain(),
            Mountain().ToChain(fillDepth: 0.05f),
            // The tunnel's ceiling: the mountain's dirt reaches down to it, this line makes it solid.
            new TerrainChain(new Vector2[] { new(TunnelLeft - 2f, Ceiling), new(TunnelRight + 2f, Ceiling) }, fillDepth: 0f, drawn: false),
        },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 330f,
        Figures = new FigureSpot[]
        {
            new(30f, 0f),
            new(66f, 0f),
            new(104f, 0f),
            new(124f, 0f, FigureStance.Standing),   // 4: just inside the door
            new(136f, 0f),
            new(146f, 0f),
            new(152f, 0f),
            new(166f, 0f, FigureStance.Xymus),
            new(182f, 0f, FigureStance.Standing),   // 9: under the crates
            new(210f, 0f),                          // on the way down into the valley, not on its lip
            new(236f, 0f),
            new(262f, 0f, FigureStance.Standing),   // 12: behind the last door
            new(300f, 0f),
        },
        Blocks = new IMapPiece[]
        {
            new MapBarrier("Mountain Door", TunnelLeft - 1.2f, Width: 0.8f, Height: Ceiling),
            new MapBarrier("Valley Door", 250f, Width: 0.8f, Height: 3.6f),
        },
        Props = new IMapPiece[]
        {
            new MapSign(10f),
            new MapLever(DoorLeverX, ["Mountain Door"]),
            new MapCrate("Tunnel Crate 1", 181f, 2.2f),
            new MapCrate("Tunnel Crate 2", 182.3f, 3.2f, 1f),
            new MapLever(ValleyLeverX, ["Valley Door"], CarOnly: true, Name: "Valley Lever"),
        },
        Zones = new IMapPiece[]
        {
            new MapSwitchZone(-4f, [], ["Tunnel Crate 1", "Tunnel Crate 2"], Width: 6f, Name: "Hide Crates"),
            new MapSwitchZone(174f, ["Tunnel Crate 1", "Tunnel Crate 2"], [], Name: "Drop Crates"),
        },
        Proof = new ProofRun(0, "gas:180"),
        Look = MapLooks.Forest,
        ArtSeed = 6,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);
        p.Flat(46f);                              // x = 22
        p.Bump(8f, 1f).Flat(26f);                 // x = 56
        p.Waves(2, 10f, 0.9f);                    // x = 76
        p.Flat(130f);                             // through the tunnel: x = 206
        p.Ease(14f, -2f).Ease(14f, 2f);           // a valley: x = 234
        p.Flat(120f);                             // past the last door and the finish at 330
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }

    /// <summary>The mountain over the tunnel: its slopes rise from the road, its dirt hangs down to the ceiling.</summary>
    public static TerrainProfile Mountain()
    {
        var p = new TerrainProfile(TunnelLeft - 2f, Ceiling);
        p.Ease(14f, 9f);                          // up the face
        p.Flat(14f).Bump(12f, 2f).Flat(12f);      // the ridge
        p.Ease(TunnelRight + 2f - p.End.X, -9f);  // down the far side to the tunnel's mouth
        return p;
    }
}
