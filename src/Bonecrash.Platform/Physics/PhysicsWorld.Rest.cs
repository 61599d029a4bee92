using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// Rest. Aether puts a group of touching or jointed bodies to sleep only when every one of them has
/// been slower than 0.01 units/s (and 2°/s) for half a second at once. A heap of light jointed
/// limbs never gets there: each limb trembles a little at its contacts and joint limits, and
/// one trembling limb keeps the whole heap awake, at full cost, for as long as it lies there.
/// So after each step the world watches where each body is rather than how fast it is going: a
/// body that stays within <see cref="RestDistance"/> (and <see cref="RestTurn"/>) of one spot for
/// <see cref="RestSeconds"/> is at rest, and a group whose bodies are all at rest is put to sleep
/// whole, as Aether would. Bodies that may not sleep, that are pushed by code in the step, that
/// hang on a running motor or that code moves (kinematic ones: a body held still by code, a lift,
/// and whatever hangs on them) are never at rest here, and keep their group awake; Aether's own
/// rule still applies to them.
/// Waking is Aether's: a moving body that touches a sleeping one wakes its group, and so do a
/// force, an impulse, a velocity set by code, a shape put down over it (a blast's field) and the
/// removal of what it lies on. Aether leaves one case hanging: a shape without a body of its own
/// moved by hand does not wake what lies on it (Aether updates no pair between a static body and
/// a sleeping one), so the world does.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How long a body must keep within the rest distance and turn to count as at rest.</summary>
    public const float RestSeconds = 0.5f;

    /// <summary>How far a body's centre of mass may wander and still be at rest (units).</summary>
    public const float RestDistance = 0.015f;

    /// <summary>How far a body may turn and still be at rest (degrees).</summary>
    public const float RestTurn = 3f;

    private int[] _restGroup = new int[64];
    private float[] _restLeast = new float[64];

    /// <summary>Times each awake body's stay in one spot, then puts every group that has all come to rest to sleep.</summary>
    private void WatchRest(float dt)
    {
        int n = _bodies.Count;
        if (_restGroup.Length < n)
        {
            int size = Math.Max(n, _restGroup.Length * 2);
            _restGroup = new int[size];
            _restLeast = new float[size];
        }

        bool anyRested = false;
        for (int i = 0; i < n; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            rb.restIndex = i;
            _restGroup[i] = i;
            if (body.BodyType == ABodyType.Static || !body.Awake)
            {
                rb.restSeconds = -1f;
                continue;
            }
            var p = body.WorldCenter;
            float turn = body.Rotation;
            if (body.BodyType == ABodyType.Kinematic || !body.SleepingAllowed || rb.hasHeldForce || OnRunningMotor(rb))
            {
                rb.restSeconds = -1f;
            }
            else if (rb.restSeconds < 0f || Strays(p, rb.restSpot) || MathF.Abs(turn - rb.restTurn) > RestTurn * AetherMath.DegToRad)
            {
                rb.restSpot = p;
                rb.restTurn = turn;
                rb.restSeconds = 0f;
            }
            else
            {
                rb.restSeconds += dt;
                if (rb.restSeconds >= RestSeconds) anyRested = true;
            }
        }
        if (!anyRested) return;

        // Groups as Aether's islands: bodies joined by a touching contact or a joint, never through a static body.
        for (var c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is Collider { isTrigger: true } || c.FixtureB.Tag is Collider { isTrigger: true }) continue;
            Join(c.FixtureA.Body, c.FixtureB.Body);
        }
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i].aetherJoint;
            if (j != null) Join(j.BodyA, j.BodyB);
        }

        for (int i = 0; i < n; i++) _restLeast[i] = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (!_bodies[i].body!.Awake) continue;
            int g = Group(i);
            _restLeast[g] = MathF.Min(_restLeast[g], _bodies[i].restSeconds);
        }
        for (int i = 0; i < n; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (!body.Awake || body.BodyType == ABodyType.Static || _restLeast[Group(i)] < RestSeconds) continue;
            body.Awake = false;
            rb.restSeconds = -1f;
        }
    }

    private static bool Strays(AVec p, AVec spot)
    {
        float dx = p.X - spot.X, dy = p.Y - spot.Y;
        return dx * dx + dy * dy > RestDistance * RestDistance;
    }

    private static bool OnRunningMotor(RigidBody rb)
    {
        var joints = rb.joints;
        if (joints == null) return false;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i] is MotorisedJoint m && m.MotorSpeedRadians > 0f) return true;
        return false;
    }

    /// <summary>Puts two awake, non-static bodies of this world into one group.</summary>
    private void Join(ABody a, ABody b)
    {
        if (a.Tag is not RigidBody ra || b.Tag is not RigidBody rbb) return;
        if (!a.Awake || !b.Awake || a.BodyType == ABodyType.Static || b.BodyType == ABodyType.Static) return;
        int ia = ra.restIndex, ib = rbb.restIndex;
        if (!IsWatched(ra, ia) || !IsWatched(rbb, ib)) return;
        int ga = Group(ia), gb = Group(ib);
        if (ga != gb) _restGroup[ga] = gb;
    }

    private bool IsWatched(RigidBody rb, int i) => i >= 0 && i < _bodies.Count && ReferenceEquals(_bodies[i], rb);

    private int Group(int i)
    {
        int root = i;
        while (_restGroup[root] != root) root = _restGroup[root];
        while (_restGroup[i] != root)
        {
            int next = _restGroup[i];
            _restGroup[i] = root;
            i = next;
        }
        return root;
    }

    // --- waking what a change would leave hanging ---------------------------------------------------------
    /// <summary>Wakes every body touching this static one (it is about to be moved by hand).</summary>
    private static void WakeTouching(ABody body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            if (!edge.Contact.IsTouching) continue;
            var other = edge.Other;
            if (other.BodyType != ABodyType.Static && !other.Awake) other.Awake = true;
        }
    }
}
