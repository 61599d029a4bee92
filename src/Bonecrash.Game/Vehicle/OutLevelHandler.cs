using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>The trigger covering the playable area: a started vehicle that leaves it ends the run.</summary>
public sealed class OutLevelHandler : Behaviour
{
    /// <summary>The vehicle controller created last.</summary>
    public static CarScript? car;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Car)) return;
        if (car != null && !car.IsDestroyed && car.isPassed) car.LevelComplete(RunEnd.Out);
    }
}
