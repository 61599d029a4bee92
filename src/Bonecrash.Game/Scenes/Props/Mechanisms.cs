using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Props;

/// <summary>
/// Builds each map mechanism into a scene being built from a few numbers:
/// one function per mechanism, so a map places any of them in one line. Positions are world
/// units; "foot" is the point on the ground the thing stands on.
/// </summary>
public static class Mechanisms
{
    public const float LiftMass = 100000f;
    public const float LiftThickness = 0.5f;
    public const float KickerMass = 800f;
    public static readonly Vector2 KickerSize = new(2.2f, 1.0f);
    public const float CoreDiameter = 0.7f;
    public const float CoreMass = 40f;
    public static readonly Vector2 PlankSize = new(0.26f, 1.5f);
    public const float PlankMass = 0.5f;

    private static SceneObject? s_core;

    /// <summary>
    /// A lift platform of this width whose top rest (its upper limit) is <paramref name="top"/>; it
    /// rides down <paramref name="travel"/> units to its marker and back, for ever.
    /// </summary>
    public static Lift Lift(Scene scene, Vector2 top, float travel, float width = 5f, string name = "Lift")
    {
        var size = new Vector2(width, LiftThickness);
        var centre = top - new Vector2(0f, LiftThickness / 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = scene.CreateObject(name + " Rail");
            rail.localPosition = new Vector3(centre.X + side * (width / 2f + 0.1f), centre.Y - travel - 0.6f, 0.6f);
            rail.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.LiftRail(travel + 1.2f);
        }

        var lift = scene.CreateObject(name);
        lift.localPosition = new Vector3(centre, 0.3f);
        var marker = scene.CreateObject(name + " Bottom", lift);
        marker.localPosition = new Vector3(0f, -travel, 0f);
        var body = lift.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = LiftMass;
        body.gravityScale = 0f;
        body.freezeRotation = true;
        body.sleepingAllowed = false;
        var box = lift.AddBehaviour<BoxCollider>();
        box.size = size;
        box.friction = 0.9f;
        lift.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.LiftPlatform(size);
        var hum = Sound(lift, MechanismSounds.LiftHum, 0.35f, loop: true);
        hum.pitch = 0.6f;
        return lift.AddBehaviour<Lift>();
    }

    /// <summary>
    /// A kicker resting with its face at <paramref name="rest"/>: it shoots <paramref name="reach"/>
    /// units along x (the sign of <paramref name="direction"/>) when a vehicle enters the zone
    /// <paramref name="zone"/> (centre and size, world units). Tagged to hit like a wheel, so it
    /// knocks figures loose and scores. Its housing sits behind it.
    /// </summary>
    public static Lift_2 Kicker(Scene scene, Vector2 rest, int direction, float reach, Vector2 zoneCentre, Vector2 zoneSize,
        float pause = 0f, float returnPause = 5f, string name = "Kicker")
    {
        int facing = direction < 0 ? -1 : 1;
        var housingSize = new Vector2(1.6f, 1.6f);
        var housing = scene.CreateObject(name + " Housing");
        housing.localPosition = new Vector3(rest.X - facing * (KickerSize.X + housingSize.X / 2f + 0.02f), rest.Y, 0.25f);
        housing.localScale = new Vector3(facing, 1f, 1f);
        housing.AddBehaviour<BoxCollider>().size = housingSize;
        housing.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.KickerHousing(housingSize);

        var kicker = scene.CreateObject(name);
        kicker.tag = Tags.Bober;
        kicker.localPosition = new Vector3(rest.X - facing * KickerSize.X / 2f, rest.Y, 0.2f);
        var marker = scene.CreateObject(name + " End", kicker);
        marker.localPosition = new Vector3(direction == 0 ? 0f : facing * reach, 0f, 0f);
        var zone = scene.CreateObject(name + " Zone", kicker);
        zone.localPosition = new Vector3(zoneCentre - kicker.position2, 0f);
        var trigger = zone.AddBehaviour<BoxCollider>();
        trigger.size = zoneSize;
        trigger.isTrigger = true;

        var body = kicker.AddBehaviour<RigidBody>();
        body.isKinematic = true;
        body.useAutoMass = false;
        body.mass = KickerMass;
        body.gravityScale = 0f;
        body.freezeRotation = true;
        body.continuousCollision = true;
        kicker.AddBehaviour<BoxCollider>().size = KickerSize;
        var picture = kicker.AddBehaviour<SpriteRenderer>();
        picture.sprite = MechanismArt.Kicker(KickerSize);
        picture.flipX = facing < 0;
        Sound(kicker, MechanismSounds.Punch, 0.9f);
        var kick = kicker.AddBehaviour<Lift_2>();
        kick.direction = direction;
        kick.pause = pause;
        kick.returnPause = returnPause;
        return kick;
    }

    /// <summary>A floor lever at <paramref name="foot"/>: touching it clears <paramref name="obstacles"/>.</summary>
    public static Lever Lever(Scene scene, Vector2 foot, SceneObject?[] obstacles, bool carOnly = false, string name = "Lever")
    {
        var lever = scene.CreateObject(name);
        lever.localPosition = new Vector3(foot, 0.4f);
        lever.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.Lever;
        var trigger = lever.AddBehaviour<BoxCollider>();
        trigger.size = new Vector2(1.4f, 2.6f);
        trigger.offset = new Vector2(0f, 1.3f);
        trigger.isTrigger = true;
        Sound(lever, MechanismSounds.Lever, 0.8f);
        var behaviour = lever.AddBehaviour<Lever>();
        behaviour.objectsForHide = obstacles;
        behaviour.carOnly = carOnly;
        return behaviour;
    }

    /// <summary>A striped wooden barricade standing at <paramref name="foot"/>: a wall until something clears it.</summary>
    public static SceneObject Barrier(Scene scene, Vector2 foot, Vector2 size, string name = "Barrier")
    {
        var barrier = scene.CreateObject(name);
        barrier.localPosition = new Vector3(foot.X, foot.Y + size.Y / 2f, 0.35f);
        var box = barrier.AddBehaviour<BoxCollider>();
        box.size = size;
        box.friction = 0.6f;
        barrier.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.Barrier(size);
        return barrier;
    }

    /// <summary>The gun's core: a heavy iron ball that hits like a bullet (a detached template).</summary>
    public static SceneObject Core => s_core ??= BuildCore();

    /// <summary>A cannon on its carriage, trunnion at <paramref name="at"/>, aimed <paramref name="aim"/> degrees above +x.</summary>
    public static Gun Gun(Scene scene, Vector2 at, float aim, string name = "Gun", float standHeight = 0f)
    {
        if (standHeight > 0.1f)
        {
            var stand = scene.CreateObject(name + " Stand");
            stand.localPosition = new Vector3(at.X, at.Y - standHeight, 0.5f);
            stand.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.LiftRail(standHeight);
        }
        var gun = scene.CreateObject(name);
        gun.localPosition = new Vector3(at, 0.3f);
        gun.localRotation = aim;
        var cannon = gun.AddBehaviour<SpriteRenderer>();
        cannon.sprite = MechanismArt.Cannon;
        // A gun aimed backwards keeps its carriage under the barrel.
        cannon.flipY = MathF.Cos(aim * MathF.PI / 180f) < 0f;
        Sound(gun, MechanismSounds.GunShot, 1f);
        var flash = scene.CreateObject(name + " Flash", gun);
        flash.localPosition = new Vector3(2.25f, 0.05f, -0.1f);
        var flashPicture = flash.AddBehaviour<SpriteRenderer>();
        flashPicture.sprite = MechanismArt.MuzzleFlash;
        flashPicture.enabled = false;
        var behaviour = gun.AddBehaviour<Gun>();
        behaviour.core = Core;
        behaviour.flash = flashPicture;
        return behaviour;
    }

    /// <summary>A tripwire zone that fires these guns each time a vehicle enters it.</summary>
    public static FireZone FireZone(Scene scene, Vector2 centre, Vector2 size, Gun[] guns, string name = "Fire Zone")
    {
        var zone = Trigger(scene, name, centre, size);
        var fire = zone.AddBehaviour<FireZone>();
        fire.guns = guns;
        return fire;
    }

    /// <summary>A fence of loose planks standing from <paramref name="foot"/> rightward; they break off as debris.</summary>
    public static Sliver[] Fence(Scene scene, Vector2 foot, int planks, string name = "Fence")
    {
        var pieces = new Sliver[planks];
        for (int i = 0; i < planks; i++)
        {
            var plank = scene.CreateObject(name + " Plank " + i);
            plank.localPosition = new Vector3(foot.X + i * (PlankSize.X + 0.05f), foot.Y + PlankSize.Y / 2f + 0.01f, 0.15f);
            var body = plank.AddBehaviour<RigidBody>();
            body.useAutoMass = false;
            body.mass = PlankMass;
            var box = plank.AddBehaviour<BoxCollider>();
            box.size = PlankSize;
            box.friction = 0.7f;
            plank.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.Plank(PlankSize);
            pieces[i] = plank.AddBehaviour<Sliver>();
        }
        return pieces;
    }

    /// <summary>A loose wooden crate (a debris piece) centred at <paramref name="centre"/>.</summary>
    public static Sliver Crate(Scene scene, Vector2 centre, float size, string name = "Crate")
    {
        var crate = scene.CreateObject(name);
        crate.localPosition = new Vector3(centre, 0.15f);
        var body = crate.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = PlankMass * size;
        var box = crate.AddBehaviour<BoxCollider>();
        box.size = new Vector2(size, size);
        box.friction = 0.7f;
        crate.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.Crate(size);
        return crate.AddBehaviour<Sliver>();
    }

    /// <summary>A switching zone (with its green signal post at the zone's foot): shows <paramref name="enables"/>, hides <paramref name="disables"/>.</summary>
    public static CtrlDinamicActivate SwitchZone(Scene scene, Vector2 centre, Vector2 size, SceneObject?[] enables, SceneObject?[] disables,
        string name = "Switch Zone")
    {
        var zone = Trigger(scene, name, centre, size);
        Post(scene, zone, centre, size, destroys: false);
        Sound(zone, MechanismSounds.Switch, 0.8f);
        var behaviour = zone.AddBehaviour<CtrlDinamicActivate>();
        behaviour.enables = enables;
        behaviour.disables = disables;
        return behaviour;
    }

    /// <summary>A destroy zone (with its red signal post): destroys <paramref name="targets"/> when a vehicle enters.</summary>
    public static Destroyer DestroyZone(Scene scene, Vector2 centre, Vector2 size, SceneObject?[] targets, string name = "Destroy Zone")
    {
        var zone = Trigger(scene, name, centre, size);
        Post(scene, zone, centre, size, destroys: true);
        Sound(zone, MechanismSounds.Crash, 0.7f);
        var behaviour = zone.AddBehaviour<Destroyer>();
        behaviour.gms = targets;
        return behaviour;
    }

    /// <summary>
    /// A bridge of snow and ice centred at <paramref name="centre"/>: it bears the vehicle once, and
    /// melts away (with these other <paramref name="ground"/> pieces) a second after it is left the second time.
    /// </summary>
    public static Snowflakes MeltingGround(Scene scene, Vector2 centre, Vector2 size, SceneObject?[]? ground = null, string name = "Melting Ground")
    {
        var slab = scene.CreateObject(name + " Slab");
        slab.localPosition = new Vector3(centre, 0.4f);
        var box = slab.AddBehaviour<BoxCollider>();
        box.size = size;
        box.friction = 0.5f;
        slab.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.SnowBridge(size);

        var zone = Trigger(scene, name, centre + new Vector2(0f, size.Y / 2f + 1.2f), new Vector2(size.X, 2.4f));
        Sound(zone, MechanismSounds.Melt, 0.7f);
        var melt = zone.AddBehaviour<Snowflakes>();
        var pieces = new List<SceneObject?> { slab };
        if (ground != null) pieces.AddRange(ground);
        melt.Ground = pieces.ToArray();
        return melt;
    }

    /// <summary>
    /// The freezer plate centred at <paramref name="centre"/>, with its freezing and breaking sounds,
    /// its frost puff, its glow and a pool of <paramref name="shards"/> ice-shard effects. It only
    /// freezes once <see cref="Arm"/> gives it its behaviour: that must come after the map's figures,
    /// because each new bone disarms every freezer that started before it.
    /// </summary>
    public static SceneObject Freezer(Scene scene, Vector2 centre, Vector2 size, int shards = 4, string name = "Fridge")
    {
        var freezer = scene.CreateObject(name);
        freezer.localPosition = new Vector3(centre, 0.45f);
        var box = freezer.AddBehaviour<BoxCollider>();
        box.size = size;
        box.friction = 0.8f;
        var picture = freezer.AddBehaviour<SpriteRenderer>();
        picture.sprite = MechanismArt.FreezerSheen(size);
        picture.color = new Color(1f, 1f, 1f, 0.55f);
        var grille = scene.CreateObject(name + " Grille", freezer);
        grille.localPosition = new Vector3(0f, 0f, 0.01f);
        grille.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.FreezerGrille(size);
        var frame = scene.CreateObject(name + " Frame", freezer);
        frame.localPosition = new Vector3(0f, 0f, -0.02f);
        frame.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.FreezerFrame(size);

        var glowSize = new Vector2(size.X * 1.1f, 3.2f);
        var glow = scene.CreateObject(name + " Glow", freezer);
        glow.localPosition = new Vector3(0f, size.Y / 2f - 0.1f, 0.05f);
        var glowPicture = glow.AddBehaviour<SpriteRenderer>();
        glowPicture.sprite = MechanismArt.FreezerGlow(glowSize);
        var look = freezer.AddBehaviour<FreezerGlow>();
        look.freezer = picture;
        look.glow = glowPicture;

        var frost = scene.CreateObject(name + " Frost", freezer);
        frost.localPosition = new Vector3(0f, size.Y / 2f - 0.1f, -0.3f);
        frost.localScale = new Vector3(size.X / 3f, 1f, 1f);
        frost.AddBehaviour<SpriteRenderer>();
        frost.AddBehaviour<FrameSwitcher>().frames = FrostFrames();
        frost.SetActive(false);

        Sound(scene.CreateObject(name + " Freeze Sound", freezer), MechanismSounds.Freeze, 0.9f);
        Sound(scene.CreateObject(name + " Break Sound", freezer), MechanismSounds.Shatter, 1f);
        IceShardPool(scene, new Vector2(centre.X, centre.Y - 4f), shards);
        return freezer;
    }

    /// <summary>Gives a freezer plate built by <see cref="Freezer"/> its behaviour, wired to its sounds and frost.</summary>
    public static Fridge Arm(SceneObject freezer)
    {
        var fridge = freezer.AddBehaviour<Fridge>();
        fridge.audio = freezer.FindChild(freezer.name + " Freeze Sound")?.GetBehaviour<AudioSource>();
        fridge.audioBreak = freezer.FindChild(freezer.name + " Break Sound")?.GetBehaviour<AudioSource>();
        fridge.frost = freezer.FindChild(freezer.name + " Frost");
        return fridge;
    }

    /// <summary>The frost puff's flip-book: ten frames, played at about 30 a second.</summary>
    public static Sprite?[] FrostFrames()
    {
        const int count = 10;
        var frames = new Sprite?[count];
        for (int i = 0; i < count; i++) frames[i] = MechanismArt.Frost(i, count);
        return frames;
    }

    /// <summary>The pool object with <paramref name="count"/> ice-shard effects, parked at <paramref name="at"/>.</summary>
    public static SceneObject IceShardPool(Scene scene, Vector2 at, int count)
    {
        var pool = scene.CreateObject("Pool Ice");
        pool.localPosition = new Vector3(at, 0f);
        for (int i = 0; i < count; i++)
        {
            var effect = scene.CreateObject("Ice Break " + i, pool);
            Sound(effect, MechanismSounds.Shatter, 0.8f);
            var burst = effect.AddBehaviour<IceShards>();
            var pieces = new SpriteRenderer[12];
            for (int k = 0; k < pieces.Length; k++)
            {
                var shard = scene.CreateObject("Shard " + k, effect);
                shard.localPosition = new Vector3(0f, 0f, -0.01f * k);
                var r = shard.AddBehaviour<SpriteRenderer>();
                r.sprite = MechanismArt.Shard(k);
                r.enabled = false;
                pieces[k] = r;
            }
            var flash = scene.CreateObject("Flash", effect);
            flash.localPosition = new Vector3(0f, 0f, 0.02f);
            var flashPicture = flash.AddBehaviour<SpriteRenderer>();
            flashPicture.sprite = MechanismArt.IceFlash;
            flashPicture.enabled = false;
            burst.shards = pieces;
            burst.flash = flashPicture;
            effect.AddBehaviour<IceBreak>();
        }
        return pool;
    }

    private static SceneObject BuildCore()
    {
        var core = new SceneObject("Core") { tag = Tags.Bullet };
        var body = core.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = CoreMass;
        body.continuousCollision = true;
        var circle = core.AddBehaviour<CircleCollider>();
        circle.radius = CoreDiameter / 2f;
        circle.friction = 0.4f;
        circle.bounciness = 0.2f;
        core.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.Core(CoreDiameter);
        core.AddBehaviour<Bullet>();
        return core;
    }

    private static SceneObject Trigger(Scene scene, string name, Vector2 centre, Vector2 size)
    {
        var zone = scene.CreateObject(name);
        zone.localPosition = new Vector3(centre, 0f);
        var box = zone.AddBehaviour<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return zone;
    }

    private static void Post(Scene scene, SceneObject zone, Vector2 centre, Vector2 size, bool destroys)
    {
        var post = scene.CreateObject(zone.name + " Post", zone);
        post.localPosition = new Vector3(-size.X / 2f + 0.5f, -size.Y / 2f, 0.7f);
        post.AddBehaviour<SpriteRenderer>().sprite = MechanismArt.ZonePost(destroys);
    }

    private static AudioSource Sound(SceneObject o, AudioClip clip, float volume, bool loop = false)
    {
        var source = o.AddBehaviour<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.loop = loop;
        source.playOnAwake = loop;
        source.spatialBlend = 1f;
        return source;
    }
}
