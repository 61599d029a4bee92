using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// The blood drop the pool is filled with: a splash picture on a pooled <see cref="Blood"/>
/// object. Each time a drop is switched on it takes one of several splashes, turned and sized
/// a little differently, so a series of hits never stamps the same blot twice in a row.
/// </summary>
public static class BloodDropTemplate
{
    public const string Name = "Blood Drop";
    public const string PoolName = MapNames.BloodPool;
    // Small beside a 2.5-unit figure: about 0.4 units across, so drops dot the limbs instead of covering them.
    public const float PixelsPerUnit = 240f;
    private const int Size = 96;

    private static SceneObject? s_template;
    private static Sprite[]? s_splashes;

    /// <summary>The splash pictures, drawn once per process.</summary>
    public static Sprite[] Splashes
    {
        get
        {
            if (s_splashes != null) return s_splashes;
            var sprites = new Sprite[4];
            for (int i = 0; i < sprites.Length; i++)
                sprites[i] = Sprite.Create(BloodSplashArt.Draw(Size, seed: 101 + i * 17), pixelsPerUnit: PixelsPerUnit);
            return s_splashes = sprites;
        }
    }

    /// <summary>The shared template (a detached object; the pool makes the copies).</summary>
    public static SceneObject Template => s_template ??= Build();

    private static SceneObject Build()
    {
        var drop = new SceneObject(Name);
        var sprite = drop.AddBehaviour<SpriteRenderer>();
        sprite.sprite = Splashes[0];
        drop.AddBehaviour<Blood>();
        drop.AddBehaviour<BloodSplashLook>().splashes = Splashes;
        return drop;
    }

    public const string SprayName = "Blood Spray";
    private static SceneObject? s_droplet;

    /// <summary>A droplet of the spray: a white disc a tenth of a unit across, tinted by the spray.</summary>
    public static SceneObject Droplet => s_droplet ??= BuildDroplet();

    private static SceneObject BuildDroplet()
    {
        var texture = Texture.Painted(16, 16, "droplet", t => new PixelCanvas(t).FillCircle(new System.Numerics.Vector2(8f, 8f), 6.5f, Color.White));
        var o = new SceneObject("Droplet");
        o.AddBehaviour<SpriteRenderer>().sprite = Sprite.Create(texture, pixelsPerUnit: 130f);
        return o;
    }

    /// <summary>Adds the map's blood pool (once per scene), filled from this template.</summary>
    public static SceneObject AddPool(Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
            if (scene.Roots[i].name == PoolName) return scene.Roots[i];
        var pool = new SceneObject(PoolName);
        pool.AddBehaviour<PoolManager>().blood = Template;
        var spray = new SceneObject(SprayName);
        spray.AddBehaviour<BloodSpray>().droplet = Droplet;
        scene.Add(spray);
        return scene.Add(pool);
    }
}
