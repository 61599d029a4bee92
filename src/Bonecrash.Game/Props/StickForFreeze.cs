using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A freeze record: a figure's root and whether its freezing has finished.</summary>
public class StickForFreeze
{
    public SceneObject stickman;
    public bool iced;

    public StickForFreeze(SceneObject stickman)
    {
        this.stickman = stickman;
    }
}
