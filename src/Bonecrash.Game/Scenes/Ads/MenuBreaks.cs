/*
 * Adds the video and rating controls to the main menu and wires them to their behaviours. Build
 * first ensures the shared video objects, then creates one object with MainMenuButtons and
 * RateUsSelection, whose methods serve as the handlers of the buttons and panels made after it.
 * The watch-video button is separate and carries its own ConsumeAbleAds. The rating prompt and the
 * consent panel are built inactive and handed back to MainMenuButtons as references.
 */
using System.Numerics;
using Bonecrash.Game.Ads;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Ads;

/// <summary>
/// The menu's part of the video services: the watch-video control, the sound switch, the
/// rate-us control (behind a video lock that is open from the start), the consent panel and the
/// rate-us prompt. Their wording is listed with the menu's texts (<c>MenuTexts.Breaks</c>).
/// </summary>
internal static class MenuBreaks
{
    public const string RateUsLockName = "Lock RateUs";

    public static void Build(Scene scene, SceneObject ui, SceneObject mainPanel)
    {
        AdsScene.Ensure(scene);
        var buttons = new SceneObject("MainMenuButtons");
        var main = buttons.AddBehaviour<MainMenuButtons>();
        main.soundon = AdsArt.SoundOn;
        main.soundoff = AdsArt.SoundOff;
        var rate = buttons.AddBehaviour<RateUsSelection>();

        WatchVideoButton(mainPanel);
        var sound = MenuKit.RoundButton(mainPanel, "btn_Sound", AdsArt.SoundOn, UiAnchor.BottomRight, new Vector2(-244, 96), UiStyle.Button,
            main.ToggleSound, 84f);
        // Renames the icon child to the name MainMenuButtons defines for it. This must follow
        // RoundButton, and it fails with a null reference if RoundButton stops naming that child
        // "Icon".
        sound.sceneObject.FindChild("Icon")!.name = MainMenuButtons.SoundObjectName;
        var rateButton = MenuKit.RoundButton(mainPanel, "btn_RateUs", AdsArt.Star, UiAnchor.BottomRight, new Vector2(-146, 96), Palette.Coin,
            main.RateUsPanelOpen, 84f);
        VideoLock(rateButton);

        // Both behaviours must exist before the prompt is built, because its buttons bind to their
        // methods. They then share the one prompt object, and the buttons object joins the scene
        // only after these references are set.
        main.RateUs = RatePrompt(ui, main, rate);
        rate.RateusObj = main.RateUs;
        main.GDPRPanel = ConsentPanel(ui, main);
        scene.Add(buttons);
    }

    private static void WatchVideoButton(SceneObject mainPanel)
    {
        var size = new Vector2(280, 76);
        var button = UiKit.AddButton(mainPanel, "btn_WatchVideo", "", UiAnchor.TopLeft, size, new Vector2(24, -20), Palette.Coin,
            cornerRadius: 38f);
        var o = button.sceneObject;
        UiKit.AddImage(o, "Icon", UiAnchor.Left, new Vector2(48, 48), new Vector2(16, 0), MenuArt.Play, Palette.Outline).raycastTarget = false;
        // The amount is plain text here, so a change of the reward has to be repeated in it. The
        // label is 200 units wide and shifted right by 30, so it spans 70 to 270 of the button's
        // 280 and clears the icon, which ends at 64.
        var label = UiKit.AddLabel(o, "txt_WatchVideo", "+50000 for a break", UiAnchor.Stretch, new Vector2(-80, -12), new Vector2(30, 0), 26f,
            TextAnchor.MiddleCenter, Palette.Outline);
        label.shadow = false;
        label.bestFit = true;
        var watch = o.AddBehaviour<ConsumeAbleAds>();
        button.onClick.AddListener(watch.WatchRewardedVideo);
        var pulse = o.AddBehaviour<UiAnimation>();
        // Only the size pulses: at a scale of 1.03 the 280-unit button grows to about 288, while
        // its opacity stays constant.
        pulse.animateAlpha = false;
        pulse.animateScale = true;
        pulse.scaleTo = 1.03f;
        pulse.period = 2.2f;
    }

    /// <summary>A lock plate over the control: the control waits behind it until the lock opens (at once).</summary>
    private static void VideoLock(Button control)
    {
        control.interactable = false;
        // Unlike the decorative images, the plate keeps its raycast target, so presses land on it
        // and not on the control below. The name is fixed to the rating lock, so a second control
        // locked through this method would get a plate of the same name.
        var plate = UiKit.AddImage(control.sceneObject, RateUsLockName, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, MenuArt.LockPlate,
            UiStyle.PanelSolid);
        plate.sceneObject.AddBehaviour<WatchAdsPopHandle>();
    }

    private static SceneObject RatePrompt(SceneObject ui, MainMenuButtons main, RateUsSelection rate)
    {
        var p = MenuKit.Panel(ui, "p_RateUs", dim: true);
        var card = MenuKit.Card(p, new Vector2(620, 400));
        UiKit.AddImage(card, "Star", UiAnchor.Top, new Vector2(96, 96), new Vector2(0, -20), AdsArt.Star, Palette.Coin).raycastTarget = false;
        UiKit.AddLabel(card, "txt_RateTitle", "Enjoying Bonecrash?", UiAnchor.Top, new Vector2(560, 60), new Vector2(0, -124), UiStyle.TitleFontSize)
            .bestFit = true;
        UiKit.AddLabel(card, "txt_RateBody", "Rate the game: it helps a lot!", UiAnchor.Top, new Vector2(560, 50), new Vector2(0, -190),
            UiStyle.LabelFontSize, TextAnchor.MiddleCenter, UiStyle.TextMuted).bestFit = true;
        // The two buttons are 250 wide and centred at -140 and 140, which leaves a 30-unit gap.
        // Later and the back action both end in ClosePanel; only this one calls Rate.
        var yes = UiKit.AddButton(card, "btn_Rate", "", UiAnchor.Bottom, new Vector2(250, 90), new Vector2(-140, 30), Palette.Gas, rate.Rate);
        UiKit.AddLabel(yes.sceneObject, "txt_Rate", "Rate", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        var later = UiKit.AddButton(card, "btn_Later", "", UiAnchor.Bottom, new Vector2(250, 90), new Vector2(140, 30), UiStyle.Button,
            main.ClosePanel);
        UiKit.AddLabel(later.sceneObject, "txt_Later", "Later", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        MenuKit.Focus(p, main.ClosePanel, yes);
        // Switched off once complete, so the menu opens without the prompt.
        p.SetActive(false);
        return p;
    }

    private static SceneObject ConsentPanel(SceneObject ui, MainMenuButtons main)
    {
        var p = MenuKit.Panel(ui, "p_GDPR", dim: true);
        var card = MenuKit.Card(p, new Vector2(720, 420));
        UiKit.AddLabel(card, "txt_ConsentTitle", "Your privacy", UiAnchor.Top, new Vector2(640, 70), new Vector2(0, -20), UiStyle.TitleFontSize);
        // Created empty, so its text has to be filled in before the panel is shown; wrapping lets
        // a long text run over several lines.
        var body = UiKit.AddLabel(card, "txt_ConsentBody", "", UiAnchor.Top, new Vector2(640, 170), new Vector2(0, -100), 28f);
        body.wrap = true;
        var ok = UiKit.AddButton(card, "btn_ConsentOk", "", UiAnchor.Bottom, new Vector2(280, 90), new Vector2(0, 30), Palette.Gas,
            main.CloseGDPRPanel);
        UiKit.AddLabel(ok.sceneObject, "txt_ConsentOk", "Got it", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize);
        // The button and the back action share one handler, so the panel closes the same way by
        // either route.
        MenuKit.Focus(p, main.CloseGDPRPanel, ok);
        p.SetActive(false);
        return p;
    }
}
