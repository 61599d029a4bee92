using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The vehicle list: choosing, buying and the state of the ten stock vehicle cells.</summary>
public sealed partial class HUD
{
    /// <summary>Price tag of a locked vehicle the balance can pay for, and of one it cannot.</summary>
    public static readonly Color AffordableTint = new(0.936f, 0.716f, 0f, 0.8f);
    public static readonly Color UnaffordableTint = new(0.54f, 0.54f, 0.54f, 0.8f);

    /// <summary>Each cell's name label and the text it shows, by stock vehicle number.</summary>
    public static readonly (string Label, Func<Language, string?> Text)[] VehicleNames =
    {
        ("txt_Log", l => l.car_Log),
        ("txt_Locker", l => l.car_Locker),
        ("txt_SportCar", l => l.car_SpCar),
        ("txt_Crusher", l => l.car_Crusher),
        ("txt_Tank", l => l.car_Tank),
        ("txt_Sartir", l => l.car_Sartir),
        ("txt_Mocik", l => l.car_Mocik),
        ("txt_Belaz", l => l.car_Belaz),
        ("txt_BunkBed", l => l.car_BunkBed),
        ("txt_Fridge", l => l.car_Fridge),
    };

    /// <summary>A cell was pressed: an owned vehicle goes on the map, a locked one opens the buy dialog.</summary>
    public void SelectAuto(int id)
    {
        if (id < 0 || id >= Levels.countAutos)
        {
            Log.Warn("MAP", $"vehicle {id}", "no such stock vehicle");
            return;
        }
        selectedAuto = id;
        if (Levels.isOpenAuto[id]) SpawnAuto(id);
        else OpenBuyDialog();
    }

    /// <summary>A custom vehicle was chosen in the list.</summary>
    public void SelectAutoCustom(int id)
    {
        SelectedAutoCustom = id;
        SpawnAutoCustom(id);
    }

    private void SpawnAuto(int id)
    {
        var template = cars[id];
        if (template == null)
        {
            Log.Warn("MAP", $"vehicle {id}", "this stock vehicle is not in the map's garage");
            CloseAutos();
            return;
        }
        var copy = PlaceStockCopy(template);
        Follow(copy);
        CloseAutos();
        SceneObject.Destroy(car);
        car = copy;
        idAuto = id;
        currentCarIsCustom = false;
        CheckFire.Check();
    }

    private void SpawnAutoCustom(int id)
    {
        if (id < 0 || id >= carsCustom.Count || carsCustom[id] is not { IsDestroyed: false } holder)
        {
            Log.Warn("MAP", $"custom vehicle {id}", "no such custom vehicle");
            return;
        }
        var copy = PlaceCustomCopy(holder, out var body);
        Follow(body);
        CloseAutos();
        SceneObject.Destroy(car);
        car = copy;
        idAutoCustom = id;
        currentCarIsCustom = true;
        CheckFire.Check();
    }

    public void OpenAutos()
    {
        if (p_Autos != null) p_Autos.localScale = System.Numerics.Vector3.One;
        p_Autos?.SetActive(true);
        UpdateCoins();
        ChangeLanguage();
        MarkChosenCell();
    }

    /// <summary>The cell of the stock vehicle now on the map stands out (a custom one marks none).</summary>
    private void MarkChosenCell()
    {
        var grid = gridCars ?? CellGrid();
        if (grid == null) return;
        for (int i = 0; i < grid.childCount; i++)
        {
            var image = grid.GetChild(i).GetBehaviour<Image>();
            if (image != null) image.color = !currentCarIsCustom && i == idAuto ? ChosenCellColor : CellColor;
        }
        // The keys start on the vehicle now on the map.
        int chosen = currentCarIsCustom ? 0 : idAuto;
        var focus = ChosenCustomButton() ?? (chosen < grid.childCount ? grid.GetChild(chosen).GetBehaviour<Button>() : null);
        if (focus != null) p_Autos?.GetBehaviour<FocusPanel>()?.FocusFirst(focus);
    }

    public static readonly Color CellColor = UiStyle.Button;
    public static readonly Color ChosenCellColor = UiStyle.Accent;

    public void CloseAutos()
    {
        selectedAuto = -1;
        p_Autos?.SetActive(false);
        btnRestart?.SetActive(true);
    }

    public void OpenBuyDialog()
    {
        ShowOffer(selectedAuto);
        p_BuyDialog?.SetActive(true);
    }

    public void CloseByuDialog()
    {
        selectedAuto = -1;
        p_BuyDialog?.SetActive(false);
    }

    /// <summary>
    /// Buys the vehicle of the open buy dialog. The balance is not checked again: only cells the
    /// player can afford are pressable. With no vehicle chosen (the dialog reached some other way)
    /// nothing is bought.
    /// </summary>
    public void BuyAuto()
    {
        int v = selectedAuto;
        if (v < 0 || v >= Levels.countAutos)
        {
            Log.Warn("MAP", "buy", "no vehicle is chosen; nothing bought");
            CloseByuDialog();
            return;
        }
        // The unlock and the price are one purchase: one write, never the vehicle without the payment.
        using (Prefs.Batch())
        {
            Levels.isOpenAuto[v] = true;
            Game.State.Game.AddCoins(-Levels.pricesAuto[v]);
            Levels.SaveData();
            Game.State.Game.SaveCoins();
        }
        var grid = CellGrid();
        if (grid != null && v < grid.childCount && grid.GetChild(v).childCount > 1) grid.GetChild(v).GetChild(1).SetActive(false);
        UpdateCoins();
        CloseByuDialog();
        CheckAuto();
        HelperShop();
    }

    /// <summary>The coins label: the first child of the vehicle list's last child.</summary>
    private void UpdateCoins()
    {
        if (p_Autos is not { childCount: > 0 } list) return;
        var bar = list.GetChild(list.childCount - 1);
        var label = bar.childCount > 0 ? bar.GetChild(0).GetBehaviour<Text>() : null;
        if (label != null) label.text = Game.State.Game.currentCoins.ToString();
    }

    /// <summary>The grid of cells: the first child of the vehicle list's first child.</summary>
    private SceneObject? CellGrid()
    {
        if (p_Autos is { childCount: > 0 } list && list.GetChild(0).childCount > 0) return list.GetChild(0).GetChild(0);
        return gridCars;
    }

    /// <summary>Owned vehicles lose their price tag and can be pressed; locked ones exactly when affordable.</summary>
    private void CheckAuto()
    {
        var grid = gridCars ?? CellGrid();
        if (grid == null) return;
        int coins = Game.State.Game.currentCoins;
        for (int i = 0; i < Levels.countAutos && i < grid.childCount; i++)
        {
            var cell = grid.GetChild(i);
            if (cell.childCount < 2) continue;
            var tag = cell.GetChild(1);
            var button = cell.GetBehaviour<Button>();
            if (Levels.isOpenAuto[i])
            {
                tag.SetActive(false);
                // An owned vehicle can always be chosen, even if its cell was greyed out before it was bought.
                if (button != null) button.interactable = true;
                continue;
            }
            bool affordable = coins > Levels.pricesAuto[i];
            if (button != null) button.interactable = affordable;
            var image = tag.GetBehaviour<Image>();
            if (image != null) image.color = affordable ? AffordableTint : UnaffordableTint;
        }
    }

    /// <summary>Vehicle shop badge: locked stock vehicles whose price is at most the balance.</summary>
    private void HelperShop()
    {
        int count = 0;
        for (int i = 0; i < Levels.countAutos; i++)
            if (!Levels.isOpenAuto[i] && Levels.pricesAuto[i] <= Game.State.Game.currentCoins) count++;
        WriteBadge("btn_SelecTS", count);
    }

    /// <summary>
    /// Map shop badge: locked maps (slots 1 to 11) whose price is at most the balance. The menu
    /// button is looked for among the shown objects of <paramref name="panel"/> first (the results
    /// hold it: no search of the whole scene in the frame they open), then of the live scenes.
    /// </summary>
    public static void HelperLevelShop(SceneObject? panel = null)
    {
        int count = 0;
        for (int i = 1; i <= 11; i++)
            if (!Levels.isOpen[i] && Levels.prices[i] <= Game.State.Game.currentCoins) count++;
        WriteBadge("btn_Menu", count, panel);
    }

    /// <summary>A badge is its button's first child; once hidden, this step never shows it again.</summary>
    private static void WriteBadge(string buttonName, int count, SceneObject? panel = null)
    {
        var button = (panel is { activeInHierarchy: true } ? panel.FindInChildren(buttonName, includeInactive: false) : null)
                     ?? SceneObject.Find(buttonName);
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

    /// <summary>The ten stock vehicle names in the current language.</summary>
    private void ChangeLanguage()
    {
        var lng = Settings.lng;
        foreach (var (labelName, text) in VehicleNames) SetText(labelName, text(lng));
    }

    /// <summary>Fills the buy dialog with the chosen vehicle: its picture (the cell's), name and price.</summary>
    private void ShowOffer(int id)
    {
        if (p_BuyDialog == null || id < 0 || id >= Levels.countAutos) return;
        var grid = gridCars ?? CellGrid();
        var face = grid != null && id < grid.childCount && grid.GetChild(id).childCount > 0 ? grid.GetChild(id).GetChild(0) : null;
        var picture = face != null && face.childCount > 0 ? face.GetChild(0) : null;
        p_BuyDialog.GetBehaviour<BuyOffer>()?.Show(VehicleNames[id].Text(Settings.lng) ?? "", Levels.pricesAuto[id], picture);
    }
}
