/*
 * Keeps one pooled record per pair of colliders in touch, counting the shape contacts between
 * them. Begin and End run inside the solver and only update these records and the effector overlap
 * lists, noting each altered slot in _changed. Dispatch then compares each altered record with its
 * state at the previous collection, queues the resulting events and delivers each to both sides.
 * It must run after the step, because it calls into behaviours and frees the records whose count
 * fell to zero.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// Records Aether's begin/end callbacks into pooled collider-pair records during the step (nothing else
/// happens inside the solver) and turns them into one batch of events after the game step: a pair that
/// started touching reports a begin, one that stopped reports an end, a brief touch within one step
/// reports both, and a pair that stayed in touch through the step reports nothing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine _engine;
    /// <summary>
    /// Maps a pair's key to its slot in _pairs; an ended pair stays here until Collect frees it.
    /// </summary>
    private readonly Dictionary<long, int> _index = new();
    private readonly List<int> _free = new();
    /// <summary>
    /// Slots altered since the last Collect, each listed once thanks to the record's changed flag.
    /// </summary>
    private readonly List<int> _changed = new();
    private readonly Contact _contact = new();
    private ColliderPair[] _pairs = new ColliderPair[256];
    private int _pairCount;
    private ContactEvent[] _events = new ContactEvent[128];
    private int _eventCount;

    public ContactTracker(Engine engine) => _engine = engine;

    /// <summary>Collider pairs currently in touch.</summary>
    public int TouchingPairs => _index.Count;

    // --- during the step (Aether callbacks) -------------------------------------------------------------
    public bool Begin(AContact c)
    {
        if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb || ReferenceEquals(ca, cb)) return true;
        // Lower id first, so a pair finds the same record whichever fixture order Aether reports.
        bool swap = ca.id > cb.id;
        var lo = swap ? cb : ca;
        var hi = swap ? ca : cb;
        int i = Find(lo, hi, create: true);
        // Taken only after Find, which may replace the array when it grows.
        ref var p = ref _pairs[i];
        p.count++;
        // Only the first shape contact starts a touch: a box meeting three chain segments raises
        // count to 3 but gets past here once.
        if (p.count != 1) return true;

        // A pair that touches, parts and touches again before the next Collect keeps the data of
        // its first begin.
        if (!p.began)
        {
            p.began = true;
            p.trigger = ca.isTrigger || cb.isTrigger;
            var va = c.FixtureA.Body.LinearVelocity;
            var vb = c.FixtureB.Body.LinearVelocity;
            var rel = new Vector2(vb.X - va.X, vb.Y - va.Y);
            // Stored as hi's velocity minus lo's. With A at 1 and B at 4 along x this is 3, or -3
            // when A has the higher id.
            p.relativeVelocity = swap ? -rel : rel;
            if (!p.trigger && c.Manifold.PointCount > 0)
            {
                c.GetWorldManifold(out AVec n, out FixedArray2<AVec> points);
                var mid = points[0];
                if (c.Manifold.PointCount > 1) mid = new AVec((points[0].X + points[1].X) * 0.5f, (points[0].Y + points[1].Y) * 0.5f);
                p.point = mid.ToNumerics();
                // Aether's normal points from A to B; ours points from b toward a.
                var ab = n.ToNumerics();
                p.normal = swap ? ab : -ab;
            }
            else
            {
                // Triggers and contacts without manifold points fall back on the body centres: the
                // point lies halfway between them and the normal runs from hi's body to lo's.
                var pa = c.FixtureA.Body.WorldCenter;
                var pb = c.FixtureB.Body.WorldCenter;
                p.point = new Vector2((pa.X + pb.X) * 0.5f, (pa.Y + pb.Y) * 0.5f);
                var d = swap ? new Vector2(pb.X - pa.X, pb.Y - pa.Y) : new Vector2(pa.X - pb.X, pa.Y - pb.Y);
                // Centres closer than about 1e-6 give no usable direction, so +y stands in.
                p.normal = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitY;
            }
        }
        MarkChanged(i);
        if (lo.usedByEffector) AddOverlap(lo, hi);
        if (hi.usedByEffector) AddOverlap(hi, lo);
        return true;
    }

    public void End(AContact c)
    {
        if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb || ReferenceEquals(ca, cb)) return;
        var lo = ca.id > cb.id ? cb : ca;
        var hi = ca.id > cb.id ? ca : cb;
        int i = Find(lo, hi, create: false);
        // An end for a pair with no record or no open contact is ignored, so count cannot go
        // negative.
        if (i < 0) return;
        ref var p = ref _pairs[i];
        if (p.count <= 0) return;
        p.count--;
        if (p.count > 0) return;
        // The record stays until Collect, which needs its stored data for the end event.
        MarkChanged(i);
        lo.overlaps?.Remove(hi);
        hi.overlaps?.Remove(lo);
    }

    // --- after the step -------------------------------------------------------------------------------------
    /// <summary>Turns the changed pairs into events and sends them to both sides.</summary>
    public void Dispatch()
    {
        Collect();
        try
        {
            for (int i = 0; i < _eventCount; i++)
            {
                ref var e = ref _events[i];
                Deliver(e.a, e.b, e.kind, e.relativeVelocity, e.point, e.normal);
                Deliver(e.b, e.a, e.kind, -e.relativeVelocity, e.point, -e.normal);
            }
        }
        finally
        {
            // Runs even when an exception escapes a callback: events not yet delivered are
            // dropped, and the array lets go of its colliders.
            Array.Clear(_events, 0, _eventCount);
            _eventCount = 0;
        }
    }

    private void Collect()
    {
        for (int k = 0; k < _changed.Count; k++)
        {
            int i = _changed[k];
            ref var p = ref _pairs[i];
            p.changed = false;
            // Reading touchingAtStepStart, began and now in turn: no, yes, yes gives a begin; no,
            // yes, no gives a begin and then an end; yes, no, no gives an end; yes, yes, yes, a
            // touch broken and remade, gives nothing.
            bool now = p.count > 0;
            if (!p.touchingAtStepStart && p.began)
                Emit(ref p, p.trigger ? ContactEventKind.TriggerEnter : ContactEventKind.ContactBegin);
            if (!now && (p.touchingAtStepStart || p.began))
                Emit(ref p, p.trigger ? ContactEventKind.TriggerExit : ContactEventKind.ContactEnd);
            p.touchingAtStepStart = now;
            p.began = false;
            // Must come last, since it clears the record p refers to; Emit has already copied the
            // data.
            if (!now) Free(i);
        }
        _changed.Clear();
    }

    private void Emit(ref ColliderPair p, ContactEventKind kind)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent
        {
            kind = kind,
            a = p.a!,
            b = p.b!,
            relativeVelocity = p.relativeVelocity,
            point = p.point,
            normal = p.normal,
        };
    }

    private void Deliver(Collider self, Collider other, ContactEventKind kind, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        var o = self.sceneObject;
        // When the collider's object is inactive or not live, its body's object is not told
        // either.
        if (o == null || !o.IsLive || !o.activeInHierarchy) return;
        var mask = kind switch
        {
            ContactEventKind.ContactBegin => CallbackMask.ContactBegin,
            ContactEventKind.ContactEnd => CallbackMask.ContactEnd,
            ContactEventKind.TriggerEnter => CallbackMask.TriggerEnter,
            _ => CallbackMask.TriggerExit,
        };
        SendTo(o, mask, self, other, relativeVelocity, point, normal);
        // In a compound body the rigid body's object hears the touch too, unless it is the
        // collider's own object, already served above.
        var bodyObject = self.attachedBody?.sceneObject;
        if (bodyObject != null && !ReferenceEquals(bodyObject, o) && bodyObject.IsLive && bodyObject.activeInHierarchy)
            SendTo(bodyObject, mask, self, other, relativeVelocity, point, normal);
    }

    /// <summary>Collision messages reach every live behaviour of an active object, enabled or not.</summary>
    private void SendTo(SceneObject o, CallbackMask mask, Collider self, Collider other, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        var list = o.Behaviours;
        // Count is read on every pass, so a callback that shrinks the list cannot push the index
        // past its end.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.callbacks & mask) == 0 || b.state == BehaviourState.Detached || b.IsDestroyed) continue;
            if ((mask & CallbackMask.Triggers) != 0 && !b.hearsTriggers) continue;
            try
            {
                switch (mask)
                {
                    case CallbackMask.ContactBegin:
                    case CallbackMask.ContactEnd:
                        _contact.collider = self;
                        _contact.otherCollider = other;
                        _contact.relativeVelocity = relativeVelocity;
                        _contact.point = point;
                        _contact.normal = normal;
                        if (mask == CallbackMask.ContactBegin) b.OnContactBegin(_contact);
                        else b.OnContactEnd(_contact);
                        break;
                    case CallbackMask.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                // One behaviour's failure is reported and, if the report returns, the rest still
                // get the message; a BehaviourException is not caught here and ends the dispatch.
                _engine.ReportException(b, e);
            }
        }
    }

    // --- pair records -----------------------------------------------------------------------------------------
    private static long Key(Collider lo, Collider hi) => ((long)lo.id << 32) | (uint)hi.id;

    private int Find(Collider lo, Collider hi, bool create)
    {
        // The lower id fills the upper 32 bits: ids 3 and 7 give 3 * 2^32 + 7 = 12884901895.
        long key = Key(lo, hi);
        if (_index.TryGetValue(key, out int i)) return i;
        if (!create) return -1;
        if (_free.Count > 0)
        {
            i = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        else
        {
            if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            i = _pairCount++;
        }
        _pairs[i] = new ColliderPair { a = lo, b = hi };
        _index.Add(key, i);
        return i;
    }

    private void Free(int i)
    {
        ref var p = ref _pairs[i];
        // The key is made from the record's colliders, so it must be removed before the record is
        // cleared.
        _index.Remove(Key(p.a!, p.b!));
        p = default;
        _free.Add(i);
    }

    private void MarkChanged(int i)
    {
        ref var p = ref _pairs[i];
        if (p.changed) return;
        p.changed = true;
        _changed.Add(i);
    }

    private static void AddOverlap(Collider effectorSide, Collider other)
    {
        var list = effectorSide.overlaps ??= new List<Collider>();
        // End removes one entry only, so a duplicate would outlive the touch.
        if (!list.Contains(other)) list.Add(other);
    }
}
