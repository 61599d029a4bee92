using System.Runtime.CompilerServices;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>A start trigger, or the finish when its object's name contains "End".</summary>
public sealed class Trigger : Behaviour
{
    // Crossed a few times a run, the finish among them: compiled whole while the map loads (see
    // CarScript.LevelComplete), so the finish frame resolves none of its calls.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.sceneObject;
        if (!entering.CompareTag(Tags.Car)) return;
        var car = entering.GetBehaviour<CarScript>();
        if (sceneObject.name.Contains("End", StringComparison.Ordinal))
        {
            car?.LevelComplete(RunEnd.Finish);
        }
        else if (car != null && !car.isPassed)
        {
            car.RunCheck();
        }
    }
}
