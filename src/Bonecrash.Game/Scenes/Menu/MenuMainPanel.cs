/*
 * Builds the menu's first panel under the given UI root and wires its buttons to methods of the
 * menu behaviour. Along the way it stores in that behaviour the objects it needs later, such as
 * the coin label, the badge and the panel itself. Names given to children matter, because some are
 * looked up again by name right after they are created. BoneColourShow then turns the bones
 * button's icon into a slide show of tinted bones.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>The main menu: the title, PLAY, the shops and the editor, settings and quit.</summary>
internal static class MenuMainPanel
{
    /// <summary>
    /// Must run before the scene builds its ad breaks, which take the panel from menu.p_MainMenu.
    /// </summary>
    public static void Build(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_MainMenu");
        MenuKit.Crash(p, new Vector2(160, 52), new Vector2(450, 60), 130f);
        var title = UiKit.AddLabel(p, "txt_Title", "BONECRASH", UiAnchor.Top, new Vector2(1100, 150), new Vector2(0, -50), 124f);
        title.color = Palette.Coin;
        title.shadowColor = new Color(0.12f, 0.08f, 0.04f, 0.85f);
        title.shadowOffset = new Vector2(6f, -6f);
        var tagline = UiKit.AddLabel(p, "txt_Tagline", "", UiAnchor.Top, new Vector2(1000, 50), new Vector2(0, -196), 30f);
        tagline.shadowOffset = new Vector2(2f, -2f);
        // Slot 0 is this panel's balance label; the map selection puts its own in slot 1.
        menu.txtCoins[0] = MenuKit.CoinPill(p, "Coins", UiAnchor.TopRight, new Vector2(-24, -24));

        var play = MenuKit.IconButton(p, "btn_Play", "txt_Play", "PLAY", MenuArt.Play, UiAnchor.Center, new Vector2(460, 124),
            new Vector2(0, 34), Palette.Gas, menu.OpenLevels, 56f);
        // The positive offset pushes the badge 12 pixels out over the button's top right corner,
        // where the coin pill's negative one pulls inwards.
        var badge = UiKit.AddBadge(play.sceneObject, "Badge", "0", UiAnchor.TopRight, 52f, new Vector2(12, 12));
        menu.levelsBadge = badge.sceneObject;
        var pulse = play.sceneObject.AddBehaviour<UiAnimation>();
        pulse.animateAlpha = false;
        pulse.animateScale = true;
        pulse.scaleTo = 1.04f;
        pulse.period = 1.6f;

        // Buttons 300 wide placed 324 apart leave gaps of 24, so a new width needs new positions
        // too.
        var row = new Vector2(300, 100);
        MenuKit.IconButton(p, "btn_ShopTNT", "txt_ShopTNTButton", "TNT", IconArt.Tnt, UiAnchor.Center, row, new Vector2(-324, -120),
            Palette.Tnt, menu.OpenShopTNT);
        var bones = MenuKit.IconButton(p, "btn_ColorBones", "txt_ColorBonesButton", "Bones", MenuArt.Bone, UiAnchor.Center, row,
            new Vector2(0, -120), UiStyle.Accent, menu.OpenColorsBone);
        // "Icon" is the child name MenuKit.IconButton gives its image; renaming it there would
        // leave nothing to find here.
        BoneColourShow(bones.sceneObject.FindChild("Icon")!);
        var editor = MenuKit.IconButton(p, "btn_VehicleEditor", "txt_VehicleEditor", "Vehicle Editor", MenuArt.Wrench, UiAnchor.Center, row,
            new Vector2(324, -120), UiStyle.Button, menu.OpenEditorVehicle, 26f);
        menu.txtVehicleEditor = editor.sceneObject.FindChild("txt_VehicleEditor")?.GetBehaviour<Text>();
        // Until the editor exists its button says so, rather than seeming to do nothing.
        UiKit.AddLabel(editor.sceneObject, "txt_ComingSoon", "coming soon", UiAnchor.Bottom, new Vector2(200, 26), new Vector2(30, 4), 18f,
            TextAnchor.MiddleCenter, Palette.Coin);
        menu.editorSoonLabel = editor.sceneObject.FindChild("txt_ComingSoon");

        MenuKit.RoundButton(p, "btn_Settings", MenuArt.Gear, UiAnchor.BottomLeft, new Vector2(28, 96), UiStyle.Button, menu.OpenSettings, 100f);
        MenuKit.RoundButton(p, "btn_Quit", MenuArt.Power, UiAnchor.BottomRight, new Vector2(-28, 96), Palette.Brake, menu.Quit, 100f);

        var test = UiKit.AddButton(p, "btn_TestCoins", "", UiAnchor.TopLeft, new Vector2(260, 64), new Vector2(24, -112), UiStyle.Button,
            menu.OnAddScoreForTest);
        UiKit.AddLabel(test.sceneObject, "txt_TestCoins", "+50000 (test)", UiAnchor.Stretch, new Vector2(-16, -8), Vector2.Zero, 22f).bestFit = true;
        menu.testControl = test.sceneObject;

        menu.p_MainMenu = p;
        // With back null no listener is added to the panel's back event, and PLAY is the first
        // control selected.
        MenuKit.Focus(p, back: null, first: play);
    }

    /// <summary>
    /// The bone on the colour shop's button runs through the shop's colours, one every moment and
    /// back to bone white, so the shop shows what it sells before it is opened.
    /// </summary>
    private static void BoneColourShow(SceneObject icon)
    {
        var palette = Game.Ui.BoneColor.CreateDefault().colorsBone;
        var slides = new Sprite?[palette.Length];
        // The order is shifted by one because the button already shows the white bone: four
        // colours give slides 1, 2, 3, 0. An empty palette skips the loop, so the remainder never
        // divides by zero. BoneIn caches by colour, so building the menu again reuses the sprites.
        for (int i = 0; i < palette.Length; i++) slides[i] = MenuArt.BoneIn(palette[(i + 1) % palette.Length]);
        icon.AddBehaviour<Game.Props.SlideShow>(show => show.slides = slides);
    }
}
