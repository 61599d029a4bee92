using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class UiHitTestTests
{
    /// <summary>
    /// The main canvas (sort order 5) holds "Front" at (900..1100, 100..200); a canvas made later
    /// with order 0 holds "Back" at the same place. The main canvas also has a panel at
    /// (100..700, 100..500) holding a button at (150..350, 150..250), an inactive button at
    /// (400..600, 150..250), a see-through image over button "Under" at (150..350, 300..400), and a
    /// clipping viewport at (100..700, 420..480) whose child button reaches up to 560.
    /// </summary>
    private static UiFixture Build()
    {
        var f = new UiFixture();
        f.canvas.sortOrder = 5;
        f.Button("Front", 900, 100);
        var back = Ui.CreateCanvas(f.scene, "Back Canvas", sortOrder: 0);
        f.Button("Back", 900, 100, parent: back.sceneObject);

        var panel = Ui.AddPanel(f.canvas, "Panel", UiAnchor.BottomLeft, new Vector2(600, 400), new Vector2(100, 100));
        var inner = f.Button("Inner", 50, 50, parent: panel.sceneObject);
        inner.GetBehaviourInChildren<Text>()!.raycastTarget = false;
        f.Button("Hidden", 300, 50, parent: panel.sceneObject).sceneObject.SetActive(false);
        f.Button("Under", 50, 200, parent: panel.sceneObject);
        var overlay = Ui.AddImage(panel, "Overlay", UiAnchor.BottomLeft, new Vector2(200, 100), new Vector2(50, 200));
        overlay.raycastTarget = false;

        var view = Ui.Create(f.canvas, "View", UiAnchor.BottomLeft, new Vector2(600, 60), new Vector2(100, 420));
        view.clipChildren = true;
        f.Button("Clipped", 50, 0, h: 140, parent: view.sceneObject);
        f.Frame();
        return f;
    }

    [Theory]
    [InlineData(200, 200, "Inner")]      // nested control over its panel; its label lets the pointer through
    [InlineData(120, 120, "Panel")]      // the panel itself around the button
    [InlineData(450, 200, "Panel")]      // an inactive button is not hit: the panel behind it is
    [InlineData(200, 350, "Under")]      // a non-raycast image on top lets the pointer through
    [InlineData(1000, 150, "Front")]     // the canvas with the higher sort order wins
    [InlineData(200, 450, "Clipped")]    // inside the viewport
    [InlineData(200, 530, null)]         // the same button outside its clipping viewport
    [InlineData(800, 600, null)]         // nothing there
    public void The_topmost_raycast_target_under_the_point_is_hit(float x, float y, string? expected)
    {
        var f = Build();
        var hit = f.ui.Raycast(new Vector2(x, y));
        Assert.Equal(expected, hit?.name);
        Assert.Equal(expected != null, f.ui.IsPointerOverUi(new Vector2(x, y)));

        f.MoveTo(x, y);
        Assert.Equal(expected != null, f.ui.PointerOverUi);
    }

    [Fact]
    public void Later_siblings_are_on_top_and_a_hidden_canvas_takes_nothing()
    {
        var f = new UiFixture();
        f.Button("First", 100, 100);
        f.Button("Second", 150, 150);
        f.Frame();
        Assert.Equal("Second", f.ui.Raycast(new Vector2(200, 180))?.name);
        Assert.Equal("First", f.ui.Raycast(new Vector2(120, 120))?.name);

        f.canvas.sceneObject.SetActive(false);
        f.Frame();
        Assert.Null(f.ui.Raycast(new Vector2(200, 180)));
    }

    [Fact]
    public void A_press_on_a_control_is_consumed_and_held_by_the_ui_until_release()
    {
        var f = new UiFixture();
        f.Button("B", 100, 100);
        f.Frame();

        f.Press(150, 150);
        Assert.True(f.ui.PointerConsumedThisFrame);
        Assert.True(f.ui.PointerCapturedByUi);
        f.MoveTo(900, 600); // still held, dragged off the button
        Assert.False(f.ui.PointerConsumedThisFrame);
        Assert.True(f.ui.PointerCapturedByUi);
        Assert.False(f.ui.PointerOverUi);
        f.Release(900, 600);
        Assert.True(f.ui.PointerCapturedByUi); // the release of a UI press is the UI's too
        f.Frame();
        Assert.False(f.ui.PointerCapturedByUi);

        f.Press(900, 600); // a press on the world
        Assert.False(f.ui.PointerConsumedThisFrame);
        Assert.False(f.ui.PointerCapturedByUi);
    }
}
