using System.Collections;
using Bonecrash.Game.Props;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Run;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// The damage behaviour of one bone, added by the figure's rig. Hard hits by a vehicle, a wheel or
/// a bullet score the map's points, rewrite the "Exp:" label, tint the bone red for a moment, flash
/// its bone picture in the player's bone colour, play the hit sound and a scream and splash blood.
/// Hits by another figure's bones score half. While a freezer holds the figure iced, any touch
/// breaks the bone off. Bones that fly too far from the camera are switched off.
/// </summary>
public sealed class DamageDetect : Behaviour
{
    public const float HardHitSpeed = 10f;
    public const float FlashDivisor = 300f;
    public const float FlashMaxAlpha = 0.88f;
    public const float TintSeconds = 1.8f;
    public static readonly Color HitTint = new(0.58f, 0.153f, 0.153f, 1f);
    public static readonly Color FigureHitTint = new(0.54f, 0.164f, 0.164f, 1f);
    public static readonly Color BoneDark = new(0.1f, 0.1f, 0.1f, 1f);

    public Color oldColor;
    public SceneObject? blood;
    public int numberLevel;
    public SceneObject? ui;
    public SceneObject? PoolBlood;
    public float timePause;
    public AudioSource? source;
    public SpriteRenderer? sprRender;
    public SpriteRenderer? sprBone;
    public bool corutinePlayed;
    public StickmanAudioController? stickAudioController;
    public Text? txtExp;
    public static SceneObject? car;
    public RigidBody? rgdbody;
    public int distanceOfDisabled = 88;
    public DetectRagdoll? detectRagdoll;
    public BoneColor? boneColor;
    public static Fridge? fridge;
    public static bool beFridge;
    public bool hasHitSound;
    public bool isStickmanAudionController;

    /// <summary>How hard the latest contact was: the spray of its blood is as big.</summary>
    [NotCopied] private float _lastStrength;

    /// <summary>Points for a hard hit by a vehicle, wheel or bullet on the map with build index n.</summary>
    public static int HardHitPoints(int n) => n <= 1 ? 10 : (int)(n / 1.3f * 10f);

    /// <summary>Points for a hit by another figure's bone.</summary>
    public static int FigureHitPoints(int n) => n <= 1 ? 5 : (int)(n / 1.3f * 5f);

    /// <summary>The hit strength: the sum of the absolute components, not the length.</summary>
    public static float HitStrength(System.Numerics.Vector2 relativeVelocity) =>
        MathF.Abs(relativeVelocity.X) + MathF.Abs(relativeVelocity.Y);

    /// <summary>Flash opacity: stronger hits, and the same hit in slow motion, flash brighter.</summary>
    public static float FlashAlpha(float strength, float timeScale) =>
        timeScale > 0f ? Math.Clamp(strength / timeScale / FlashDivisor, 0f, FlashMaxAlpha) : FlashMaxAlpha;

    public static bool IsHardHitter(string tag) => tag is Tags.Car or Tags.Bober or Tags.Bullet;

    protected override void OnCreated() => beFridge = false;

    protected override void OnStart()
    {
        var run = MapRun.Current;
        PoolBlood = run.BloodPool;
        var sprite = GetBehaviour<SpriteRenderer>();
        if (sprite != null) oldColor = sprite.color;
        ui = run.Ui;
        source = GetBehaviour<AudioSource>();
        hasHitSound = source != null;
        sprRender = sprite;
        stickAudioController = GetBehaviourInParent<StickmanAudioController>();
        isStickmanAudionController = stickAudioController != null;
        txtExp = run.ExperienceLabel;

        var parent = sceneObject.parent;
        var hinge = GetBehaviour<HingeJoint>();
        if (parent != null && hinge != null && parent.name.Contains("Xymus", StringComparison.Ordinal))
        {
            int pizdos = parent.name.IndexOf("Pizdos", StringComparison.Ordinal);
            if (pizdos <= 0) hinge.breakForce = Device.Random.Range(3f, 8f) * 10000f;
        }

        rgdbody = GetBehaviour<RigidBody>();
        var rig = GetBehaviourInParent<ComponentMenager>();
        if (rig != null) distanceOfDisabled = rig.distanceOfDisabled;
        detectRagdoll = GetBehaviour<DetectRagdoll>();

        if (sceneObject.childCount > 0)
        {
            var first = sceneObject.GetChild(0);
            var overlay = first.GetBehaviour<SpriteRenderer>();
            if (overlay != null) overlay.color = Color.White;
            first.SetActive(false);
        }
        sprBone = sceneObject.FindChild("Bone")?.GetBehaviour<SpriteRenderer>();
        boneColor = HUD.sBoneColor ?? BoneColor.Default;
    }

    protected override void OnContactBegin(Contact contact) => Hit(contact.relativeVelocity, contact.otherObject);

    /// <summary>A contact that began with <paramref name="other"/> at this relative velocity.</summary>
    internal void Hit(System.Numerics.Vector2 relativeVelocity, SceneObject other)
    {
        float v = HitStrength(relativeVelocity);
        _lastStrength = v;
        if (v > HardHitSpeed)
        {
            if (IsHardHitter(other.tag)) HardHit(v);
            var otherParent = other.parent;
            var ownParent = sceneObject.parent;
            if (otherParent != null && otherParent.CompareTag(Tags.Meat) && ownParent != null &&
                !string.Equals(ownParent.name, otherParent.name, StringComparison.Ordinal))
            {
                FigureHit();
            }
        }
        if (beFridge) BreakOffIfIced();
    }

    private void HardHit(float v)
    {
        Tint(HitTint);
        if (hasHitSound && source != null && source.time <= StickmanAudioController.SilentPosition) source.Play();
        if (isStickmanAudionController) stickAudioController?.PlayShotScream();

        int slot = Slot;
        Levels.AddExperience(slot, HardHitPoints(numberLevel));
        if (txtExp != null) txtExp.text = "Exp:" + Levels.currentExperience[slot];

        if (sprBone != null)
        {
            var c = (boneColor ?? BoneColor.Default).currentColor;
            sprBone.color = new Color(c.r, c.g, c.b, FlashAlpha(v, Time.timeScale));
        }
    }

    private void FigureHit()
    {
        Tint(FigureHitTint);
        Levels.AddExperience(Slot, FigureHitPoints(numberLevel));
    }

    /// <summary>The experience slot; a bone the rig gave no map number scores into slot 0.</summary>
    private int Slot => Math.Clamp(numberLevel, 0, Levels.countLevels - 1);

    private void Tint(Color color)
    {
        // The tint needs the bone's sprite; a bone drawn without one still scores and bleeds.
        if (sprRender != null) sprRender.color = color;
        if (!corutinePlayed) StartSequence(ColorDown());
        if (BloodActivator.enable) SpawnBlood();
    }

    private IEnumerator ColorDown()
    {
        corutinePlayed = true;
        yield return Wait.Seconds(TintSeconds);
        if (sprRender != null) sprRender.color = oldColor;
        if (sprBone != null) sprBone.color = new Color(1f, 1f, 1f, 0f);
        corutinePlayed = false;
    }

    private void SpawnBlood()
    {
        if (Blood.GetBlood(sceneObject)) timePause = Time.deltaTime;
        var p = sceneObject.position;
        BloodSpray.current?.Burst(new System.Numerics.Vector2(p.X, p.Y), rgdbody?.velocity ?? default, _lastStrength);
    }

    private void BreakOffIfIced()
    {
        var figure = sceneObject.parent;
        var freezer = fridge;
        if (figure == null || freezer == null) return;

        StickForFreeze? record = null;
        var iced = freezer.stickmansIced;
        for (int i = 0; i < iced.Count; i++)
        {
            if (ReferenceEquals(iced[i].stickman, figure))
            {
                record = iced[i];
                break;
            }
        }
        var hinge = GetBehaviour<HingeJoint>();
        if (record == null || !record.iced || hinge == null) return;

        if (rgdbody != null)
        {
            rgdbody.gravityScale = 1f;
            rgdbody.drag = 0f;
        }
        SceneObject.Destroy(hinge);

        var breaks = IceBreak.breaks;
        for (int i = 0; i < breaks.Count; i++)
        {
            if (!breaks[i].use)
            {
                breaks[i].SetBreak(sceneObject);
                break;
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (source != null) source.pitch = Time.timeScale >= 0.99f ? 1f : 0.15f;

        if (detectRagdoll != null || rgdbody == null || rgdbody.isKinematic) return;
        var reference = car;
        if (reference == null) return;
        var d = sceneObject.position - reference.position;
        if (d.LengthSquared() > (float)distanceOfDisabled * distanceOfDisabled) sceneObject.SetActive(false);
    }
}
