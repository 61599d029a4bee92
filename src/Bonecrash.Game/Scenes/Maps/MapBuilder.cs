using System.Numerics;
using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Turns a map definition into its scene: camera, background, ground and scenery, blocks, props
/// and zones, the start and finish gates and the out-of-map area, the map's own vehicle (the Log)
/// with the garage beside it, the map screen and the figures.
/// </summary>
public static class MapBuilder
{
    /// <summary>How far the out-of-map area reaches past the ground's ends and below its lowest point.</summary>
    public const float AreaBehind = 10f;
    public const float AreaAhead = 20f;
    public const float AreaBelow = 23f;
    public const float AreaTop = 120f;

    public static MapBuild Build(MapDefinition definition, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(scene);
        GameBoot.EnsureStarted();
        var map = new MapBuild(scene, definition);
        var terrain = map.Terrain;

        MapKit.Camera(scene, definition.Start, definition.CameraSize);
        var look = definition.Look;
        MapBackdrop.Build(scene, look, 0f);
        for (int i = 0; i < terrain.Chains.Count; i++)
            MapKit.Ground(scene, i == 0 ? MapNames.Ground : $"Ground {i + 1}", terrain.Chains[i], definition.ArtSeed + i, look.Ground);
        MapScenery.Scenery(scene, terrain, definition.ArtSeed, definition.Scenery.Every, look);
        MapScenery.Edge(scene, terrain, definition.ArtSeed, look.Ground);

        foreach (var piece in definition.Blocks) piece.Build(map);
        foreach (var piece in definition.Props) piece.Build(map);
        foreach (var piece in definition.Zones) piece.Build(map);

        MapKit.Gate(scene, MapNames.StartGate, new Vector2(definition.StartGateX, terrain.HeightAt(definition.StartGateX)));
        MapKit.Gate(scene, MapNames.FinishGate, new Vector2(definition.FinishX, terrain.HeightAt(definition.FinishX)));
        MapKit.OutOfMap(scene, new Vector2(terrain.Left - AreaBehind, terrain.Lowest - AreaBelow),
            new Vector2(terrain.Right + AreaAhead, AreaTop));

        var start = new Vector3(definition.Start, 0f);
        var car = scene.Add(StockVehicles.Build(0)!);
        car.localPosition = start;

        var hud = MapHud.Build(scene, definition.BuildIndex, look.Skies);
        foreach (var template in hud.cars)
            if (template != null) template.localPosition = start;

        StickmanPlacement.PlaceOnSpots(scene, definition.Figures, terrain);
        map.Finish();
        return map;
    }
}
