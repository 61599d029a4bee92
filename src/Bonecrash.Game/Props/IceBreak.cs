using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// An ice-shard effect of the map's pool. For now only what the bones use: the list of effects,
/// the in-use flag and <see cref="SetBreak"/>, which takes the effect to the broken bone. The
/// burst, its sound and the return to the pool arrive with the freezer.
/// </summary>
public class IceBreak : Behaviour
{
    public static readonly List<IceBreak> breaks = new();

    public bool use;

    public virtual void SetBreak(SceneObject target)
    {
        use = true;
        sceneObject.SetParent(target, worldPositionStays: false);
        sceneObject.localPosition = System.Numerics.Vector3.Zero;
    }
}
