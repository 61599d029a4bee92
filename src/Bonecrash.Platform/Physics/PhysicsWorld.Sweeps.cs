using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVelocityConstraint = nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint;

namespace Bonecrash.Platform;

/// <summary>
/// Continuous collision. A dynamic body fast for its thickness is a bullet, which Aether sweeps
/// against every shape paired with it, each sweep a time-of-impact search that allocates, and after
/// each hit it searches the whole contact list again: a tumbling pile of figures with every limb
/// swept spends half its step there. Trigger pairs are never swept, not even in the step they are
/// found. With <see cref="leanSweeps"/> a fast body is still made a bullet (its new pairs, found only
/// as it moves, must be swept in the same step), but each pair is then weighed as Aether updates it:
/// <list type="bullet">
/// <item>a trigger pair never pushes and is never swept;</item>
/// <item>a pair not yet touching is swept only when the two can cover the gap between them and pass
/// each other's middle in one sub-step (past it the solver pushes them out the wrong side), or,
/// against something that does not give way (the ground, a kinematic prop), sink in deeper than
/// shows;</item>
/// <item>a touching pair, once the solver has stopped it closing in where it touches, is swept only
/// when it can still sink into something that does not give way (a limb slapping down about its
/// touching end drives its other end in).</item>
/// </list>
/// A body marked <see cref="RigidBody.continuousCollision"/> is swept against everything. Between two
/// free bodies only passing through counts: a vehicle swept against every limb it presses stops at
/// each one in turn, and stands stuck on a figure it should roll over or shove aside.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sweep only the pairs that can pass through or sink in (below). Off, every pair of a fast body
    /// is swept as before, all but the trigger pairs: the lean rules keep the figures' look on
    /// average, but every change of this kind moves where each tumbling limb ends up, and the proof
    /// runs of the maps and some hit checks are tuned to the trajectories of the full sweep.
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

    /// <summary>A dynamic body moving more than this share of its own thickness per sub-step is a bullet.</summary>
    private const float BulletShare = 0.25f;

    /// <summary>
    /// How deep a shape may sink into something that does not give way in one sub-step before it is
    /// swept: deeper shows, a limb half buried in the ground for a frame.
    /// </summary>
    internal const float SinkAllowance = 0.07f;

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

    /// <summary>Sets each free dynamic body's bullet flag for the coming sub-step of length h.</summary>
    private void ChooseSweptBodies(float h)
    {
        _sweepStep = h;
        int swept = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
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
    /// trigger pairs never push, and a pair of a swept body that is not touching yet is left out of
    /// the sweep unless it can cross or sink in.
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
        if (contact.IsTouching) return;
        var a = fa.Body;
        var b = fb.Body;
        if (!a.IsBullet && !b.IsBullet) return;
        if (!leanSweeps || IsAlwaysSwept(a) || IsAlwaysSwept(b)) return;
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
    /// Aether reports each touching pair once it is solved, before the sweeps: a swept body does not
    /// search such a pair again unless it can still sink in.
    /// </summary>
    private void AfterSolve(AContact contact, AVelocityConstraint impulse)
    {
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
    /// A touching pair can sink into something that does not give way: the solver only holds the
    /// points that touch now. It does when the two close in along the contact's normal, with their
    /// corners' swing, by more than the allowance in one sub-step.
    /// </summary>
    private bool TouchingPairSinks(AContact c)
    {
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        if (!Unyielding(a, b)) return false;
        c.GetWorldManifold(out var normal, out _);
        var va = a.LinearVelocity;
        var vb = b.LinearVelocity;
        // The normal points from A to B: they close in as A moves along it faster than B.
        float closing = (va.X - vb.X) * normal.X + (va.Y - vb.Y) * normal.Y;
        return (MathF.Max(0f, closing) + SpinSpeed(a) + SpinSpeed(b)) * _sweepStep > SinkAllowance;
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
