/*
 * Puts buttons on a fixture's canvas, feeds pointer input to the UI and checks which listeners ran
 * and what state the button ended in. Changes made directly to the fixture's input count only once
 * a frame runs, so a Frame call follows them. The buttons under test cover (150, 150), which is
 * why the clicks go there.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class ButtonTests
{
    [Fact]
    public void Replaced_listeners_leave_only_the_new_one_firing()
    {
        var f = new UiFixture();
        var button = f.Button("B", 100, 100);
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("old"));
        button.onClick.AddListener(() => calls.Add("old too"));
        f.Frame();

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => calls.Add("new"));
        f.Click(150, 150);
        Assert.Equal(new[] { "new" }, calls);

        // Kept in a variable because removal needs the delegate that was added; a second lambda
        // with the same body would not match it.
        Action extra = () => calls.Add("extra");
        button.onClick.AddListener(extra);
        button.onClick.RemoveListener(extra);
        f.Click(150, 150);
        Assert.Equal(new[] { "new", "new" }, calls);
    }

    [Theory]
    [InlineData(150, 150, 160, 160, true, 1)]   // press and release inside
    [InlineData(150, 150, 600, 600, true, 0)]   // slid off before release
    [InlineData(600, 600, 150, 150, true, 0)]   // pressed elsewhere, released over it
    [InlineData(150, 150, 150, 150, false, 0)]  // not interactable
    public void A_click_fires_on_release_inside_after_a_press_inside(float px, float py, float rx, float ry, bool interactable, int clicks)
    {
        var f = new UiFixture();
        var button = f.Button("B", 100, 100);
        button.interactable = interactable;
        int count = 0;
        button.onClick.AddListener(() => count++);
        f.Frame();

        f.Press(px, py);
        f.MoveTo(rx, ry);
        // Released by hand so that it happens at the point moved to. In the second row the press
        // lands at 150 and the release at 600, so the count stays 0.
        f.input.pointerHeld = false;
        f.Frame();
        Assert.Equal(clicks, count);
    }

    [Theory]
    [InlineData(1, 1)]   // a tap shorter than a frame
    [InlineData(2, 2)]   // a double tap inside one long frame
    public void Clicks_that_begin_and_end_between_two_frames_each_click_once(int taps, int clicks)
    {
        var f = new UiFixture();
        var button = f.Button("B", 100, 100);
        int count = 0;
        button.onClick.AddListener(() => count++);
        f.Frame();

        // No frame runs between the taps, so the single frame below has to deliver them all: two
        // taps must give a count of 2, not 1.
        for (int i = 0; i < taps; i++) f.input.QuickClick(new Vector2(150, 150));
        f.Frame();
        Assert.Equal(clicks, count);
        // Frames without new input must not replay the taps.
        f.Frame(3);
        Assert.Equal(clicks, count);
        Assert.False(f.ui.PointerCapturedByUi);
    }

    [Fact]
    public void A_held_press_released_and_pressed_again_within_one_frame_clicks_once_and_stays_held()
    {
        var f = new UiFixture();
        var button = f.Button("B", 100, 100);
        int count = 0;
        button.onClick.AddListener(() => count++);
        f.Press(150, 150);

        // The pointer is still held from Press, so a release plus a press leaves it held. The
        // release completes the first click, the new press keeps the button Pressed, and the
        // Release below completes the second.
        f.input.pointerReleases = 1;
        f.input.pointerPresses = 1;
        f.Frame();
        Assert.Equal(1, count);
        Assert.Equal(SelectionState.Pressed, button.currentState);

        f.Release(150, 150);
        Assert.Equal(2, count);
    }

    [Fact]
    public void A_listener_that_hides_its_panel_and_a_disabled_state_tint()
    {
        var f = new UiFixture();
        var panel = Ui.AddPanel(f.canvas, "Panel", UiAnchor.Stretch, Vector2.Zero);
        var close = f.Button("Close", 100, 100, parent: panel.sceneObject);
        // The listener deactivates the parent of the button whose click is still being handled.
        close.onClick.AddListener(() => panel.sceneObject.SetActive(false));
        f.Click(150, 150);
        Assert.False(panel.sceneObject.activeSelf);

        panel.sceneObject.SetActive(true);
        close.interactable = false;
        f.Frame(10);
        Assert.Equal(SelectionState.Disabled, close.currentState);
        Assert.True(close.targetImage!.stateTint.ApproximatelyEquals(close.disabledTint, 0.01f));
    }

    [Fact]
    public void A_copied_button_has_its_own_listener_list()
    {
        var f = new UiFixture();
        // The template hangs under no canvas, so the click below can reach only the copy.
        var template = new SceneObject("Cells");
        var cell = Ui.AddButton(template, "Cell", "Cell", UiAnchor.BottomLeft, new Vector2(200, 100), new Vector2(100, 100));
        int shared = 0, own = 0;
        cell.onClick.AddListener(() => shared++);

        var copy = f.engine.Instantiate(template, f.canvas.sceneObject).FindInChildren("Cell")!.GetBehaviour<Button>()!;
        copy.onClick.AddListener(() => own++);
        // Adding to the copy left the template's list at one. The copy still carries the listener
        // the template had when it was copied, so one click raises both counters to 1.
        Assert.Equal(1, cell.onClick.listenerCount);
        f.Frame();
        f.Click(150, 150);
        Assert.Equal((1, 1), (shared, own));
    }
}
