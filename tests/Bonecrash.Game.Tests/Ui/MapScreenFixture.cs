/*
 * Builds an engine with scripted input, loads a map and steps three frames so that tests meet a
 * running screen. Static game state is reset on both construction and disposal, so only one
 * fixture may be alive at a time.
 */
using Bonecrash.Game.Scenes;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The first map as the program builds it, with the real input, interface and drawing systems.</summary>
internal sealed class MapScreenFixture : IDisposable
{
    public readonly StateFixture State = new();
    public readonly ScriptedInputBackend Input = new();
    public readonly Engine Engine;

    public MapScreenFixture(int idAuto = 0, Action? beforeLoad = null, int buildIndex = 2, IRenderBackend? screen = null)
    {
        GameBoot.ResetForTests();
        HUD.ResetForTests();
        Engine = new Engine { RethrowExceptions = true };
        screen ??= new HeadlessRenderBackend();
        Engine.AddSystem(new InputSystem(Input));
        Engine.AddSystem(new UiSystem(screen));
        Engine.AddSystem(new WorldPointerSystem());
        Engine.AddSystem(new RenderSystem(screen));
        GameScenes.RegisterAll(Engine);
        GameBoot.EnsureStarted();
        HUD.idAuto = idAuto;
        // Runs after the resets and the boot, so they cannot overwrite what a test sets, and
        // before the map reads it.
        beforeLoad?.Invoke();
        Engine.Scenes.LoadNow(buildIndex);
        Engine.StepFrames(3);
    }

    /// <summary>
    /// Looked up on every call, because a restart or a new choice replaces the objects.
    /// </summary>
    public HUD Hud => Engine.FindFirst<HUD>()!;
    public CarScript Car => Engine.FindFirst<CarScript>()!;

    public SceneObject Cell(int i) => Hud.gridCars!.GetChild(i);

    public void Dispose()
    {
        Platform.Input.Reset();
        Engine.Shutdown();
        Game.Editor.Serialization.Folder = null;
        HUD.ResetForTests();
        GameBoot.ResetForTests();
        State.Dispose();
    }
}
