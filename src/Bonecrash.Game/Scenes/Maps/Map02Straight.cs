using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.State;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Map 2, "Straight": the first map. A long road with bumps, a kicker over a gap, rolling waves,
/// a platform and a big ramp at the end, then the finish. Figures stand along the way.
/// </summary>
public static class Map02Straight
{
    public const int BuildIndex = 2;
    public const string Name = "Straight";

    /// <summary>Where figures stand: on the ground, on a platform and one high up (filled by the figure builder).</summary>
    public static readonly Vector2[] FigureSpots =
    {
        new(20f, 0f),
        new(74f, 0f),
        new(112f, 0f),
        new(150f, 0f),
        new(205f, 0f),
        new(234f, 2.8f),
        new(318f, 12f),
        new(348f, 0f),
    };

    public static readonly Vector2 StartPosition = new(-4f, 1.6f);
    public const float FinishX = 360f;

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

    public static void Build(Scene scene)
    {
        GameBoot.EnsureStarted();
        var profile = Profile();
        MapKit.Camera(scene, StartPosition);
        MapKit.Background(scene, 0f);
        MapKit.Ground(scene, profile, seed: 2);
        MapKit.Scenery(scene, profile, seed: 2);
        MapKit.Sign(scene, new Vector2(8f, 0f));

        // A platform with a figure on it, and a tall post near the big ramp's landing.
        MapKit.Block(scene, "Platform", new Vector2(234f, 1.8f), new Vector2(8f, 0.8f), Palette.Wood);
        MapKit.Block(scene, "Post", new Vector2(318f, 5.5f), new Vector2(1.2f, 11f), Palette.WoodDark);
        MapKit.Block(scene, "Post Top", new Vector2(318f, 11.4f), new Vector2(3.2f, 0.8f), Palette.Stone);

        MapKit.Gate(scene, "Start Trigger", new Vector2(4f, 0f));
        MapKit.Gate(scene, "Trigger End", new Vector2(FinishX, profile.HeightAt(FinishX)));
        MapKit.OutOfMap(scene, new Vector2(-40f, -25f), new Vector2(profile.End.X + 20f, 120f));

        var car = scene.Add(VehicleBuilder.Build(LogDesign.Design));
        car.localPosition = new Vector3(StartPosition, 0f);

        var hud = MapHud.Build(scene, BuildIndex);
        hud.cars = StockVehicles.Templates();
        foreach (var template in hud.cars)
            if (template != null) template.localPosition = car.localPosition;
        MapFigures.Place?.Invoke(scene, FigureSpots, profile);
    }
}
