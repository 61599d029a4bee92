using System.Numerics;
using Bonecrash.Game.Run;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Scenes.Backdrops;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The map screen's user interface, the same on every map: the in-run controls (gas and brake
/// bottom corners, round buttons top right, the upright button bottom centre), the results panel,
/// the reward box kept across loads and the "Exp:" label, which is the last child of "UI".
/// </summary>
public static class MapHud
{
    private const float Round = 104f;
    private const float Pedal = 200f;

    public static HUD Build(Scene scene, int buildIndex) => Build(scene, buildIndex, null);

    /// <summary>The map screen, its background switch keeping these backgrounds (the first map's when null).</summary>
    public static HUD Build(Scene scene, int buildIndex, IReadOnlyList<SkyKind>? skies)
    {
        var lng = Settings.lng;
        // Built off-scene and added whole at the end, so every behaviour comes to life with its
        // fields already set, as authored content does.
        var canvas = UiKit.CreateCanvas(null, MapNames.Ui);
        var ui = canvas.sceneObject;
        var hud = ui.AddBehaviour<HUD>();

        // In-run controls. Child order matters: 1 hides at the first gas press, 3 is the upright button.
        var pHud = UiKit.CreateStretched(ui, MapNames.HudPanel).sceneObject;
        var restart = RoundButton(pHud, "btn_Restart", IconArt.Restart, TopRight(1), UiStyle.Button);
        restart.onClick.AddListener(() => hud.Restart());
        var autos = RoundButton(pHud, "btn_SelecTS", IconArt.Car, TopRight(2), UiStyle.Button, badge: true);
        autos.onClick.AddListener(() => hud.OpenAutos());
        var tnt = RoundButton(pHud, MapNames.TntButton, IconArt.Tnt, TopRight(3), UiStyle.Button);
        // Child 1 is the stock badge (its label shows the stock); child 2 the glow while armed.
        UiKit.AddBadge(tnt.sceneObject, "Stock", Game.State.Game.CountTNT.ToString(), UiAnchor.BottomRight, 44f, new Vector2(8, -8), Palette.Tnt, Color.White);
        var useTnt = ui.AddBehaviour<UseTNT>();
        var glow = UiKit.AddImage(tnt.sceneObject, "Glow", UiAnchor.Center, new Vector2(Round + 16, Round + 16), Vector2.Zero, TntArt.Glow);
        glow.raycastTarget = false;
        glow.color = useTnt.color1;
        glow.enabled = false;
        useTnt.glow = glow.sceneObject;
        tnt.onClick.AddListener(() =>
        {
            useTnt.OnPress();
            useTnt.ControlDisplay(glow.sceneObject);
        });

        // Gold like the coins it costs, with dark ink: a colour of the game's palette.
        var placed = UiKit.AddButton(pHud, "btn_Placed", "", UiAnchor.Bottom, new Vector2(250, 92), new Vector2(0, 28), Palette.Coin,
            () => hud.PlacedCar(), cornerRadius: 46f);
        UiKit.AddImage(placed.sceneObject, "Icon", UiAnchor.Left, new Vector2(64, 64), new Vector2(18, 0), IconArt.Upright).color = Palette.Outline;
        var price = UiKit.AddLabel(placed.sceneObject, "txt_PricePlaced", "", UiAnchor.Right, new Vector2(160, 60), new Vector2(-14, 0),
            UiStyle.ButtonFontSize, TextAnchor.MiddleCenter, Palette.Outline);
        price.shadow = false;
        placed.sceneObject.SetActive(false);

        var switchBg = BackgroundSwitch(pHud, hud, skies);
        var blood = RoundButton(pHud, MapNames.BloodButton, IconArt.BloodDrop, TopRight(4), UiStyle.Button);
        var activator = blood.sceneObject.AddBehaviour<BloodActivator>();
        activator.clrEnable = new Color(0.85f, 0.2f, 0.2f, 1f);
        activator.clrDisable = new Color(0.35f, 0.38f, 0.45f, 1f);
        // The activator adds its own click listener when it starts; a second one here would flip
        // the switch twice per press.

        var brake = Pedals(pHud, "btn_Brake", IconArt.Brake, UiAnchor.BottomLeft, new Vector2(28, 28), Palette.Brake);
        var gas = Pedals(pHud, "btn_Gas", IconArt.Gas, UiAnchor.BottomRight, new Vector2(-28, 28), Palette.Gas);
        var fire = UiKit.AddButton(pHud, "btn_Fire", MenuTexts.Pick("ОГОНЬ", "FIRE"), UiAnchor.BottomRight, new Vector2(150, 80), new Vector2(-52, 250), Palette.Tnt);
        fire.sceneObject.AddBehaviour<CheckFire>();
        fire.onClick.AddListener(() => hud.Fire());
        var pause = RoundButton(pHud, "btn_Pause", IconArt.Pause, TopRight(0), UiStyle.Button);
        pause.onClick.AddListener(() => hud.OpenPause());

        SlowCaption(pHud, ui);

        var results = ResultsPanel(ui, hud, lng);
        Ads.MapBreaks.AddWatchControl(scene, results);
        hud.cars = StockVehicles.Templates();
        MapVehicleList.Build(ui, hud, hud.cars, lng);
        MapVehicleList.BuyDialog(ui, hud, lng);
        MapCustomVehicleList.Confirmation(ui, hud, lng);
        MapCustomVehicleList.EditorPrompt(ui, hud, lng);
        MapPausePanel.Build(ui, hud, lng);

        // The TNT tooltip is the second-to-last child of "UI", just before "Exp:".
        TooltipTnt(ui, lng);

        // The "Exp:" label must stay the last child of "UI".
        UiKit.AddLabel(ui, MapNames.ExperienceLabel, "Exp:0", UiAnchor.TopLeft, new Vector2(520, 70), new Vector2(28, -20), 44f, TextAnchor.MiddleLeft);

        hud.crClickScript1 = gas;
        hud.crClickScript2 = brake;
        hud.p_HUD = pHud;
        hud.p_LevelComplite = results;
        hud.txtPricePlacedCar = price;
        hud.btnSwitchBackground = switchBg;
        hud.btnRestart = restart.sceneObject;
        AddBackdrop(scene, ui, switchBg.GetBehaviour<BackgroundsKeeper>()!);
        hud.boneColor = BoneColor.Default;
        hud.tnt = TntTemplates.Charge;

        AddClicks(ui);

        var keys = ui.AddBehaviour<KeyboardDriving>();
        keys.gas = gas;
        keys.brake = brake;
        keys.hud = hud;
        scene.Add(ui);

        var aim = new SceneObject("TNT Aim");
        aim.AddBehaviour<SpriteRenderer>().sprite = TntArt.Reach;
        aim.GetBehaviour<SpriteRenderer>()!.enabled = false;
        aim.AddBehaviour<TntAimPreview>().radius = TntTemplates.BlastRadius;
        scene.Add(aim);

        RewardPanel(scene, lng);
        return hud;
    }

    private static void TooltipTnt(SceneObject ui, Language lng)
    {
        var tip = UiKit.AddButton(ui, "p_TooltipTNT", "", UiAnchor.TopRight, new Vector2(520, 96), new Vector2(-24, -24 - Round - 20),
            UiStyle.PanelSolid, cornerRadius: 22f);
        var close = tip.sceneObject.AddBehaviour<TooltipTNT>();
        tip.onClick.AddListener(close.Close);
        var label = UiKit.AddLabel(tip.sceneObject, "txt_TooltipTNT", lng.txt_TooltipTNT ?? "", UiAnchor.Stretch, new Vector2(-28, -12),
            Vector2.Zero, 28f);
        label.wrap = true;
        label.raycastTarget = false;
        tip.sceneObject.SetActive(false);
    }

    /// <summary>A short click for every button of the map screen but the pedals, which are held, not clicked.</summary>
    private static void AddClicks(SceneObject ui)
    {
        var source = ui.AddBehaviour<AudioSource>();
        source.clip = Sounds.Click;
        source.playOnAwake = false;
        foreach (var button in ui.GetBehavioursInChildren<Button>(includeInactive: true))
            if (button.GetBehaviour<ClickScript>() == null) button.onClick.AddListener(() => source.PlayOneShot(source.clip, 0.6f));
    }

    /// <summary>The round buttons along the top right, counted from the corner.</summary>
    private static Vector2 TopRight(int slot) => new(-24 - slot * (Round + 14), -24);

    /// <summary>
    /// The background switch: a small landscape button under the experience label. It keeps the
    /// map's backgrounds; its first child previews the one shown.
    /// </summary>
    private static SceneObject BackgroundSwitch(SceneObject pHud, HUD hud, IReadOnlyList<SkyKind>? skies)
    {
        var button = UiKit.AddButton(pHud, "btn_Switch Background", "", UiAnchor.TopLeft, new Vector2(132, 80), new Vector2(24, -100),
            UiStyle.Button, () => hud.SwitchBackground(), cornerRadius: 20f);
        var o = button.sceneObject;
        var preview = UiKit.AddImage(o, "Preview", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, preserveAspect: false);
        preview.GetBehaviour<UiRect>()!.Stretch(8f, 8f, 8f, 8f);
        preview.raycastTarget = false;
        UiKit.AddImage(o, "Icon", UiAnchor.Center, new Vector2(48, 48), Vector2.Zero, IconArt.Backdrop).raycastTarget = false;
        var keeper = o.AddBehaviour<BackgroundsKeeper>();
        keeper.backgrounds = skies is { Count: > 0 } ? BackdropThemes.Skies(skies) : BackdropThemes.Skies();
        preview.sprite = keeper.backgrounds[0];
        return o;
    }

    /// <summary>The sky and hills of the map follow the keeper's picture.</summary>
    private static void AddBackdrop(Scene scene, SceneObject ui, BackgroundsKeeper keeper)
    {
        var backdrop = ui.AddBehaviour<SkyBackdrop>();
        backdrop.keeper = keeper;
        foreach (var root in scene.Roots)
        {
            switch (root.name)
            {
                case "Sky":
                    backdrop.sky = root.GetBehaviour<SpriteRenderer>();
                    backdrop.skyLayer = root.GetBehaviour<ParallaxLayer>();
                    break;
                case "Far Hills": backdrop.farHills = root; break;
                case "Near Hills": backdrop.nearHills = root; break;
                case "Clouds": backdrop.clouds = root; break;
            }
        }
    }

    /// <summary>
    /// "Slow", top centre while the game is slowed, with a fast-forward mark: a tap (or S, or the
    /// pad's X) ends the slow motion. The map screen writes the text into "txt_Slow".
    /// </summary>
    private static void SlowCaption(SceneObject pHud, SceneObject ui)
    {
        var button = UiKit.AddButton(pHud, "btn_Slow", "", UiAnchor.Top, new Vector2(300, 76), new Vector2(0, -28), UiStyle.PanelSolid,
            cornerRadius: 38f);
        UiKit.AddLabel(button.sceneObject, "txt_Slow", Settings.lng.txt_Slow ?? "Slow", UiAnchor.Left, new Vector2(200, 64), new Vector2(18, 0),
            UiStyle.ButtonFontSize, TextAnchor.MiddleCenter).raycastTarget = false;
        UiKit.AddImage(button.sceneObject, "Icon", UiAnchor.Right, new Vector2(56, 56), new Vector2(-16, 0), IconArt.Gas).raycastTarget = false;
        ui.AddBehaviour<SlowMotionCaption>().caption = button;
    }

    private static Button RoundButton(SceneObject parent, string name, Sprite icon, Vector2 position, Color color, bool badge = false)
    {
        var b = UiKit.AddButton(parent, name, "", UiAnchor.TopRight, new Vector2(Round, Round), position, color, cornerRadius: Round / 2f);
        // A shop badge is the button's first child: the map screen writes its count there.
        if (badge) UiKit.AddBadge(b.sceneObject, "Badge", "0", UiAnchor.TopRight, 40f, new Vector2(8, 8));
        UiKit.AddImage(b.sceneObject, "Icon", UiAnchor.Center, new Vector2(Round * 0.62f, Round * 0.62f), Vector2.Zero, icon)
            .raycastTarget = false;
        return b;
    }

    /// <summary>A big round pedal: a button picture with a ClickScript that holds while pressed.</summary>
    private static ClickScript Pedals(SceneObject parent, string name, Sprite icon, UiAnchor anchor, Vector2 position, Color color)
    {
        var b = UiKit.AddButton(parent, name, "", anchor, new Vector2(Pedal, Pedal), position, color, cornerRadius: Pedal / 2f);
        UiKit.AddImage(b.sceneObject, "Icon", UiAnchor.Center, new Vector2(Pedal * 0.55f, Pedal * 0.55f), Vector2.Zero, icon)
            .raycastTarget = false;
        return b.sceneObject.AddBehaviour<ClickScript>();
    }

    private static SceneObject ResultsPanel(SceneObject ui, HUD hud, Language lng)
    {
        var panel = UiKit.AddPanel(ui, "p_LevelComplete", UiAnchor.Center, new Vector2(700, 500), Vector2.Zero, UiStyle.PanelSolid, 28f);
        var p = panel.sceneObject;
        UiKit.AddLabel(p, ResultsLabels.TitleName, lng.txt_Completed ?? "-= COMPLETED =-", UiAnchor.Top, new Vector2(640, 80), new Vector2(0, -18),
            UiStyle.TitleFontSize);
        Row(p, 0, lng.txt_Experience ?? "Experience", ResultsLabels.ExperienceName);
        Row(p, 1, lng.txt_Record ?? "Max Experience", ResultsLabels.RecordName);
        Row(p, 2, lng.txt_CoinsEarned ?? "Coins Earned", ResultsLabels.CoinsName);
        UiKit.AddImage(p, "Coin", UiAnchor.Top, new Vector2(40, 40), new Vector2(315, -110 - 2 * 62), IconArt.Coin).raycastTarget = false;
        // A burst of sparks off the coin each time the results open.
        var burst = UiKit.AddImage(p, "Coin Burst", UiAnchor.Top, new Vector2(110, 110), new Vector2(315, -75 - 2 * 62), CoinBurstArt.Frames[^1]);
        burst.raycastTarget = false;
        burst.sceneObject.AddBehaviour<FrameSwitcher>().frames = CoinBurstArt.Frames;
        UiKit.AddLabel(p, ResultsLabels.AllCoinsName, "", UiAnchor.Top, new Vector2(620, 56), new Vector2(0, -306), UiStyle.LabelFontSize,
            TextAnchor.MiddleCenter, Palette.Coin);
        UiKit.AddButton(p, "btn_Again", lng.txt_Again ?? "AGAIN", UiAnchor.Bottom, new Vector2(280, 92), new Vector2(-160, 30), Palette.Gas,
            () => hud.Restart());
        var menu = UiKit.AddButton(p, "btn_Menu", "", UiAnchor.Bottom, new Vector2(280, 92), new Vector2(160, 30),
            UiStyle.Button, () => hud.LoadMenu());
        UiKit.AddBadge(menu.sceneObject, "Badge", "0", UiAnchor.TopRight, 40f, new Vector2(8, 8));
        UiKit.AddLabel(menu.sceneObject, "Label", lng.txt_Menu ?? "MENU", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero,
            UiStyle.ButtonFontSize);
        // Results: the keys move between AGAIN and MENU; there is nothing to go back to.
        p.AddBehaviour<FocusPanel>().firstSelected = p.FindChild("btn_Again")!.GetBehaviour<Button>();
        p.SetActive(false);
        return p;
    }

    private static void Row(SceneObject panel, int row, string caption, string valueName)
    {
        float y = -110 - row * 62;
        UiKit.AddLabel(panel, "Caption " + valueName, caption, UiAnchor.Top, new Vector2(360, 56), new Vector2(-150, y), UiStyle.LabelFontSize,
            TextAnchor.MiddleLeft, UiStyle.TextMuted);
        UiKit.AddLabel(panel, valueName, "0", UiAnchor.Top, new Vector2(240, 56), new Vector2(160, y), 34f, TextAnchor.MiddleRight);
    }

    private static readonly Color GearTint = Color.FromHex("#B8C7D1");

    /// <summary>The reward box of rewarded videos: made once, kept across scene loads.</summary>
    private static void RewardPanel(Scene scene, Language lng)
    {
        if (PanelReward.instance is { IsDestroyed: false }) return;
        foreach (var root in Engine.Current.Scenes.Persistent.Roots)
            if (root.name == "Reward") return;
        var canvas = UiKit.CreateCanvas(scene, "Reward", sortOrder: 20);
        var reward = canvas.sceneObject.AddBehaviour<PanelReward>();
        // The box (the panel's first child) dims the screen behind its card, so the results do not show through.
        var box = UiKit.AddPanel(canvas.sceneObject, "Box", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.05f, 0.09f, 0.62f), 0f)
            .sceneObject;
        var card = UiKit.AddPanel(box, "Card", UiAnchor.Center, new Vector2(620, 380), Vector2.Zero, UiStyle.PanelSolid.WithAlpha(1f), 28f);
        card.dropShadow = true;
        var c = card.sceneObject;
        UiKit.AddLabel(c, "txt_inf", lng.txt_DescrReward ?? "", UiAnchor.Top, new Vector2(560, 110), new Vector2(0, -20), 30f).wrap = true;
        UiKit.AddImage(c, "Glow TNT", UiAnchor.Center, new Vector2(170, 170), new Vector2(-150, 0), Menu.MenuArt.Glow, Palette.Tnt.WithAlpha(0.45f))
            .raycastTarget = false;
        UiKit.AddImage(c, "TNT", UiAnchor.Center, new Vector2(84, 84), new Vector2(-150, 0), IconArt.Tnt);
        reward.txt_CountTnT = UiKit.AddLabel(c, "txt_CountTnT", "+0", UiAnchor.Center, new Vector2(140, 70), new Vector2(-50, 0), 44f,
            TextAnchor.MiddleCenter, Palette.Tnt);
        UiKit.AddImage(c, "Glow Gear", UiAnchor.Center, new Vector2(170, 170), new Vector2(70, 0), Menu.MenuArt.Glow, GearTint.WithAlpha(0.35f))
            .raycastTarget = false;
        UiKit.AddImage(c, "Gear", UiAnchor.Center, new Vector2(80, 80), new Vector2(70, 0), Menu.MenuArt.Gear, GearTint);
        reward.txt_CountGear = UiKit.AddLabel(c, "txt_CountGear", "+0", UiAnchor.Center, new Vector2(140, 70), new Vector2(170, 0), 44f,
            TextAnchor.MiddleCenter, GearTint);
        var ok = UiKit.AddButton(c, "btn_Ok", "OK", UiAnchor.Bottom, new Vector2(200, 80), new Vector2(0, 24), Palette.Gas,
            () => box.SetActive(false));
        var focus = box.AddBehaviour<FocusPanel>();
        focus.firstSelected = ok;
        focus.onBack.AddListener(() => box.SetActive(false));
        box.SetActive(false);
        Engine.Current.KeepAcrossLoads(canvas.sceneObject);
    }
}
