using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>Scales a conveyor surface to the mass of the vehicle body and its direct parts.</summary>
public sealed class FitterSurfaceEffector : Behaviour
{
    public float sign = 1f;

    public void FitForce()
    {
        var effector = GetBehaviour<SurfaceEffector>();
        var car = Engine.Current.FindFirst<CarScript>();
        if (effector == null || car == null) return;
        var body = car.sceneObject;
        float m = body.GetBehaviour<RigidBody>()?.mass ?? 0f;
        for (int i = 0; i < body.childCount; i++)
            m += body.GetChild(i).GetBehaviour<RigidBody>()?.mass ?? 0f;
        effector.forceScale = m * sign * 8f;
    }
}
