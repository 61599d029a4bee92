/*
 * Takes a joint from queue to Aether joint and back. TryBuildJoint builds it once the bodies at
 * its ends exist, and answers false while one is missing so that it can be tried again. A built
 * joint is listed in the world and on its bodies, and TearDownJoint undoes all of that together.
 * RebuildJoint is a teardown followed by a new place in the queue.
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

/// <summary>Joints: built once both bodies exist, torn down with either.</summary>
public sealed partial class PhysicsWorld
{
    // --- joints ----------------------------------------------------------------------------------------
    internal void AddJoint(Joint j)
    {
        if (j.aetherJoint != null) return;
        QueueJoint(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.buildQueued)
        {
            j.buildQueued = false;
            _pendingJoints.Remove(j);
        }
        TearDownJoint(j);
    }

    internal void RebuildJoint(Joint j)
    {
        TearDownJoint(j);
        if (j.isActiveAndEnabled && !j.IsDestroyed && !j.broken) QueueJoint(j);
    }

    internal void UpdateBreakable(Joint j)
    {
        // Only a built joint can be in the breakable list; the flag mirrors membership, so
        // repeated calls add no duplicate.
        bool want = j.aetherJoint != null && j.IsBreakable;
        if (want == j.breakable) return;
        j.breakable = want;
        if (want) _breakable.Add(j);
        else _breakable.Remove(j);
    }

    private void QueueJoint(Joint j)
    {
        if (j.buildQueued) return;
        j.buildQueued = true;
        _pendingJoints.Add(j);
    }

    /// <summary>True when the joint needs no more waiting (built, or can never be).</summary>
    private bool TryBuildJoint(Joint j)
    {
        if (!j.isActiveAndEnabled || j.IsDestroyed || j.broken || j.aetherJoint != null) return true;
        var a = FindBody(j.sceneObject);
        if (a?.body == null) return false;
        var b = j.connectedBody;
        if (b != null)
        {
            if (ReferenceEquals(a, b))
            {
                Log.Warn("PHYSICS", j.sceneObject.name, $"{j.GetType().Name} is connected to its own body; it does nothing");
                // Counts as finished, because waiting would not change which body it is connected
                // to.
                return true;
            }
            if (b.body == null) return false;
        }
        // Without a connected body the joint is anchored to the world's ground body.
        var aj = j.Build(a, a.body, b, b?.body ?? _ground);
        _world.Add(aj);
        j.aetherJoint = aj;
        j.bodyA = a;
        j.bodyB = b;
        // Listed on both bodies, so RemoveBody on either end finds the joint and tears it down.
        a.joints!.Add(j);
        b?.joints!.Add(j);
        _joints.Add(j);
        UpdateBreakable(j);
        // A sleeping body is not solved, so it would not respond to its new joint until something
        // else woke it.
        a.body.Awake = true;
        if (b?.body != null) b.body.Awake = true;
        return true;
    }

    private void TearDownJoint(Joint j)
    {
        var aj = j.aetherJoint;
        if (aj == null) return;
        j.aetherJoint = null;
        // World is null once the joint has left the world, and it must not be removed twice.
        if (aj.World != null) _world.Remove(aj);
        j.bodyA?.joints?.Remove(j);
        j.bodyB?.joints?.Remove(j);
        j.bodyA = null;
        j.bodyB = null;
        _joints.Remove(j);
        if (j.breakable)
        {
            j.breakable = false;
            _breakable.Remove(j);
        }
    }
}
