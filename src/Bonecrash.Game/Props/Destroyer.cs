using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A destroy zone: a vehicle part entering it destroys every object of <see cref="gms"/>.</summary>
public sealed class Destroyer : Behaviour
{
    public SceneObject?[] gms = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Car)) return;
        GetBehaviour<AudioSource>()?.Play();
        for (int i = 0; i < gms.Length; i++) SceneObject.Destroy(gms[i]);
    }
}
