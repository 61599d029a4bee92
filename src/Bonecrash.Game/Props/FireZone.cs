using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A tripwire: each time a vehicle drives into it, its guns fire once. A vehicle is several
/// parts; the shot goes when the first of them enters, and the wire is set again once all have left.
/// </summary>
public sealed class FireZone : Behaviour
{
    public Gun?[] guns = [];

    [NotCopied] private int _partsInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Car)) return;
        if (_partsInside++ > 0) return;
        for (int i = 0; i < guns.Length; i++)
            if (guns[i] is { IsDestroyed: false } gun) gun.Shoot();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Car) && _partsInside > 0) _partsInside--;
    }
}
