using System.Numerics;
using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>The pieces every map is made of: camera, background, ground, triggers and the out-of-map area.</summary>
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

    /// <summary>The map's background; today every map has the meadow.</summary>
    public static void Background(Scene scene, MapBackground background, float groundY)
    {
        switch (background)
        {
            case MapBackground.Meadow:
                Meadow(scene, groundY);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(background), background, "no such background");
        }
    }

    /// <summary>Sky, clouds and two rows of hills moving slower than the ground.</summary>
    private static void Meadow(Scene scene, float groundY)
    {
        var sky = scene.CreateObject("Sky");
        sky.localPosition = new Vector3(0, groundY, 60f);
        var skySprite = BackgroundArt.Sky;
        sky.AddBehaviour<SpriteRenderer>().sprite = skySprite;
        var skyLayer = sky.AddBehaviour<ParallaxLayer>();
        skyLayer.follow = 1f;
        skyLayer.fillSize = skySprite.WorldSize;

        var clouds = scene.CreateObject("Clouds");
        clouds.localPosition = new Vector3(0, groundY + 6f, 55f);
        var layer = clouds.AddBehaviour<ParallaxLayer>();
        layer.follow = 0.94f;
        layer.repeatWidth = 48f;
        layer.viewOffsetY = 3.2f;
        layer.verticalDepth = 0.25f;
        layer.anchorY = groundY;
        for (int i = -1; i <= 1; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                var c = scene.CreateObject("Cloud", clouds);
                c.localPosition = new Vector3(i * 48f + k * 16f + (k % 2) * 5f, (k % 3) * 1.6f, 0f);
                c.localScale = new Vector3(0.8f + 0.2f * k, 0.8f + 0.2f * k, 1f);
                c.AddBehaviour<SpriteRenderer>().sprite = BackgroundArt.Cloud;
            }
        }

        Strip(scene, "Far Hills", BackgroundArt.FarHills, groundY, 50f, follow: 0.9f, viewOffsetY: -17.5f, depth: 0.08f);
        Strip(scene, "Near Hills", BackgroundArt.NearHills, groundY, 45f, follow: 0.75f, viewOffsetY: -15.5f, depth: 0.16f);
    }

    private static void Strip(Scene scene, string name, Sprite sprite, float groundY, float z, float follow, float viewOffsetY, float depth)
    {
        var strip = scene.CreateObject(name);
        strip.localPosition = new Vector3(0, groundY, z);
        var layer = strip.AddBehaviour<ParallaxLayer>();
        layer.follow = follow;
        layer.repeatWidth = BackgroundArt.HillWidth;
        layer.viewOffsetY = viewOffsetY;
        layer.verticalDepth = depth;
        layer.anchorY = groundY;
        for (int i = -1; i <= 1; i++)
        {
            var part = scene.CreateObject(name + " " + i, strip);
            part.localPosition = new Vector3(i * BackgroundArt.HillWidth, 0, 0);
            part.AddBehaviour<SpriteRenderer>().sprite = sprite;
        }
    }

    /// <summary>One ground line: a chain collider along it and, when it has a fill, its pictures.</summary>
    public static SceneObject Ground(Scene scene, string name, TerrainChain chain, int seed)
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
        foreach (var chunk in TerrainArt.Build(chain, chain.Lowest - chain.FillDepth, seed))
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

    /// <summary>Trees and bushes standing on the main ground, behind the road: scenery only.</summary>
    public static void Scenery(Scene scene, Terrain terrain, int seed, float every = 11f)
    {
        var holder = scene.CreateObject("Scenery");
        if (every <= 0f) return;
        var rng = new RandomSource(seed);
        var ground = terrain.Main;
        float x0 = ground.Left + 6f, x1 = ground.Right - 4f;
        for (float x = x0; x < x1; x += every * rng.Range(0.6f, 1.4f))
        {
            float y = ground.HeightAt(x);
            // Only where the ground is fairly level, so nothing floats off a slope.
            if (MathF.Abs(ground.HeightAt(x + 1.2f) - ground.HeightAt(x - 1.2f)) > 0.5f) continue;
            var item = scene.CreateObject("Scenery Item", holder);
            bool tree = rng.Value < 0.55f;
            item.localPosition = new Vector3(x, y - 0.15f, tree ? 3f : 2f);
            float s = tree ? rng.Range(0.8f, 1.25f) : rng.Range(0.8f, 1.1f);
            item.localScale = new Vector3(rng.Value < 0.5f ? -s : s, s, 1f);
            item.AddBehaviour<SpriteRenderer>().sprite = tree ? PropArt.Tree(rng.Range(0, 3)) : PropArt.Bush;
        }
    }

    /// <summary>
    /// Tufts of grass and a few flowers along the main ground's edge, a step apart, in front of the
    /// ground's picture and behind the road's traffic: scenery only.
    /// </summary>
    public static void Grass(Scene scene, Terrain terrain, int seed, float every = 1.6f)
    {
        var holder = scene.CreateObject("Grass");
        var rng = new RandomSource(seed * 7919 + 13);
        var ground = terrain.Main;
        var tuft = GrassArt.Tuft();
        for (float x = ground.Left + 1f; x < ground.Right - 1f; x += every * rng.Range(0.5f, 1.5f))
        {
            float y = ground.HeightAt(x);
            float slope = (ground.HeightAt(x + 0.5f) - ground.HeightAt(x - 0.5f));
            // Walls and steep faces stay bare.
            if (MathF.Abs(slope) > 0.9f) continue;
            bool flower = rng.Value < 0.22f;
            var item = scene.CreateObject(flower ? "Flower" : "Tuft", holder);
            item.localPosition = new Vector3(x, y - 0.1f, 0.95f - rng.Range(0f, 0.02f));
            item.localRotation = MathF.Atan(slope) * (180f / MathF.PI);
            float s = flower ? rng.Range(0.55f, 0.8f) : rng.Range(0.6f, 1.15f);
            item.localScale = new Vector3(rng.Value < 0.5f ? -s : s, s, 1f);
            item.AddBehaviour<SpriteRenderer>().sprite = flower
                ? GrassArt.Flower(GrassArt.PetalColours[rng.Range(0, GrassArt.PetalColours.Length)])
                : tuft;
        }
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
