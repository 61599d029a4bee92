using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;
using Bonecrash.Game.Scenes.Sound;

namespace Bonecrash.Game.Scenes.Props;

/// <summary>
/// The charge the player drops and the crate a map author places. The charge is a point force
/// effector over a circle of <see cref="BlastRadius"/> that gives every body in reach the same kick
/// whatever its mass (a shock wave: a vehicle flies as well as a figure's arm), falling off with
/// distance, plus the bang and the blast's look.
/// </summary>
public static class TntTemplates
{
    public const float BlastRadius = 4.5f;
    /// <summary>Acceleration at one unit from the centre, in units per second squared (inverse-linear fall-off).</summary>
    public const float BlastStrength = 70f;
    public const float CrateSize = 1.1f;

    private static SceneObject? s_charge;
    private static AudioClip? s_bang;

    public static AudioClip Bang => s_bang ??= GameSynth.Bang(seed: 3);

    /// <summary>The dropped charge (a detached template; copies go off as soon as they are live).</summary>
    public static SceneObject Charge => s_charge ??= BuildCharge();

    /// <summary>
    /// A standalone crate standing on the ground at this foot point, added to the scene being built.
    /// Built fresh each time, so it needs no live scene to be copied into.
    /// </summary>
    public static SceneObject PlaceCrate(Scene scene, Vector2 foot, string name = "TNT Standalone")
    {
        var crate = BuildCrate();
        crate.name = name;
        crate.localPosition = new Vector3(foot.X, foot.Y + CrateSize / 2f, 0.2f);
        return scene.Add(crate);
    }

    private static SceneObject BuildCharge()
    {
        var root = new SceneObject("TNT");
        var trigger = root.AddBehaviour<CircleCollider>();
        trigger.radius = BlastRadius;
        trigger.isTrigger = true;
        trigger.usedByEffector = true;
        var blast = root.AddBehaviour<PointEffector>();
        blast.forceMagnitude = BlastStrength;
        blast.forceMode = EffectorForceMode.InverseLinear;
        blast.scaleWithMass = true;
        var audio = root.AddBehaviour<AudioSource>();
        audio.clip = Bang;
        audio.playOnAwake = true;
        audio.volume = 0.9f;
        root.AddBehaviour<TNT>();

        var look = root.AddBehaviour<BlastLook>();
        look.radius = BlastRadius;
        look.charge = Picture(root, "Bundle", TntArt.Bundle, 0f, Color.White);
        look.charge.sceneObject.localScale = new Vector3(0.9f, 0.9f, 1f);
        var smoke = new SpriteRenderer[6];
        for (int i = 0; i < smoke.Length; i++) smoke[i] = Picture(root, "Smoke " + i, TntArt.Smoke, -0.5f - 0.01f * i, Color.White, hidden: true);
        look.smoke = smoke;
        look.fire = Picture(root, "Fire", TntArt.Fire, -0.7f, Color.White, hidden: true);
        look.flash = Picture(root, "Flash", TntArt.Flash, -0.8f, Color.White, hidden: true);
        var debris = new SpriteRenderer[9];
        for (int i = 0; i < debris.Length; i++) debris[i] = Picture(root, "Debris " + i, TntArt.Debris(i), -0.6f, Color.White, hidden: true);
        look.debris = debris;
        return root;
    }

    private static SceneObject BuildCrate()
    {
        var root = new SceneObject("TNT Standalone");
        var sprite = root.AddBehaviour<SpriteRenderer>();
        sprite.sprite = TntArt.Crate;
        float native = TntArt.Crate.WorldSize.X;
        root.localScale = new Vector3(CrateSize / native, CrateSize / native, 1f);
        var trigger = root.AddBehaviour<BoxCollider>();
        trigger.size = new Vector2(native, native) * 1.05f;
        trigger.isTrigger = true;
        root.AddBehaviour<TNTStandalone>().TNT = Charge;
        return root;
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, float z, Color color, bool hidden = false)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.localPosition = new Vector3(0f, 0f, z);
        var r = o.AddBehaviour<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        if (hidden) r.enabled = false;
        return r;
    }
}
