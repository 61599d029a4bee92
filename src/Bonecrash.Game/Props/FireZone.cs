using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A tripwire: each time a vehicle part enters it, its guns fire once.</summary>
public sealed class FireZone : Behaviour
{
    public Gun?[] guns = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Car)) return;
        for (int i = 0; i < guns.Length; i++)
            if (guns[i] is { IsDestroyed: false } gun) gun.Shoot();
    }
}
