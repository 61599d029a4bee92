using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The map selection: opening, offering and buying maps, and the map buttons' looks.</summary>
public sealed partial class Menu
{
    /// <summary>Lock overlay of a map the balance can pay for: a gold tone.</summary>
    public static readonly Color AffordableLockTint = new(0.936f, 0.716f, 0f, 0.8f);

    /// <summary>Lock overlay of a map that costs more than the balance.</summary>
    public static readonly Color DearLockTint = new(1f, 1f, 1f, 0.8f);

    /// <summary>Map picture of a map that costs more than the balance: faded.</summary>
    public static readonly Color FadedPictureTint = new(1f, 1f, 1f, 0.4f);

    /// <summary>Opens the map of that build index if it is unlocked, or offers it for sale when the balance can pay.</summary>
    public void LoadLevel(int lvl)
    {
        int slot = lvl - 1;
        if (slot < 0 || slot >= Levels.countLevels)
        {
            Log.Warn("MENU", $"map {lvl}", "there is no such map");
            return;
        }
        Levels.ForceFreeUnlocks();
        var engine = Engine.Current;
        engine.Time.timeScale = 1f;

        if (Levels.isOpen[slot])
        {
            if (!engine.Scenes.IsRegistered(lvl))
            {
                Log.Info("MENU", $"map {lvl}", "this map is not built yet");
                return;
            }
            // A second press while the map is on its way would load it twice.
            if (_mapOnItsWay) return;
            _mapOnItsWay = true;
            Log.Debug("LoadLevel");
            engine.Scenes.LoadSceneAsync(lvl);
            engine.Time.fixedDeltaTime = GameTime.DefaultPhysicsStep;
            return;
        }
        if (Game.State.Game.currentCoins < Levels.prices[slot])
        {
            Log.Debug("Not Enough Score Please Watch Video");
            return;
        }
        Log.Debug("Try to unlock btn no::" + selectedLevel);
        Log.Debug("Load level no" + slot);
        OpenBuyDialog();
        selectedLevel = slot;
        if (txtBuyDialog != null) txtBuyDialog.text = MenuTexts.BuyMap(MenuMaps.NameOf(lvl), Levels.prices[slot]);
        var picture = slot < btnLevels.Length && btnLevels[slot] is { } b && b.sceneObject.childCount > 0
            ? b.sceneObject.GetChild(0).GetBehaviour<Image>() : null;
        if (imgBuyMapPreview != null && picture != null) imgBuyMapPreview.sprite = picture.sprite;
        Log.Debug("Try to unlock btn no After Asign ::" + selectedLevel);
    }

    [NotCopied] private bool _mapOnItsWay;

    public void OpenBuyDialog() => p_BuyDialog?.SetActive(true);

    public void CloseBuyDialog()
    {
        Hide(p_BuyDialog);
        selectedLevel = 1;
    }

    /// <summary>The buy dialog's confirm: the coins were tested when it opened.</summary>
    public void BuyLevel()
    {
        Log.Debug("Onclick BuyLevel::" + selectedLevel);
        int slot = selectedLevel;
        if (slot < 1 || slot >= Levels.countLevels)
        {
            Log.Warn("MENU", $"slot {slot}", "no map is on offer");
            CloseBuyDialog();
            return;
        }
        // The unlock and its price are one purchase: one write, never the map without the payment.
        using (Prefs.Batch())
        {
            Levels.isOpen[slot] = true;
            Game.State.Game.AddCoins(-Levels.prices[slot]);
            Levels.SaveData();
            Game.State.Game.SaveCoins();
        }
        var button = slot < btnLevels.Length ? btnLevels[slot] : null;
        if (button != null && button.sceneObject.childCount >= 2) button.sceneObject.GetChild(1).SetActive(false);
        button?.GetBehaviour<UiAnimation>()?.Replay();
        CloseBuyDialog();
        UpdateCoins();
        CheckLevels();
    }

    /// <summary>Refreshes the map buttons 1 and up: open, affordable (gold lock) or too dear (faded, not pressable).</summary>
    private void CheckLevels()
    {
        int coins = Game.State.Game.currentCoins;
        ShowLevelsBadge(coins);
        for (int j = 1; j < btnLevels.Length && j < Levels.countLevels; j++)
        {
            var button = btnLevels[j];
            if (button == null || button.sceneObject.childCount < 2) continue;
            var picture = button.sceneObject.GetChild(0).GetBehaviour<Image>();
            var overlay = button.sceneObject.GetChild(1);
            if (Levels.isOpen[j])
            {
                button.interactable = true;
                overlay.SetActive(false);
                Log.Debug("In CheckLevels Finle Else & interactable Status");
                Log.Debug("Finle Else Curent Score::" + coins);
            }
            else if (Levels.prices[j] <= coins)
            {
                SetTint(overlay, AffordableLockTint);
                if (picture != null) picture.color = Color.White;
                button.interactable = true;
                Log.Debug("In CheckLevels IF & interactable Status");
                Log.Debug("In If Curent Score::" + coins);
            }
            else
            {
                SetTint(overlay, DearLockTint);
                if (picture != null) picture.color = FadedPictureTint;
                button.interactable = false;
                Log.Debug("In CheckLevels Else & interactable Status");
                Log.Debug("Else Curent Score::" + coins);
            }
        }
    }

    private void ShowLevelsBadge(int coins)
    {
        if (levelsBadge == null) return;
        int count = 0;
        for (int j = 1; j < btnLevels.Length && j < Levels.countLevels; j++)
            if (btnLevels[j] != null && !Levels.isOpen[j] && Levels.prices[j] <= coins) count++;
        levelsBadge.SetActive(count > 0);
        var label = levelsBadge.GetBehaviourInChildren<Text>(includeInactive: true);
        if (label != null) label.text = IntText.Write(count);
    }

    private static void SetTint(SceneObject o, Color tint)
    {
        var image = o.GetBehaviour<Image>();
        if (image != null) image.color = tint;
    }

    /// <summary>The map names and the editor label in the current language, and the menu's own wording.</summary>
    private void ChangeLanguage()
    {
        var lng = Settings.lng;
        foreach (var map in MenuMaps.All) SetLabel(map.Label, map.Name(lng));
        if (txtVehicleEditor != null && lng.txt_VehicleEditor != null) txtVehicleEditor.text = lng.txt_VehicleEditor;
        foreach (var (label, ru, en) in MenuTexts.Labels) SetLabel(label, Settings.language == Language.Russian ? ru : en);
        foreach (var (label, ru, en) in MenuTexts.Breaks) SetLabel(label, Settings.language == Language.Russian ? ru : en);
        SetLabel("txt Title Color Bones", lng.txt_ColorBones);
        RefreshRecords();
        RefreshBoneItems();
    }

    /// <summary>The language was switched in the settings: the menu's labels follow at once.</summary>
    public void LanguageChanged() => ChangeLanguage();

    /// <summary>Each map button's record line ("Record 1520"), blank while the record is 0.</summary>
    private void RefreshRecords()
    {
        for (int j = 1; j < btnLevels.Length && j + 1 < Levels.countLevels; j++)
        {
            var label = btnLevels[j]?.sceneObject.FindChild("txt_Record")?.GetBehaviour<Text>();
            if (label == null) continue;
            int record = Levels.recordExperience[j + 1];
            label.text = record > 0 ? MenuTexts.Record + " " + IntText.Write(record) : "";
        }
        foreach (var soon in FindAllNamed("txt_ComingSoon")) soon.text = MenuTexts.ComingSoon;
    }

    private void SetLabel(string objectName, string? text)
    {
        if (text == null) return;
        foreach (var label in FindAllNamed(objectName)) label.text = text;
    }

    private readonly List<Text> _found = new();

    /// <summary>Labels of that name anywhere in the menu's scene, on shown or hidden panels.</summary>
    private List<Text> FindAllNamed(string objectName)
    {
        _found.Clear();
        var roots = sceneObject.scene?.Roots;
        if (roots == null) return _found;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], objectName);
        return _found;
    }

    private void Collect(SceneObject o, string objectName)
    {
        if (o.name == objectName && o.GetBehaviour<Text>() is { } t) _found.Add(t);
        for (int i = 0; i < o.childCount; i++) Collect(o.GetChild(i), objectName);
    }
}
