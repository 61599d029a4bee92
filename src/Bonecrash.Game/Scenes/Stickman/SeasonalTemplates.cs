using System.Numerics;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// The winter outfit the rig puts on in December and January. The hat is made as a child of
/// the head: child 0 is the pompom, child 1 the cap, whose hinge the rig connects to the head.
/// The boot is made as a child of a shin and fixed to it. Both become parts of the figure for
/// the physics but carry no damage behaviour. Made to fit a given head or shin and facing.
/// </summary>
public static class SeasonalTemplates
{
    public const string HatName = "Winter Hat";
    public const string BootName = "Winter Boot";
    public const float HatTilt = 12f;
    public const float CapMass = 0.05f;
    public const float PompomMass = 0.02f;
    public const float BootMass = 0.06f;

    private const float StandardHeadRadius = 0.155f;

    private static readonly Dictionary<(int, int), SceneObject> s_hats = new();
    private static readonly Dictionary<(int, int), SceneObject> s_boots = new();

    /// <summary>Where the brim sits on a head of the standard size (head-local, facing +x).</summary>
    public static readonly Vector2 HatOnHead = new(-0.01f, 0.1f);

    public static SceneObject Hat(LimbRow head, int facing)
    {
        var key = (Key(head.Thickness), Math.Sign(facing));
        if (!s_hats.TryGetValue(key, out var hat)) s_hats[key] = hat = BuildHat(head, facing);
        return hat;
    }

    public static SceneObject Boot(LimbRow shin, int facing)
    {
        var key = (Key(shin.Length), Math.Sign(facing));
        if (!s_boots.TryGetValue(key, out var boot)) s_boots[key] = boot = BuildBoot(shin, facing);
        return boot;
    }

    private static int Key(float size) => (int)MathF.Round(size * 1000f);

    private static SceneObject BuildHat(LimbRow head, int facing)
    {
        float size = head.Thickness * 0.5f / StandardHeadRadius;
        var onHeadAt = Mirror.Point(HatOnHead * size, facing);
        var hat = new SceneObject(HatName);
        hat.localPosition = new Vector3(onHeadAt, -0.01f);
        hat.localRotation = Mirror.Angle(HatTilt, facing);

        var pompom = new SceneObject("Pompom") { tag = Tags.Meat };
        var cap = new SceneObject("Cap") { tag = Tags.Meat };
        pompom.SetParent(hat, worldPositionStays: false);
        cap.SetParent(hat, worldPositionStays: false);

        var capBody = Body(cap, CapMass);
        var capShape = cap.AddBehaviour<PolygonCollider>();
        capShape.points = Mirror.Outline(SeasonalArt.CapOutline, facing);
        capShape.friction = FigurePhysics.Friction;
        Picture(cap, SeasonalArt.Cap, facing);
        // The rig connects this hinge to the head. Its anchor is the brim's middle.
        var onHead = cap.AddBehaviour<HingeJoint>();
        onHead.anchor = Vector2.Zero;
        onHead.connectedAnchor = onHeadAt;
        Limit(onHead, -25f, 25f, facing);

        var tip = Mirror.Point(SeasonalArt.CapOutline[3], facing);
        pompom.localPosition = new Vector3(tip, -0.002f);
        Body(pompom, PompomMass);
        var ball = pompom.AddBehaviour<CircleCollider>();
        ball.radius = SeasonalArt.PompomRadius;
        ball.friction = FigurePhysics.Friction;
        Picture(pompom, SeasonalArt.Pompom, facing);
        var onTip = pompom.AddBehaviour<HingeJoint>();
        onTip.connectedBody = capBody;
        onTip.anchor = Vector2.Zero;
        onTip.connectedAnchor = tip;
        Limit(onTip, -70f, 70f, facing);
        return hat;
    }

    private static SceneObject BuildBoot(LimbRow shin, int facing)
    {
        var boot = new SceneObject(BootName) { tag = Tags.Meat };
        // At the lower end of the shin, drawn in front of it.
        boot.localPosition = new Vector3(0f, -shin.Length * 0.5f, -0.006f);
        Body(boot, BootMass);
        var shape = boot.AddBehaviour<PolygonCollider>();
        shape.points = Mirror.Outline(SeasonalArt.BootCollider, facing);
        shape.friction = FigurePhysics.Friction;
        Picture(boot, SeasonalArt.Boot, facing);
        boot.AddBehaviour<FixedJoint>().connectedAnchor = new Vector2(0f, -shin.Length * 0.5f);
        return boot;
    }

    private static RigidBody Body(SceneObject o, float mass)
    {
        var body = o.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = mass;
        body.drag = FigurePhysics.LinearDrag;
        body.angularDrag = FigurePhysics.AngularDrag;
        return body;
    }

    private static void Picture(SceneObject o, Sprite sprite, int facing)
    {
        var renderer = o.AddBehaviour<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.flipX = facing < 0;
    }

    private static void Limit(HingeJoint joint, float min, float max, int facing)
    {
        var (lo, hi) = Mirror.Range(min, max, facing);
        joint.useLimits = true;
        joint.limits = new JointAngleLimits { min = lo, max = hi };
    }
}
