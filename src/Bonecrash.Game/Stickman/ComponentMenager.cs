using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// The rig on a stick figure's root. When the map starts it gives every bone its damage
/// behaviour, paints the bones dark and hands them the blood template and the map number; in
/// December and January it dresses the figure with a hat and, one time in eight, boots.
/// </summary>
public sealed class ComponentMenager : Behaviour
{
    public const int HatLimb = 0;
    public const int LeftBootLimb = 4;
    public const int RightBootLimb = 6;
    public const float HatBreakUnit = 8000f;
    public const float BootBreakUnit = 7000f;

    public SceneObject? blood;
    public SceneObject? christmasHat;
    public SceneObject? christmasBoots;
    public int numberLevel;
    public int distanceOfDisabled = 88;

    public static bool IsSeason(DateTime localNow) => localNow.Month is 12 or 1;

    protected override void OnCreated() => numberLevel = State.Game.GetNumberCurrentLevel();

    protected override void OnStart()
    {
        var ragdoll = sceneObject.GetBehaviourInChildren<DetectRagdoll>();
        if (ragdoll != null) ragdoll.distanceOfDisabled = distanceOfDisabled;
        else Log.Warn("FIGURE", sceneObject.name, "has no ragdoll limb; it can never be released");

        DetectRagdoll.countActiveRigidbody = 0;
        DetectRagdoll.countActiveSlowMo = 0;

        var root = sceneObject;
        for (int i = 0; i < root.childCount; i++)
        {
            var limb = root.GetChild(i);
            for (int k = 0; k < limb.childCount; k++)
            {
                var part = limb.GetChild(k);
                if (part.name == "Bone") continue;
                var damage = part.AddBehaviour<DamageDetect>();
                var sprite = part.GetBehaviour<SpriteRenderer>();
                if (sprite != null) sprite.color = DamageDetect.BoneDark;
                if (blood != null) HandOver(damage);
            }
            if (limb.name != "Bone")
            {
                var damage = limb.AddBehaviour<DamageDetect>();
                var sprite = limb.GetBehaviour<SpriteRenderer>();
                if (sprite != null)
                {
                    sprite.color = DamageDetect.BoneDark;
                    if (blood != null) HandOver(damage);
                }
            }
        }

        ChristmasEquip();
        KeepPartsApart();
    }

    private static short s_lastGroup;
    private static readonly List<Collider> s_colliders = new();

    /// <summary>
    /// The figure's own parts (limbs, hat, boots, its trigger) never touch each other: in a side
    /// view the arms lie over the body, and a hip, knee or shoulder would otherwise jam. Every
    /// figure gets a group of its own, so figures still hit each other.
    /// </summary>
    private void KeepPartsApart()
    {
        s_lastGroup = (short)(s_lastGroup <= short.MinValue + 1 ? -1 : s_lastGroup - 1);
        s_colliders.Clear();
        sceneObject.GetBehavioursInChildren(s_colliders, includeInactive: true);
        for (int i = 0; i < s_colliders.Count; i++) s_colliders[i].collisionGroup = s_lastGroup;
        s_colliders.Clear();
    }

    private void HandOver(DamageDetect damage)
    {
        damage.blood = blood;
        damage.numberLevel = numberLevel;
    }

    private void ChristmasEquip()
    {
        if (!IsSeason(Device.Clock.LocalNow)) return;
        var root = sceneObject;

        if (christmasHat != null && root.childCount > HatLimb)
        {
            var head = root.GetChild(HatLimb);
            var hat = Engine.Current.Instantiate(christmasHat, head);
            if (hat.childCount > 1 && hat.GetChild(1).GetBehaviour<HingeJoint>() is { } hinge)
            {
                hinge.connectedBody = head.GetBehaviour<RigidBody>();
                hinge.breakForce = Device.Random.Range(1, 8) * HatBreakUnit;
            }
        }

        if (christmasBoots != null && Device.Random.Range(0, 8) == 7)
        {
            PutOnBoot(LeftBootLimb);
            PutOnBoot(RightBootLimb);
        }
    }

    private void PutOnBoot(int limbIndex)
    {
        if (christmasBoots == null || sceneObject.childCount <= limbIndex) return;
        var limb = sceneObject.GetChild(limbIndex);
        var boot = Engine.Current.Instantiate(christmasBoots, limb);
        var joint = boot.GetBehaviour<FixedJoint>();
        if (joint == null) return;
        joint.connectedBody = limb.GetBehaviour<RigidBody>();
        joint.breakForce = Device.Random.Range(1, 8) * BootBreakUnit;
    }

    /// <summary>Switches the figure off (triggered activators), if enough figures are in flight.</summary>
    public void Deactive() => sceneObject.GetBehaviourInChildren<DetectRagdoll>()?.Deactive();
}
