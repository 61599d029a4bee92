using System.Numerics;
using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>The pieces every map is made of: camera, ground, blocks, triggers and the out-of-map area (the background is <see cref="MapBackdrop"/>, the scenery <see cref="MapScenery"/>).</summary>
public static class MapKit
{
    /// <summary>The main camera with its follow, restart and listener behaviours.</summary>
    public static SceneObject Camera(Scene scene, Vector2 at, float size = 7f)
    {
        var cam = scene.CreateObject(MapNames.MainCamera);
        cam.tag = MapNames.MainCameraTag;
        cam.localPosition = new Vector3(at, -10f);
        var camera = cam.AddBehaviour<Platform.Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        camera.backgroundColor = Palette.SkyTop;
        cam.AddBehaviour<SmoothCamera>();
        cam.AddBehaviour<Restart>();
        cam.AddBehaviour<AudioListener>();
        return cam;
    }

    /// <summary>One ground line: a chain collider along it and, when it has a fill, its pictures.</summary>
    public static SceneObject Ground(Scene scene, string name, TerrainChain chain, int seed) =>
        Ground(scene, name, chain, seed, GroundLooks.Meadow);

    /// <summary>One ground line in the given look: a chain collider along it and, when it has a fill, its pictures.</summary>
    public static SceneObject Ground(Scene scene, string name, TerrainChain chain, int seed, GroundLook look)
    {
        var ground = scene.CreateObject(name);
        var edge = ground.AddBehaviour<EdgeCollider>();
        edge.points = chain.Points.ToArray();
        edge.friction = chain.Friction;
        if (!chain.Drawn) return ground;
        if (!chain.DrawsFill)
        {
            // A loop, a roof or a rail: drawn as a thick track along its line instead of a fill.
            Track(scene, ground, chain, seed);
            return ground;
        }
        foreach (var chunk in TerrainArt.Build(chain, chain.Lowest - chain.FillDepth, seed, look))
        {
            var part = scene.CreateObject("Ground Art", ground);
            part.localPosition = new Vector3(chunk.BottomLeft, 1f);
            part.AddBehaviour<SpriteRenderer>().sprite = chunk.Sprite;
        }
        return ground;
    }

    /// <summary>The picture of a chain drawn as a thick track (a loop, a roof, a rail), under the given parent.</summary>
    public static SceneObject Track(Scene scene, SceneObject? parent, TerrainChain chain, int seed)
    {
        var rail = TerrainArt.Track(chain, seed);
        var art = scene.CreateObject("Track Art", parent);
        art.localPosition = new Vector3(rail.BottomLeft, 0.9f);
        art.AddBehaviour<SpriteRenderer>().sprite = rail.Sprite;
        return art;
    }

    public static void Sign(Scene scene, Vector2 foot)
    {
        var sign = scene.CreateObject("Sign");
        sign.localPosition = new Vector3(foot.X, foot.Y - 0.1f, 2f);
        sign.AddBehaviour<SpriteRenderer>().sprite = PropArt.Sign;
    }

    /// <summary>A static box (platform, wall, block) with a picture.</summary>
    public static SceneObject Block(Scene scene, string name, Vector2 centre, Vector2 size, Color color, float rotation = 0f)
    {
        var block = scene.CreateObject(name);
        block.localPosition = new Vector3(centre, 0.5f);
        block.localRotation = rotation;
        var box = block.AddBehaviour<BoxCollider>();
        box.size = size;
        box.friction = 0.8f;
        block.AddBehaviour<SpriteRenderer>().sprite = PropArt.Block(size, color);
        return block;
    }

    /// <summary>A start trigger, or the finish when the name contains "End": a tall invisible gate.</summary>
    public static SceneObject Gate(Scene scene, string name, Vector2 foot, float height = 30f)
    {
        var gate = scene.CreateObject(name);
        gate.localPosition = new Vector3(foot.X, foot.Y + height * 0.5f - 2f, 0);
        var box = gate.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector2(1f, height);
        gate.AddBehaviour<Trigger>();
        if (name.Contains("End", StringComparison.Ordinal))
        {
            var flag = scene.CreateObject("Finish Flag");
            flag.localPosition = new Vector3(foot.X, foot.Y, 0.8f);
            flag.AddBehaviour<SpriteRenderer>().sprite = PropArt.FinishFlag;
        }
        return gate;
    }

    /// <summary>The trigger covering the playable space; leaving it after the start ends the run.</summary>
    public static SceneObject OutOfMap(Scene scene, Vector2 min, Vector2 max)
    {
        var area = scene.CreateObject(MapNames.OutOfMap);
        area.localPosition = new Vector3((min + max) * 0.5f, 0);
        var box = area.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        box.size = max - min;
        area.AddBehaviour<OutLevelHandler>();
        return area;
    }
}
