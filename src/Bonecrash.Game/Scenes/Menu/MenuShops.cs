/*
 * Builds three menu panels under the given UI object: one sells TNT packs, one lists bone colours,
 * and one asks to confirm a colour purchase. Each builder creates a panel and its card, hangs the
 * widgets on the card, and wires the buttons to methods of the menu or of an item. It then stores
 * the panel and the widgets that change later in fields of the menu. Nothing is kept here, so all
 * later updates go through those fields. Each builder ends with MenuKit.Focus, which needs the
 * panel, its closing action and the button to select first.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>The TNT shop with its three packs, the bone colour shop and its buy dialog.</summary>
internal static class MenuShops
{
    /// <summary>
    /// TNT counts per pack, left to right. The layout below centres exactly three: a fourth entry
    /// would land at x = 592, off balance on the 960-wide card.
    /// </summary>
    private static readonly int[] Packs = [1, 5, 10];

    public static void BuildTnt(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_BuyTNT", dim: true);
        var card = MenuKit.Card(p, new Vector2(960, 520));
        UiKit.AddLabel(card, "txt_ShopTNT", "TNT Shop", UiAnchor.Top, new Vector2(700, 70), new Vector2(0, -16), UiStyle.TitleFontSize);
        var close = MenuKit.RoundButton(card, "btn_Close", MenuArt.Close, UiAnchor.TopRight, new Vector2(-16, -16), Palette.Brake, menu.CloseShopTNT, 72f);

        // The stock, with a glow that flares after each buy.
        var stock = UiKit.Create(card, "Stock", UiAnchor.Top, new Vector2(360, 100), new Vector2(0, -96)).sceneObject;
        var glow = UiKit.AddImage(stock, "Glow", UiAnchor.Left, new Vector2(150, 150), new Vector2(-10, 0), MenuArt.Glow, Palette.Tnt);
        glow.raycastTarget = false;
        var anim = glow.sceneObject.AddBehaviour<UiAnimation>();
        // With autoplay and looping both off, the glow waits until it is started through
        // menu.glowTNTHolder, set below.
        anim.playOnEnable = false;
        anim.loop = false;
        anim.period = 0.9f;
        anim.alphaFrom = 0f;
        anim.alphaTo = 1f;
        anim.animateScale = true;
        anim.scaleFrom = 0.7f;
        anim.scaleTo = 1.25f;
        UiKit.AddImage(stock, "Icon", UiAnchor.Left, new Vector2(96, 96), new Vector2(16, 0), IconArt.Tnt).raycastTarget = false;
        menu.txtCountTNT = UiKit.AddLabel(stock, "txt_CountTNT", "x0", UiAnchor.Right, new Vector2(220, 90), Vector2.Zero, 52f,
            TextAnchor.MiddleLeft, Palette.Tnt);
        menu.glowTNTHolder = anim;

        Button? first = null;
        for (int i = 0; i < Packs.Length; i++)
        {
            // A fresh local per pass gives each click handler its own amount. Capturing i instead
            // would leave every handler reading Packs[3], past the end, once the loop is done.
            int count = Packs[i];
            var pack = UiKit.AddButton(card, "btn_Pack " + count, "", UiAnchor.Bottom, new Vector2(270, 240), new Vector2((i - 1) * 296, 30),
                UiStyle.Button, () => menu.BuyTNT(count), cornerRadius: 24f);
            first ??= pack;
            var b = pack.sceneObject;
            // Shows at most three icons: the pack of 1 gets one, the packs of 5 and 10 get three.
            int icons = Math.Min(count, 3);
            // Icons are centred as a row: three sit at x = -44, 0 and 44 with the middle one 8
            // lower, and a single one sits at 0. They ignore raycasts so that clicks reach the
            // button.
            for (int k = 0; k < icons; k++)
                UiKit.AddImage(b, "Icon " + k, UiAnchor.Top, new Vector2(92, 92), new Vector2((k - (icons - 1) / 2f) * 44, -22 - k % 2 * 8), IconArt.Tnt)
                    .raycastTarget = false;
            UiKit.AddLabel(b, "txt_Pack" + count, "x" + count, UiAnchor.Center, new Vector2(240, 48), new Vector2(0, -18), 36f);
            // Displays 1000 per stick, so 1000, 5000 and 10000. This figure is not passed on:
            // BuyTNT receives only the count.
            MenuKit.PriceTag(b, "Price", count * 1000, UiAnchor.Bottom, new Vector2(200, 48), new Vector2(0, 16), Palette.Coin);
        }
        menu.p_BuyTNT = p;
        MenuKit.Focus(p, menu.CloseShopTNT, first);
    }

    public static void BuildBoneColors(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_ColorsBones", dim: true);
        var card = MenuKit.Card(p, new Vector2(1080, 580));
        UiKit.AddLabel(card, "txt Title Color Bones", "Color Bones", UiAnchor.Top, new Vector2(800, 70), new Vector2(0, -16), UiStyle.TitleFontSize);
        MenuKit.RoundButton(card, "btn_Close", MenuArt.Close, UiAnchor.TopRight, new Vector2(-16, -16), Palette.Brake, menu.CloseColorsBone, 72f);

        // The palette decides how many items are made; the default set steps in when the menu has
        // no boneColor.
        var palette = (menu.boneColor ?? BoneColor.Default).colorsBone;
        var cell = new Vector2(188, 208);
        // Sized for five columns and two rows with 14 between cells: 996 by 430. An eleventh
        // colour would start a third row that this height has no room for.
        var grid = UiKit.AddGrid(card, "Items", UiAnchor.Bottom, new Vector2(5 * cell.X + 4 * 14, 2 * cell.Y + 14), new Vector2(0, 28),
            cell, new Vector2(14, 14), columns: 5).sceneObject;
        var items = new ItemColorBone?[palette.Length];
        for (int i = 0; i < palette.Length; i++)
        {
            var button = UiKit.AddButton(grid, "Item " + i, "", UiAnchor.TopLeft, cell, Vector2.Zero, UiStyle.Button, cornerRadius: 22f);
            var b = button.sceneObject;
            MenuKit.AddPurchasePulse(b);
            var icon = UiKit.AddImage(b, "Icon", UiAnchor.Center, new Vector2(150, 75), new Vector2(0, 14), MenuArt.Bone, palette[i]);
            icon.raycastTarget = false;
            var used = UiKit.AddLabel(b, "txt_Used", "", UiAnchor.Top, new Vector2(cell.X - 16, 34), new Vector2(0, -8), 20f,
                TextAnchor.MiddleCenter, Palette.Gas);
            used.bestFit = true;
            var price = MenuKit.PriceTag(b, "Price", Game.Ui.Menu.BoneColorPrice, UiAnchor.Bottom, new Vector2(150, 40), new Vector2(0, 12), Palette.Coin);
            var item = b.AddBehaviour<ItemColorBone>();
            item.iconBone = icon;
            item.txtUsed = used;
            // The item is given the parent of the object PriceTag returns, not that object itself.
            item.price = price.sceneObject.parent;
            // Added here because the item does not exist yet when the button is created.
            button.onClick.AddListener(item.Select);
            items[i] = item;
        }
        // Items keep palette order, so items[i] shows palette[i].
        menu.itemsBoneColor = items;
        menu.p_ColorsBones = p;
        // An empty palette leaves no button to focus, hence the null.
        MenuKit.Focus(p, menu.CloseColorsBone, items.Length > 0 ? items[0]!.GetBehaviour<Button>() : null);
    }

    public static void BuildBoneColorDialog(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_BuyColorsBoneDialog", dim: true);
        var card = MenuKit.Card(p, new Vector2(640, 420));
        // Drawn without a tint here; the chosen colour has to be applied through this field.
        menu.imgBuyColorPreview = UiKit.AddImage(card, "Preview", UiAnchor.Top, new Vector2(200, 100), new Vector2(0, -22), MenuArt.Bone);
        menu.imgBuyColorPreview.raycastTarget = false;
        UiKit.AddLabel(card, "txt_Are You Sure", "Are you sure ?", UiAnchor.Top, new Vector2(580, 70), new Vector2(0, -126), UiStyle.TitleFontSize);
        // Starts empty and no reference is stored, so code that fills in the price must find the
        // label in the hierarchy; take care when renaming it.
        UiKit.AddLabel(card, "txt_ColorPrice", "", UiAnchor.Top, new Vector2(580, 50), new Vector2(0, -196), UiStyle.LabelFontSize,
            TextAnchor.MiddleCenter, Palette.Coin).bestFit = true;
        var yes = UiKit.AddButton(card, "btn_ColorYes", "", UiAnchor.Bottom, new Vector2(260, 96), new Vector2(-145, 32), Palette.Gas, menu.BuyColorBone);
        UiKit.AddLabel(yes.sceneObject, "txt_ColorYes", "Buy", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        var no = UiKit.AddButton(card, "btn_ColorNo", "", UiAnchor.Bottom, new Vector2(260, 96), new Vector2(145, 32), UiStyle.Button,
            menu.CancelBuyColorBone);
        UiKit.AddLabel(no.sceneObject, "txt_ColorNo", "Cancel", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        menu.p_BuyColorsBoneDialog = p;
        MenuKit.Focus(p, menu.CancelBuyColorBone, yes);
    }
}
