using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A gun's projectile. The vehicle publishes its body here for aiming.</summary>
public class Bullet : Behaviour
{
    public static SceneObject? car;
}
