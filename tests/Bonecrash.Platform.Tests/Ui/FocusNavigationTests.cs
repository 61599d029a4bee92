/*
 * Sends arrow keys, gamepad input and pointer clicks to a small grid of controls and checks which
 * control the UI system reports as focused. Each test builds its own Grid, whose constructor runs
 * one frame before any input arrives. The focus starts hidden and the first direction press only
 * reveals it on A, so the tests open with a Down that moves nothing. Button clicks and back
 * presses are recorded in the grid, to prove what did or did not fire.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

/// <summary>Keyboard and gamepad focus on the top focus panel, with the real UI system.</summary>
public class FocusNavigationTests
{
    // A 2×2 grid of buttons and a slider under it, on one focus panel:
    //   A(100,500)  B(400,500)
    //   C(100,300)  D(400,300)
    //   slider (100,100)
    private sealed class Grid
    {
        public readonly UiFixture f = new();
        public readonly FocusPanel panel;
        public readonly Dictionary<string, Button> buttons = new();
        public readonly List<string> clicks = new();
        public readonly Slider slider;
        /// <summary>
        /// Counts only the back events of the grid's own panel; the dialog test relies on it
        /// staying 0.
        /// </summary>
        public int backs;

        public Grid()
        {
            var p = Ui.CreateStretched(f.canvas, "Panel");
            panel = p.Add<FocusPanel>();
            panel.onBack.AddListener(() => backs++);
            foreach (var (name, x, y) in new[] { ("A", 100f, 500f), ("B", 400f, 500f), ("C", 100f, 300f), ("D", 400f, 300f) })
            {
                var b = f.Button(name, x, y, parent: p.sceneObject);
                // The loop gives each turn its own name variable, so each listener records its own
                // button.
                b.onClick.AddListener(() => clicks.Add(name));
                buttons[name] = b;
            }
            slider = Ui.AddSlider(p.sceneObject, "Slider", UiAnchor.BottomLeft, new Vector2(500, 60), new Vector2(100, 100),
                0f, 100f, 50f, wholeNumbers: true);
            f.Frame();
        }

        /// <summary>
        /// Null means that nothing has the focus, or that a control other than the buttons and this
        /// slider has it.
        /// </summary>
        public string? Focused => (f.ui.FocusedControl as Button)?.name ?? (f.ui.FocusedControl == slider ? "Slider" : null);

        public void Tap(Key key) => f.Tap(key);

        /// <summary>
        /// One frame with the button down and one with it up, so that two calls in a row count as
        /// two presses.
        /// </summary>
        public void Pad(GamepadButton b)
        {
            f.input.gamepadButtonsHeld.Add(b);
            f.Frame();
            f.input.gamepadButtonsHeld.Remove(b);
            f.Frame();
        }
    }

    [Theory]
    [InlineData(new[] { Key.Down }, "A")]                       // the first press only shows the focus
    [InlineData(new[] { Key.Down, Key.Right }, "B")]
    [InlineData(new[] { Key.Down, Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "D")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "Slider")]
    [InlineData(new[] { Key.Down, Key.Up }, "A")]               // nothing above the top row
    [InlineData(new[] { Key.Down, Key.Left }, "A")]             // nothing left of the first column
    public void Arrows_move_the_focus_between_neighbours(Key[] keys, string expected)
    {
        var g = new Grid();
        Assert.False(g.f.ui.FocusShown);
        // Down, Right, Down goes: show A, move to B, move to D.
        foreach (var k in keys) g.Tap(k);
        Assert.True(g.f.ui.FocusShown);
        Assert.Equal(expected, g.Focused);
        Assert.True(g.f.ui.FocusedControl!.hasNavigationFocus);
        // Moving the focus must not press the buttons it passes.
        Assert.Empty(g.clicks);
    }

    [Fact]
    public void Enter_or_A_presses_the_focused_button_and_Esc_or_B_goes_back()
    {
        var g = new Grid();
        g.Tap(Key.Down);
        g.Tap(Key.Enter);
        Assert.Equal(new[] { "A" }, g.clicks);

        g.Pad(GamepadButton.DpadRight);
        // This A is the gamepad button. The focus has moved to the grid's B, so "B" is what gets
        // recorded.
        g.Pad(GamepadButton.A);
        Assert.Equal(new[] { "A", "B" }, g.clicks);

        g.Tap(Key.Escape);
        g.Pad(GamepadButton.B);
        Assert.Equal(2, g.backs);

        // A button that is not interactable is skipped and cannot be pressed.
        g.buttons["D"].interactable = false;
        // The focus is still on B. With D skipped, one Down goes straight to the slider.
        g.Tap(Key.Down);
        Assert.Equal("Slider", g.Focused);
    }

    [Fact]
    public void The_left_stick_moves_and_a_held_direction_repeats_after_a_delay()
    {
        var g = new Grid();
        g.Tap(Key.Down); // show the focus on A
        // Negative Y points down, so the first frame moves from A to C.
        g.f.input.SetAxis(GamepadAxis.LeftY, -0.9f);
        g.f.Frame();
        Assert.Equal("C", g.Focused);
        // Held below the repeat delay: no second move.
        g.f.Frame((int)(UiNavigationInputDelayFrames() - 2));
        Assert.Equal("C", g.Focused);
        // With the first frame and the 23 above, the stick has been held for 24 frames; four more
        // make 28 and pass the delay of about 25.
        g.f.Frame(4);
        Assert.Equal("Slider", g.Focused);
        g.f.input.SetAxis(GamepadAxis.LeftY, 0f);
        g.f.Frame();
    }

    /// <summary>
    /// 0.42 × 60 is 25.2 frames; less 2 and cut to a whole number, the caller waits 23.
    /// </summary>
    private static float UiNavigationInputDelayFrames() => 0.42f * 60f;

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_fire_its_event()
    {
        var g = new Grid();
        var values = new List<float>();
        g.slider.onValueChanged.AddListener(values.Add);
        // Three Downs show A, then reach C and the slider. From 50, Right, Right, Left gives 55,
        // 60, 55: steps of 5 on a range of 0 to 100.
        foreach (var k in new[] { Key.Down, Key.Down, Key.Down, Key.Right, Key.Right, Key.Left })
            g.Tap(k);
        Assert.Equal("Slider", g.Focused);
        Assert.Equal(new[] { 55f, 60f, 55f }, values);
    }

    [Fact]
    public void A_dialog_shown_over_a_panel_takes_the_focus_and_gives_it_back_when_closed()
    {
        var g = new Grid();
        var dialog = Ui.AddPanel(g.f.canvas, "Dialog", UiAnchor.Center, new Vector2(500, 300)).sceneObject;
        var dialogPanel = dialog.AddBehaviour<FocusPanel>();
        var yes = g.f.Button("Yes", 10, 10, parent: dialog);
        dialogPanel.onBack.AddListener(() => dialog.SetActive(false));
        // Hidden before another frame runs, so the dialog can't take the focus during set-up.
        dialog.SetActive(false);
        g.f.Frame();

        g.Tap(Key.Down);
        g.Tap(Key.Right);
        Assert.Equal("B", g.Focused);

        dialog.SetActive(true);
        g.f.Frame();
        Assert.Same(dialogPanel, g.f.ui.TopFocusPanel);
        // The focus was already showing, so the dialog's button gets it at once, without a first
        // key press to reveal it.
        Assert.Same(yes, g.f.ui.FocusedControl);
        Assert.False(g.buttons["B"].hasNavigationFocus);

        g.Tap(Key.Escape);
        Assert.False(dialog.activeSelf);
        Assert.Equal(0, g.backs); // only the dialog's back ran
        g.f.Frame();
        // The grid panel remembers B, where the focus was before the dialog opened, and does not
        // start again at A.
        Assert.Equal("B", g.Focused);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_keys_do_nothing_without_a_focus_panel()
    {
        var g = new Grid();
        g.Tap(Key.Down);
        Assert.True(g.f.ui.FocusShown);
        // No button lies at this point, so the click hides the focus without adding to clicks.
        g.f.Click(1000, 650);
        Assert.False(g.f.ui.FocusShown);

        // This is the only focus panel in the scene, so disabling it leaves the keys nothing to
        // act on.
        g.panel.enabled = false;
        g.f.Frame();
        g.Tap(Key.Down);
        g.Tap(Key.Enter);
        Assert.Null(g.f.ui.FocusedControl);
        Assert.Empty(g.clicks);
    }

    [Fact]
    public void The_ring_is_one_extra_shape_drawn_only_while_the_focus_shows()
    {
        var g = new Grid();
        g.Tap(Key.Down);
        g.f.screen.BeginFrame(Color.Black);
        g.f.ui.DrawCanvases(g.f.screen);
        int withRing = g.f.screen.DrawCalls;
        g.f.Click(1000, 650);
        g.f.Frame(10);
        g.f.screen.BeginFrame(Color.Black);
        g.f.ui.DrawCanvases(g.f.screen);
        // Both counts cover one BeginFrame and one DrawCanvases of the same scene, so the
        // difference of 1 is the ring.
        Assert.Equal(withRing - 1, g.f.screen.DrawCalls);
    }
}
