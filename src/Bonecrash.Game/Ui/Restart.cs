using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>Scene reloads, on the main camera.</summary>
public sealed class Restart : Behaviour
{
    public const int MenuBuildIndex = 1;

    /// <summary>Reloads a map with the normal physics step saved by the figures, at time scale 1.</summary>
    public void Reload(int lvl)
    {
        var engine = Engine.Current;
        engine.Scenes.LoadScene(lvl);
        engine.Time.fixedDeltaTime = DetectRagdoll.old > 0f ? DetectRagdoll.old : GameTime.DefaultPhysicsStep;
        engine.Time.timeScale = 1f;
    }

    /// <summary>Loads the menu; until a menu scene is registered, the current map starts again.</summary>
    public void LoadMenu()
    {
        var engine = Engine.Current;
        if (engine.Scenes.IsRegistered(MenuBuildIndex)) engine.Scenes.LoadScene(MenuBuildIndex);
        else Reload(engine.Scenes.ActiveBuildIndex);
    }
}
