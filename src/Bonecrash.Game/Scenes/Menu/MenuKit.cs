using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>Building blocks shared by the menu's panels: backdrops, cards, icon buttons, coin pills.</summary>
internal static class MenuKit
{
    public static readonly Color Dim = new(0.04f, 0.05f, 0.09f, 0.62f);

    /// <summary>A full-screen panel, optionally a dimmed backdrop that catches presses behind a dialog.</summary>
    public static SceneObject Panel(SceneObject parent, string name, bool dim = false)
    {
        if (!dim) return UiKit.CreateStretched(parent, name).sceneObject;
        var image = UiKit.AddPanel(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Dim, 0f);
        return image.sceneObject;
    }

    /// <summary>A centred card on a panel: the dialog or shop box.</summary>
    public static SceneObject Card(SceneObject panel, Vector2 size, Vector2 position = default) =>
        UiKit.AddPanel(panel, "Card", UiAnchor.Center, size, position, UiStyle.PanelSolid.WithAlpha(1f), 30f).sceneObject;

    public static FocusPanel Focus(SceneObject panel, Action? back, Selectable? first = null)
    {
        var f = panel.AddBehaviour<FocusPanel>();
        if (back != null) f.onBack.AddListener(back);
        f.firstSelected = first;
        return f;
    }

    /// <summary>A round button with a white icon.</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, UiAnchor anchor, Vector2 position, Color color,
        Action onClick, float size = 96f)
    {
        var b = UiKit.AddButton(parent, name, "", anchor, new Vector2(size, size), position, color, onClick, cornerRadius: size / 2f);
        UiKit.AddImage(b.sceneObject, "Icon", UiAnchor.Center, new Vector2(size * 0.56f, size * 0.56f), Vector2.Zero, icon)
            .raycastTarget = false;
        return b;
    }

    /// <summary>A wide button with an icon on the left and a label named <paramref name="labelName"/>.</summary>
    public static Button IconButton(SceneObject parent, string name, string labelName, string text, Sprite icon, UiAnchor anchor,
        Vector2 size, Vector2 position, Color color, Action onClick, float fontSize = UiStyle.ButtonFontSize)
    {
        var b = UiKit.AddButton(parent, name, "", anchor, size, position, color, onClick, cornerRadius: Math.Min(30f, size.Y / 2f));
        float iconSize = size.Y * 0.6f;
        UiKit.AddImage(b.sceneObject, "Icon", UiAnchor.Left, new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.3f, 0), icon)
            .raycastTarget = false;
        var label = UiKit.AddLabel(b.sceneObject, labelName, text, UiAnchor.Stretch, new Vector2(-(iconSize + size.Y * 0.5f), -10f),
            new Vector2((iconSize + size.Y * 0.3f) * 0.5f, 0), fontSize);
        label.bestFit = true;
        return b;
    }

    /// <summary>A one-off swell of the object, played when something is bought there.</summary>
    public static void AddPurchasePulse(SceneObject o)
    {
        var pulse = o.AddBehaviour<UiAnimation>();
        pulse.playOnEnable = false;
        pulse.loop = false;
        pulse.animateAlpha = false;
        pulse.animateScale = true;
        pulse.scaleTo = 1.1f;
        pulse.period = 0.45f;
    }

    /// <summary>A dark pill with a coin and the balance label.</summary>
    public static Text CoinPill(SceneObject parent, string name, UiAnchor anchor, Vector2 position)
    {
        var pill = UiKit.AddPanel(parent, name, anchor, new Vector2(250, 70), position, UiStyle.Panel, 35f).sceneObject;
        UiKit.AddImage(pill, "Coin", UiAnchor.Left, new Vector2(52, 52), new Vector2(10, 0), IconArt.Coin).raycastTarget = false;
        var label = UiKit.AddLabel(pill, "txt_Coins", "0", UiAnchor.Stretch, new Vector2(-90, -8), new Vector2(28, 0), 36f,
            TextAnchor.MiddleRight, Palette.Coin);
        label.bestFit = true;
        return label;
    }

    /// <summary>A coin and a price, for shop items and lock plates.</summary>
    public static Text PriceTag(SceneObject parent, string name, int price, UiAnchor anchor, Vector2 size, Vector2 position, Color textColor)
    {
        var tag = UiKit.Create(parent, name, anchor, size, position).sceneObject;
        UiKit.AddImage(tag, "Coin", UiAnchor.Left, new Vector2(size.Y * 0.8f, size.Y * 0.8f), new Vector2(4, 0), IconArt.Coin).raycastTarget = false;
        var label = UiKit.AddLabel(tag, "txt_Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Stretch,
            new Vector2(-size.Y, 0), new Vector2(size.Y * 0.5f, 0), size.Y * 0.62f, TextAnchor.MiddleCenter, textColor);
        label.bestFit = true;
        return label;
    }

    /// <summary>The sky, two rows of hills and a strip of ground behind every panel.</summary>
    public static void Scenery(SceneObject ui)
    {
        UiKit.AddImage(ui, "Sky", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, BackgroundArt.Sky, preserveAspect: false).raycastTarget = false;
        (float X, float Y, float W, float Speed)[] clouds = [(120, -120, 260, 9f), (620, -70, 200, 6f), (980, -190, 300, 11f)];
        foreach (var (x, y, w, speed) in clouds)
        {
            var cloud = UiKit.AddImage(ui, "Cloud", UiAnchor.TopLeft, new Vector2(w, w / 2f), new Vector2(x, y), BackgroundArt.Cloud);
            cloud.raycastTarget = false;
            cloud.sceneObject.AddBehaviour<UiDrift>().speed = speed;
        }
        UiKit.AddImage(ui, "Far Hills", UiAnchor.StretchBottom, new Vector2(0, 420), new Vector2(0, 60), BackgroundArt.FarHills,
            preserveAspect: false).raycastTarget = false;
        UiKit.AddImage(ui, "Near Hills", UiAnchor.StretchBottom, new Vector2(0, 300), new Vector2(0, 30), BackgroundArt.NearHills,
            preserveAspect: false).raycastTarget = false;
        UiKit.AddPanel(ui, "Ground", UiAnchor.StretchBottom, new Vector2(0, 70), Vector2.Zero, Palette.Dirt, 0f).raycastTarget = false;
        UiKit.AddPanel(ui, "Grass", UiAnchor.StretchBottom, new Vector2(0, 14), new Vector2(0, 64), Palette.Grass, 0f).raycastTarget = false;
    }

    /// <summary>The Log on the grass and a figure it has just sent flying: what the game is about.</summary>
    public static void Crash(SceneObject parent, Vector2 carAt, Vector2 figureAt, float figureSize = 210f)
    {
        UiKit.AddImage(parent, "Log", UiAnchor.BottomLeft, new Vector2(264, 110), carAt, MenuArt.LogCar).raycastTarget = false;
        UiKit.AddImage(parent, "Flying Figure", UiAnchor.BottomLeft, new Vector2(figureSize, figureSize), figureAt, MenuArt.FlyingFigure)
            .raycastTarget = false;
    }
}
