/*
 * Attaches a recording behaviour to a UI object, moves the pointer over it and its children, and
 * checks the order of the callbacks. An object still gets them when a child is what the pointer
 * hits, and the release goes to the object that took the press, wherever the pointer is by then.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class PointerCallbackTests
{
    /// <summary>Like the game's gas and brake buttons: true while held.</summary>
    private sealed class HoldFlag : Behaviour
    {
        public bool held;
        public readonly List<string> calls = new();
        protected internal override void OnPointerPressed() { held = true; calls.Add("pressed"); }
        protected internal override void OnPointerReleased() { held = false; calls.Add("released"); }
        protected internal override void OnPointerEntered() => calls.Add("entered");
        protected internal override void OnPointerLeft() => calls.Add("left");
    }

    [Fact]
    public void Pressed_then_released_even_when_the_pointer_slid_off()
    {
        var f = new UiFixture();
        var gas = Ui.AddImage(f.canvas, "Gas", UiAnchor.BottomRight, new Vector2(160, 160), new Vector2(-40, 40), color: UiStyle.Fill);
        var flag = gas.sceneObject.AddBehaviour<HoldFlag>();
        // Taking raycasts makes the label the thing hit, so the press has to travel up to the flag
        // on its parent.
        Ui.AddLabel(gas, "Icon", "GO", UiAnchor.Stretch, Vector2.Zero).raycastTarget = true; // a child on top
        f.Frame();

        f.MoveTo(1160, 120);
        f.Press(1160, 120);
        Assert.True(flag.held);
        Assert.True(f.ui.PointerConsumedThisFrame);
        f.MoveTo(1100, 130);
        Assert.True(flag.held);
        f.MoveTo(600, 400);       // slid off while held
        // Leaving doesn't clear held; only the release does, which is why "left" comes before
        // "released" in the list.
        Assert.True(flag.held);
        f.Release(600, 400);
        Assert.False(flag.held);
        Assert.Equal(new[] { "entered", "pressed", "left", "released" }, flag.calls);
    }

    [Fact]
    public void Entering_a_child_does_not_leave_the_parent()
    {
        var f = new UiFixture();
        var palette = Ui.AddPanel(f.canvas, "Palette", UiAnchor.BottomLeft, new Vector2(300, 600), new Vector2(0, 0));
        var flag = palette.sceneObject.AddBehaviour<HoldFlag>();
        f.Button("Part", 50, 50, parent: palette.sceneObject);
        f.Frame();

        f.MoveTo(20, 20);   // the palette
        // Still within the palette's 300×600 area, so moving onto the button and back adds no
        // calls.
        f.MoveTo(100, 100); // its button
        f.MoveTo(20, 20);
        f.MoveTo(800, 400); // away
        Assert.Equal(new[] { "entered", "left" }, flag.calls);
    }
}
