using System.Collections;
using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// The ragdoll limb of a stick figure (a direct child of the figure's root, with a trigger box
/// around the figure). It keeps the whole figure frozen (every body kinematic) until a vehicle,
/// a wheel, a bullet or another figure enters the trigger; then it frees every bone at once,
/// makes the figure scream, slows the game down once per body and may point the camera at the
/// figure. Released figures far from the camera are switched off when many are in flight.
/// </summary>
public sealed class DetectRagdoll : Behaviour
{
    public const float SlowMoSeconds = 0.85f;
    public const float SlowMoFloor = 0.08f;
    public const float StepAfterSlowMo = 0.028f;

    public RigidBody[] rgs = Array.Empty<RigidBody>();
    public static float old;
    public bool enableFollow;
    public float timeFollowing = 1.19f;
    public bool slowMoIsplayed = true;
    public int distanceOfDisabled = 88;
    public static float timeSlowDivider = 1.189f;
    public static int countActiveRigidbody;
    public static int countActiveSlowMo;
    public SmoothCamera? camera;
    public static SceneObject? car;
    public StickmanAudioController? stickmanAudioController;
    public bool enbl;

    [NotCopied] private RigidBody? _body;
    [NotCopied] private int _slowMoRunning;
    [NotCopied] private BoxCollider? _trigger;
    [NotCopied] private SceneObject? _watchedCar;
    [NotCopied] private RigidBody? _carBody;
    [NotCopied] private Collider[]? _carParts;
    private static readonly List<DetectRagdoll> s_scratch = new();

    /// <summary>The figure's root: the ragdoll limb is one of its direct children.</summary>
    public SceneObject FigureRoot => sceneObject.parent ?? sceneObject;

    public static bool ReleasesFigure(string tag) =>
        tag is Tags.Car or Tags.Meat or Tags.Bober or Tags.Bullet;

    public static bool StartsSlowMotion(string tag) => tag is Tags.Car or Tags.Bober;

    protected override void OnStart()
    {
        var list = new List<RigidBody>();
        FigureRoot.GetBehavioursInChildren(list);
        rgs = list.ToArray();
        for (int i = 0; i < rgs.Length; i++) rgs[i].isKinematic = true;

        old = Time.fixedDeltaTime;

        camera = Camera.main?.GetBehaviour<SmoothCamera>() ?? Engine.Current.FindFirst<SmoothCamera>();
        stickmanAudioController = FigureRoot.GetBehaviour<StickmanAudioController>();
        _body = GetBehaviour<RigidBody>();
        var boxes = sceneObject.GetBehaviours<BoxCollider>();
        for (int i = 0; i < boxes.Length && _trigger == null; i++)
            if (boxes[i].isTrigger) _trigger = boxes[i];
    }

    protected override void OnTriggerEnter(Collider other) => Release(other.sceneObject.tag);

    /// <summary>Frees the figure as a contact with a collider of that tag would.</summary>
    public void Release(string tag)
    {
        if (enbl || !ReleasesFigure(tag)) return;

        bool slowMotion = Settings.slowMo && StartsSlowMotion(tag);
        int n = rgs.Length;
        for (int i = 0; i < n; i++)
        {
            rgs[i].isKinematic = false;
            bool last = i == n - 1;
            if (slowMotion)
            {
                // Its first part runs at once, so the next body already sees the reduced scale.
                if (Time.timeScale > SlowMoFloor) StartSequence(SlowMotion());
                if (last && enableFollow) StartSequence(Follow());
            }
            if (last && stickmanAudioController != null)
            {
                stickmanAudioController.PlayScream();
                countActiveRigidbody++;
            }
        }
        enbl = true;
        // A free figure is never frozen again: it has nothing more to hear. Its box stays, for the
        // figures it may still set free, but it no longer pairs with the ground and free figures.
        triggerMessages = false;
    }

    private IEnumerator SlowMotion()
    {
        var time = Time;
        time.timeScale /= timeSlowDivider;
        time.fixedDeltaTime /= timeSlowDivider;
        slowMoIsplayed = false;
        countActiveSlowMo++;
        _slowMoRunning++;

        yield return Wait.Seconds(SlowMoSeconds);

        _slowMoRunning--;
        EndSlowMotion(time);
        countActiveSlowMo--;
    }

    private void EndSlowMotion(GameTime time)
    {
        time.timeScale = 1f;
        time.fixedDeltaTime = StepAfterSlowMo;
        slowMoIsplayed = true;
    }

    private IEnumerator Follow()
    {
        if (camera != null) camera.target = sceneObject;
        yield return Wait.Seconds(timeFollowing);
        if (camera != null) camera.target = car;
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        if (_body.isKinematic)
        {
            if (!enbl) WatchTheVehicle();
            return;
        }
        var target = camera?.target;
        if (target == null) return;

        var a = target.position;
        var b = sceneObject.position;
        float dx = a.X - b.X, dy = a.Y - b.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);

        if ((slowMoIsplayed || (countActiveRigidbody > 8 && countActiveSlowMo > 1)) && d > distanceOfDisabled)
        {
            FigureRoot.SetActive(false);
            countActiveRigidbody--;
            countActiveSlowMo--;
        }
        if (countActiveRigidbody > 18 && countActiveSlowMo > 1 && d > distanceOfDisabled / 2)
        {
            FigureRoot.SetActive(false);
            countActiveRigidbody--;
            countActiveSlowMo--;
        }
    }

    /// <summary>
    /// The physics reports a trigger the step after the two shapes first overlap, and until the
    /// release a vehicle meets the frozen limbs as a wall. So the vehicle, whose speed is known, is
    /// watched one step ahead: when its sweep over the coming step reaches the trigger box, the
    /// figure is let go now, exactly as the trigger would have done, only in time.
    /// </summary>
    private void WatchTheVehicle()
    {
        var vehicle = car;
        if (vehicle == null || _trigger == null || !vehicle.activeInHierarchy || !ReleasesFigure(vehicle.tag)) return;
        if (!ReferenceEquals(vehicle, _watchedCar))
        {
            _watchedCar = vehicle;
            _carBody = vehicle.GetBehaviour<RigidBody>();
            var parts = new List<Collider>();
            vehicle.GetBehavioursInChildren(parts);
            parts.RemoveAll(p => p.isTrigger);
            _carParts = parts.ToArray();
        }
        if (_carBody == null || _carParts == null || !ShapeBounds.TryGet(_trigger, out var min, out var max)) return;

        var sweep = _carBody.velocity * Time.fixedDeltaTime;
        for (int i = 0; i < _carParts.Length; i++)
        {
            var part = _carParts[i];
            if (!part.isActiveAndEnabled || !ShapeBounds.TryGet(part, out var pMin, out var pMax)) continue;
            pMin = Vector2.Min(pMin, pMin + sweep);
            pMax = Vector2.Max(pMax, pMax + sweep);
            if (ShapeBounds.Overlap(min, max, pMin, pMax))
            {
                Release(vehicle.tag);
                return;
            }
        }
    }

    /// <summary>A slow motion of this figure is running.</summary>
    public bool InSlowMotion => _slowMoRunning > 0;

    /// <summary>
    /// The player cuts slow motion short: every running slow-motion sequence of every figure ends
    /// now exactly as at its own end (time scale 1, the after-slow-motion step, the counter down
    /// once per sequence), and a camera that follows a figure goes back to the vehicle.
    /// </summary>
    public static void EndAllSlowMotion()
    {
        s_scratch.Clear();
        Engine.Current.FindAll(s_scratch);
        for (int i = 0; i < s_scratch.Count; i++) s_scratch[i].EndSlowMotionNow();
        s_scratch.Clear();
    }

    private void EndSlowMotionNow()
    {
        if (_slowMoRunning == 0) return;
        // The follow sequence goes too: its end is the camera back on the vehicle.
        StopAllSequences();
        countActiveSlowMo -= _slowMoRunning;
        _slowMoRunning = 0;
        EndSlowMotion(Time);
        if (camera != null && ReferenceEquals(camera.target, sceneObject)) camera.target = car;
    }

    /// <summary>Switches the figure off when enough figures and slow motions are active.</summary>
    public void Deactive()
    {
        if (countActiveRigidbody < 2 || countActiveSlowMo < 2) return;
        if (!slowMoIsplayed) countActiveSlowMo--;
        FigureRoot.SetActive(false);
        countActiveRigidbody--;
    }

    /// <summary>
    /// Switching the figure off stops its sequences mid-way. Without this the game would stay in
    /// slow motion for good, and the camera would keep staring at a figure that is gone.
    /// </summary>
    protected override void OnDisabled()
    {
        if (sceneObject.IsDestroyed || !HasStarted) return;
        if (camera != null && ReferenceEquals(camera.target, sceneObject)) camera.target = car;
        if (_slowMoRunning == 0) return;
        _slowMoRunning = 0;
        if (!AnyOtherSlowMotion()) EndSlowMotion(Time);
        else slowMoIsplayed = true;
    }

    private bool AnyOtherSlowMotion()
    {
        s_scratch.Clear();
        Engine.Current.FindAll(s_scratch, includeInactive: true);
        bool any = false;
        for (int i = 0; i < s_scratch.Count; i++)
            if (!ReferenceEquals(s_scratch[i], this) && s_scratch[i]._slowMoRunning > 0) any = true;
        s_scratch.Clear();
        return any;
    }
}
