using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A gun's projectile. Once it is farther than <see cref="distanceToDeactive"/> from the vehicle
/// it is hidden at once and destroyed 1.8 seconds later.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float DestroyDelay = 1.8f;

    public float distanceToDeactive = 38f;

    /// <summary>The vehicle body, published by the vehicle.</summary>
    public static SceneObject? car;

    protected override void OnLateFrame()
    {
        var vehicle = car;
        if (vehicle == null || vehicle.IsDestroyed) return;
        var d = sceneObject.position2 - vehicle.position2;
        if (d.LengthSquared() <= distanceToDeactive * distanceToDeactive) return;
        sceneObject.SetActive(false);
        SceneObject.Destroy(sceneObject, DestroyDelay);
    }
}
