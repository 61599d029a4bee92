using Bonecrash.Game.Editor;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The player's own vehicles in the map's vehicle list: one button per vehicle with its picture and
/// name, which puts that vehicle on the map, and a small delete button on it. The stored vehicles
/// are read once per process; after that the list follows the map screen's three lists.
/// </summary>
public sealed class GenerateButtonsCars : Behaviour
{
    /// <summary>One custom vehicle button: child 0 the picture (its child 0 the name), child 1 the delete button.</summary>
    public SceneObject? btnCustomCar;

    /// <summary>Shown for a vehicle whose picture is missing or unreadable.</summary>
    public Sprite? placeholderThumbnail;

    /// <summary>The stored vehicles have been read in this process.</summary>
    public static bool carsIsLoad;

    /// <summary>The buttons, in the order of the custom vehicle lists.</summary>
    [NotCopied] public readonly List<SceneObject> btnsCustomCars = new();

    /// <summary>
    /// Reads the stored vehicles into the map screen's lists, once per process. The map start
    /// calls it before it puts the chosen vehicle on the map, so a chosen custom vehicle is there
    /// at the first map of a process.
    /// </summary>
    public static void LoadStoredVehicles()
    {
        if (carsIsLoad) return;
        carsIsLoad = true;
        int listed = Serialization.Load();
        if (listed > 0) Log.Info("CARS", "custom vehicles", $"{listed} listed");
    }

    [NotCopied] private bool _generated;

    protected override void OnStart() => EnsureGenerated();

    /// <summary>Builds the buttons once: when the list starts, or earlier when the map screen needs them while the page is hidden.</summary>
    public void EnsureGenerated()
    {
        if (_generated) return;
        _generated = true;
        Generate();
    }

    private void Generate()
    {
        LoadStoredVehicles();
        var hud = Engine.Current.FindFirst<HUD>();
        if (hud != null) hud.generateButtonsCars = this;
        if (btnCustomCar == null) return;
        for (int i = 0; i < HUD.carsCustom.Count; i++)
        {
            var button = SceneObject.Instantiate(btnCustomCar, sceneObject);
            button.localScale = System.Numerics.Vector3.One;
            ShowVehicle(button, i);
            btnsCustomCars.Add(button);
        }
        if (hud != null) BindAll(hud);
        MarkChosen(HUD.currentCarIsCustom ? HUD.idAutoCustom : -1);
    }

    /// <summary>Button i chooses vehicle i and its delete button asks about vehicle i.</summary>
    public void BindAll(HUD hud)
    {
        for (int i = 0; i < btnsCustomCars.Count; i++)
        {
            int id = i;
            var button = btnsCustomCars[i];
            var select = button.GetBehaviour<Button>();
            if (select != null)
            {
                select.onClick.RemoveAllListeners();
                select.onClick.AddListener(() => hud.SelectAutoCustom(id));
            }
            var delete = button.childCount > 1 ? button.GetChild(1).GetBehaviour<Button>() : null;
            if (delete != null)
            {
                delete.onClick.RemoveAllListeners();
                delete.onClick.AddListener(() => hud.BtnDeleteCar(id));
            }
        }
    }

    /// <summary>The button of the custom vehicle on the map stands out; -1 marks none.</summary>
    public void MarkChosen(int id)
    {
        for (int i = 0; i < btnsCustomCars.Count; i++)
        {
            var image = btnsCustomCars[i].GetBehaviour<Image>();
            if (image != null) image.color = i == id ? HUD.ChosenCellColor : HUD.CellColor;
        }
    }

    /// <summary>Takes button <paramref name="id"/> out of the list and destroys it.</summary>
    public void RemoveButton(int id)
    {
        if (id < 0 || id >= btnsCustomCars.Count) return;
        var button = btnsCustomCars[id];
        btnsCustomCars.RemoveAt(id);
        SceneObject.Destroy(button);
    }

    private void ShowVehicle(SceneObject button, int i)
    {
        if (button.childCount == 0) return;
        var face = button.GetChild(0);
        var image = face.GetBehaviour<Image>();
        if (image != null) image.sprite = (i < HUD.imagesCarsCustom.Count ? HUD.imagesCarsCustom[i] : null) ?? placeholderThumbnail;
        var label = face.childCount > 0 ? face.GetChild(0).GetBehaviour<Text>() : null;
        if (label != null) label.text = HUD.titleCarsCustom[i];
    }
}
