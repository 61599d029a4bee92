/*
 * Builds canvases, anchored rectangles and layout groups, and compares the resulting rectangles
 * with numbers worked out by hand. Y grows upward, so the top of a rectangle is its larger y and
 * rows further down have smaller ones. The rect values are in canvas units and screenRect is in
 * pixels. The grid and list tests run a frame before reading, so that the layouts have placed
 * their children.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1280, 1024, 1.19257f, 1073.3f, 858.65f)] // geometric halfway between the width and height ratios
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    public void The_canvas_scales_from_the_reference_resolution(int w, int h, float scale, float cw, float ch)
    {
        var f = new UiFixture(w, h);
        var corner = Ui.Create(f.canvas, "Pause", UiAnchor.TopRight, new Vector2(100, 100), new Vector2(-20, -20));
        f.Frame();
        // For 1280×1024 the ratios to 1280×720 are 1 and 1.4222. The scale is the square root of
        // their product, 1.19257, and dividing the window by it gives 1073.3 × 858.65.
        Assert.Equal(scale, f.canvas.scaleFactor, 3);
        Assert.Equal(cw, f.canvas.size.X, 0);
        Assert.Equal(ch, f.canvas.size.Y, 0);

        // A top-right button keeps its distance from the corner in canvas units, scaled to pixels.
        var px = corner.screenRect;
        // At 1920×1080 the gap of 20 units becomes 30 pixels, so xMax is 1890, yMax 1050 and the
        // width 150.
        Assert.Equal(w - 20 * scale, px.xMax, 1);
        Assert.Equal(h - 20 * scale, px.yMax, 1);
        Assert.Equal(100 * scale, px.width, 1);
    }

    [Fact]
    public void Anchors_pivot_and_size_delta_place_a_rectangle_in_its_parent()
    {
        var f = new UiFixture();
        var panel = Ui.Create(f.canvas, "Panel", UiAnchor.BottomLeft, new Vector2(400, 200), new Vector2(100, 50));
        var bar = Ui.Create(panel.sceneObject, "Bar", UiAnchor.StretchTop, new Vector2(-20, 40), new Vector2(0, -10));
        var fill = Ui.CreateStretched(panel.sceneObject, "Fill", margin: 10);
        Assert.Equal(new RectF(100, 50, 400, 200), panel.rect);
        // On a stretched axis the size is added to the parent's: 400 − 20 = 380, centred at x 110.
        // The top edge sits 10 below the panel's 250, so y is 240 − 40 = 200.
        Assert.Equal(new RectF(110, 200, 380, 40), bar.rect);
        Assert.Equal(new RectF(110, 60, 380, 180), fill.rect);
    }

    [Fact]
    public void A_grid_places_active_children_in_rows_from_the_upper_left()
    {
        var f = new UiFixture();
        // 3 columns of 100×80 cells, spacing 10×12, padding left 20, top 30; the grid's top-left is at (100, 600).
        var grid = Ui.AddGrid(f.canvas, "Grid", UiAnchor.BottomLeft, new Vector2(500, 400), new Vector2(100, 200),
            cellSize: new Vector2(100, 80), spacing: new Vector2(10, 12), columns: 3, padding: new UiPadding(20, 0, 30, 0));
        var cells = new List<UiRect>();
        for (int i = 0; i < 5; i++) cells.Add(Ui.Create(grid, "Cell " + i, UiAnchor.Center, new Vector2(10, 10)));
        var hidden = Ui.Create(grid, "Hidden", UiAnchor.Center, new Vector2(10, 10));
        hidden.sceneObject.SetActive(false);
        hidden.sceneObject.SetSiblingIndex(1); // inactive children keep no slot
        f.Frame();

        // x is 100 + 20; y is 600 − 30 − 80, as a cell hangs down from the padded top.
        Assert.Equal(new RectF(120, 490, 100, 80), cells[0].rect);
        // The hidden child comes between these two cells in sibling order; if it took a slot, this
        // x would be 340.
        Assert.Equal(new RectF(230, 490, 100, 80), cells[1].rect);
        // The fourth active cell opens the second row, lower by 80 + 12: 490 − 92 = 398.
        Assert.Equal(new RectF(120, 398, 100, 80), cells[3].rect);
    }

    [Fact]
    public void A_vertical_list_uses_preferred_heights_and_its_content_grows_to_hold_it()
    {
        var f = new UiFixture();
        var scroll = Ui.AddScrollView(f.canvas, "List", UiAnchor.BottomLeft, new Vector2(412, 312), new Vector2(100, 100));
        var content = scroll.content!;
        var list = content.Add<VerticalLayout>(v => { v.spacing = 10; v.padding = new UiPadding(5, 5, 8, 8); });
        for (int i = 0; i < 4; i++)
        {
            var row = Ui.Create(content, "Row " + i, UiAnchor.Center, new Vector2(50, 50));
            // Replaces the row's own height of 50, which the rows without this element keep.
            if (i == 2) row.Add<LayoutElement>().preferredHeight = 144;
            if (i == 3) row.Add<LayoutElement>().ignoreLayout = true;
        }
        f.Frame();

        // viewport: 400×300 at (106, 106); rows fill the width less padding, top row 8 below the top
        Assert.Equal(new RectF(106, 106, 400, 300), scroll.viewport!.rect);
        // Padding, three rows and two gaps make 280. The fourth row ignores the layout, so it adds
        // neither height nor a gap.
        Assert.Equal(8 + 50 + 10 + 50 + 10 + 144 + 8, content.rect.height);
        Assert.Equal(406f, content.rect.yMax);
        var row2 = content.sceneObject.GetChild(2).GetBehaviour<UiRect>()!.rect;
        // The 120 is the two rows above with their gaps, so y is 134. The width is 400 less 5 on
        // each side, not the 50 the row was created with.
        Assert.Equal(new RectF(111, 406 - 8 - 120 - 144, 390, 144), row2);
        Assert.NotNull(list);
    }
}
