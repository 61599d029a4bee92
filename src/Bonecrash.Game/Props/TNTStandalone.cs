using System.Collections;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A charge lying on a map. Its blast waits as a hidden copy of <see cref="TNT"/> (under
/// "Container TNT Standalone" when the map has one, never under the crate itself) and goes off a
/// moment after a vehicle part touches the crate's trigger.
/// </summary>
public sealed class TNTStandalone : Behaviour
{
    public const string ContainerName = "Container TNT Standalone";
    public const float MaxDelaySeconds = 0.25f;

    public SceneObject? TNT;
    public SceneObject? tntClone;
    public SceneObject? containerTNTStandalone;

    private bool _lit;

    protected override void OnCreated()
    {
        if (TNT == null)
        {
            Log.Warn("TNT", sceneObject.name, "a standalone charge without a charge template never goes off");
            return;
        }
        var at = sceneObject.position;
        containerTNTStandalone = SceneObject.Find(ContainerName);
        // The copy never lives under the crate: the crate is destroyed when it goes off.
        tntClone = SceneObject.Instantiate(TNT, at, 0f, containerTNTStandalone);
        tntClone.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_lit || tntClone == null) return;
        if (!other.sceneObject.CompareTag(Tags.Car) && !other.sceneObject.CompareTag(Tags.Bober)) return;
        _lit = true;
        StartSequence(Pause());
    }

    private IEnumerator Pause()
    {
        yield return Wait.Seconds(Device.Random.Range(0f, MaxDelaySeconds));
        tntClone?.SetActive(true);
        SceneObject.Destroy(sceneObject);
    }
}
