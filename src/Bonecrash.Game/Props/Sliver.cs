using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A piece of debris. The vehicle publishes its body here.</summary>
public class Sliver : Behaviour
{
    public static SceneObject? car;
}
