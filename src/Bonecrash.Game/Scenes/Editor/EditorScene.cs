/*
 * Assembles the vehicle editor as loose objects and hands them to the scene only at the end of
 * Build. The EditorCar behaviour on the camera is the hub: it is made before the interface,
 * because the private builders attach its methods to the buttons, sliders and title field, and
 * store in its fields the widgets it works with. ObjectKeeper then receives the two settings
 * panels and the empty "Car" holder. A second canvas with a higher sort order carries the dragged
 * part's picture and the gamepad's ring, so the panels do not cover them.
 */
using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Game.State;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>
/// The vehicle editor, "Editor Car": an orthographic camera over a blueprint grid, the palette
/// down the left, the gear stock, back and save along the top, the two settings panels on the
/// right, and the two dialogs (save with the title, and leaving without saving). Built off-scene
/// and added whole, so every behaviour comes to life with its fields set.
/// </summary>
public static class EditorScene
{
    public const string Name = EditorCar.SceneName;
    public const int BuildIndex = EditorCar.BuildIndex;

    /// <summary>Where the camera looks: the workspace right of the palette.</summary>
    public static readonly Vector3 CameraPosition = new(-1.6f, 0.3f, -10f);
    /// <summary>
    /// Goes to both the camera and EditorGrid.Build, as CameraPosition does, so the grid is laid
    /// out for the view that is really shown. Change it here, not at one of the two uses.
    /// </summary>
    public const float CameraSize = 5f;

    public static readonly Color Blueprint = Color.FromHex("#24476B");

    /// <summary>
    /// Two columns need 2 * 132 + 8 between them + 8 of padding = 280, and the grid has 304 - 16 =
    /// 288 to give. A cell more than 4 wider no longer fits the palette panel.
    /// </summary>
    private static readonly Vector2 Cell = new(132f, 88f);

    /// <summary>
    /// EnsureStarted has to stay first, since the builders below read Settings.lng for their
    /// captions.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Opened straight from the command line the editor still needs the texts and the stored settings.
        GameBoot.EnsureStarted();
        var camera = new SceneObject("Main Camera") { tag = Settings.MainCameraTag };
        camera.localPosition = CameraPosition;
        var cam = camera.AddBehaviour<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = Blueprint;
        camera.AddBehaviour<AudioListener>();
        var clicks = camera.AddBehaviour<AudioSource>();
        clicks.clip = Sounds.Click;
        // Without this the click would sound once as the scene opens; the source is meant to play
        // only when a button asks for it.
        clicks.playOnAwake = false;
        var editor = camera.AddBehaviour<EditorCar>();

        var holder = new SceneObject("Car");
        var grid = EditorGrid.Build(CameraPosition, CameraSize);

        var canvas = UiKit.CreateCanvas(null, "UI");
        canvas.fitReference = true;
        var ui = canvas.sceneObject;
        TopBar(ui, editor);
        PaletteArea(ui);
        var bodyworkPanel = BodyworkSettings(ui, editor);
        var wheelPanel = WheelSettings(ui, editor);
        // Starts empty, and no reference to it is kept here, so code that shows a hint has to find
        // the label in the scene.
        var hint = UiKit.AddLabel(ui, "txt_Hint", "", UiAnchor.Bottom, new Vector2(820, 40), new Vector2(150, 14), UiStyle.SmallFontSize,
            TextAnchor.MiddleCenter, UiStyle.TextMuted);
        hint.bestFit = true;
        editor.panelApproval = SaveDialog(ui, editor);
        editor.panelBack = BackDialog(ui, editor);
        // Runs after the dialogs are built, so that their buttons are already under ui along with
        // those of the top bar and the settings panels.
        ButtonClicks.Add(ui, clicks);

        var keeper = camera.AddBehaviour<ObjectKeeper>();
        keeper.PanelSettingsBodywork = bodyworkPanel;
        keeper.PanelSettingsWheel = wheelPanel;
        keeper.Car = holder;

        var cursorCanvas = UiKit.CreateCanvas(null, "Cursor", sortOrder: 100);
        cursorCanvas.fitReference = true;
        PaletteGhost.Build(cursorCanvas.sceneObject);
        GamepadPointer.Build(cursorCanvas.sceneObject);

        scene.Add(camera);
        scene.Add(grid);
        scene.Add(holder);
        scene.Add(ui);
        scene.Add(cursorCanvas.sceneObject);
    }

    private static void TopBar(SceneObject ui, EditorCar editor)
    {
        // Asks first: the button calls AskBack, while BackToLevel, which leaves, is bound only to
        // the dialog's yes button.
        var back = UiKit.AddButton(ui, "btn_Back", "", UiAnchor.TopLeft, new Vector2(190, 72), new Vector2(20, -16), UiStyle.Button,
            editor.AskBack, cornerRadius: 36f);
        // The icon lies on top of the button, so it must not be a raycast target or it would take
        // the press meant for the button.
        UiKit.AddImage(back.sceneObject, "Icon", UiAnchor.Left, new Vector2(44, 44), new Vector2(18, 0), MenuArt.Back).raycastTarget = false;
        UiKit.AddLabel(back.sceneObject, "txt_Back", "Back", UiAnchor.Stretch, new Vector2(-70, -10), new Vector2(30, 0),
            UiStyle.ButtonFontSize).bestFit = true;

        UiKit.AddLabel(ui, "txt_Editor", Settings.lng.txt_VehicleEditor ?? "Vehicle Editor", UiAnchor.Top, new Vector2(520, 72),
            new Vector2(-30, -16), UiStyle.TitleFontSize).bestFit = true;

        var pill = UiKit.AddPanel(ui, "Gears", UiAnchor.TopRight, new Vector2(190, 72), new Vector2(-20, -16), UiStyle.Panel, 36f).sceneObject;
        UiKit.AddImage(pill, "Gear", UiAnchor.Left, new Vector2(54, 54), new Vector2(10, 0), MenuArt.Gear, Art.Palette.Coin).raycastTarget = false;
        var gears = UiKit.AddLabel(pill, "txt_Gears", "x0", UiAnchor.Stretch, new Vector2(-84, -8), new Vector2(28, 0), 36f,
            TextAnchor.MiddleCenter, Art.Palette.Coin);
        gears.bestFit = true;
        editor.txt_Gears = gears;

        // The gear pill is 190 wide and sits 20 from the right edge, so it ends 210 in; the offset
        // of 226 leaves a gap of 16. Widening the pill means moving this button too.
        var save = UiKit.AddButton(ui, "btn_Save", "", UiAnchor.TopRight, new Vector2(210, 72), new Vector2(-226, -16), Art.Palette.Gas,
            editor.SaveCar, cornerRadius: 36f);
        UiKit.AddLabel(save.sceneObject, "txt_Save", "Save", UiAnchor.Stretch, new Vector2(-24, -10), Vector2.Zero,
            UiStyle.ButtonFontSize).bestFit = true;
    }

    /// <summary>The palette: a button per part, bodywork then wheels, two to a row.</summary>
    private static void PaletteArea(SceneObject ui)
    {
        var panel = UiKit.AddPanel(ui, "Palette", UiAnchor.StretchLeft, new Vector2(304, -124), new Vector2(14, -48), UiStyle.Panel, 24f);
        panel.sceneObject.AddBehaviour<BodyworkHandler>();
        var grid = UiKit.AddGrid(panel.sceneObject, "grid_Parts", UiAnchor.Stretch, new Vector2(-16, -16), Vector2.Zero, Cell,
            new Vector2(8, 8), columns: 2, padding: new UiPadding(4, 4, 4, 4));
        // Cells appear in the order of EditorParts.All; nothing is sorted here, so bodywork comes
        // before wheels only as long as that list keeps them so.
        foreach (var template in EditorParts.All)
        {
            // Every template must carry an ItemEditorCar, or building the scene fails here. The
            // sprite below is optional: a template without a SpriteRenderer gets a cell with no
            // picture.
            bool wheel = template.GetBehaviour<ItemEditorCar>()!.itemType == ItemType.wheel;
            var cell = UiKit.AddPanel(grid.sceneObject, "btn_" + template.name, UiAnchor.Center, Cell, Vector2.Zero,
                wheel ? Color.FromHex("#2E3A50") : UiStyle.Button, 16f);
            var sprite = template.GetBehaviour<SpriteRenderer>()?.sprite;
            UiKit.AddImage(cell.sceneObject, "Picture", UiAnchor.Stretch, new Vector2(-20, -34), new Vector2(0, 10), sprite).raycastTarget = false;
            var label = UiKit.AddLabel(cell.sceneObject, "Name", PartNames.Of(template.name), UiAnchor.StretchBottom, new Vector2(-8, 26),
                new Vector2(0, 4), UiStyle.SmallFontSize);
            label.bestFit = true;
            // The part's type picks the behaviour, ItemWheel or ItemBodywork; both are
            // PaletteButtons, so the template is handed over the same way.
            PaletteButton button = wheel ? cell.sceneObject.AddBehaviour<ItemWheel>() : cell.sceneObject.AddBehaviour<ItemBodywork>();
            button.itemEditorCar = template;
        }
    }

    private static SceneObject BodyworkSettings(SceneObject ui, EditorCar editor)
    {
        var panel = SettingsCard(ui, "panelSettingsBodywork", 270f);
        // The index in slide is a fixed meaning shared with EditorCar: 0 is width, 1 is height and
        // 2, set in WheelSettings, is radius. The array must already exist with room for three.
        editor.slide[0] = SliderRow(panel, "txt_Width", 0, 0.3f, 3f, editor.SetWidth);
        editor.slide[1] = SliderRow(panel, "txt_Height", 1, 0.3f, 3f, editor.SetHeight);
        RemoveButton(panel, editor);
        return panel;
    }

    private static SceneObject WheelSettings(SceneObject ui, EditorCar editor)
    {
        var panel = SettingsCard(ui, "panelSettingsWheel", 190f);
        editor.slide[2] = SliderRow(panel, "txt_Radius", 0, 0.5f, 2.5f, editor.SetRadius);
        RemoveButton(panel, editor);
        return panel;
    }

    /// <summary>
    /// Both cards take the same place under the top bar (16 + 72 + a gap of 16 = 104), so they
    /// overlap and only one should be visible at a time. Only the height differs, to suit the
    /// number of slider rows.
    /// </summary>
    private static SceneObject SettingsCard(SceneObject ui, string name, float height) =>
        UiKit.AddPanel(ui, name, UiAnchor.TopRight, new Vector2(330, height), new Vector2(-20, -104), UiStyle.Panel, 24f).sceneObject;

    /// <summary>
    /// Each row takes 86: row 0 has its label at -18 and its slider at -56, row 1 at -104 and -142.
    /// A further row needs a taller card, because the remove button is anchored to the bottom edge.
    /// </summary>
    private static Slider SliderRow(SceneObject panel, string labelName, int row, float min, float max, Action<float> onChange)
    {
        float y = -18 - row * 86;
        UiKit.AddLabel(panel, labelName, labelName, UiAnchor.TopLeft, new Vector2(290, 32), new Vector2(20, y), UiStyle.LabelFontSize,
            TextAnchor.MiddleLeft);
        // Cuts the four characters of "txt_" from the label's name, so "txt_Width" gives
        // "slider_Width"; a name without that prefix would lose its own first letters.
        var slider = UiKit.AddSlider(panel, "slider_" + labelName[4..], UiAnchor.TopLeft, new Vector2(290, 40), new Vector2(20, y - 38),
            min, max, 1f, fillColor: UiStyle.Accent);
        // Attached only after the slider is made with its starting value of 1, so creating the row
        // does not call the editor's handler.
        slider.onValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>
    /// Both settings cards get their own copy, bound to the same RemoveItem. No part is passed
    /// along, so the editor itself must know which one is selected.
    /// </summary>
    private static void RemoveButton(SceneObject panel, EditorCar editor)
    {
        var remove = UiKit.AddButton(panel, "btn_Remove", "", UiAnchor.Bottom, new Vector2(290, 60), new Vector2(0, 16), Art.Palette.Brake,
            editor.RemoveItem, cornerRadius: 30f);
        UiKit.AddLabel(remove.sceneObject, "txt_Remove", "Remove", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero,
            UiStyle.ButtonFontSize).bestFit = true;
    }

    private static SceneObject SaveDialog(SceneObject ui, EditorCar editor)
    {
        var panel = MenuKit.Panel(ui, "panelApproval", dim: true);
        var card = MenuKit.Card(panel, new Vector2(640, 360));
        UiKit.AddLabel(card, "txt_TitlePrompt", "Name your vehicle", UiAnchor.Top, new Vector2(580, 56), new Vector2(0, -24),
            UiStyle.TitleFontSize * 0.8f).bestFit = true;
        // The field takes up to 8 characters more than VehicleTitle.MaxLength, so a title that is
        // too long can still reach SetTitleCar. Do not rely on the field to keep titles within the
        // limit.
        var input = UiKit.AddInput(card, "input_Title", UiAnchor.Top, new Vector2(560, 72), new Vector2(0, -96), "My vehicle",
            characterLimit: VehicleTitle.MaxLength + 8, fontSize: 32f);
        input.onValueChanged.AddListener(editor.SetTitleCar);
        editor.titleInput = input;
        editor.txtTitleProblem = UiKit.AddLabel(card, "txt_TitleProblem", "", UiAnchor.Top, new Vector2(560, 36), new Vector2(0, -176),
            UiStyle.SmallFontSize, TextAnchor.MiddleCenter, Art.Palette.Brake);
        // BeginSaveCar is bound here, whereas the top bar's save button calls SaveCar.
        DialogButtons(card, "btn_Ok", "txt_Ok", editor.BeginSaveCar, "btn_Cancel", "txt_Cancel", editor.CancelSave);
        return panel;
    }

    private static SceneObject BackDialog(SceneObject ui, EditorCar editor)
    {
        var panel = MenuKit.Panel(ui, "panelBack", dim: true);
        var card = MenuKit.Card(panel, new Vector2(560, 280));
        UiKit.AddLabel(card, "txt_SureEditor", Settings.lng.txt_SureEditor ?? "Are you sure ?", UiAnchor.Top, new Vector2(500, 60),
            new Vector2(0, -30), UiStyle.TitleFontSize * 0.8f).bestFit = true;
        UiKit.AddLabel(card, "txt_BackLoses", "", UiAnchor.Top, new Vector2(500, 36), new Vector2(0, -94), UiStyle.SmallFontSize,
            TextAnchor.MiddleCenter, UiStyle.TextMuted);
        DialogButtons(card, "btn_Yes", "txt_YesEditor", editor.BackToLevel, "btn_No", "txt_NoEditor", editor.CancelBack);
        return panel;
    }

    /// <summary>
    /// The yesLabel and noLabel arguments name the label objects; the captions start as "Yes" and
    /// "No" in both dialogs. The buttons are 240 wide with centres at -135 and 135, which leaves 30
    /// between them and needs a card at least 510 wide.
    /// </summary>
    private static void DialogButtons(SceneObject card, string yesName, string yesLabel, Action yes, string noName, string noLabel, Action no)
    {
        var ok = UiKit.AddButton(card, yesName, "", UiAnchor.Bottom, new Vector2(240, 76), new Vector2(-135, 28), Art.Palette.Gas, yes,
            cornerRadius: 38f);
        UiKit.AddLabel(ok.sceneObject, yesLabel, "Yes", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize).bestFit = true;
        var cancel = UiKit.AddButton(card, noName, "", UiAnchor.Bottom, new Vector2(240, 76), new Vector2(135, 28), UiStyle.Button, no,
            cornerRadius: 38f);
        UiKit.AddLabel(cancel.sceneObject, noLabel, "No", UiAnchor.Stretch, new Vector2(-20, -8), Vector2.Zero, UiStyle.ButtonFontSize).bestFit = true;
    }
}
