using nkast.Aether.Physics2D.Dynamics;

namespace Bonecrash.Platform;

/// <summary>
/// Trigger pairs nobody hears. A trigger pair pushes nothing; all it does is report an enter and an
/// exit to the behaviours on both sides, and feed an effector. So a pair of shapes where one is a
/// trigger is made only while a behaviour on either side (on the shape's object or on its body's
/// object) hears trigger messages, or either shape feeds an effector: a figure's wide trigger box,
/// once its figure is free and no longer listening, makes no pairs with the ground or with other
/// free figures. When a side starts or stops listening its shapes are filtered again: a pair that
/// is now heard is made (and reports its enter), one that is not is dropped.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Aether asks before it makes a pair (and again once a shape is filtered anew).</summary>
    private static bool KeepsPair(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider ca || b.Tag is not Collider cb) return true;
        if (!ca.isTrigger && !cb.isTrigger) return true;
        if (ca.usedByEffector || cb.usedByEffector) return true;
        return Heard(ca) || Heard(cb);
    }

    /// <summary>Trigger messages of this collider reach its object and its body's object.</summary>
    private static bool Heard(Collider c)
    {
        if (HasTriggerListener(c.sceneObject)) return true;
        var host = c.attachedBody?.sceneObject;
        return host != null && !ReferenceEquals(host, c.sceneObject) && HasTriggerListener(host);
    }

    private static bool HasTriggerListener(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.callbacks & CallbackMask.Triggers) != 0 && b.hearsTriggers && !b.IsDestroyed) return true;
        }
        return false;
    }

    /// <summary>A behaviour on this object started or stopped hearing trigger messages: its shapes' pairs are weighed again.</summary>
    internal void TriggerListenersChanged(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Collider c:
                    Refilter(c);
                    break;
                case RigidBody { colliders: { } own }:
                    for (int k = 0; k < own.Count; k++) Refilter(own[k]);
                    break;
            }
        }
    }

    /// <summary>
    /// Has Aether weigh the collider's pairs again at its next step. Its own call for this is not
    /// public; a change of a shape's collision group makes the same call, so the group is changed
    /// and set back.
    /// </summary>
    internal static void Refilter(Collider c)
    {
        var fixtures = c.fixtures;
        if (!c.built || fixtures == null) return;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Body == null) continue;
            short group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? 1 : 0);
            f.CollisionGroup = group;
        }
    }
}
