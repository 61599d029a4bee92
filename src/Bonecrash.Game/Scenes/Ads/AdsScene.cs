/*
 * Builds the video-break objects that scenes share: a root carrying the configuration and service
 * behaviours, and a separate canvas holding the break panel and the toast. Ensure is the entry
 * point for scene builders and does nothing when a persistent root with the expected name exists.
 * Otherwise it creates the behaviours, lets BuildBreakPanel and BuildToast fill the canvas, and
 * adds both roots to the calling scene. Those two methods lay out the widgets and hand the
 * references to SponsorBreakPanel and ToastView.
 */
using System.Numerics;
using Bonecrash.Game.Ads;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Ads;

/// <summary>
/// The objects of the video services that outlive every scene: the configuration with the video
/// caller and the toast, and a canvas over everything with the sponsor-break panel and the
/// toast's notice. Made by the first scene that needs them (the menu or a map opened directly).
/// </summary>
public static class AdsScene
{
    /// <summary>
    /// Doubles as the key by which Ensure recognises an existing set, so another persistent root of
    /// this name would stop the build.
    /// </summary>
    public const string RootName = "Ads";
    public const string CanvasName = "Breaks";
    public const int SortOrder = 40;
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.94f);

    public static void Ensure(Scene scene)
    {
        foreach (var root in Engine.Current.Scenes.Persistent.Roots)
            if (root.name == RootName) return;

        // The configuration comes first: the wrapper loads its first video with its unit.
        var ads = new SceneObject(RootName);
        ads.AddBehaviour<AdsIds>();
        ads.AddBehaviour<AdsInitializer>();
        ads.AddBehaviour<WatchVideo>();
        ads.AddBehaviour<ToastMessage>();

        var canvas = UiKit.CreateCanvas(null, CanvasName, SortOrder);
        BuildBreakPanel(canvas.sceneObject);
        BuildToast(canvas.sceneObject);

        scene.Add(ads);
        scene.Add(canvas.sceneObject);
        // The canvas is a root of its own, not a child of the ads object, so it needs its own
        // request to survive scene loads; without it the panel and the toast would go away with
        // the scene that first built them.
        Engine.Current.KeepAcrossLoads(canvas.sceneObject);
    }

    private static void BuildBreakPanel(SceneObject ui)
    {
        // The behaviour sits on the canvas object and the panel is a child of it, so the panel can
        // be switched off without switching off the behaviour that controls it.
        var screen = ui.AddBehaviour<SponsorBreakPanel>();
        var p = UiKit.AddPanel(ui, "p_SponsorBreak", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Backdrop, 0f).sceneObject;
        var card = UiKit.AddPanel(p, "Card", UiAnchor.Center, new Vector2(940, 600), Vector2.Zero, UiStyle.PanelSolid.WithAlpha(1f), 32f);
        card.dropShadow = true;
        var c = card.sceneObject;

        var title = UiKit.AddLabel(c, "txt_BreakTitle", AdsTexts.BreakTitle, UiAnchor.TopLeft, new Vector2(560, 60), new Vector2(36, -22), 34f,
            TextAnchor.MiddleLeft, Palette.Coin);

        // The stage: a strip of sky and grass the card's pictures play on.
        var stage = UiKit.AddImage(c, "Stage", UiAnchor.Top, new Vector2(860, 270), new Vector2(0, -92), BackgroundArt.Sky, preserveAspect: false);
        stage.raycastTarget = false;
        stage.GetBehaviour<UiRect>()!.clipChildren = true;
        var s = stage.sceneObject;
        UiKit.AddImage(s, "Hills", UiAnchor.StretchBottom, new Vector2(0, 150), new Vector2(0, 20), BackgroundArt.NearHills, preserveAspect: false)
            .raycastTarget = false;
        // The ground covers heights 0 to 36 and the grass 32 to 42, so they overlap by 4 units and
        // leave no seam; the hills start at 20, which hides their lower edge behind the ground.
        UiKit.AddPanel(s, "Ground", UiAnchor.StretchBottom, new Vector2(0, 36), Vector2.Zero, Palette.Dirt, 0f).raycastTarget = false;
        UiKit.AddPanel(s, "Grass", UiAnchor.StretchBottom, new Vector2(0, 10), new Vector2(0, 32), Palette.Grass, 0f).raycastTarget = false;
        var picture = UiKit.AddImage(s, "Picture", UiAnchor.BottomLeft, new Vector2(330, 150), new Vector2(170, 40));
        picture.raycastTarget = false;
        var partner = UiKit.AddImage(s, "Partner", UiAnchor.BottomLeft, new Vector2(170, 170), new Vector2(520, 50));
        partner.raycastTarget = false;

        var tip = UiKit.AddLabel(c, "txt_BreakTip", "", UiAnchor.Top, new Vector2(840, 94), new Vector2(0, -372), 28f);
        tip.wrap = true;

        // The countdown: a bar filling up and the seconds left in a gold disc.
        float barWidth = 560f;
        var track = UiKit.AddPanel(c, "Progress", UiAnchor.BottomLeft, new Vector2(barWidth, 18), new Vector2(40, 40), UiStyle.Track, 9f);
        // Starts 1 unit wide and hangs from the track's left edge, so widening it makes the bar
        // grow to the right. The full width goes to the screen as progressWidth, from the same
        // barWidth that sizes the track.
        var fill = UiKit.AddPanel(track.sceneObject, "Fill", UiAnchor.Left, new Vector2(1, 18), Vector2.Zero, Palette.Gas, 9f);
        var countdown = UiKit.AddLabel(c, "txt_BreakCountdown", "", UiAnchor.BottomLeft, new Vector2(barWidth, 34), new Vector2(40, 70), 24f,
            TextAnchor.MiddleLeft, UiStyle.TextMuted);
        var disc = UiKit.AddBadge(c, "Seconds", "5", UiAnchor.BottomRight, 96f, new Vector2(-200, 24), Palette.Coin);

        var close = UiKit.AddButton(c, "btn_BreakClose", "", UiAnchor.BottomRight, new Vector2(150, 70), new Vector2(-30, 36), Palette.Brake,
            cornerRadius: 35f);
        var closeLabel = UiKit.AddLabel(close.sceneObject, "txt_BreakClose", AdsTexts.Close, UiAnchor.Stretch, new Vector2(-16, -8), Vector2.Zero,
            26f);
        closeLabel.bestFit = true;

        var focus = p.AddBehaviour<FocusPanel>();
        focus.firstSelected = close;
        // The back action runs the screen's own PressClose instead of simply hiding the panel
        // here.
        focus.onBack.AddListener(screen.PressClose);

        screen.panel = p;
        screen.title = title;
        screen.picture = picture;
        screen.partner = partner;
        screen.tip = tip;
        screen.countdown = countdown;
        // Takes the badge's number from its first child, so this relies on AddBadge putting the
        // label there; a child inserted before it would break the lookup.
        screen.countdownNumber = disc.sceneObject.GetChild(0).GetBehaviour<Text>();
        screen.progressFill = fill.GetBehaviour<UiRect>();
        screen.progressWidth = barWidth;
        screen.closeButton = close;
        screen.closeLabel = closeLabel;
        screen.cards = BreakCards.All();
    }

    private static void BuildToast(SceneObject ui)
    {
        var view = ui.AddBehaviour<ToastView>();
        var box = UiKit.AddPanel(ui, "Toast", UiAnchor.Bottom, new Vector2(600, 62), new Vector2(0, 122), UiStyle.PanelSolid, 31f);
        // The toast lets pointer hits through, so controls underneath it stay usable while it
        // shows.
        box.raycastTarget = false;
        box.dropShadow = true;
        var label = UiKit.AddLabel(box.sceneObject, "txt_Toast", "", UiAnchor.Stretch, new Vector2(-40, -10), Vector2.Zero, 26f);
        label.bestFit = true;
        view.box = box.sceneObject;
        view.label = label;
    }
}
