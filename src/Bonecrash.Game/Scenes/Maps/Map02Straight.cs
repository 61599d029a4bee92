using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 2, "Straight": the first map. A long road with bumps, a kicker over a gap, rolling waves,
/// a bridge over a pit with a platform, a big ramp at the end, then the finish. Figures stand along the way.
/// </summary>
public static class Map02Straight
{
    public const int BuildIndex = 2;
    public const string Name = "Straight";

    public static readonly MapDefinition Definition = new()
    {
        BuildIndex = BuildIndex,
        Name = Name,
        Terrain = () => new[] { Profile().ToChain() },
        Start = new Vector2(-4f, 1.6f),
        StartGateX = 4f,
        FinishX = 360f,
        // On the ground, on the platform over the pit and one high up on the post.
        Figures = new FigureSpot[]
        {
            new(20f, 0f),
            new(74f, 0f),
            new(112f, 0f),
            new(154.5f, 0f),
            new(205f, 0f),
            new(234f, 2.8f),
            new(318f, 12f),
            new(348f, 0f),
        },
        Blocks = new IMapPiece[]
        {
            new MapBlock("Platform", new Vector2(234f, 1.8f), new Vector2(8f, 0.8f), Palette.Wood),
            new MapBlock("Post", new Vector2(318f, 5.5f), new Vector2(1.2f, 11f), Palette.WoodDark),
            new MapBlock("Post Top", new Vector2(318f, 11.4f), new Vector2(3.2f, 0.8f), Palette.Stone),
        },
        Props = new IMapPiece[] { new MapSign(8f) },
        Proof = new ProofRun(0, "gas:180"),
        ArtSeed = 2,
    };

    public static TerrainProfile Profile()
    {
        var p = new TerrainProfile(-30f, 12f);
        p.LineTo(-26f, 12f).LineTo(-24f, 0f);     // a wall at the back
        p.Flat(50f);                             // start straight: x = 26
        p.Bump(6f, 0.6f).Flat(14f);              // x = 46
        p.Bump(8f, 1.2f).Flat(20f);              // x = 74
        p.Flat(14f);                             // x = 88
        p.Ramp(10f, 2.0f).Drop(2.0f, 0.4f);      // kicker at x = 98
        p.Flat(10f);                             // landing
        p.Ease(16f, -2f).Ease(16f, 2f);          // a dip: x = 140
        p.Flat(20f);                             // x = 160
        p.Waves(4, 9f, 1.3f);                    // x = 196
        p.Flat(26f);                             // x = 222
        p.Ease(8f, 2.2f);                        // up to a wooden bridge over a pit: x = 230
        p.Drop(2.2f, 0.5f).Flat(7f).LineTo(238f, 2.2f);
        p.Ease(8f, -2.2f).Flat(8f);              // and down again: x = 254
        p.Ease(22f, 4f).Flat(8f);                // up a hill: x = 284
        p.Ramp(12f, 4.5f).Drop(8.5f, 1.2f);      // the big ramp: x = 297
        p.Flat(6f).Ease(14f, 0f);                // landing: x = 317
        p.Flat(80f);                             // run-out past the finish at 360
        p.LineTo(p.End.X + 2f, 14f);             // far wall
        return p;
    }
}
