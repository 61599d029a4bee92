/*
 * Adds a button to a map's results panel that starts a video break through VehicleBreakButton,
 * first making sure the shared video objects exist.
 */
using System.Numerics;
using Bonecrash.Game.Ads;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Ads;

/// <summary>The map's part of the video services: a "watch a break" control under the results panel.</summary>
public static class MapBreaks
{
    public const string ButtonName = "btn_WatchBreak";

    public static Button AddWatchControl(Scene scene, SceneObject results)
    {
        AdsScene.Ensure(scene);
        var button = UiKit.AddButton(results, ButtonName, "", UiAnchor.Bottom, new Vector2(440, 80), new Vector2(0, -100), Palette.Coin,
            cornerRadius: 40f);
        var o = button.sceneObject;
        UiKit.AddImage(o, "Icon", UiAnchor.Left, new Vector2(50, 50), new Vector2(18, 0), MenuArt.Play, Palette.Outline).raycastTarget = false;
        UiKit.AddImage(o, "TNT", UiAnchor.Right, new Vector2(54, 54), new Vector2(-16, 0), IconArt.Tnt).raycastTarget = false;
        // The label is 150 units narrower than the button, 75 on each side. That clears the play
        // icon, which ends 68 units from the left edge, and the TNT, which ends 70 from the right.
        var label = UiKit.AddLabel(o, "txt_WatchBreak", AdsTexts.WatchBreak, UiAnchor.Stretch, new Vector2(-150, -10), new Vector2(0, 0), 28f,
            TextAnchor.MiddleCenter, Palette.Outline);
        label.shadow = false;
        label.bestFit = true;
        // The behaviour lives on the button's own object, so it shares the button's lifetime.
        var watch = o.AddBehaviour<VehicleBreakButton>();
        button.onClick.AddListener(watch.Watch);
        return button;
    }
}
