using System.Collections;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The map screen: puts the chosen vehicle on the map, wires the gas and brake buttons and the
/// panels into it, points the camera at it, and handles restart, menu, placing and the shop badges.
/// The vehicle list, pause, backgrounds and guns join it with the full map screen.
/// </summary>
public sealed partial class HUD : Behaviour
{
    public SceneObject? p_Autos;
    public SceneObject? p_BuyDialog;
    public SceneObject? btnRestart;
    public SceneObject?[] cars = new SceneObject?[Levels.countAutos];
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
    public int numberLevel;
    public int selectedAuto = -1;
    public int SelectedAutoCustom = -1;
    public bool enablePlaced = true;

    public static int idAuto;
    public static int idAutoCustom;
    public static bool tntSelected;
    public static bool currentCarIsCustom;
    public static BoneColor? sBoneColor;

    protected override void OnCreated()
    {
        Levels.LoadData();
        Game.State.Game.LoadCoins();
        sBoneColor = boneColor;
    }

    protected override void OnStart() => StartSequence(MapStart());

    protected override void OnFrame()
    {
        DropTntStep();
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
        car = SceneObject.Find("Car");

        if (idAuto != 0 && (idAuto >= cars.Length || cars[idAuto] == null))
            Log.Warn("MAP", $"vehicle {idAuto}", "this stock vehicle is not in the map's garage; the map's own vehicle drives");
        if (idAuto != 0 && idAuto < cars.Length && cars[idAuto] is { } template)
        {
            SceneObject.Destroy(car);
            car = SceneObject.Instantiate(template);
            Wire(car.GetBehaviour<CarScript>());
            Follow(car);
        }
        else if (car != null)
        {
            Wire(car.GetBehaviour<CarScript>());
            Follow(car);
        }

        HelperShop();
        ShowTntStock();
        if (Prefs.HasKey("chmos")) Prefs.DeleteKey("chmos");
        SetText("txt_Slow", Settings.lng.txt_Slow);
        SetText("txt_Activate", Settings.lng.txt_Activate);
        if (txtPricePlacedCar != null) txtPricePlacedCar.text = PlacingPrice(numberLevel) + " " + Settings.lng.txt_PlacedCar;
        btnSwitchBackground?.SetActive(false);

        yield return null;
        p_Autos?.SetActive(false);
        CheckFire.Check();
    }

    /// <summary>The authored "Car" is wired too: until the map screen sets them, the controller has no buttons.</summary>
    private void Wire(CarScript? controller)
    {
        if (controller == null) return;
        if (controller.ControlCar.Length < 2) controller.ControlCar = new ClickScript?[2];
        controller.ControlCar[0] = crClickScript1;
        controller.ControlCar[1] = crClickScript2;
        controller.p_HUD = p_HUD;
        controller.p_LevelComplete = p_LevelComplite;
    }

    private static void Follow(SceneObject target)
    {
        var follow = Engine.Current.FindFirst<SmoothCamera>();
        if (follow != null) follow.target = target;
    }

    public static int PlacingPrice(int buildIndex) => buildIndex * 80;

    /// <summary>Restarts the current map.</summary>
    public void Restart()
    {
        numberLevel = Game.State.Game.GetNumberCurrentLevel();
        Levels.currentExperience[Math.Clamp(numberLevel, 0, Levels.countLevels - 1)] = 0;
        MainCameraRestart()?.Reload(numberLevel);
        var controller = Engine.Current.FindFirst<CarScript>();
        if (controller != null) controller.steps = 0;
        CountAdvertise(showOnThird: false);
    }

    /// <summary>Leaves the map for the menu's map list.</summary>
    public void LoadMenu()
    {
        Menu.mode = "levels";
        Levels.currentExperience[Math.Clamp(numberLevel, 0, Levels.countLevels - 1)] = 0;
        MainCameraRestart()?.LoadMenu();
        CountAdvertise(showOnThird: true);
    }

    private static void CountAdvertise(bool showOnThird)
    {
        Game.State.Game.countShowAdvertise++;
        if (Game.State.Game.countShowAdvertise < 3) return;
        if (showOnThird) Engine.Current.FindFirst<CarScript>()?.ShowAdvertise();
        Game.State.Game.countShowAdvertise = 0;
    }

    private static Restart? MainCameraRestart()
    {
        foreach (var r in Engine.Current.FindAll<Restart>())
            if (r.sceneObject.CompareTag("MainCamera")) return r;
        return Engine.Current.FindFirst<Restart>();
    }

    /// <summary>The place-vehicle button: uprights the vehicle for a price.</summary>
    public void PlacedCar()
    {
        int price = PlacingPrice(Game.State.Game.GetNumberCurrentLevel());
        if (Game.State.Game.currentCoins <= price) return;
        Game.State.Game.currentCoins -= price;
        Game.State.Game.SaveCoins();
        if (!enablePlaced) return;
        Engine.Current.FindFirst<CarScript>()?.Placed();
        StartSequence(PausePres());
    }

    private IEnumerator PausePres()
    {
        enablePlaced = false;
        if (p_HUD is { childCount: > 3 }) p_HUD.GetChild(3).SetActive(false);
        yield return Wait.Seconds(3f);
        enablePlaced = true;
        if (p_HUD is { childCount: > 3 }) p_HUD.GetChild(3).SetActive(true);
    }

    /// <summary>Vehicle shop badge: locked stock vehicles the balance can pay for.</summary>
    private void HelperShop()
    {
        int count = 0;
        for (int i = 0; i < Levels.countAutos; i++)
            if (!Levels.isOpenAuto[i] && Levels.pricesAuto[i] <= Game.State.Game.currentCoins) count++;
        WriteBadge("btn_SelecTS", count);
    }

    /// <summary>Map shop badge: locked maps the balance can pay for (slots 1 to 11).</summary>
    public static void HelperLevelShop()
    {
        int count = 0;
        for (int i = 1; i <= 11; i++)
            if (!Levels.isOpen[i] && Levels.prices[i] <= Game.State.Game.currentCoins) count++;
        WriteBadge("btn_Menu", count);
    }

    private static void WriteBadge(string buttonName, int count)
    {
        var button = SceneObject.Find(buttonName);
        if (button == null || button.childCount == 0) return;
        var badge = button.GetChild(0);
        if (count == 0)
        {
            badge.SetActive(false);
            return;
        }
        var label = badge.childCount > 0 ? badge.GetChild(0).GetBehaviour<Text>() : null;
        if (label != null) label.text = count.ToString();
    }

    /// <summary>The stock label: the label on the TNT button's second child.</summary>
    private static void ShowTntStock()
    {
        var button = SceneObject.Find("btn_TNT");
        if (button == null || button.childCount < 2) return;
        var label = button.GetChild(1).GetBehaviourInChildren<Text>();
        if (label != null) label.text = Game.State.Game.CountTNT.ToString();
    }

    private static void SetText(string objectName, string? value)
    {
        var label = SceneObject.Find(objectName)?.GetBehaviour<Text>();
        if (label != null && value != null) label.text = value;
    }
}
