using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// The freezer. Only the part the figures' bones consult lives here for now: the freeze records
/// of the figures it has touched. Freezing, glowing and shattering arrive with the freezer itself.
/// </summary>
public class Fridge : Behaviour
{
    public List<SceneObject> stickmans = new();
    public List<StickForFreeze> stickmansIced = new();
}
