using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The player's own vehicles in the map's vehicle list: a second page beside the stock grid, with
/// a cell that opens the editor first and then one button per stored vehicle (picture, name and a
/// delete button); the deletion confirmation; and the prompt before the map is left for the editor.
/// </summary>
public static class MapCustomVehicleList
{
    private static readonly Vector2 CellSize = new(196f, 200f);
    private static readonly Vector2 PictureSize = new(176f, 110f);
    private static readonly Vector2 PageSize = new(1060f, 420f);

    /// <summary>What the page switch says: where it leads, with the count of the player's own vehicles.</summary>
    public static string SwitchText(bool customShown, int count)
    {
        bool russian = Settings.language == Language.Russian;
        if (customShown) return russian ? "Гараж" : "Garage";
        return (russian ? "Мои" : "Mine") + (count > 0 ? " · " + count : "");
    }

    private static string EmptyHintText => Settings.language == Language.Russian
        ? "Собери свой транспорт в редакторе — он появится здесь."
        : "Build your own vehicle in the editor: it shows up here.";

    /// <summary>
    /// Adds the page switch (top left, in place of the list's car icon: left of the first cell,
    /// so the keys still go from cell to cell) and the page of the player's own vehicles to the
    /// list's panel, whose first child is the stock grid.
    /// </summary>
    public static void Build(SceneObject panel, HUD hud, Language lng)
    {
        var tabs = panel.AddBehaviour<VehicleListTabs>();
        tabs.stockPage = panel.GetChild(0);
        panel.FindChild("Icon")?.SetActive(false);
        var toggle = UiKit.AddButton(panel, "btn_SwitchVehicles", "", UiAnchor.TopLeft, new Vector2(176f, 60f), new Vector2(18f, -12f),
            UiStyle.Accent, cornerRadius: 30f);
        UiKit.AddImage(toggle.sceneObject, "Icon", UiAnchor.Left, new Vector2(46f, 46f), new Vector2(12f, 0f), IconArt.Car).raycastTarget = false;
        var label = UiKit.AddLabel(toggle.sceneObject, "txt_SwitchVehicles", SwitchText(false, 0), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            24f);
        label.GetBehaviour<UiRect>()!.Stretch(left: 62f, right: 10f);
        label.raycastTarget = false;
        label.bestFit = true;
        tabs.switchButton = toggle;
        tabs.switchLabel = label;

        var scroll = UiKit.AddScrollView(panel, "scroll_Custom", UiAnchor.Center, PageSize, new Vector2(0f, -20f),
            background: Color.White.WithAlpha(0f));
        var content = scroll.content!;
        content.Add<GridLayout>(g =>
        {
            g.cellSize = CellSize;
            g.spacing = new Vector2(16f, 18f);
            g.constraintCount = 5;
        });
        EditorCell(content.sceneObject, hud, lng);
        var list = content.sceneObject.AddBehaviour<GenerateButtonsCars>();
        list.btnCustomCar = CellTemplate();
        list.placeholderThumbnail = CustomVehicleArt.Placeholder;

        var hint = UiKit.AddLabel(scroll.sceneObject, "txt_NoCustomVehicles", EmptyHintText, UiAnchor.TopLeft, new Vector2(800f, 120f),
            new Vector2(240f, -40f), UiStyle.LabelFontSize, TextAnchor.MiddleLeft, UiStyle.TextMuted);
        hint.wrap = true;
        hint.raycastTarget = false;
        tabs.emptyHint = hint.sceneObject;
        tabs.customPage = scroll.sceneObject;
        scroll.sceneObject.SetActive(false);
    }

    /// <summary>The first cell of the page: into the editor, to build a new vehicle.</summary>
    private static void EditorCell(SceneObject grid, HUD hud, Language lng)
    {
        var cell = UiKit.AddButton(grid, "btn_EditorCar", "", UiAnchor.TopLeft, CellSize, Vector2.Zero, Palette.Gas.WithAlpha(0.85f),
            () => hud.AskOpenEditorCar());
        UiKit.AddImage(cell.sceneObject, "Icon", UiAnchor.Top, new Vector2(110f, 110f), new Vector2(0f, -10f), CustomVehicleArt.Build)
            .raycastTarget = false;
        var label = UiKit.AddLabel(cell.sceneObject, "txt_VehicleEditor", lng.txt_VehicleEditor ?? "Vehicle editor", UiAnchor.Top,
            new Vector2(CellSize.X - 16f, 64f), new Vector2(0f, -122f), 24f);
        label.raycastTarget = false;
        label.wrap = true;
        label.bestFit = true;
    }

    /// <summary>
    /// One custom vehicle button: its root selects, child 0 is the picture with the name label as
    /// its child 0, child 1 is the delete button.
    /// </summary>
    private static SceneObject CellTemplate()
    {
        var shelf = new SceneObject("Custom Cell Templates");
        var cell = UiKit.AddButton(shelf, "btn_CustomCar", "", UiAnchor.TopLeft, CellSize, Vector2.Zero, UiStyle.Button);
        var picture = UiKit.AddImage(cell.sceneObject, "Picture", UiAnchor.Top, PictureSize, new Vector2(0f, -10f), preserveAspect: true);
        picture.raycastTarget = false;
        var name = UiKit.AddLabel(picture.sceneObject, "txt_Title", "", UiAnchor.Bottom, new Vector2(CellSize.X - 16f, 44f),
            new Vector2(0f, -52f), 24f);
        name.raycastTarget = false;
        name.bestFit = true;
        var delete = UiKit.AddButton(cell.sceneObject, "btn_DeleteCar", "", UiAnchor.TopRight, new Vector2(52f, 52f), new Vector2(-4f, -4f),
            Palette.Brake, cornerRadius: 26f);
        UiKit.AddImage(delete.sceneObject, "Icon", UiAnchor.Center, new Vector2(34f, 34f), Vector2.Zero, CustomVehicleArt.Delete)
            .raycastTarget = false;
        return cell.sceneObject;
    }

    /// <summary>
    /// "Are you sure ?" before a vehicle is deleted: child 0 the box (question, the vehicle's name,
    /// the gears that come back, "No"), child 1 the button that deletes.
    /// </summary>
    public static SceneObject Confirmation(SceneObject ui, HUD hud, Language lng)
    {
        var dim = MapVehicleList.Dim(ui, "p_Confirmation");
        var box = UiKit.AddPanel(dim, "Box", UiAnchor.Center, new Vector2(600f, 380f), Vector2.Zero, MapVehicleList.Opaque, 28f).sceneObject;
        UiKit.AddLabel(box, "txt_YouSure", lng.txt_SureEditor ?? "Are you sure ?", UiAnchor.Top, new Vector2(540f, 64f), new Vector2(0f, -24f),
            UiStyle.TitleFontSize);
        UiKit.AddLabel(box, "txt_DeleteTitle", "", UiAnchor.Top, new Vector2(540f, 50f), new Vector2(0f, -96f), UiStyle.LabelFontSize,
            TextAnchor.MiddleCenter, Palette.Coin).bestFit = true;
        var refund = UiKit.AddPanel(box, "Refund", UiAnchor.Top, new Vector2(180f, 56f), new Vector2(0f, -160f), UiStyle.Track, 28f).sceneObject;
        UiKit.AddImage(refund, "Gear", UiAnchor.Left, new Vector2(44f, 44f), new Vector2(10f, 0f), MenuArtGear(), Palette.Coin).raycastTarget = false;
        UiKit.AddLabel(refund, "txt_Refund", "+0", UiAnchor.Stretch, new Vector2(-60f, 0f), new Vector2(24f, 0f), 32f, TextAnchor.MiddleCenter,
            Palette.Coin);
        var no = UiKit.AddButton(box, "btn_NoDelete", "", UiAnchor.Bottom, new Vector2(240f, 88f), new Vector2(135f, 28f), UiStyle.Button,
            () => dim.SetActive(false));
        UiKit.AddLabel(no.sceneObject, "txt_No", lng.txt_NoEditor ?? "No", UiAnchor.Stretch, new Vector2(-16f, -8f), Vector2.Zero,
            UiStyle.ButtonFontSize).raycastTarget = false;

        // The button that deletes is the panel's second child; it sits over the box's left half.
        var yes = UiKit.AddButton(dim, "btn_YesDelete", "", UiAnchor.Center, new Vector2(240f, 88f), new Vector2(-135f, -118f), Palette.Brake);
        UiKit.AddLabel(yes.sceneObject, "txt_Yes", lng.txt_YesEditor ?? "Yes", UiAnchor.Stretch, new Vector2(-16f, -8f), Vector2.Zero,
            UiStyle.ButtonFontSize).raycastTarget = false;

        var focus = dim.AddBehaviour<FocusPanel>();
        focus.onBack.AddListener(() => dim.SetActive(false));
        focus.firstSelected = no;
        dim.SetActive(false);
        hud.p_Confirmation = dim;
        return dim;
    }

    /// <summary>"Are you sure ?" before the map is left for the editor: "No" is child 0 of the prompt, "Yes" child 1.</summary>
    public static SceneObject EditorPrompt(SceneObject ui, HUD hud, Language lng)
    {
        var dim = MapVehicleList.Dim(ui, "p_ConfirmEditor");
        var box = UiKit.AddPanel(dim, "Prompt", UiAnchor.Center, new Vector2(600f, 300f), Vector2.Zero, MapVehicleList.Opaque, 28f).sceneObject;
        var prompt = box.AddBehaviour<WTF>();
        var no = UiKit.AddButton(box, "btn_NoEditor", "", UiAnchor.Bottom, new Vector2(240f, 88f), new Vector2(135f, 28f), UiStyle.Button);
        UiKit.AddLabel(no.sceneObject, "txt_NoEditor", lng.txt_NoEditor ?? "No", UiAnchor.Stretch, new Vector2(-16f, -8f), Vector2.Zero,
            UiStyle.ButtonFontSize).raycastTarget = false;
        var yes = UiKit.AddButton(box, "btn_YesEditor", "", UiAnchor.Bottom, new Vector2(240f, 88f), new Vector2(-135f, 28f), Palette.Gas);
        UiKit.AddLabel(yes.sceneObject, "txt_YesEditor", lng.txt_YesEditor ?? "Yes", UiAnchor.Stretch, new Vector2(-16f, -8f), Vector2.Zero,
            UiStyle.ButtonFontSize).raycastTarget = false;
        UiKit.AddLabel(box, "txt_YouSureEditor", lng.txt_SureEditor ?? "Are you sure ?", UiAnchor.Top, new Vector2(540f, 64f),
            new Vector2(0f, -30f), UiStyle.TitleFontSize);
        UiKit.AddLabel(box, "txt_EditorNote", lng.txt_VehicleEditor ?? "Vehicle editor", UiAnchor.Top, new Vector2(540f, 50f),
            new Vector2(0f, -96f), UiStyle.LabelFontSize, TextAnchor.MiddleCenter, UiStyle.TextMuted);

        var focus = dim.AddBehaviour<FocusPanel>();
        focus.onBack.AddListener(prompt.Cancel);
        focus.firstSelected = no;
        hud.p_ConfirmEditor = dim;
        return dim;
    }

    private static Sprite MenuArtGear() => Menu.MenuArt.Gear;
}
