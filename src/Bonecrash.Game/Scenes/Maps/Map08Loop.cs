using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 8, "Loop": a long dive down a hill into a full loop the vehicle must take at speed, figures
/// waiting past its foot and on a ledge on its crown, then a second, smaller loop and a jump.
/// Each loop is two tracks: the way up, and the way down, which would block the way in, so it only
/// appears (and the way up goes) once the vehicle passes the crown.
/// </summary>
public static class Map08Loop
{
    public const int BuildIndex = 8;
    public const string Name = "Loop";

    public const float FirstLoopX = 96f;
    public const float FirstLoopRadius = 5.5f;
    public const float SecondLoopX = 214f;
    public const float SecondLoopRadius = 4.5f;

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[]
        {
            Profile().ToChain(),
            LoopChain(new Vector2(FirstLoopX, 0f), FirstLoopRadius, 0f, 250f),    // Ground 2: the first loop's way up
            LoopChain(new Vector2(FirstLoopX, 0f), FirstLoopRadius, 110f, 362f),  // Ground 3: and its way down
            LoopChain(new Vector2(SecondLoopX, 0f), SecondLoopRadius, 0f, 250f),  // Ground 4
            LoopChain(new Vector2(SecondLoopX, 0f), SecondLoopRadius, 110f, 362f), // Ground 5
        },
        Start = new Vector2(-4f, 19.6f),
        StartGateX = 4f,
        FinishX = 320f,
        Figures = new FigureSpot[]
        {
            new(26f, 18f),
            new(FirstLoopX + 0.2f, 2f * FirstLoopRadius + 0.8f, FigureStance.Standing),
            new(118f, 0f),
            new(124f, 0f),
            new(130f, 0f),
            new(180f, 0f),                        // just short of the booster: knocked clear, not pushed into the loop
            new(SecondLoopX + 0.2f, 2f * SecondLoopRadius + 0.8f, FigureStance.Standing),
            new(244f, 0f),
            new(276f, 0f),
            new(302f, 0f),
        },
        Blocks = new IMapPiece[]
        {
            // Ledges on the loops' crowns, just outside the track.
            new MapBlock("Crown", new Vector2(FirstLoopX, 2f * FirstLoopRadius + 0.45f), new Vector2(2.4f, 0.5f), Palette.Stone),
            new MapBlock("Crown 2", new Vector2(SecondLoopX, 2f * SecondLoopRadius + 0.45f), new Vector2(2.4f, 0.5f), Palette.Stone),
        },
        // Boosters in the run-ups: the loops want more speed than the dive alone gives.
        Props = new IMapPiece[]
        {
            new MapSign(10f),
            new MapBooster(62f, 90f, 0.5f),
            new MapBooster(182f, 208f, 0.5f),
            new MapBooster(224f, 240f, 0.5f),
            new LoopPicture(new Vector2(FirstLoopX, 0f), FirstLoopRadius),
            new LoopPicture(new Vector2(SecondLoopX, 0f), SecondLoopRadius),
        },
        Zones = new IMapPiece[]
        {
            // The ways down wait hidden until the vehicle is over each crown.
            new MapSwitchZone(10f, [], ["Ground 3", "Ground 5"], Name: "Hide Loop Exits"),
            Crown(FirstLoopX, FirstLoopRadius, "Ground 3", "Ground 2"),
            Crown(SecondLoopX, SecondLoopRadius, "Ground 5", "Ground 4"),
        },
        Proof = new ProofRun(0, "gas:180"),
        CameraSize = 8.5f,
        Look = MapLooks.Tropic,
        ArtSeed = 8,
    };


    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 30f);
        p.LineTo(-26f, 30f).LineTo(-24f, 18f);
        p.Flat(38f);                              // the hilltop: x = 14
        p.Ease(44f, -18f);                        // the dive: x = 58, y = 0
        p.Flat(100f);                             // through the first loop at 96: x = 158
        p.Flat(90f);                              // through the second loop at 214: x = 248
        p.Ramp(10f, 2f).Ease(6f, -2f);            // a kicker with a landing slope: x = 264
        p.Flat(94f);                              // past the finish at 320
        p.LineTo(p.End.X + 2f, 14f);
        return p;
    }

    /// <summary>A switching zone just under a loop's crown, inside it: past here the way down replaces the way up.</summary>
    private static MapSwitchZone Crown(float x, float radius, string wayDown, string wayUp) =>
        new(x, [wayDown], [wayUp], Width: 2.5f, Height: 1.8f, Name: "Loop Crown", Bottom: 2f * radius - 2.4f);

    /// <summary>
    /// Part of a loop standing on the ground with its lowest point at <paramref name="foot"/>, from
    /// one angle to another, counted from the foot the way the vehicle drives round (0 the foot, 90
    /// ahead, 180 the crown, 270 behind).
    /// </summary>
    public static TerrainChain LoopChain(Vector2 foot, float radius, float fromDegrees, float toDegrees, int segments = 36)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * (i / (float)segments)) * MathF.PI / 180f;
            points[i] = new Vector2(foot.X + radius * MathF.Sin(a), foot.Y + radius - radius * MathF.Cos(a));
        }
        return new TerrainChain(points, fillDepth: 0f, drawn: false);
    }

    /// <summary>The whole loop's track, drawn once: its two switching halves draw nothing themselves.</summary>
    private sealed record LoopPicture(Vector2 Foot, float Radius) : IMapPiece
    {
        public void Build(MapBuild map)
        {
            var whole = LoopChain(Foot, Radius, 0f, 360f, segments: 72);
            MapKit.Track(map.Scene, null, whole, map.Definition.ArtSeed);
        }
    }
}
