using System.Numerics;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// Builds stick figures from their data tables. A figure is a root tagged "MEAT" with the rig,
/// the scream player and its audio source; its direct children are the limbs in skeleton order,
/// each with a rigid body, a collider, a picture, a hit sound, a hinge to its parent limb, an
/// ice overlay as its first child and its "Bone" picture. The chest carries the ragdoll trigger.
/// Templates are detached trees: put copies on a map with <see cref="Place"/>.
/// </summary>
public static class StickmanTemplates
{
    public const string StandingName = "Stickman";
    public const string SittingName = "Stickman Sitting";
    public const string XymusName = "Stickman Xymus";
    public const string IceName = "Ice";
    public const string BoneName = "Bone";

    /// <summary>The tougher-built figure whose joints can be torn apart.</summary>
    public static readonly LimbRow[] XymusSkeleton = Skeletons.Scaled(Skeletons.Person, size: 1.06f, girth: 1.15f, mass: 1.2f);

    public static SceneObject Standing(int facing = -1, bool enableFollow = false) =>
        Build(new FigureDesign(StandingName, Skeletons.Person, FigurePose.Standing, facing, enableFollow));

    public static SceneObject Sitting(int facing = -1, bool enableFollow = false) =>
        Build(new FigureDesign(SittingName, Skeletons.Person, FigurePose.Sitting, facing, enableFollow));

    public static SceneObject Xymus(int facing = -1, bool enableFollow = false) =>
        Build(new FigureDesign(XymusName, XymusSkeleton, FigurePose.Standing, facing, enableFollow));

    /// <summary>A copy of <paramref name="template"/> standing (or sitting) with its support point at <paramref name="position"/>.</summary>
    public static SceneObject Place(Scene scene, SceneObject template, Vector2 position, string? name = null)
    {
        var engine = Engine.Current;
        if (!ReferenceEquals(engine.Scenes.Active, scene))
            throw new InvalidOperationException($"figures are placed into the scene being built; '{scene.name}' is not active");
        // Placed once live, so the move is one the physics syncs and then forgets.
        var copy = engine.Instantiate(template);
        copy.localPosition = new Vector3(position, 0f);
        if (name != null) copy.name = name;
        return copy;
    }

    public static SceneObject Build(FigureDesign design)
    {
        var skeleton = design.Skeleton;
        var pose = design.Pose;
        int facing = design.Facing < 0 ? -1 : 1;
        var angles = pose.LimbAngles(skeleton);
        var centres = pose.LimbCentres(skeleton, angles);
        float lift = -SupportHeight(skeleton, pose, angles, centres);

        var root = new SceneObject(design.Name) { tag = Tags.Meat };
        var rig = root.AddBehaviour<ComponentMenager>();
        rig.blood = BloodDropTemplate.Template;
        rig.christmasHat = SeasonalTemplates.Hat(skeleton[Skeletons.Head], facing);
        rig.christmasBoots = SeasonalTemplates.Boot(skeleton[Skeletons.ShinL], facing);
        rig.distanceOfDisabled = design.DistanceOfDisabled;
        root.AddBehaviour<StickmanAudioController>().screams = StickmanSounds.Screams;
        var voice = root.AddBehaviour<AudioSource>();
        voice.playOnAwake = false;
        voice.volume = 0.9f;

        var limbs = new SceneObject[skeleton.Length];
        var bodies = new RigidBody[skeleton.Length];
        for (int i = 0; i < skeleton.Length; i++)
        {
            var row = skeleton[i];
            var limb = new SceneObject(row.Name) { tag = Tags.Meat };
            limb.SetParent(root, worldPositionStays: false);
            var centre = Mirror.Point(centres[i] + new Vector2(0f, lift), facing);
            limb.localPosition = new Vector3(centre, Depth(row));
            limb.localRotation = Mirror.Angle(angles[i], facing);
            limbs[i] = limb;
            bodies[i] = AddBody(limb, row);
            AddCollider(limb, row, facing);
            AddPictures(limb, row, facing);
            var hit = limb.AddBehaviour<AudioSource>();
            hit.clip = StickmanSounds.BoneHits[i % StickmanSounds.BoneHits.Length];
            hit.playOnAwake = false;
            hit.volume = 0.7f;
        }

        for (int i = 0; i < skeleton.Length; i++)
        {
            var row = skeleton[i];
            if (!row.HasJoint) continue;
            int p = row.Parent;
            var parentRow = skeleton[p];
            // The joint point moves with the parent limb into the pose.
            var joint = centres[p] + FigurePose.Rotate(row.Joint - parentRow.Centre, angles[p]);
            var hinge = limbs[i].AddBehaviour<HingeJoint>();
            hinge.connectedBody = bodies[p];
            hinge.anchor = Mirror.Point(FigurePose.Rotate(joint - centres[i], -angles[i]), facing);
            hinge.connectedAnchor = Mirror.Point(FigurePose.Rotate(joint - centres[p], -angles[p]), facing);
            hinge.useLimits = true;
            hinge.limits = HingeLimits(row, pose.JointAngle(i), facing);
        }

        AddRagdollTrigger(limbs[Skeletons.Chest], skeleton, angles, centres, lift, facing, design);
        return root;
    }

    /// <summary>
    /// The table's range is the limb's angle minus its parent's, from upright. The hinge measures
    /// the parent's angle relative to the limb, from the pose the figure was built in.
    /// </summary>
    public static JointAngleLimits HingeLimits(LimbRow row, float poseAngle, int facing)
    {
        var (min, max) = Mirror.Range(row.MinAngle, row.MaxAngle, facing);
        float pose = Mirror.Angle(poseAngle, facing);
        return new JointAngleLimits(pose - max, pose - min);
    }

    /// <summary>Draw order: the far arm and leg behind the body, the near ones in front.</summary>
    private static float Depth(LimbRow row)
    {
        bool arm = row.Shape is LimbShape.UpperArm or LimbShape.Forearm;
        bool distal = row.Shape is LimbShape.Forearm or LimbShape.Shin;
        float side = -row.Depth * (arm ? 0.03f : 0.02f);
        return side - (distal ? 0.002f : 0f) + (row.Shape == LimbShape.Pelvis ? 0.004f : 0f);
    }

    private static RigidBody AddBody(SceneObject limb, LimbRow row)
    {
        var body = limb.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = row.Mass;
        body.drag = FigurePhysics.LinearDrag;
        body.angularDrag = FigurePhysics.AngularDrag;
        return body;
    }

    private static void AddCollider(SceneObject limb, LimbRow row, int facing)
    {
        if (row.Shape == LimbShape.Head)
        {
            var circle = limb.AddBehaviour<CircleCollider>();
            circle.radius = row.Thickness * 0.5f;
            Surface(circle);
            return;
        }
        // One collider per bone: each contact that begins is one hit.
        var outline = limb.AddBehaviour<PolygonCollider>();
        outline.points = row.Shape == LimbShape.Shin
            ? Mirror.Outline(LimbOutline.ShinWithFoot(row), facing)
            : LimbOutline.Capsule(row.Length, row.Thickness);
        Surface(outline);
    }

    private static void Surface(Collider c)
    {
        c.friction = FigurePhysics.Friction;
        c.bounciness = FigurePhysics.Bounciness;
    }

    private static void AddPictures(SceneObject limb, LimbRow row, int facing)
    {
        var picture = limb.AddBehaviour<SpriteRenderer>();
        picture.sprite = StickmanArt.Limb(row);
        picture.flipX = facing < 0;

        // First child: the ice overlay, hidden by the bone's damage behaviour when the figure starts.
        var ice = new SceneObject(IceName);
        ice.SetParent(limb, worldPositionStays: false);
        ice.localPosition = new Vector3(0f, 0f, -0.004f);
        var iceSprite = ice.AddBehaviour<SpriteRenderer>();
        iceSprite.sprite = StickmanArt.Ice(row);
        iceSprite.flipX = facing < 0;

        var bone = new SceneObject(BoneName);
        bone.SetParent(limb, worldPositionStays: false);
        bone.localPosition = new Vector3(0f, 0f, -0.002f);
        var boneSprite = bone.AddBehaviour<SpriteRenderer>();
        boneSprite.sprite = StickmanArt.Bone(row);
        boneSprite.color = new Color(1f, 1f, 1f, 0f);
        boneSprite.flipX = facing < 0;
    }

    /// <summary>
    /// The trigger box on the chest, around the whole posed figure and well beyond it in front
    /// and behind, so whatever comes at the figure frees it before it reaches a frozen limb.
    /// </summary>
    private static void AddRagdollTrigger(SceneObject chest, LimbRow[] skeleton, float[] angles, Vector2[] centres,
        float lift, int facing, FigureDesign design)
    {
        var ragdoll = chest.AddBehaviour<DetectRagdoll>();
        ragdoll.enableFollow = design.EnableFollow;
        ragdoll.timeFollowing = design.TimeFollowing;
        ragdoll.distanceOfDisabled = design.DistanceOfDisabled;

        // Bounds of every limb's outline in the chest's frame (authored facing +x).
        var chestCentre = centres[Skeletons.Chest] + new Vector2(0f, lift);
        float chestAngle = angles[Skeletons.Chest];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < skeleton.Length; i++)
        {
            foreach (var p in LimbOutline.ExtremePoints(skeleton[i], centres[i] + new Vector2(0f, lift), angles[i]))
            {
                var local = FigurePose.Rotate(p - chestCentre, -chestAngle);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
        }
        min -= new Vector2(FigurePhysics.TriggerReachX, FigurePhysics.TriggerReachBottom);
        max += new Vector2(FigurePhysics.TriggerReachX, FigurePhysics.TriggerReachTop);

        var box = chest.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        box.density = 0f;
        box.size = max - min;
        box.offset = Mirror.Point((min + max) * 0.5f, facing);
    }

    /// <summary>The height of the pose's support above y = 0 before lifting: the feet, or the seat.</summary>
    private static float SupportHeight(LimbRow[] skeleton, FigurePose pose, float[] angles, Vector2[] centres)
    {
        float lowest = float.MaxValue;
        for (int i = 0; i < skeleton.Length; i++)
        {
            var shape = skeleton[i].Shape;
            if (pose.Support == PoseSupport.Seat && shape is not (LimbShape.Pelvis or LimbShape.Thigh)) continue;
            foreach (var p in LimbOutline.ExtremePoints(skeleton[i], centres[i], angles[i]))
                lowest = MathF.Min(lowest, p.Y);
        }
        return lowest;
    }
}
