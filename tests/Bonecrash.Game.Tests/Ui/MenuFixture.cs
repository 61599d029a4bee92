using System.Numerics;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>
/// The game's own scenes in a real engine with the program's standard systems, scripted input, the
/// user interface on a headless 1280×720 screen and the preferences in a temporary data folder. Presses go through the pointer
/// onto the menu's real controls.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly StateFixture _state = new();
    public readonly ScriptedInputBackend input = new();
    public readonly Engine engine;

    public MenuFixture()
    {
        GameBoot.ResetForTests();
        BoneColor.ResetForTests();
        LaunchOptions.DebugKeys = false;
        Input.Reset();
        engine = new Engine { RethrowExceptions = true };
        StandardSystems.AddTo(engine, EngineBackends.Headless(input));
        GameScenes.RegisterAll(engine);
        // A player who has closed the consent panel before; its own tests take the key away.
        Prefs.SetInt(Bonecrash.Game.Ads.MainMenuButtons.PrivacyKey, 1);
    }

    public StateFixture State => _state;
    public UiSystem Ui => engine.GetSystem<UiSystem>()!;
    public Menu Menu => engine.FindFirst<Menu>()!;
    public int Scene => engine.Scenes.ActiveBuildIndex;

    /// <summary>Opens the menu scene as the program does and lets it run its first frames.</summary>
    public Menu OpenMenu()
    {
        engine.Scenes.LoadNow(Menu.BuildIndex);
        engine.StepFrames(2);
        return Menu;
    }

    public void Frames(int n = 1) => engine.StepFrames(n);

    /// <summary>A press and release with the pointer on the middle of a named control.</summary>
    public void Press(string objectName)
    {
        var target = engine.FindObject(objectName) ?? throw new InvalidOperationException($"no shown object '{objectName}'");
        Press(target);
    }

    public void Press(SceneObject target)
    {
        var at = target.GetBehaviour<UiRect>()!.screenRect.center;
        input.pointerPosition = at;
        input.pointerHeld = true;
        Frames();
        input.pointerHeld = false;
        Frames();
    }

    public void Tap(Key key)
    {
        input.keysHeld.Add(key);
        Frames();
        input.keysHeld.Remove(key);
        Frames();
    }

    public SceneObject MapButton(int buildIndex) => Menu.btnLevels[buildIndex - 1]!.sceneObject;

    public T Find<T>(string name) where T : class =>
        FindAnywhere(name).GetBehaviour<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>An object of the active scene by name, shown or hidden.</summary>
    public SceneObject FindAnywhere(string name)
    {
        foreach (var root in engine.Scenes.Active.Roots)
        {
            var found = root.FindInChildren(name, includeInactive: true);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no object '{name}'");
    }

    public bool Shown(SceneObject? panel) => panel != null && panel.activeInHierarchy;

    public void Dispose()
    {
        Input.Reset();
        engine.Shutdown();
        LaunchOptions.DebugKeys = false;
        LaunchOptions.MenuPanel = null;
        GameBoot.ResetForTests();
        BoneColor.ResetForTests();
        Menu.ResetForTests();
        _state.Dispose();
    }
}
