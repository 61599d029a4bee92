/*
 * Builds the pause dialog once as an inactive object under the given UI root and hands it to the
 * HUD, whose methods carry out each button's action when clicked.
 */
using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>The pause panel: resume, start the map again, or go to the menu.</summary>
public static class MapPausePanel
{
    public static SceneObject Build(SceneObject ui, HUD hud, Language lng)
    {
        var pause = MapVehicleList.Dim(ui, "p_Pause");
        var panel = UiKit.AddPanel(pause, "Panel", UiAnchor.Center, new Vector2(520f, 440f), Vector2.Zero, MapVehicleList.Opaque, 28f)
            .sceneObject;
        UiKit.AddLabel(panel, "txt_Pause", lng.txt_Pause ?? "Pause...", UiAnchor.Top, new Vector2(480f, 80f), new Vector2(0f, -20f),
            UiStyle.TitleFontSize);
        // The three buttons step down by 102 units (116, 218, 320): 88 of height plus a gap of 14.
        UiKit.AddButton(panel, "btn_Resume", lng.txt_Resume ?? "Resume", UiAnchor.Top, new Vector2(380f, 88f), new Vector2(0f, -116f),
            Palette.Gas, () => hud.ClosePause());
        UiKit.AddButton(panel, "btn_Again", lng.txt_Again ?? "AGAIN", UiAnchor.Top, new Vector2(380f, 88f), new Vector2(0f, -218f),
            UiStyle.Button, () => hud.Restart());
        UiKit.AddButton(panel, "btn_PauseMenu", lng.txt_Menu ?? "MENU", UiAnchor.Top, new Vector2(380f, 88f), new Vector2(0f, -320f),
            UiStyle.Button, () => hud.LoadMenu());
        var focus = pause.AddBehaviour<FocusPanel>();
        // Going back does the same as Resume.
        focus.onBack.AddListener(() => hud.ClosePause());
        // The lookup goes by name, so it must match the Resume button's name above; a mismatch
        // fails here with a null reference.
        focus.firstSelected = panel.FindChild("btn_Resume")!.GetBehaviour<Button>();
        // Hidden last, once its contents are complete.
        pause.SetActive(false);
        hud.p_Pause = pause;
        return pause;
    }
}
