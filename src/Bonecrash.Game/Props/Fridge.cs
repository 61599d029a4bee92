using System.Collections;
using System.Numerics;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// The freezer. A figure that touches it is kicked upward, iced over limb by limb, slowed more and
/// more and finally left hanging in the air without gravity, while the freezer glows blue. An iced
/// figure that touches it again shatters: its limbs break off, gravity returns, the ice bursts.
/// The bones shatter an iced figure on any other touch (see the damage behaviour).
/// </summary>
public sealed class Fridge : Behaviour
{
    public const float KickPerMass = 310f;
    public const int IcingFrames = 58;
    public const float DragPerFrame = 0.08f;
    public const int GlowFrames = 300;
    public const float GlowStep = 0.001f;
    /// <summary>The root's child the ice bursts at when the freezer shatters a figure: the chest.</summary>
    public const int BurstChild = 2;

    public List<SceneObject> stickmans = new();
    public List<StickForFreeze> stickmansIced = new();
    public AudioSource? audio;
    public AudioSource? audioBreak;

    /// <summary>The frost puff played (from its first frame) each time a figure starts to freeze; optional.</summary>
    public SceneObject? frost;

    [NotCopied] private SpriteRenderer? _sprite;

    protected override void OnStart()
    {
        _sprite = GetBehaviour<SpriteRenderer>();
        DamageDetect.fridge = this;
        DamageDetect.beFridge = true;
    }

    protected override void OnDestroyed()
    {
        IceBreak.breaks.Clear();
        DamageDetect.beFridge = false;
        if (ReferenceEquals(DamageDetect.fridge, this)) DamageDetect.fridge = null;
    }

    protected override void OnContactBegin(Contact contact) => Touched(contact.otherObject);

    protected override void OnTriggerEnter(Collider other) => Touched(other.sceneObject);

    /// <summary>The freeze record of this figure, if it has touched the freezer.</summary>
    public StickForFreeze? RecordOf(SceneObject figure)
    {
        for (int i = 0; i < stickmansIced.Count; i++)
            if (ReferenceEquals(stickmansIced[i].stickman, figure)) return stickmansIced[i];
        return null;
    }

    internal void Touched(SceneObject other)
    {
        // Limbs carry the figure tag too; only a limb's parent that is the figure's root counts,
        // so a part hanging below a limb does nothing.
        var root = other.parent;
        if (root == null || !root.CompareTag(Tags.Meat) || root.GetBehaviour<ComponentMenager>() == null) return;

        if (!stickmans.Contains(root))
        {
            StartSequence(Freeze(root));
            stickmans.Add(root);
        }
        var record = RecordOf(root);
        if (record == null)
        {
            // Intended: the first touch runs two freeze sequences in step.
            StartSequence(Freeze(root));
            StartSequence(Blinking());
            stickmansIced.Add(new StickForFreeze(root));
            PlayFrost();
        }
        else if (record.iced)
        {
            Shatter(root);
        }
    }

    private IEnumerator Freeze(SceneObject root)
    {
        yield return null;
        // A push computed at time scale 0 would be infinite: hold it until the game runs again.
        while (Time.timeScale <= 0f) yield return null;

        float s = Time.timeScale;
        for (int i = 0; i < root.childCount; i++)
        {
            var limb = root.GetChild(i);
            if (limb.childCount == 0) continue;
            var overlay = limb.GetChild(0);
            overlay.SetActive(true);
            SetColour(overlay, new Color(1f, 1f, 1f, 0f));
            var body = limb.GetBehaviour<RigidBody>();
            body?.AddForce(new Vector2(0f, body.mass * KickPerMass / s));
        }

        yield return Wait.Seconds(0.2f);
        audio?.Play();
        yield return Wait.Seconds(0.1f);
        yield return null;

        for (int frame = 0; frame < IcingFrames; frame++)
        {
            var colour = new Color(1f, 1f, 1f, frame / (float)IcingFrames);
            for (int i = 0; i < root.childCount; i++)
            {
                var limb = root.GetChild(i);
                var body = limb.GetBehaviour<RigidBody>();
                if (body != null) body.drag += DragPerFrame;
                if (limb.childCount > 0) SetColour(limb.GetChild(0), colour);
            }
            if (frame < IcingFrames - 1) yield return null;
        }

        for (int i = 0; i < root.childCount; i++)
        {
            var body = root.GetChild(i).GetBehaviour<RigidBody>();
            if (body == null) continue;
            body.gravityScale = 0f;
            body.angularDrag = 0f;
        }
        var record = RecordOf(root);
        if (record != null) record.iced = true;
    }

    private IEnumerator Blinking()
    {
        for (int i = 0; i < GlowFrames; i++)
        {
            Tint(-GlowStep);
            yield return null;
        }
        for (int i = 0; i < GlowFrames; i++)
        {
            Tint(GlowStep);
            yield return null;
        }
    }

    private void Tint(float delta)
    {
        if (_sprite == null) return;
        var c = _sprite.color;
        _sprite.color = new Color(c.r + delta, c.g + delta, c.b, c.a);
    }

    private void Shatter(SceneObject root)
    {
        bool burst = false;
        for (int i = 0; i < root.childCount; i++)
        {
            var limb = root.GetChild(i);
            var hinge = limb.GetBehaviour<HingeJoint>();
            if (hinge != null)
            {
                // Without a breaking sound only the first joint of the touch bursts.
                bool quiet = audioBreak == null ? !burst : !audioBreak.isPlaying;
                if (quiet)
                {
                    audioBreak?.Play();
                    burst = true;
                    if (root.childCount > BurstChild) IceBreak.TakeFree()?.SetBreak(root.GetChild(BurstChild));
                }
                SceneObject.Destroy(hinge);
            }
            var body = limb.GetBehaviour<RigidBody>();
            if (body == null) continue;
            body.gravityScale = 1f;
            body.drag = 0f;
        }
    }

    private void PlayFrost()
    {
        if (frost == null || frost.IsDestroyed) return;
        frost.SetActive(false);
        frost.SetActive(true);
    }

    private static void SetColour(SceneObject overlay, Color colour)
    {
        var sprite = overlay.GetBehaviour<SpriteRenderer>();
        if (sprite != null) sprite.color = colour;
    }
}
