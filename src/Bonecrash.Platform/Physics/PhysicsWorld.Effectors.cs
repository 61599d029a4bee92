/*
 * Applies effectors to the dynamic bodies that overlap them. ApplyEffectors goes from an effector
 * to the flagged colliders on its own object, then through their overlap lists, and hands each
 * body it finds to the effector's Push along with this world. PushWithDrag, ContactNormal and
 * NextSigned are internal helpers that work on the world's bodies, contacts and random state.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>Effectors: per-step pushes to the bodies overlapping their colliders.</summary>
public sealed partial class PhysicsWorld
{
    // --- effectors -----------------------------------------------------------------------------------
    internal void AddEffector(Effector e)
    {
        if (!_effectors.Contains(e)) _effectors.Add(e);
    }

    internal void RemoveEffector(Effector e) => _effectors.Remove(e);

    private void ApplyEffectors(float dt)
    {
        for (int i = 0; i < _effectors.Count; i++)
        {
            var e = _effectors[i];
            // A fresh number for each effector makes it push a body once per call, however many
            // colliders overlap: a car touching with two shapes gets one push, from the first pair
            // met. The next effector has a new stamp and can push the same body again.
            int stamp = ++_effectorStamp;
            var list = e.sceneObject.Behaviours;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is not Collider source || !source.usedByEffector || !source.built || source.overlaps == null) continue;
                var overlaps = source.overlaps;
                for (int m = 0; m < overlaps.Count; m++)
                {
                    var other = overlaps[m];
                    var rb = other.attachedBody;
                    if (rb?.body == null || rb.bodyType != BodyType.Dynamic || rb.effectorStamp == stamp) continue;
                    rb.effectorStamp = stamp;
                    e.Push(rb, source, other, dt, this);
                }
            }
        }
    }

    /// <summary>Holds a push and a drag for this step (drag per second, scaled by mass and inertia).</summary>
    internal void PushWithDrag(RigidBody rb, Vector2 force, float drag, float angularDrag)
    {
        var body = rb.body!;
        // Scaling by mass makes the slowing independent of weight: drag 0.1 at speed 10 slows a
        // body by 1 per second, whether it weighs 1 or 8.
        if (drag > 0) force -= body.LinearVelocity.ToNumerics() * (drag * body.Mass);
        rb.AddForce(force);
        if (angularDrag > 0) rb.AddTorque(-body.AngularVelocity * angularDrag * body.Inertia);
    }

    /// <summary>Normal of a touching contact between the two colliders, pointing from source toward other.</summary>
    internal Vector2 ContactNormal(Collider source, Collider other, out bool found)
    {
        found = false;
        var body = other.attachedBody?.body;
        if (body == null) return Vector2.Zero;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || c.Manifold.PointCount == 0) continue;
            // Either collider may be fixture A, and Aether's normal points from A to B. With
            // source as B, a normal of (0, 1) is returned as (0, -1).
            bool aIsSource = ReferenceEquals(c.FixtureA.Tag, source) && ReferenceEquals(c.FixtureB.Tag, other);
            bool bIsSource = ReferenceEquals(c.FixtureB.Tag, source) && ReferenceEquals(c.FixtureA.Tag, other);
            if (!aIsSource && !bIsSource) continue;
            c.GetWorldManifold(out AVec n, out _);
            found = true;
            var v = n.ToNumerics();
            return aIsSource ? v : -v;
        }
        return Vector2.Zero;
    }

    /// <summary>A uniform random number in [-1, 1] from the world's own seeded sequence (deterministic per world).</summary>
    internal float NextSigned()
    {
        // The state must not be zero, because these shifts would keep it there. The last line maps
        // 0 to -1 and 8388608 to 0.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (2f / 16777216f) - 1f;
    }
}
