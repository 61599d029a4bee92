using System.Collections;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// Melting ground: it bears the vehicle once; from the second time a vehicle part leaves its
/// zone, it and its <see cref="Ground"/> pieces melt away a second later.
/// </summary>
public sealed class Snowflakes : Behaviour
{
    public const float MeltDelay = 1f;

    public int countExits;
    public SceneObject?[] Ground = [];

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Car)) return;
        countExits++;
        if (countExits >= 2) StartSequence(Dis());
    }

    private IEnumerator Dis()
    {
        GetBehaviour<AudioSource>()?.Play();
        yield return Wait.Seconds(MeltDelay);
        SceneObject.Destroy(sceneObject);
        for (int i = 0; i < Ground.Length; i++) SceneObject.Destroy(Ground[i]);
    }
}
