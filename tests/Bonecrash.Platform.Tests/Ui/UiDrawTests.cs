/*
 * Checks what the UI asks a render device to draw, and that doing so every frame costs no memory.
 * The first two tests step frames with the fixture's headless screen, then draw once into a
 * RecordingBackend and compare its call strings in order. The allocation test instead adds
 * DrawEveryFrame to the engine, so drawing is part of the frames it measures. Canvas positions are
 * y-up while device positions are y-down, hence the conversions from 720 in the expected figures.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class UiDrawTests
{
    /// <summary>Records what the UI asks the device to draw.</summary>
    private sealed class RecordingBackend(int width = 1280, int height = 720) : IRenderBackend
    {
        /// <summary>
        /// One string per recorded call, in call order. Lines and circles are not recorded, so a
        /// test that needs them must add them first.
        /// </summary>
        public readonly List<string> calls = new();
        public int ScreenWidth => width;
        public int ScreenHeight => height;
        public void BeginFrame(Color clear) { }
        public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) => calls.Add($"texture {R(dest)}");
        public void DrawRect(RectF rect, Color color) => calls.Add($"rect {R(rect)}");
        public void DrawRoundedRect(RectF rect, float radius, Color color) => calls.Add($"rounded {R(rect)} r{radius:0}");
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawCircle(Vector2 centre, float radius, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) => calls.Add($"text '{text}' {topLeft.X:0},{topLeft.Y:0} {size:0} a{color.a:0.0}");
        /// <summary>
        /// Half the size per character, unlike the headless screen's 0.55. The difference shows in
        /// the expected text position which device did the measuring.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(RectI rect) => calls.Add($"clip {rect.x},{rect.y} {rect.width}x{rect.height}");
        public void PopClip() => calls.Add("unclip");
        public void EndFrame() { }
        public Texture? ReadScreen(RectI rect) => null;
        public void Forget(Texture texture) { }
        public void Prepare(Texture texture) { }
        /// <summary>
        /// Rounds to whole pixels, so expectations do not depend on fractions.
        /// </summary>
        private static string R(RectF r) => $"{r.x:0},{r.y:0} {r.width:0}x{r.height:0}";
    }

    [Fact]
    public void Canvases_draw_in_order_with_y_flipped_and_viewports_clipped()
    {
        var device = new RecordingBackend();
        var f = new UiFixture();
        var top = Ui.CreateCanvas(f.scene, "Top", sortOrder: 1);
        // Added before the panels of the lower canvas but expected after them, so sort order
        // decides and not creation order. A radius of 0 is expected as a plain rect call.
        Ui.AddPanel(top, "Over", UiAnchor.TopLeft, new Vector2(100, 50), Vector2.Zero, cornerRadius: 0);
        var panel = Ui.AddPanel(f.canvas, "Panel", UiAnchor.TopLeft, new Vector2(200, 100), new Vector2(10, -20), cornerRadius: 12);
        var label = Ui.AddLabel(panel, "txt", "Hi", UiAnchor.Stretch, Vector2.Zero, fontSize: 20);
        // Leaves a single text call for the label.
        label.shadow = false;
        var view = Ui.Create(f.canvas, "View", UiAnchor.BottomLeft, new Vector2(300, 100), new Vector2(0, 0));
        view.clipChildren = true;
        Ui.AddPanel(view, "Inside", UiAnchor.BottomLeft, new Vector2(50, 50), new Vector2(10, 10), cornerRadius: 0);
        // Its bottom edge at 500 is far above the 100 high viewport.
        Ui.AddPanel(view, "Outside", UiAnchor.BottomLeft, new Vector2(50, 50), new Vector2(10, 500), cornerRadius: 0);
        f.Frame();

        f.ui.DrawCanvases(device);
        // "Hi" is 22 wide about the panel's centre x of 110, so it starts at 99. The viewport
        // covers 0..100 from the bottom, so its device top is 620; "Inside" reaches up to 60, so
        // its top is 660.
        Assert.Equal(new[]
        {
            "rounded 10,20 200x100 r12",     // top-left panel 20 below the top: device y 20
            "text 'Hi' 99,60 20 a1.0",       // centred in the panel: measured by the system's device, 2 × 11 wide
            "clip 0,620 300x100",
            "rect 10,660 50x50",
            "unclip",                        // "Outside" lies beyond the clip and is not drawn
            "rect 0,0 100x50",               // the higher canvas last
        }, device.calls);
    }

    [Fact]
    public void Light_text_gets_a_shadow_and_a_pressed_button_shrinks_about_its_centre()
    {
        var device = new RecordingBackend();
        var f = new UiFixture();
        var button = f.Button("Go", 100, 100, 200, 100);
        var label = button.GetBehaviourInChildren<Text>()!;
        Assert.True(label.shadow);
        // The shadow setting follows the text colour: on for white, off for black. White is put
        // back so that the drawing below includes the shadow.
        label.color = Color.Black;
        Assert.False(label.shadow);
        label.color = Color.White;

        f.Press(200, 150);
        // Gives the shrink time to reach its full 0.94 before drawing.
        f.Frame(20);
        device.calls.Clear();
        f.ui.DrawCanvases(device);
        // 200×100 × 0.94 about (200, 150) in y-up: 188×94 from (106, 103); device y = 720 - 197;
        // its drop shadow 5 × 0.94 lower, drawn first
        Assert.Equal(new[] { "rounded 106,528 188x94 r17", "rounded 106,523 188x94 r17" }, device.calls.Take(2));
        Assert.Equal(4, device.calls.Count); // then the label's shadow and the label
        Assert.StartsWith("text 'Go'", device.calls[3]);
    }

    [Fact]
    public void Steady_frames_with_drawing_allocate_nothing()
    {
        var f = new UiFixture();
        // Added after the UI system, and drawn to the headless screen, which keeps no growing list
        // of calls as the recorder does.
        f.engine.AddSystem(new DrawEveryFrame(f.ui, f.screen));
        var panel = Ui.AddPanel(f.canvas, "Panel", UiAnchor.Stretch, new Vector2(-40, -40));
        // Four columns and three rows: x runs 40, 260, 480, 700 and y runs 40, 160, 280.
        for (int i = 0; i < 12; i++) f.Button("B" + i, 40 + i % 4 * 220, 40 + i / 4 * 120, parent: panel.sceneObject);
        Ui.AddSlider(panel, "S", UiAnchor.Top, new Vector2(400, 40), new Vector2(0, -40), 0, 10, 5);
        Ui.AddToggle(panel, "T", "Toggle", UiAnchor.Top, new Vector2(300, 50), new Vector2(0, -100));
        Ui.AddInput(panel, "I", UiAnchor.Top, new Vector2(400, 60), new Vector2(0, -160), "type");
        var scroll = Ui.AddScrollView(panel, "L", UiAnchor.Right, new Vector2(300, 400), new Vector2(-20, 0));
        scroll.content!.Add<VerticalLayout>();
        for (int i = 0; i < 20; i++) Ui.AddLabel(scroll.content!, "Row" + i, "Row " + i, UiAnchor.Center, new Vector2(0, 40));
        // A running animation keeps the measured frames from being idle.
        Ui.AddBadge(panel, "Badge", "3", UiAnchor.TopRight).sceneObject.AddBehaviour<UiAnimation>().animateScale = true;
        f.MoveTo(150, 90);  // hovering a button
        // One-time allocations, such as first layouts, must happen before the count begins.
        f.Frame(30);

        // Counts this thread only, so work moved to another thread would escape the check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frame(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private sealed class DrawEveryFrame(UiSystem ui, IRenderBackend device) : IEngineSystem
    {
        public void Draw(Engine engine) => ui.DrawCanvases(device);
    }
}
