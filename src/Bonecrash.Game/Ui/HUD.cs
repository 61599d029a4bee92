using System.Collections;
using System.Numerics;
using Bonecrash.Game.Run;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The map screen: puts the chosen vehicle on the map, shows the vehicle list where stock
/// vehicles are chosen and bought, uprights a crashed vehicle for coins, pauses, restarts,
/// returns to the menu, switches the background, fires the map's guns and keeps the shop
/// badges up to date. The vehicle choice and the custom vehicle lists outlive the scene.
/// </summary>
public sealed partial class HUD : Behaviour
{
    public SceneObject? p_Autos;
    public SceneObject? p_BuyDialog;
    public SceneObject? btnRestart;
    public SceneObject?[] cars = new SceneObject?[Levels.countAutos];

    /// <summary>One inactive holder object per stored custom vehicle, kept across scene loads.</summary>
    public static readonly List<SceneObject> carsCustom = new();
    /// <summary>Thumbnail of each custom vehicle, aligned with <see cref="carsCustom"/>.</summary>
    public static readonly List<Sprite?> imagesCarsCustom = new();
    /// <summary>Name of each custom vehicle, aligned with <see cref="carsCustom"/>.</summary>
    public static readonly List<string> titleCarsCustom = new();

    public ClickScript? crClickScript1;
    public ClickScript? crClickScript2;
    public SceneObject? p_LevelComplite;
    public SceneObject? p_Pause;
    public SceneObject? p_HUD;
    public SceneObject? p_Confirmation;
    public SceneObject? p_ConfirmEditor;
    public Text? txtPricePlacedCar;
    public BoneColor? boneColor;
    public SceneObject? btnSwitchBackground;
    public SceneObject? car;
    public BackgroundsKeeper? backKeeper;
    public SceneObject? gridCars;
    public int numberLevel;
    public int selectedAuto = -1;
    public int SelectedAutoCustom = -1;
    public bool enablePlaced = true;

    public static int idAuto;
    public static int idAutoCustom;
    public static bool tntSelected;
    public static bool currentCarIsCustom;
    public static BoneColor? sBoneColor;

    /// <summary>Where the map's own vehicle stood: every vehicle chosen on this map starts there.</summary>
    private Vector3 _startPosition;

    protected override void OnCreated()
    {
        Levels.LoadData();
        Game.State.Game.LoadCoins();
        sBoneColor = boneColor;
        FinishWarmUp.Prepare(p_LevelComplite);
    }

    protected override void OnStart()
    {
        // Every behaviour of the map is created by now, the blood pool and the charges' templates among them.
        EffectWarmUp.Prepare(Engine.Current, tnt);
        StartSequence(MapStart());
    }

    private IEnumerator MapStart()
    {
        tntSelected = false;
        RunRecord.Reset();
        Game.State.Game.LoadGears();
        Levels.LoadEditor();
        p_Confirmation?.SetActive(false);
        p_ConfirmEditor?.SetActive(false);
        p_BuyDialog?.SetActive(false);
        p_Pause?.SetActive(false);
        numberLevel = Game.State.Game.GetNumberCurrentLevel();
        car = SceneObject.Find(MapNames.Vehicle);
        if (car != null) _startPosition = car.position;

        // The stored vehicles are in the lists before the chosen one goes on the map.
        GenerateButtonsCars.LoadStoredVehicles();
        PutChosenVehicle();

        HelperShop();
        CheckAuto();
        ShowTntStock();
        if (Prefs.HasKey("chmos")) Prefs.DeleteKey("chmos");
        SetText("txt_Slow", Settings.lng.txt_Slow);
        SetText("txt_Activate", Settings.lng.txt_Activate);
        if (txtPricePlacedCar != null) txtPricePlacedCar.text = PlacingPrice(numberLevel) + " " + Settings.lng.txt_PlacedCar;

        backKeeper = Engine.Current.FindFirst<BackgroundsKeeper>();
        if (backKeeper != null && backKeeper.backgrounds.Length > 0) backKeeper.Show(backKeeper.backgrounds[0]);
        btnSwitchBackground?.SetActive(backKeeper != null);

        // The list stays up for the first frame, as the map was authored, then gives way to the run.
        yield return null;
        p_Autos?.SetActive(false);
        CheckFire.Check();
    }

    /// <summary>Step 6 of the map start: the chosen custom vehicle, a stock one, or the map's own.</summary>
    private void PutChosenVehicle()
    {
        if (currentCarIsCustom)
        {
            var holder = ChosenCustomHolder();
            if (holder != null)
            {
                RemoveAuthoredCar();
                car = PlaceCustomCopy(holder, out var body);
                Follow(body);
                return;
            }
        }
        if (idAuto != 0)
        {
            var template = idAuto < cars.Length ? cars[idAuto] : null;
            if (template != null)
            {
                RemoveAuthoredCar();
                car = PlaceStockCopy(template);
                Follow(car);
                return;
            }
            Log.Warn("MAP", $"vehicle {idAuto}", "this stock vehicle is not in the map's garage; the map's own vehicle drives");
        }
        // Stock vehicle 0: the authored "Car" stays as authored; it only gets its buttons and panels.
        if (car != null)
        {
            Wire(car.GetBehaviour<CarScript>(), custom: false);
            Follow(car);
        }
    }

    /// <summary>The map's own vehicle goes at the end of the frame; hidden now, it is never drawn beside the chosen one.</summary>
    private void RemoveAuthoredCar()
    {
        car?.SetActive(false);
        SceneObject.Destroy(car);
    }

    /// <summary>
    /// The holder of the chosen custom vehicle, or null after falling back to stock vehicle 0
    /// (one log line) when the choice points at no stored vehicle: the last one deleted, or the
    /// index out of range.
    /// </summary>
    public static SceneObject? ChosenCustomHolder()
    {
        if (!currentCarIsCustom) return null;
        int i = idAutoCustom;
        if (i >= 0 && i < carsCustom.Count && carsCustom[i] is { IsDestroyed: false, childCount: > 0 } holder) return holder;
        Log.Warn("MAP", $"custom vehicle {i}", $"no such custom vehicle ({carsCustom.Count} stored); stock vehicle 0 drives instead");
        currentCarIsCustom = false;
        idAuto = 0;
        return null;
    }

    private SceneObject PlaceStockCopy(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, _startPosition, 0f);
        Wire(copy.GetBehaviour<CarScript>(), custom: false);
        return copy;
    }

    /// <summary>A copy of a parked custom vehicle, activated, wired; body = its controller's object.</summary>
    private SceneObject PlaceCustomCopy(SceneObject holder, out SceneObject body)
    {
        var copy = SceneObject.Instantiate(holder);
        var controller = copy.GetBehaviourInChildren<CarScript>(includeInactive: true);
        Wire(controller, custom: true);
        body = controller is { customCar: true } ? controller.sceneObject : copy;
        // Parked vehicles wait out of sight: the chosen one starts where the map's own vehicle stood.
        var shift = new Vector3(_startPosition.X - body.position.X, _startPosition.Y - body.position.Y, 0f);
        copy.position += shift;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The map screen sets the buttons and panels on a vehicle before its start-up runs.</summary>
    private void Wire(CarScript? controller, bool custom)
    {
        if (controller == null) return;
        if (controller.ControlCar.Length < 2) controller.ControlCar = new ClickScript?[2];
        controller.ControlCar[0] = crClickScript1;
        controller.ControlCar[1] = crClickScript2;
        controller.p_HUD = p_HUD;
        controller.p_LevelComplete = p_LevelComplite;
        controller.FindResultsLabels();
        if (custom) controller.customCar = true;
    }

    private static void Follow(SceneObject target)
    {
        var follow = Engine.Current.FindFirst<SmoothCamera>();
        if (follow != null) follow.target = target;
    }

    /// <summary>The stock label: the label on the TNT button's second child.</summary>
    private static void ShowTntStock()
    {
        var button = SceneObject.Find(MapNames.TntButton);
        if (button == null || button.childCount < 2) return;
        var label = button.GetChild(1).GetBehaviourInChildren<Text>();
        if (label != null) label.text = Game.State.Game.CountTNT.ToString();
    }

    private static void SetText(string objectName, string? value)
    {
        var label = SceneObject.Find(objectName)?.GetBehaviour<Text>();
        if (label != null && value != null) label.text = value;
    }

    internal static void ResetForTests()
    {
        idAuto = 0;
        idAutoCustom = 0;
        currentCarIsCustom = false;
        tntSelected = false;
        carsCustom.Clear();
        imagesCarsCustom.Clear();
        titleCarsCustom.Clear();
    }
}
