namespace Bonecrash.Platform;

/// <summary>
/// Base of the force fields. An effector pushes, once per physics step (the push held for the whole
/// step), every dynamic body that has a collider overlapping one of the colliders on the effector's own
/// object that are marked <see cref="Collider.usedByEffector"/>. Each body is pushed once per effector.
/// </summary>
public abstract class Effector : Behaviour
{
    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal int stamp;

    protected internal override void OnEnabled()
    {
        world = sceneObject.Engine?.Physics;
        world?.AddEffector(this);
    }

    protected internal override void OnDisabled() => world?.RemoveEffector(this);

    protected internal override void OnDestroyed() => world?.RemoveEffector(this);

    /// <summary>Adds this step's push to one body; <paramref name="source"/> is the effector collider it overlaps.</summary>
    internal abstract void Push(RigidBody body, Collider source, Collider other, float dt, PhysicsWorld world);

    internal static float Vary(float value, float variation, PhysicsWorld world) =>
        variation == 0 || !float.IsFinite(variation) ? value : value + world.NextSigned() * variation;
}
