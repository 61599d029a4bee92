using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>
/// The settings panel: slow motion, blood amount, camera distance, camera shake and language, each a
/// row of label and control, and the version notice under them. The controls are found by name by
/// the settings behaviour, which is returned (its own root object) for the scene to add.
/// </summary>
internal static class MenuSettingsPanel
{
    public const float BloodMax = 200f;
    public const float DistanceMin = 4f;
    public const float DistanceMax = 14f;

    private const float RowHeight = 76f;

    public static SceneObject Build(SceneObject ui, Game.Ui.Menu menu)
    {
        var p = MenuKit.Panel(ui, "p_Settings");
        MenuKit.RoundButton(p, "btn_Back", MenuArt.Back, UiAnchor.TopLeft, new Vector2(24, -22), UiStyle.Button, menu.OpenMainMenu, 88f);
        var card = MenuKit.Card(p, new Vector2(940, 620), new Vector2(0, -20));
        UiKit.AddLabel(card, "txt_SettingsTitle", "Settings", UiAnchor.Top, new Vector2(800, 70), new Vector2(0, -16), UiStyle.TitleFontSize);

        var slow = UiKit.AddToggle(Row(card, 0, "txt_Slowmo", "Slow Motion"), Settings.ToggleSlowMoName, "", UiAnchor.Right,
            new Vector2(64, 64), new Vector2(-10, 0), isOn: true);
        Readout(UiKit.AddSlider(Row(card, 1, "txt_Blood", "Blood Amount"), Settings.SliderBloodName, UiAnchor.Right, new Vector2(380, 52),
            new Vector2(-10, 0), 0f, BloodMax, 88f, wholeNumbers: true, fillColor: Palette.Brake), "txt_BloodValue", 0);
        Readout(UiKit.AddSlider(Row(card, 2, "txt_CamDist", "Camera Distance"), Settings.SliderDistanceName, UiAnchor.Right, new Vector2(380, 52),
            new Vector2(-10, 0), DistanceMin, DistanceMax, 7f, fillColor: UiStyle.Accent), "txt_CamDistValue", 1);
        UiKit.AddToggle(Row(card, 3, "txt_Shake", "Camera Shake"), Settings.ToggleShakeName, "", UiAnchor.Right,
            new Vector2(64, 64), new Vector2(-10, 0), isOn: true);
        var language = UiKit.AddButton(Row(card, 4, "txt_Language", "Language"), Settings.ButtonLanguageName, "", UiAnchor.Right,
            new Vector2(120, 80), new Vector2(-10, 0), Color.White, cornerRadius: 10f);
        language.GetBehaviour<Image>()!.sprite = MenuArt.FlagEnglish;

        var version = UiKit.AddLabel(card, "txt_Version", "", UiAnchor.Bottom, new Vector2(860, 130), new Vector2(0, 18), UiStyle.SmallFontSize - 2f,
            TextAnchor.MiddleCenter, UiStyle.TextMuted);
        version.wrap = true;
        version.bestFit = true;
        version.minFontSize = 12f;

        menu.p_Settings = p;
        MenuKit.Focus(p, menu.OpenMainMenu, slow);

        var settingsObject = new SceneObject("Settings");
        var settings = settingsObject.AddBehaviour<Settings>();
        settings.btnLanguage = [MenuArt.FlagRussian, MenuArt.FlagEnglish];
        settings.textos = [version.sceneObject];
        return settingsObject;
    }

    /// <summary>The slider's value in a small label just left of it.</summary>
    private static void Readout(Slider slider, string name, int decimals)
    {
        var row = slider.sceneObject.parent!;
        var label = UiKit.AddLabel(row, name, "", UiAnchor.Right, new Vector2(80, 52), new Vector2(-400, 0), UiStyle.LabelFontSize,
            TextAnchor.MiddleRight, UiStyle.TextMuted);
        var readout = row.AddBehaviour<SliderReadout>();
        readout.slider = slider;
        readout.label = label;
        readout.decimals = decimals;
    }

    /// <summary>One row of the card: the label on the left (named as the settings expect), the control's place on the right.</summary>
    private static SceneObject Row(SceneObject card, int index, string labelName, string text)
    {
        var row = UiKit.Create(card, "Row " + labelName, UiAnchor.Top, new Vector2(820, RowHeight - 8), new Vector2(0, -100 - index * RowHeight)).sceneObject;
        UiKit.AddLabel(row, labelName, text, UiAnchor.Left, new Vector2(360, RowHeight - 8), new Vector2(10, 0), UiStyle.LabelFontSize + 2f,
            TextAnchor.MiddleLeft).bestFit = true;
        return row;
    }
}
