/*
 * Drives one slider or one toggle per test through a fresh UiFixture, by direct assignment and by
 * scripted pointer input. Change events go into a list, so one comparison at the end proves which
 * values were reported, in what order and how often. Tests that use the pointer step a frame
 * before the first press, and their points are y-up canvas units measured from the bottom-left
 * corner.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class SliderToggleTests
{
    /// <summary>
    /// The 12.5 row expects 13, so halves do not round to the even number, which would give 12.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -3f, 0f)]
    [InlineData(0f, 100f, false, 12.9f, 12.9f)]
    [InlineData(0f, 100f, true, 12.9f, 13f)]
    [InlineData(0f, 100f, true, 12.5f, 13f)]
    [InlineData(1f, 10f, true, 10.4f, 10f)]
    [InlineData(5f, 10f, false, float.NaN, 5f)] // NaN is ignored; the value stays at the minimum
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var f = new UiFixture();
        var slider = Ui.AddSlider(f.canvas, "S", UiAnchor.Center, new Vector2(400, 40), minValue: min, maxValue: max, wholeNumbers: whole);
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Setting_the_value_fires_once_per_change_and_never_without_notify()
    {
        var f = new UiFixture();
        var slider = Ui.AddSlider(f.canvas, "S", UiAnchor.Center, new Vector2(400, 40), minValue: 0, maxValue: 100, value: 88);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // Starting from 88, these five assignments hold only two real changes, because a value is
        // compared after clamping: 400 becomes 100, and 1000 becomes 100 again.
        slider.value = 88;     // no change
        slider.value = 40;
        slider.value = 40;
        slider.value = 400;    // clamped to 100
        slider.value = 1000;   // still 100: no change
        slider.SetValueWithoutNotify(7);
        Assert.Equal(new[] { 40f, 100f }, seen);
        Assert.Equal(7f, slider.value);
    }

    [Fact]
    public void Pressing_the_track_jumps_and_dragging_follows_the_pointer()
    {
        var f = new UiFixture();
        // 440 wide, 40 high: the handle's centre travels over x 420..820 (20 in from each end).
        var slider = Ui.AddSlider(f.canvas, "S", UiAnchor.BottomLeft, new Vector2(440, 40), new Vector2(400, 100), 0, 100, wholeNumbers: true);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        f.Frame();

        // Press at x 520 is 100 along the 400 units of travel from 420, a quarter of the range, so
        // 25. x 720 is 300 along, so 75.
        f.Press(520, 120);
        Assert.Equal(25f, slider.value);
        f.MoveTo(720, 130);
        Assert.Equal(75f, slider.value);
        f.MoveTo(2000, 130);   // past the end
        Assert.Equal(100f, slider.value);
        f.Release(2000, 130);
        // x 420 would mean value 0 if the release had not ended the drag, and a fourth entry would
        // appear in the list.
        f.MoveTo(420, 120);    // not pressed: moving does nothing
        Assert.Equal(new[] { 25f, 75f, 100f }, seen);

        // The handle now sits at the end; its rectangle follows the value.
        var handle = slider.handleRect!.screenRect;
        Assert.Equal(820f, handle.center.X, 2);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_each_change()
    {
        var f = new UiFixture();
        var toggle = Ui.AddToggle(f.canvas, "Toggle SlowMo", "Slow motion", UiAnchor.BottomLeft, new Vector2(300, 60), new Vector2(100, 100), isOn: true);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        f.Frame();
        Assert.True(toggle.graphic!.enabled);

        f.Click(130, 130);
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        // The toggle spans x 100..400, so 350 is still inside it. This click turns it back on,
        // which is why the next assignment of true changes nothing.
        f.Click(350, 130);     // on the label: still the toggle
        toggle.isOn = true;    // already on: nothing
        toggle.SetIsOnWithoutNotify(false);
        toggle.interactable = false;
        // With interactable off the click must leave the silently set false alone. A flip would
        // show both in the list and in isOn.
        f.Click(130, 130);
        Assert.Equal(new[] { false, true }, seen);
        Assert.False(toggle.isOn);
    }
}
