using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVelocityConstraint = nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint;

namespace Bonecrash.Platform;

/// <summary>
/// Continuous collision. A dynamic body fast for its thickness is a bullet, swept against every
/// shape paired with it, each sweep a time-of-impact search (the library's, run by
/// <see cref="ContinuousStep"/>), and after each hit the hit bodies' pairs are searched again: a
/// tumbling pile of figures with every limb swept spends a third of its step there. Trigger pairs are never swept, not even in the step they are
/// found. With <see cref="leanSweeps"/> a fast body is still made a bullet (its new pairs, found only
/// as it moves, must be swept in the same step), but each pair is then weighed as Aether updates it:
/// <list type="bullet">
/// <item>a trigger pair never pushes and is never swept;</item>
/// <item>a pair not yet touching is swept only when the two can cover the gap between them and pass
/// each other's middle in one sub-step (past it the solver pushes them out the wrong side), or,
/// against something that does not give way (the ground, a kinematic prop), sink in deeper than
/// shows;</item>
/// <item>a touching pair, once solved, is swept only when one of the two has moved into something
/// that does not give way by more than <see cref="TouchingSinkAllowance"/> during the sub-step: the
/// solver holds only the points that touch, so a limb slapping down about its touching end drives
/// its other end in, and a joint pulled open by a hit drags its light end into the ground as it
/// closes;</item>
/// <item>a touching pair of two free bodies that a sweep takes along (Aether solves each hit with
/// every touching contact of the two bodies it stops with other swept ones, but without their
/// joints) is left out unless it can pass through: a wheel solved against a limb under it without
/// its axle leaps off it and throws the vehicle.</item>
/// </list>
/// A body marked <see cref="RigidBody.continuousCollision"/> is swept against everything. Between two
/// free bodies only passing through counts: a vehicle swept against every limb it presses stops at
/// each one in turn, and stands stuck on a figure it should roll over or shove aside.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sweep only the pairs that can pass through or sink in (above); on by default. Off, every pair
    /// of a fast body but the trigger pairs is swept, as the library itself would (for comparisons).
    /// Either way of sweeping moves where each tumbling limb and each vehicle ends up, and the maps'
    /// proof runs are tuned to the lean rules' trajectories.
    /// </summary>
    public bool leanSweeps
    {
        get => _leanSweeps;
        set
        {
            if (_leanSweeps == value) return;
            _leanSweeps = value;
            _world.ContactManager.PostSolve = value ? _afterSolve : null;
        }
    }

    private bool _leanSweeps;
    private PostSolveDelegate? _afterSolve;

    /// <summary>
    /// Set once the sub-step's contacts are solved: every update Aether makes after that belongs to
    /// its sweeps.
    /// </summary>
    private bool _sweeping;

    /// <summary>A dynamic body moving more than this share of its own thickness per sub-step is a bullet.</summary>
    private const float BulletShare = 0.25f;

    /// <summary>
    /// How deep a shape not yet touching may be expected to sink into something that does not give
    /// way in one sub-step, from its speed, before it is swept: deeper shows, a limb half buried in
    /// the ground for a frame.
    /// </summary>
    internal const float SinkAllowance = 0.07f;

    /// <summary>
    /// How far a touching shape may have moved into something that does not give way in one sub-step
    /// before it is swept: the two shapes' skins together (a full sweep holds them about there).
    /// </summary>
    internal const float TouchingSinkAllowance = 0.02f;

    /// <summary>
    /// Share of two shapes' thicknesses they may close in by per sub-step without a sweep. Past half,
    /// one's middle is beyond the other's and the solver pushes it out the far side; a little under
    /// half leaves room for what the step itself adds.
    /// </summary>
    internal const float CrossShare = 0.45f;

    /// <summary>Length of the sub-step being stepped, for the pair tests inside Aether's callbacks.</summary>
    private float _sweepStep = GameTime.DefaultPhysicsStep;

    /// <summary>Bodies swept in the last sub-step (for the benchmarks).</summary>
    internal int LastSweptBodies { get; private set; }

    /// <summary>
    /// Before each sub-step of length h: every moving body notes where it starts (what a touching
    /// pair has moved by is measured from there), and each free dynamic body's bullet flag is set.
    /// </summary>
    private void ChooseSweptBodies(float h)
    {
        _sweepStep = h;
        _sweeping = false;
        int swept = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (body.BodyType == ABodyType.Static) continue;
            rb.subStepCenter = body.WorldCenter;
            rb.subStepAngle = body.Rotation;
            if (body.BodyType != ABodyType.Dynamic) continue;
            bool sweep = rb.continuousCollision
                || (body.Awake && rb.thickness > 0 && OwnSpeed(body) * h > BulletShare * rb.thickness);
            if (body.IsBullet != sweep) body.IsBullet = sweep;
            if (sweep) swept++;
        }
        LastSweptBodies = swept;
    }

    /// <summary>
    /// Aether asks before each contact is solved (and after each update of it during the sweeps):
    /// trigger pairs never push; a pair of a swept body that is not touching yet is left out of the
    /// sweep unless it can cross or sink in; during the sweeps, a touching pair of two free bodies
    /// is left out unless it can cross.
    /// </summary>
    private void BeforeSolve(AContact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider ca || fb.Tag is not Collider cb) return;
        if (ca.isTrigger || cb.isTrigger)
        {
            contact.Enabled = false;
            return;
        }
        var a = fa.Body;
        var b = fb.Body;
        if (!a.IsBullet && !b.IsBullet) return;
        if (!_leanSweeps || IsAlwaysSwept(a) || IsAlwaysSwept(b)) return;
        if (contact.IsTouching)
        {
            if (_sweeping && !Unyielding(a, b) && !CanCrossOrSink(contact, ca, cb)) contact.Enabled = false;
            return;
        }
        if (!CanCrossOrSink(contact, ca, cb)) contact.Enabled = false;
    }

    /// <summary>
    /// Called by Aether's broad phase right after it has made a pair into a contact (new contacts go
    /// first in its list): a new trigger pair would otherwise be swept once, in the same step, before
    /// its first update can leave it out.
    /// </summary>
    private void PairFound(int proxyA, int proxyB)
    {
        var c = _world.ContactManager.ContactList.Next;
        if (c == null || ReferenceEquals(c, _world.ContactManager.ContactList)) return;
        if ((c.FixtureA?.Tag is Collider { isTrigger: true }) || (c.FixtureB?.Tag is Collider { isTrigger: true })) c.Enabled = false;
    }

    /// <summary>
    /// Aether reports each touching pair once it is solved, before the sweeps (and again after each
    /// hit a sweep solves): a swept body does not search such a pair again unless it has sunk in.
    /// </summary>
    private void AfterSolve(AContact contact, AVelocityConstraint impulse)
    {
        _sweeping = true;
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        if (!a.IsBullet && !b.IsBullet) return;
        if (IsAlwaysSwept(a) || IsAlwaysSwept(b)) return;
        if (!TouchingPairSinks(contact)) contact.Enabled = false;
    }

    /// <summary>
    /// The two shapes can cover the gap between their boxes and then pass each other's middle, or sink in by more than the allowance into something that does not give way,
    /// within one sub-step: their relative speed plus how fast each one's far corners swing.
    /// </summary>
    private bool CanCrossOrSink(AContact c, Collider ca, Collider cb)
    {
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        var va = a.LinearVelocity;
        var vb = b.LinearVelocity;
        float dx = va.X - vb.X, dy = va.Y - vb.Y;
        float speed = MathF.Sqrt(dx * dx + dy * dy) + SpinSpeed(a) + SpinSpeed(b);
        float allowed = CrossShare * (ca.thickness + cb.thickness);
        if (Unyielding(a, b)) allowed = MathF.Min(allowed, SinkAllowance);
        float reach = speed * _sweepStep - allowed;
        if (reach <= 0f) return false;
        var boxA = ShapeBox(c.FixtureA, c.ChildIndexA);
        var boxB = ShapeBox(c.FixtureB, c.ChildIndexB);
        float gx = MathF.Max(boxA.LowerBound.X - boxB.UpperBound.X, boxB.LowerBound.X - boxA.UpperBound.X);
        float gy = MathF.Max(boxA.LowerBound.Y - boxB.UpperBound.Y, boxB.LowerBound.Y - boxA.UpperBound.Y);
        return reach > MathF.Max(gx, gy);
    }

    /// <summary>
    /// A touching pair has sunk into something that does not give way: since the sub-step began the
    /// two have closed in along the contact's normal, with their far corners' swing, by more than the
    /// allowance. What moved them does not matter: their speed, the solver pushing one out of a third
    /// body, or a joint closing the gap a hit opened.
    /// </summary>
    private bool TouchingPairSinks(AContact c)
    {
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        if (!Unyielding(a, b)) return false;
        c.GetWorldManifold(out var normal, out _);
        Moved(a, out float ax, out float ay, out float swingA);
        Moved(b, out float bx, out float by, out float swingB);
        // The normal points from A to B: they close in as A moves along it further than B.
        float closing = (ax - bx) * normal.X + (ay - by) * normal.Y;
        return MathF.Max(0f, closing) + swingA + swingB > TouchingSinkAllowance;
    }

    /// <summary>How far a body's centre of mass has moved since the sub-step began, and its far corners by turning.</summary>
    private static void Moved(ABody body, out float dx, out float dy, out float swing)
    {
        if (body.BodyType == ABodyType.Static || body.Tag is not RigidBody rb)
        {
            dx = dy = swing = 0f;
            return;
        }
        var c = body.WorldCenter;
        dx = c.X - rb.subStepCenter.X;
        dy = c.Y - rb.subStepCenter.Y;
        swing = MathF.Abs(body.Rotation - rb.subStepAngle) * rb.spinReach;
    }

    /// <summary>One of the two does not give way to the other: it does not move under contacts.</summary>
    private static bool Unyielding(ABody a, ABody b) => a.BodyType != ABodyType.Dynamic || b.BodyType != ABodyType.Dynamic;

    /// <summary>A shape's box where it is now (Aether's own stored boxes are not kept up to date).</summary>
    private static AABB ShapeBox(Fixture f, int child)
    {
        f.Body.GetTransform(out var xf);
        f.Shape.ComputeAABB(out var box, ref xf, child);
        return box;
    }

    private static float OwnSpeed(ABody body) => body.LinearVelocity.Length() + SpinSpeed(body);

    /// <summary>How fast the body's farthest corner swings about its centre of mass.</summary>
    private static float SpinSpeed(ABody body) => body.Tag is RigidBody rb ? MathF.Abs(body.AngularVelocity) * rb.spinReach : 0f;

    private static bool IsAlwaysSwept(ABody body) => body.Tag is RigidBody { continuousCollision: true };
}
