/*
 * Builds an Aether body for a RigidBody and tears it down again. AddBody only queues; BuildBody,
 * which BuildCollider also calls when a shape needs its body early, creates the body at the scene
 * pose and leaves mass and order marked dirty. RefreshMass then works out mass, thickness and spin
 * reach from the attached colliders. FindBody decides which body a collider or joint belongs to,
 * so adding or removing a body means rebuilding the colliders under it.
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

/// <summary>Rigid bodies: building, tearing down, mass and hierarchy order.</summary>
public sealed partial class PhysicsWorld
{
    // --- bodies ------------------------------------------------------------------------------------------
    internal void AddBody(RigidBody rb)
    {
        if (rb.body != null || rb.buildQueued) return;
        rb.buildQueued = true;
        _pendingBodies.Add(rb);
        // Colliders below that belonged to a body further up (or were static) now belong to this one.
        ReattachBelow(rb.sceneObject, rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.buildQueued)
        {
            rb.buildQueued = false;
            _pendingBodies.Remove(rb);
        }
        if (rb.body == null) return;
        // Walked backwards because TearDownJoint takes the joint out of this same list. A joint
        // still in use is queued again and waits until its ends have bodies.
        if (rb.joints != null)
        {
            for (int i = rb.joints.Count - 1; i >= 0; i--)
            {
                var j = rb.joints[i];
                TearDownJoint(j);
                if (j.isActiveAndEnabled && !j.IsDestroyed && !j.broken) QueueJoint(j);
            }
        }
        if (rb.colliders != null)
        {
            // Backwards for the same reason. A requeued collider looks for its body afresh: it
            // joins the next enabled one above, or gets a static body of its own.
            for (int i = rb.colliders.Count - 1; i >= 0; i--)
            {
                var c = rb.colliders[i];
                TearDownCollider(c);
                if (c.isActiveAndEnabled && !c.IsDestroyed) QueueCollider(c);
            }
        }
        _world.Remove(rb.body);
        rb.body = null;
        _bodies.Remove(rb);
        rb.ClearHeldForces();
    }

    private void BuildBody(RigidBody rb)
    {
        rb.buildQueued = false;
        // BuildCollider may have built this body ahead of the queue; a later call for it then ends
        // here.
        if (rb.body != null || !rb.isActiveAndEnabled || rb.IsDestroyed) return;
        var o = rb.sceneObject;
        var p = o.position2;
        float rot = o.rotation * AetherMath.DegToRad;
        var body = _world.CreateBody(p.ToAether(), rot, RigidBody.ToAether(rb.bodyType));
        body.Tag = rb;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.FixedRotation = rb.freezeRotation;
        body.SleepingAllowed = rb.sleepingAllowed;
        // The solver's own gravity acts only at a scale of exactly 1; at 0.5 or 0 the body gets
        // none from it.
        body.IgnoreGravity = rb.gravityScale != 1f;
        body.IsBullet = rb.continuousCollision;
        body.IgnoreCCD = rb.bodyType != BodyType.Dynamic;
        if (rb.bodyType != BodyType.Static)
        {
            body.LinearVelocity = rb.initialVelocity.ToAether();
            body.AngularVelocity = rb.initialAngularVelocity * AetherMath.DegToRad;
        }
        rb.body = body;
        // The body has no shapes yet, so its mass can't be worked out here; BuildCollider sets
        // this flag again when a collider joins.
        rb.massDirty = true;
        rb.depth = Depth(o);
        rb.previousPose = new Pose2D(p, o.rotation);
        rb.colliders ??= new List<Collider>();
        rb.joints ??= new List<Joint>();
        _bodies.Add(rb);
        _bodyOrderDirty = true;
    }

    /// <summary>
    /// Before the body is built there is nothing to change, as BuildBody reads the type itself.
    /// Afterwards the mass is refreshed, because a body without solid area is given its mass only
    /// while it is dynamic.
    /// </summary>
    internal void BodyTypeChanged(RigidBody rb)
    {
        var body = rb.body;
        if (body == null) return;
        body.BodyType = RigidBody.ToAether(rb.bodyType);
        body.IgnoreCCD = rb.bodyType != BodyType.Dynamic;
        if (rb.bodyType != BodyType.Static) body.Awake = true;
        RefreshMass(rb);
    }

    /// <summary>
    /// Mass from the colliders: density × area of every solid (non-trigger) shape. With an explicit mass
    /// the shapes' densities are scaled so the total matches and the inertia stays consistent.
    /// </summary>
    internal void RefreshMass(RigidBody rb)
    {
        var body = rb.body;
        if (body == null) return;
        rb.massDirty = false;
        float auto = 0f, thickness = float.MaxValue;
        var list = rb.colliders!;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var fixtures = c.fixtures;
            if (fixtures == null) continue;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var shape = fixtures[k].Shape;
                // A trigger is an ordinary fixture here, so unless it is skipped it would add
                // weight and thickness.
                if (c.isTrigger) continue;
                auto += c.density * shape.MassData.Area;
                thickness = MathF.Min(thickness, Thickness(shape));
            }
        }
        rb.autoMass = auto;
        // MaxValue means no solid circle or polygon was met. An edge leaves the value untouched,
        // so a box with an edge beside it keeps the box's thickness.
        rb.thickness = thickness == float.MaxValue ? 0f : thickness;
        // Shapes that add up to 2 with an explicit mass of 6 give a scale of 3. With no solid area
        // the scale stays 1, which avoids dividing by zero, and a dynamic body's mass is set
        // directly below.
        float scale = rb.useAutoMass || auto <= 0 ? 1f : rb.explicitMass / auto;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var fixtures = c.fixtures;
            if (fixtures == null) continue;
            float d = c.ShapeDensity * scale;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var shape = fixtures[k].Shape;
                if (shape.ShapeType is ShapeType.Chain or ShapeType.Edge) continue;
                if (shape.Density != d) shape.Density = d;
            }
        }
        // Sums mass, centre and inertia from the shapes, so it has to follow the density writes
        // and come before SpinReach reads the centre.
        body.ResetMassData();
        if (body.BodyType == ABodyType.Dynamic && auto <= 0)
            body.Mass = rb.useAutoMass ? 1f : rb.explicitMass;
        rb.spinReach = SpinReach(rb, body.LocalCenter);

        // Held impulses wait for the mass, since it decides their effect: 10 on a mass of 2 adds 5
        // to the speed. A body that isn't dynamic drops them.
        if (rb.pendingImpulse != Vector2.Zero || rb.pendingAngularImpulse != 0)
        {
            if (body.BodyType == ABodyType.Dynamic)
            {
                body.ApplyLinearImpulse(rb.pendingImpulse.ToAether());
                body.ApplyAngularImpulse(rb.pendingAngularImpulse);
            }
            rb.pendingImpulse = Vector2.Zero;
            rb.pendingAngularImpulse = 0f;
        }
    }

    /// <summary>How far the body's corners sit from its centre of mass: spinning moves them this fast per radian.</summary>
    private static float SpinReach(RigidBody rb, AVec center)
    {
        float reach = 0f;
        var list = rb.colliders!;
        for (int i = 0; i < list.Count; i++)
        {
            var fixtures = list[i].fixtures;
            if (fixtures == null || list[i].isTrigger) continue;
            for (int k = 0; k < fixtures.Count; k++)
            {
                switch (fixtures[k].Shape)
                {
                    case CircleShape c:
                        // Only the circle's centre counts, as turning a circle about its own
                        // centre doesn't move its outline: a wheel centred on the mass gives 0.
                        reach = MathF.Max(reach, Distance(c.Position, center));
                        break;
                    case PolygonShape p:
                        for (int v = 0; v < p.Vertices.Count; v++) reach = MathF.Max(reach, Distance(p.Vertices[v], center));
                        break;
                }
            }
        }
        return reach;
    }

    private static float Distance(AVec a, AVec b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Thickness(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return circle.Radius * 2f;
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
                for (int i = 0; i < v.Count; i++)
                {
                    minX = MathF.Min(minX, v[i].X);
                    maxX = MathF.Max(maxX, v[i].X);
                    minY = MathF.Min(minY, v[i].Y);
                    maxY = MathF.Max(maxY, v[i].Y);
                }
                // The extents run along the body's axes: a 2.4 by 0.5 box gives 0.5, and the same
                // box set at 45 degrees within the body gives about 2.05.
                return MathF.Min(maxX - minX, maxY - minY);
            }
            default:
                return float.MaxValue;
        }
    }

    /// <summary>
    /// Depths 0, 2, 1 become 0, 1, 2, so a parent's body comes before those below it.
    /// </summary>
    private void SortBodiesByDepth()
    {
        // Insertion sort: stable (keeps build order among equals) and allocation-free.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var x = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].depth > x.depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = x;
        }
        _bodyOrderDirty = false;
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.parent; p != null; p = p.parent) d++;
        return d;
    }

    /// <summary>The nearest enabled rigid body on this object or above it.</summary>
    internal static RigidBody? FindBody(SceneObject o)
    {
        // The body returned may still be waiting to be built, so callers check rb.body. A disabled
        // one is passed over and the search goes on upward.
        for (var x = o; x != null; x = x.parent)
        {
            var list = x.Behaviours;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.isActiveAndEnabled && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void ReattachBelow(SceneObject o, RigidBody newBody)
    {
        var list = o.Behaviours;
        if (!ReferenceEquals(o, newBody.sceneObject))
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody other && other.isActiveAndEnabled && !other.IsDestroyed) return; // has a body of its own
        }
        // Colliders not yet built need nothing, since BuildCollider finds their body when their
        // turn comes.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.built && !ReferenceEquals(c.attachedBody, newBody)) RebuildCollider(c);
        for (int i = 0; i < o.childCount; i++) ReattachBelow(o.GetChild(i), newBody);
    }
}
