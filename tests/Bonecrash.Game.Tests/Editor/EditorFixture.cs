using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Editor;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>
/// The real editor scene in a real engine with the program's standard systems, scripted input on
/// a headless 1280×720 screen, the preferences and the vehicle store in a temporary data folder.
/// Parts are made, dragged and dropped with the pointer on the scene's own palette and controls.
/// </summary>
internal sealed class EditorFixture : IDisposable
{
    private readonly StateFixture _state = new();
    public readonly ScriptedInputBackend input = new();
    public readonly Engine engine;

    public EditorFixture(int gears = 88)
    {
        GameBoot.ResetForTests();
        LaunchOptions.DebugKeys = false;
        Input.Reset();
        engine = new Engine { RethrowExceptions = true };
        StandardSystems.AddTo(engine, EngineBackends.Headless(input));
        GameScenes.RegisterAll(engine);
        Serialization.Folder = new DataFolder(_state.FolderPath);
        Prefs.SetInt(Game.State.Game.GearsKey, gears);
    }

    public string DataPath => _state.FolderPath;
    public EditorCar Editor => engine.FindFirst<EditorCar>()!;
    public int Scene => engine.Scenes.ActiveBuildIndex;
    public static int Gears => Game.State.Game.gears;

    public EditorCar Open(int returnTo = 2)
    {
        EditorCar.numberLevel = returnTo;
        engine.Scenes.LoadNow(EditorScene.Name);
        Frames(2);
        return Editor;
    }

    public void Frames(int n = 1) => engine.StepFrames(n);

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOf(string objectName) => Find(objectName).GetBehaviour<UiRect>()!.screenRect.center;

    public void PointerDown(Vector2 at)
    {
        input.pointerPosition = at;
        input.pointerHeld = true;
        Frames();
    }

    /// <summary>Moves a held pointer there in a few frames, as a hand would.</summary>
    public void PointerMove(Vector2 to, int frames = 4)
    {
        var from = input.pointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            input.pointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Frames();
        }
    }

    public void PointerUp()
    {
        input.pointerHeld = false;
        Frames(2);
    }

    /// <summary>A press and release on a control of the user interface.</summary>
    public void Click(string objectName)
    {
        PointerDown(ScreenOf(objectName));
        PointerUp();
    }

    public void Tap(Key key)
    {
        input.keysHeld.Add(key);
        Frames();
        input.keysHeld.Remove(key);
        Frames();
    }

    /// <summary>Presses the palette button of a part, drags the fresh part to a world point and lets go.</summary>
    public ItemEditorCar? Place(string partName, Vector2 world)
    {
        int before = ItemEditorCar.itemsEditor.Count;
        PointerDown(ScreenOf("btn_" + partName));
        var made = ItemEditorCar.itemsEditor.Count > before ? ItemEditorCar.itemsEditor[^1] : null;
        PointerMove(ScreenOf(new Vector3(world, 0f)));
        PointerUp();
        return made;
    }

    /// <summary>Presses a placed part, drags it to a world point (or a screen point) and lets go.</summary>
    public void Drag(ItemEditorCar part, Vector2 toScreen)
    {
        PointerDown(ScreenOf(part.sceneObject.position));
        PointerMove(toScreen);
        PointerUp();
    }

    public void Drag(ItemEditorCar part, Vector3 toWorld) => Drag(part, ScreenOf(toWorld));

    public Vector2 PaletteSpot => ScreenOf("Palette") + new Vector2(0f, -40f);

    public SceneObject Find(string name)
    {
        foreach (var root in engine.Scenes.Active.Roots)
        {
            var found = root.FindInChildren(name, includeInactive: true);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no object '{name}'");
    }

    public void Dispose()
    {
        Input.Reset();
        engine.Shutdown();
        Serialization.Folder = null;
        LaunchOptions.DebugKeys = false;
        GameBoot.ResetForTests();
        _state.Dispose();
    }
}
