// The pass below follows, step for step, the continuous-collision pass of Aether.Physics2D 2.2
// (Copyright © Kastellanos Nikolaos 2015-2024; itself derived from the Farseer Physics Engine and
// Box2D), which the engine references as a package. That library is licensed under the Microsoft
// Public License (MS-PL); see THIRD-PARTY-NOTICES.md at the top of the repository.

using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using static Bonecrash.Platform.AetherInternals;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// The world's continuous collision, run after each world step in place of the library's own: the
/// same hits in the same order with the same arithmetic, so every body ends where the library would
/// have put it, bit for bit, but without its garbage and with less work. The library builds a new
/// copy of both shapes' vertices for every time-of-impact search (hundreds a step in a tumbling
/// pile) and a new array for every hit; here each shape's copy is made once and kept with its
/// collider, and the hit's two bodies are plain locals. After every hit the library walks all the
/// world's pairs again; here only the ones a sweep can ever search. And a pair whose two shapes
/// cannot come near each other during the step is answered without the search (see StayApart).
/// </summary>
internal sealed class ContinuousStep
{
    /// <summary>A pair hit later than this share of the step is left to the next one (the library's figure).</summary>
    private const float LastImpact = 0.9999988f;

    /// <summary>Times of impact a pair may have in one step before it is given up (the library's figure).</summary>
    private const int MostImpactsPerPair = 8;

    /// <summary>
    /// How much further apart than both skins two shapes must stay for a search to be skipped. The
    /// search calls a pair touching once it is within a quarter of Aether's linear slop (0.005) of
    /// both skins less three slops, or of one slop, whichever is more; the rest is room for the
    /// rounding of large coordinates.
    /// </summary>
    private const float ApartMargin = 0.02f;

    private readonly World _world;
    private TOIInput _input = new();
    private AContact[] _candidates = new AContact[256];
    private int _candidateCount;

    /// <summary>The list's first pair when the candidates were gathered: new pairs go in before it.</summary>
    private AContact? _newest;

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
        GatherCandidates(head, reset: true);

        while (true)
        {
            // A hit may have made new pairs; they go first in the list, as they do in the search order.
            if (!ReferenceEquals(head.Next, _newest)) GatherCandidates(head, reset: false);
            AContact? first = null;
            float firstTime = 1f;
            var candidates = _candidates;
            for (int i = 0; i < _candidateCount; i++)
            {
                var c = candidates[i];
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

    /// <summary>
    /// The pairs a sweep can ever search this step, in the world's list order: no sensor on either
    /// side, and one of the two a bullet or a body that is not dynamic and not left out of sweeps (none of that changes
    /// during the sweeps). The library walks every pair of the world for every hit; most of a pile's
    /// pairs are two slow limbs that never qualify. With reset, each pair's sweep state is cleared
    /// too, as the library does at the start of the step.
    /// </summary>
    private void GatherCandidates(AContact head, bool reset)
    {
        _candidateCount = 0;
        _newest = head.Next;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (reset)
            {
                SetInIsland(c, false);
                SetHasTimeOfImpact(c, false);
                ImpactCount(c) = 0;
                TimeOfImpact(c) = 1f;
            }
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor || (!Swept(fa.Body) && !Swept(fb.Body))) continue;
            if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
            _candidates[_candidateCount++] = c;
        }
    }

    private static bool Swept(ABody body) => (body.IsBullet || body.BodyType != ABodyType.Dynamic) && !body.IgnoreCCD;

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
        if (!Swept(a) && !Swept(b)) return false;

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
        var shapeA = ShapeOf(fa, c.ChildIndexA);
        var shapeB = ShapeOf(fb, c.ChildIndexB);
        if (StayApart(in shapeA, in sweepA, in shapeB, in sweepB))
        {
            time = 1f;
            TimeOfImpact(c) = time;
            SetHasTimeOfImpact(c, true);
            return true;
        }
        _input.ProxyA = shapeA.proxy;
        _input.ProxyB = shapeB.proxy;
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

    /// <summary>The shape part as the search wants it, made with its collider (or here, the first time, for one made otherwise).</summary>
    private static SweepShape ShapeOf(Fixture f, int child)
    {
        if (f.Tag is Collider c && c.fixtures is { } fixtures)
        {
            int k = fixtures.IndexOf(f);
            if (k >= 0)
            {
                var parts = c.sweepShapes;
                if (parts == null || parts.Length != fixtures.Count) c.sweepShapes = parts = new SweepShape[fixtures.Count][];
                var shapes = parts[k] ??= new SweepShape[f.Shape.ChildCount];
                if ((uint)child < (uint)shapes.Length)
                {
                    ref var shape = ref shapes[child];
                    if (!shape.made) shape = SweepShape.Of(f, child);
                    return shape;
                }
            }
        }
        return SweepShape.Unknown(f, child);
    }

    /// <summary>
    /// The two shapes stay apart through the whole sweep, by more than any search could call touching.
    /// Each one's centre of mass moves along a straight line at an even pace and its vertices stay within
    /// their reach of it whatever it turns, so at every moment of the sweep the shapes are at least as far
    /// apart as their centres are, less both reaches. The centres are closest where the line of the one
    /// seen from the other passes nearest. Further apart than both skins and a margin, the search would
    /// find no impact (its distances never come within the skins, less the slop) and answer the whole
    /// step, as this does, without the search.
    /// </summary>
    private static bool StayApart(in SweepShape a, in Sweep sa, in SweepShape b, in Sweep sb)
    {
        float reach = SweepShape.Distance(a.middle, sa.LocalCenter) + a.spread + SweepShape.Distance(b.middle, sb.LocalCenter) + b.spread;
        float startX = sa.C0.X - sb.C0.X, startY = sa.C0.Y - sb.C0.Y;
        float moveX = sa.C.X - sb.C.X - startX, moveY = sa.C.Y - sb.C.Y - startY;
        float moved = moveX * moveX + moveY * moveY;
        float t = moved > 0f ? Math.Clamp(-(startX * moveX + startY * moveY) / moved, 0f, 1f) : 0f;
        float x = startX + t * moveX, y = startY + t * moveY;
        return MathF.Sqrt(x * x + y * y) - reach > a.skin + b.skin + ApartMargin;
    }
}
