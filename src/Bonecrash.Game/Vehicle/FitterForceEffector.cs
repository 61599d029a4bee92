using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>Scales a map's force field to the mass of the vehicle on the map.</summary>
public sealed class FitterForceEffector : Behaviour
{
    public float divider = 1f;

    public void FitForce()
    {
        var effector = GetBehaviour<AreaEffector>();
        var car = Engine.Current.FindFirst<CarScript>();
        if (effector == null || car == null || divider == 0f) return;
        effector.forceMagnitude = car.GetTotalMass() * 8f / divider;
    }
}
