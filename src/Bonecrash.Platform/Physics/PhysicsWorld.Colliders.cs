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

/// <summary>Colliders: shapes on their body (or a static body of their own), triggers.</summary>
public sealed partial class PhysicsWorld
{
    // --- colliders ------------------------------------------------------------------------------------
    internal void AddCollider(Collider c)
    {
        if (c.built) return;
        QueueCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.buildQueued)
        {
            c.buildQueued = false;
            _pendingColliders.Remove(c);
        }
        TearDownCollider(c);
    }

    internal void RebuildCollider(Collider c)
    {
        if (!c.built && c.buildQueued) return;
        TearDownCollider(c);
        if (c.isActiveAndEnabled && !c.IsDestroyed) QueueCollider(c);
    }

    private void RebuildColliderNow(Collider c)
    {
        TearDownCollider(c);
        if (c.isActiveAndEnabled && !c.IsDestroyed) BuildCollider(c);
    }

    private void QueueCollider(Collider c)
    {
        if (c.buildQueued) return;
        c.buildQueued = true;
        _pendingColliders.Add(c);
    }

    private void BuildCollider(Collider c)
    {
        var o = c.sceneObject;
        var rb = FindBody(o);
        if (rb != null && rb.body == null) BuildBody(rb);
        ABody host;
        SceneObject hostObject;
        if (rb?.body != null)
        {
            host = rb.body;
            hostObject = rb.sceneObject;
        }
        else
        {
            rb = null;
            host = _world.CreateBody(o.position2.ToAether(), o.rotation * AetherMath.DegToRad, ABodyType.Static);
            host.IgnoreCCD = true;
            host.Tag = c;
            c.staticBody = host;
            hostObject = o;
        }
        if (c.id == 0) c.id = ++_nextColliderId;

        var frame = new ShapeFrame(o, hostObject, hostObject.position2, hostObject.rotation);
        _shapeScratch.Clear();
        c.CreateShapes(frame, _shapeScratch);
        c.fixtures ??= new List<Fixture>();
        for (int i = 0; i < _shapeScratch.Count; i++)
        {
            var f = host.CreateFixture(_shapeScratch[i]);
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            f.CollisionGroup = c.collisionGroup;
            c.fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.thickness = ColliderThickness(c);
        // Made here, with the shapes, so a sweep never makes them in the step (a trigger is never swept).
        c.sweepShapes = c.isTrigger ? null : SweepShape.AllOf(c.fixtures);

        c.attachedBody = rb;
        c.built = true;
        c.builtScale = o.lossyScale;
        if (rb != null)
        {
            RelativePose(o, rb.sceneObject, out c.builtRelativePosition, out c.builtRelativeRotation);
            rb.colliders!.Add(c);
            rb.massDirty = true;
        }
        c.trackedIndex = _colliders.Count;
        _colliders.Add(c);
    }

    private void TearDownCollider(Collider c)
    {
        if (!c.built) return;
        c.built = false;
        var fixtures = c.fixtures;
        if (fixtures != null)
        {
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                // Removing a fixture ends its contacts: the pair bookkeeping hears it and reports the exit.
                if (f.Body != null && !ReferenceEquals(f.Body, c.staticBody)) f.Body.Remove(f);
            }
            fixtures.Clear();
        }
        c.sweepShapes = null;
        if (c.staticBody != null)
        {
            _world.Remove(c.staticBody);
            c.staticBody = null;
        }
        if (c.attachedBody != null)
        {
            c.attachedBody.colliders?.Remove(c);
            c.attachedBody.massDirty = true;
            c.attachedBody = null;
        }
        c.overlaps?.Clear();
        RemoveTracked(c);
    }

    private void RemoveTracked(Collider c)
    {
        int i = c.trackedIndex;
        if (i < 0 || i >= _colliders.Count || !ReferenceEquals(_colliders[i], c)) i = _colliders.IndexOf(c);
        if (i < 0) return;
        // Swap-remove: order of colliders does not matter to the step.
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[i] = moved;
        moved.trackedIndex = i;
        _colliders.RemoveAt(last);
        c.trackedIndex = -1;
    }

    /// <summary>
    /// The thinnest of the collider's shapes, for the tunnelling test: a circle's diameter, a polygon's
    /// narrower extent, 0 for edges and chains (a lone line can be crossed by anything).
    /// Triggers are ordinary shapes whose contacts are switched off before each solve (see
    /// <c>BeforeSolve</c>): Aether's own sensors allocate an overlap test per sensor contact per step.
    /// </summary>
    private static float ColliderThickness(Collider c)
    {
        var fixtures = c.fixtures!;
        if (fixtures.Count == 0) return 0f;
        float thinnest = float.MaxValue;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            thinnest = MathF.Min(thinnest, shape.ShapeType is ShapeType.Edge or ShapeType.Chain ? 0f : Thickness(shape));
        }
        return thinnest;
    }

    private static void RelativePose(SceneObject o, SceneObject host, out Vector2 position, out float rotation)
    {
        var d = o.position2 - host.position2;
        float rad = -host.rotation * AetherMath.DegToRad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        position = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        rotation = o.rotation - host.rotation;
    }
}
