using Bonecrash.Game.Scenes.Showcase;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes;

/// <summary>Every scene of the game, registered by build index and name.</summary>
public static class GameScenes
{
    /// <summary>The scene the program starts in when no <c>--scene</c> is given.</summary>
    public const string DefaultScene = ShowcaseScene.Name;

    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(ShowcaseScene.BuildIndex, ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
