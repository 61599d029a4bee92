using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>
/// The layout helper and the slide show where the menu has them: the map grid sized to the screen
/// when the map list first opens, and the colour shop's bone running through the shop's colours.
/// </summary>
public class MenuAnimatedPartsTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        Device.ResetForTests();
    }

    private void ScreenOf(int width, int height)
    {
        var screen = (HeadlessRenderBackend)_f.engine.GetSystem<RenderSystem>()!.Backend;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(900, 1200)]
    public void The_map_grid_takes_rows_from_the_screen_and_keeps_every_map_inside_it_with_its_gaps(int width, int height)
    {
        ScreenOf(width, height);
        _f.OpenMenu();
        _f.Press("btn_Play");
        _f.Frames(3);

        var grid = _f.FindAnywhere("Maps");
        var layout = grid.GetBehaviour<GridLayout>()!;
        Assert.Null(grid.GetBehaviour<CellResize>());
        float scale = grid.GetBehaviour<UiRect>()!.canvas!.scaleFactor;
        // Four columns across the width less the margin and the three gaps; rows a quarter of the
        // screen where three of them fit the grid, else as high as the grid allows.
        Assert.Equal(MenuLevelsPanel.Cell.X, layout.cellSize.X, 0.01f);
        float quarter = height / 4 / scale;
        float fits = (MenuLevelsPanel.GridSize.Y - 2 * layout.spacing.Y) / 3;
        Assert.Equal(MathF.Min(quarter, fits), layout.cellSize.Y, 0.01f);

        var area = grid.GetBehaviour<UiRect>()!.screenRect;
        var cells = Enumerable.Range(0, grid.childCount).Select(i => grid.GetChild(i).GetBehaviour<UiRect>()!.screenRect).ToList();
        Assert.Equal(11, cells.Count);
        float gap = layout.spacing.X * scale - 0.5f;
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.True(area.x - 0.5f <= cells[i].x && cells[i].xMax <= area.xMax + 0.5f
                && area.y - 0.5f <= cells[i].y && cells[i].yMax <= area.yMax + 0.5f, $"map {i + 2} at {cells[i]} leaves the grid {area}");
            for (int j = i + 1; j < cells.Count; j++)
            {
                var a = cells[i];
                var b = cells[j];
                bool apart = a.xMax + gap <= b.x || b.xMax + gap <= a.x || a.yMax + gap * 0.9f <= b.y || b.yMax + gap * 0.9f <= a.y;
                Assert.True(apart, $"maps {i + 2} and {j + 2} touch: {a} and {b}");
            }
        }
    }

    [Fact]
    public void The_colour_shop_bone_shows_the_next_colour_every_moment_and_starts_over_each_time_the_menu_shows()
    {
        _f.OpenMenu();
        var icon = _f.FindAnywhere("btn_ColorBones").FindChild("Icon")!.GetBehaviour<Image>()!;
        var palette = Bonecrash.Game.Ui.BoneColor.CreateDefault().colorsBone;
        Assert.Same(MenuArt.Bone, icon.sprite);

        _f.Frames(92);
        Assert.Same(MenuArt.BoneIn(palette[1]), icon.sprite);
        _f.Frames(90);
        Assert.Same(MenuArt.BoneIn(palette[2]), icon.sprite);

        // Away to the map list and back: the show goes on from a new pass, not frozen where it was.
        _f.Press("btn_Play");
        _f.Press("btn_Back");
        Assert.True(_f.Shown(_f.Menu.p_MainMenu));
        _f.Frames(92);
        Assert.Same(MenuArt.BoneIn(palette[1]), icon.sprite);

        // The painted bones are the shop's tint of the white one: same outline, the fill in the colour.
        var red = MenuArt.BoneIn(palette[1]).Texture;
        var white = MenuArt.Bone.Texture;
        var middle = white.GetPixel(128, 64);
        Assert.Equal(palette[1].r, red.GetPixel(128, 64).r, 0.02f);
        Assert.Equal(middle.a, red.GetPixel(128, 64).a, 0.01f);
    }
}
