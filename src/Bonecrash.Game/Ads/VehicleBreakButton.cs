using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>The results panel's "watch a break" control: a break for the map's vehicle, paid through its video callbacks.</summary>
public sealed class VehicleBreakButton : Behaviour
{
    public void Watch()
    {
        var car = OutLevelHandler.car;
        if (car == null || car.IsDestroyed) car = Engine.Current.FindFirst<CarScript>();
        if (car == null)
        {
            Log.Warn("BREAKS", sceneObject.name, "no vehicle on this map to pay a break to");
            return;
        }
        VehicleVideoService.Watch(car);
    }
}
