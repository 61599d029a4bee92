using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The vehicle editor's controller: the gear stock and its label, the selected part and the size
/// sliders, removing parts, going back (which refunds every gear spent on parts still on the
/// workspace), the keys, and saving (the other half of this class). The editor stands still:
/// time scale 0 from its start until it loads a map.
/// </summary>
public sealed partial class EditorCar : Behaviour
{
    public const string SceneName = "Editor Car";
    public const int BuildIndex = 13;

    /// <summary>The normal physics step a map starts with.</summary>
    public const float MapPhysicsStep = 0.025f;

    /// <summary>The selected part: the sliders and the remove button act on it.</summary>
    public ItemEditorCar? itemEditorCar;

    /// <summary>0 width and 1 height of a bodywork part, 2 the radius of a wheel.</summary>
    public Slider?[] slide = new Slider?[3];

    /// <summary>The save confirmation with the title input.</summary>
    public SceneObject? panelApproval;

    /// <summary>"Are you sure?" before going back throws the build away.</summary>
    public SceneObject? panelBack;

    public TextInput? titleInput;

    /// <summary>Why the typed title cannot be saved, shown on the confirmation panel.</summary>
    public Text? txtTitleProblem;

    public string titleCar = "";
    public Text? txt_Gears;

    /// <summary>Build index of the scene to return to: the map the editor was opened from, or the menu.</summary>
    public static int numberLevel;

    /// <summary>Gears spent during this visit on parts still on the workspace.</summary>
    public static int currentUseGears;

    protected override void OnStart()
    {
        Time.timeScale = 0f;
        Game.State.Game.LoadGears();
        Log.Debug("Loaded gears-" + Game.State.Game.gears);
        UpdateGears();
        SetText("txt_Save", Settings.lng.txt_saveEditor);
        SetText("txt_Back", Settings.lng.txt_BackEditor);
        EditorTexts.Apply();
        panelApproval?.SetActive(false);
        panelBack?.SetActive(false);
        ItemEditorCar.itemsEditor.Clear();
    }

    protected override void OnFrame()
    {
        if (Platform.Ui.KeyboardCaptured) return;
        if (Input.GetKeyDown(Key.Delete) || Input.GetButtonDown(GamepadButton.X)) RemoveItem();
        Nudge();
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.B)) Escape();
        if (panelApproval is { activeSelf: true } && Input.GetKeyDown(Key.Enter)) BeginSaveCar();
        else if (panelBack is { activeSelf: true } && Input.GetKeyDown(Key.Enter)) BackToLevel();
        else if (Input.GetButtonDown(GamepadButton.Start) && panelApproval is not { activeSelf: true }) SaveCar();
    }

    /// <summary>
    /// Leaving by any other way than Back or a save (the window closed, another scene loaded): the
    /// parts on the workspace are given back as Back would, so no gear is lost with the build.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (currentUseGears <= 0) return;
        Game.State.Game.gears += currentUseGears;
        currentUseGears = 0;
        Game.State.Game.SaveGears();
    }

    /// <summary>"x" and the gear stock on the label; the stock is saved.</summary>
    public void UpdateGears()
    {
        if (txt_Gears != null) txt_Gears.text = "x" + Game.State.Game.gears;
        Game.State.Game.SaveGears();
    }

    /// <summary>
    /// The title input. The title is only taken here; it joins the map screen's name list when the
    /// vehicle is saved, once, with the vehicle and its picture.
    /// </summary>
    public void SetTitleCar(string title)
    {
        titleCar = (title ?? "").Trim();
        if (txtTitleProblem != null) txtTitleProblem.text = "";
    }

    public void SetWidth(float amount)
    {
        if (Selected() is not { } part) return;
        var s = part.sceneObject.localScale;
        part.sceneObject.localScale = s with { X = amount };
    }

    public void SetHeight(float amount)
    {
        if (Selected() is not { } part) return;
        var s = part.sceneObject.localScale;
        part.sceneObject.localScale = s with { Y = amount };
    }

    public void SetRadius(float amount)
    {
        if (Selected() is not { } part) return;
        float scale = part.multiplier * amount;
        part.sceneObject.localScale = new System.Numerics.Vector3(scale, scale, scale);
    }

    /// <summary>The selected part's size on the sliders (without firing them).</summary>
    public void ChangeSliderValue()
    {
        if (Selected() is not { } part) return;
        var s = part.sceneObject.localScale;
        if (part.itemType == ItemType.wheel)
        {
            slide.ElementAtOrDefault(2)?.SetValueWithoutNotify(part.multiplier == 0f ? s.X : s.X / part.multiplier);
            return;
        }
        slide.ElementAtOrDefault(0)?.SetValueWithoutNotify(s.X);
        slide.ElementAtOrDefault(1)?.SetValueWithoutNotify(s.Y);
    }

    /// <summary>The remove button: the selected part goes, its gear comes back.</summary>
    public void RemoveItem()
    {
        if (Selected() is not { } part) return;
        SceneObject.Destroy(part.sceneObject);
        itemEditorCar = null;
        currentUseGears--;
        Game.State.Game.gears++;
        Game.State.Game.SaveGears();
        UpdateGears();
    }

    /// <summary>The back button: asks first when there is a build to throw away.</summary>
    public void AskBack()
    {
        if (ItemEditorCar.itemsEditor.Count == 0 || panelBack == null) BackToLevel();
        else panelBack.SetActive(true);
    }

    public void CancelBack() => panelBack?.SetActive(false);

    /// <summary>Leaves without saving: every gear spent on the parts still here comes back.</summary>
    public void BackToLevel()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = MapPhysicsStep;
        Game.State.Game.gears += currentUseGears;
        Game.State.Game.SaveGears();
        currentUseGears = 0;
        Engine.Current.Scenes.LoadScene(ReturnScene());
    }

    /// <summary>The scene the editor goes back to: the map it came from, else the menu.</summary>
    public static int ReturnScene()
    {
        var scenes = Engine.Current.Scenes;
        return numberLevel >= Ui.Menu.BuildIndex && numberLevel != BuildIndex && scenes.IsRegistered(numberLevel)
            ? numberLevel
            : Ui.Menu.BuildIndex;
    }

    /// <summary>A part went back into the palette: its gear comes back.</summary>
    internal static void RefundOne()
    {
        Game.State.Game.gears++;
        currentUseGears--;
        Game.State.Game.SaveGears();
        Engine.Current.FindFirst<EditorCar>()?.UpdateGears();
    }

    /// <summary>How far an arrow key moves the selected part, in world units (a tenth of a grid square).</summary>
    public const float NudgeStep = 0.1f;

    // The arrows move the selected part a little at a time, for the fine placing a mouse makes fiddly.
    private void Nudge()
    {
        if (panelApproval is { activeSelf: true } || panelBack is { activeSelf: true } || Selected() is not { } part) return;
        float x = (Input.GetKeyDown(Key.Right) ? 1f : 0f) - (Input.GetKeyDown(Key.Left) ? 1f : 0f);
        float y = (Input.GetKeyDown(Key.Up) ? 1f : 0f) - (Input.GetKeyDown(Key.Down) ? 1f : 0f);
        if (x == 0f && y == 0f) return;
        part.sceneObject.position += new System.Numerics.Vector3(x * NudgeStep, y * NudgeStep, 0f);
    }

    // Esc closes what is open, the topmost first, and only then asks before going back.
    private void Escape()
    {
        if (panelApproval is { activeSelf: true }) CancelSave();
        else if (panelBack is { activeSelf: true }) CancelBack();
        else if (ObjectKeeper.panelSettingsBodywork is { activeSelf: true } || ObjectKeeper.panelSettingsWheel is { activeSelf: true })
        {
            ObjectKeeper.panelSettingsBodywork?.SetActive(false);
            ObjectKeeper.panelSettingsWheel?.SetActive(false);
        }
        else AskBack();
    }

    private ItemEditorCar? Selected() =>
        itemEditorCar is { IsDestroyed: false } part && !part.sceneObject.IsDestroyed ? part : null;

    private static void SetText(string objectName, string? value)
    {
        var label = Engine.Current.FindObject(objectName)?.GetBehaviour<Text>();
        if (label != null && value != null) label.text = value;
    }
}
