using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using static Bonecrash.Platform.AetherInternals;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Bonecrash.Platform;

/// <summary>
/// The world's continuous collision, run after each world step in place of the library's own: the
/// same searches in the same order with the same arithmetic, so every body ends where the library
/// would have put it, but without its garbage. The library builds a new copy of both shapes'
/// vertices for every time-of-impact search (hundreds a step in a tumbling pile) and a new array
/// for every hit; here each shape's copy is made once and kept with its collider, and the hit's two
/// bodies are plain locals.
/// </summary>
internal sealed class ContinuousStep
{
    /// <summary>A pair hit later than this share of the step is left to the next one (the library's figure).</summary>
    private const float LastImpact = 0.9999988f;

    /// <summary>Times of impact a pair may have in one step before it is given up (the library's figure).</summary>
    private const int MostImpactsPerPair = 8;

    private readonly World _world;
    private TOIInput _input = new();

    static ContinuousStep()
    {
        // Every world of this engine runs its continuous collision here, never in the library's step.
        Settings.ContinuousPhysics = false;
    }

    public ContinuousStep(World world) => _world = world;

    /// <summary>Sweeps the world's fast bodies and kinematic ones through the step of length dt just taken.</summary>
    public void Run(float dt)
    {
        var cm = _world.ContactManager;
        var island = _world.Island;
        var head = cm.ContactList;
        island.Reset(64, 32, 0, cm);
        var bodies = _world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            InIsland(body) = false;
            SweepOf(body).Alpha0 = 0f;
        }
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetInIsland(c, false);
            SetHasTimeOfImpact(c, false);
            ImpactCount(c) = 0;
            TimeOfImpact(c) = 1f;
        }

        while (true)
        {
            AContact? first = null;
            float firstTime = 1f;
            for (var c = head.Next; c != head; c = c.Next)
            {
                if (!c.Enabled || ImpactCount(c) > MostImpactsPerPair) continue;
                float time;
                if (HasTimeOfImpact(c)) time = TimeOfImpact(c);
                else
                {
                    if (!Search(c, out time)) continue;
                }
                if (time < firstTime)
                {
                    first = c;
                    firstTime = time;
                }
            }
            if (first == null || LastImpact < firstTime) break;
            SolveImpact(first, firstTime, dt, island, cm);
        }
    }

    /// <summary>One pair's time of impact within the step, or false when the pair is not swept at all.</summary>
    private bool Search(AContact c, out float time)
    {
        time = 1f;
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return false;
        var a = fa.Body;
        var b = fb.Body;
        var typeA = a.BodyType;
        var typeB = b.BodyType;
        bool activeA = a.Awake && typeA != ABodyType.Static;
        bool activeB = b.Awake && typeB != ABodyType.Static;
        if (!activeA && !activeB) return false;
        bool sweptA = (a.IsBullet || typeA != ABodyType.Dynamic) && !a.IgnoreCCD;
        bool sweptB = (b.IsBullet || typeB != ABodyType.Dynamic) && !b.IgnoreCCD;
        if (!sweptA && !sweptB) return false;

        ref var sweepA = ref SweepOf(a);
        ref var sweepB = ref SweepOf(b);
        float alpha = sweepA.Alpha0;
        if (sweepA.Alpha0 < sweepB.Alpha0)
        {
            alpha = sweepB.Alpha0;
            sweepA.Advance(alpha);
        }
        else if (sweepB.Alpha0 < sweepA.Alpha0)
        {
            alpha = sweepA.Alpha0;
            sweepB.Advance(alpha);
        }
        _input.ProxyA = ShapeProxy(fa, c.ChildIndexA);
        _input.ProxyB = ShapeProxy(fb, c.ChildIndexB);
        _input.SweepA = sweepA;
        _input.SweepB = sweepB;
        _input.TMax = 1f;
        nkast.Aether.Physics2D.Collision.TimeOfImpact.CalculateTimeOfImpact(out var output, ref _input);
        float t = output.T;
        time = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * t, 1f);
        TimeOfImpact(c) = time;
        SetHasTimeOfImpact(c, true);
        return true;
    }

    /// <summary>Moves the pair hit first to the moment of impact and solves it with what it touches, for the rest of the step.</summary>
    private static void SolveImpact(AContact contact, float time, float dt, Island island, ContactManager cm)
    {
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        var sweepA = SweepOf(a);
        var sweepB = SweepOf(b);
        Advance(a, time);
        Advance(b, time);
        Update(contact, cm);
        SetHasTimeOfImpact(contact, false);
        ImpactCount(contact)++;
        if (!contact.Enabled || !contact.IsTouching)
        {
            // Left out, or not touching after all: put both back and go on.
            contact.Enabled = false;
            SweepOf(a) = sweepA;
            SweepOf(b) = sweepB;
            SynchronizeTransform(a);
            SynchronizeTransform(b);
            return;
        }
        a.Awake = true;
        b.Awake = true;
        island.Clear();
        island.Add(a);
        island.Add(b);
        island.Add(contact);
        InIsland(a) = true;
        InIsland(b) = true;
        SetInIsland(contact, true);
        GatherTouching(a, time, island, cm);
        GatherTouching(b, time, island, cm);

        float rest = (1f - time) * dt;
#pragma warning disable CS0612 // marked obsolete for callers, yet the library's own continuous step reads it just so
        int indexA = a.IslandIndex, indexB = b.IslandIndex;
#pragma warning restore CS0612
        SolveIslandImpact(island, rest, 1f / rest, Settings.TOIPositionIterations, Settings.TOIVelocityIterations, indexA, indexB);
        for (int k = 0; k < island.BodyCount; k++)
        {
            var body = island.Bodies[k];
            InIsland(body) = false;
            if (body.BodyType != ABodyType.Dynamic) continue;
            SynchronizeFixtures(body);
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                SetHasTimeOfImpact(edge.Contact, false);
                SetInIsland(edge.Contact, false);
            }
        }
        FindNewContacts(cm);
    }

    /// <summary>Adds the contacts of one of the hit's bodies that touch at the moment of impact, and their other bodies.</summary>
    private static void GatherTouching(ABody body, float time, Island island, ContactManager cm)
    {
        if (body.BodyType != ABodyType.Dynamic) return;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) break;
            if (InIsland(c)) continue;
            var other = edge.Other;
            if ((other.BodyType == ABodyType.Dynamic && !body.IsBullet && !other.IsBullet) || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            var saved = SweepOf(other);
            if (!InIsland(other)) Advance(other, time);
            Update(c, cm);
            if (!c.Enabled || !c.IsTouching)
            {
                SweepOf(other) = saved;
                SynchronizeTransform(other);
                continue;
            }
            SetInIsland(c, true);
            island.Add(c);
            if (InIsland(other)) continue;
            InIsland(other) = true;
            if (other.BodyType != ABodyType.Static) other.Awake = true;
            island.Add(other);
        }
    }

    /// <summary>The shape's vertices as the search wants them, made once per shape part and kept with its collider.</summary>
    private static DistanceProxy ShapeProxy(Fixture f, int child)
    {
        if (f.Tag is Collider c && c.fixtures is { } fixtures)
        {
            int k = fixtures.IndexOf(f);
            if (k >= 0)
            {
                var parts = c.sweepProxies;
                if (parts == null || parts.Length != fixtures.Count) c.sweepProxies = parts = new DistanceProxy?[fixtures.Count][];
                var proxies = parts[k] ??= new DistanceProxy?[f.Shape.ChildCount];
                if ((uint)child < (uint)proxies.Length) return proxies[child] ??= new DistanceProxy(f.Shape, child);
            }
        }
        return new DistanceProxy(f.Shape, child);
    }
}
