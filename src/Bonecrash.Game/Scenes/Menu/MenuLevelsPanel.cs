using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>
/// The map selection: eleven map buttons in a grid of four columns. Each button's child 0 is the
/// map's picture and child 1 the lock plate with the price; then the name, the record and, for a
/// map still being built, a "coming soon" line. The grid sizes its cells to the screen the first
/// time it is shown (rows a quarter of the screen high, as far as the grid's height allows); the
/// authored cell is what that gives on a 720-line screen, so nothing jumps on the first frame.
/// </summary>
internal static class MenuLevelsPanel
{
    public static readonly Vector2 Cell = new(284, 180);
    private static readonly Vector2 Spacing = new(20, 18);

    /// <summary>The grid: four cells and their gaps across, plus the resize's margin; three rows and their gaps high.</summary>
    public static readonly Vector2 GridSize = new(4 * Cell.X + 3 * Spacing.X + CellResize.Margin, 3 * Cell.Y + 2 * Spacing.Y);

    public static void Build(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_Levels");
        MenuKit.RoundButton(p, "btn_Back", MenuArt.Back, UiAnchor.TopLeft, new Vector2(24, -22), UiStyle.Button, menu.OpenMainMenu, 88f);
        UiKit.AddLabel(p, "txt_SelectMap", "Choose a map", UiAnchor.Top, new Vector2(700, 90), new Vector2(0, -20), UiStyle.TitleFontSize + 8f);
        menu.txtCoins[1] = MenuKit.CoinPill(p, "Coins", UiAnchor.TopRight, new Vector2(-24, -32));

        var layout = UiKit.AddGrid(p, "Maps", UiAnchor.Center, GridSize, new Vector2(0, -52), Cell, Spacing, columns: CellResize.Columns);
        layout.childAlignment = TextAnchor.UpperCenter;
        var grid = layout.sceneObject;
        grid.AddBehaviour<CellResize>();
        var buttons = new Button?[Levels.countLevels - 1];
        for (int j = 1; j <= MenuMaps.All.Count; j++)
            buttons[j] = MapButton(grid, menu, j, MenuMaps.All[j - 1]);
        menu.btnLevels = buttons;
        menu.p_Levels = p;
        MenuKit.Focus(p, menu.OpenMainMenu, buttons[1]);
    }

    private static Button MapButton(SceneObject grid, Game.Ui.Menu menu, int slot, MenuMaps.Entry map)
    {
        int lvl = slot + 1;
        var button = UiKit.AddButton(grid, "btn_Map " + lvl, "", UiAnchor.TopLeft, Cell, Vector2.Zero, UiStyle.Panel,
            () => menu.LoadLevel(lvl), cornerRadius: 20f);
        var b = button.sceneObject;
        MenuKit.AddPurchasePulse(b);
        // Child 0: the picture, child 1: the lock plate. The menu drives both by position.
        UiKit.AddImage(b, "Picture", UiAnchor.Top, new Vector2(Cell.X - 16, 128), new Vector2(0, -8), MapPreview.For(lvl),
            preserveAspect: false).raycastTarget = false;
        var plate = UiKit.AddImage(b, "Lock", UiAnchor.Top, new Vector2(180, 62), new Vector2(0, -74), MenuArt.LockPlate, preserveAspect: false);
        plate.raycastTarget = false;
        MenuKit.PriceTag(plate.sceneObject, "Price", Levels.MapPriceOf(slot), UiAnchor.Right, new Vector2(118, 40), new Vector2(-10, 0),
            new Color(0.1f, 0.08f, 0.05f));
        var name = UiKit.AddLabel(b, map.Label, map.FallbackName, UiAnchor.BottomLeft, new Vector2(Cell.X * 0.62f, 44), new Vector2(14, 2), 26f,
            TextAnchor.MiddleLeft);
        name.bestFit = true;
        var record = UiKit.AddLabel(b, "txt_Record", "", UiAnchor.BottomRight, new Vector2(Cell.X * 0.4f, 44), new Vector2(-12, 2), 18f,
            TextAnchor.MiddleRight, Palette.Coin);
        record.bestFit = true;
        if (!MapPreview.Exists(lvl))
            UiKit.AddLabel(b, "txt_ComingSoon", "coming soon", UiAnchor.Top, new Vector2(Cell.X - 20, 36), new Vector2(0, -20), 22f);
        return button;
    }

    public static void BuildBuyDialog(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_BuyDialog", dim: true);
        var card = MenuKit.Card(p, new Vector2(680, 470));
        menu.imgBuyMapPreview = UiKit.AddImage(card, "Preview", UiAnchor.Top, new Vector2(320, 150), new Vector2(0, -26), MapPreview.For(3),
            preserveAspect: false);
        menu.imgBuyMapPreview.raycastTarget = false;
        var question = UiKit.AddLabel(card, "txt_BuyMap", "", UiAnchor.Top, new Vector2(620, 130), new Vector2(0, -186), 32f);
        question.wrap = true;
        question.bestFit = true;
        var yes = UiKit.AddButton(card, "btn_BuyYes", "", UiAnchor.Bottom, new Vector2(270, 96), new Vector2(-150, 32), Palette.Gas, menu.BuyLevel);
        UiKit.AddLabel(yes.sceneObject, "txt_BuyYes", "Buy", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        var no = UiKit.AddButton(card, "btn_BuyNo", "", UiAnchor.Bottom, new Vector2(270, 96), new Vector2(150, 32), UiStyle.Button, menu.CloseBuyDialog);
        UiKit.AddLabel(no.sceneObject, "txt_BuyNo", "Cancel", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        menu.txtBuyDialog = question;
        menu.p_BuyDialog = p;
        MenuKit.Focus(p, menu.CloseBuyDialog, yes);
    }
}
