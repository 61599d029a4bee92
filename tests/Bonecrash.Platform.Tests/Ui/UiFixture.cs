using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

/// <summary>
/// A real engine with scripted input, the UI system on a headless screen and one canvas. At
/// 1280×720 a canvas unit is a pixel, so points in tests read as both.
/// </summary>
internal sealed class UiFixture
{
    public readonly Engine engine;
    public readonly Scene scene;
    public readonly ScriptedInputBackend input = new();
    public readonly HeadlessRenderBackend screen;
    public readonly UiSystem ui;
    public readonly Canvas canvas;

    public UiFixture(int width = 1280, int height = 720)
    {
        Input.Reset();
        (engine, scene) = TestEngine.Create();
        screen = new HeadlessRenderBackend(width, height);
        engine.AddSystem(new InputSystem(input));
        ui = new UiSystem(screen);
        engine.AddSystem(ui);
        canvas = Ui.CreateCanvas(scene);
    }

    public void Frame(int n = 1) => engine.StepFrames(n);

    public void MoveTo(float x, float y)
    {
        input.pointerPosition = new Vector2(x, y);
        Frame();
    }

    public void Press(float x, float y)
    {
        input.pointerPosition = new Vector2(x, y);
        input.pointerHeld = true;
        Frame();
    }

    public void Release(float x, float y)
    {
        input.pointerPosition = new Vector2(x, y);
        input.pointerHeld = false;
        Frame();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Type(string text)
    {
        input.typedText = text;
        Frame();
    }

    public void Tap(Key key)
    {
        input.keysHeld.Add(key);
        Frame();
        input.keysHeld.Remove(key);
        Frame();
    }

    /// <summary>A button with its bottom-left corner at (x, y) in canvas units.</summary>
    public Button Button(string name, float x, float y, float w = 200f, float h = 100f, SceneObject? parent = null) =>
        Ui.AddButton(parent ?? canvas.sceneObject, name, name, UiAnchor.BottomLeft, new Vector2(w, h), new Vector2(x, y));
}
