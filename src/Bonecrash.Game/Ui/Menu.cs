using Bonecrash.Game.Headless;
using Bonecrash.Game.Props;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The front of the game, on the main camera of the menu scene: the main menu, the map
/// selection with its unlocks, the TNT shop, the settings and the bone colour shop. Every control
/// of the menu calls one of the operations here. Creation writes the price tables and unlock
/// defaults; the first run loads the stored progress over them, so the stored values win.
/// </summary>
public sealed partial class Menu : Behaviour
{
    public const int BuildIndex = 1;
    public const string EditorSceneName = "Editor Car";
    public const string TntBonusKey = "TNTBonus";
    public const int TntBonus = 330;
    public const string ModeMenu = "menu";
    public const string ModeLevels = "levels";

    /// <summary>Which panel the menu opens on: "menu" or "levels" (set by the map screen before it returns).</summary>
    public static string mode = ModeMenu;

    private static AudioClip[] s_motors = [];

    /// <summary>Engine sounds for custom vehicles: the <see cref="Motors"/> of the last menu, filled at process start.</summary>
    public static AudioClip[] motors
    {
        get => s_motors;
        set => s_motors = value ?? [];
    }

    public SceneObject? p_MainMenu;
    public SceneObject? p_Levels;
    public SceneObject? p_Settings;
    public SceneObject? p_BuyDialog;
    public SceneObject? p_BuyTNT;
    public SceneObject? p_ColorsBones;
    public SceneObject? p_BuyColorsBoneDialog;
    public BoneColor? boneColor;

    /// <summary>Map buttons: position j is unlock and price slot j and loads build index j + 1 (0 is the menu's own slot).</summary>
    public Button?[] btnLevels = [];

    /// <summary>Two labels that both show the coin balance.</summary>
    public Text?[] txtCoins = new Text?[2];

    public Text? txtCountTNT;
    public Text? txtVehicleEditor;
    public ItemColorBone?[] itemsBoneColor = [];
    public UiAnimation? glowTNTHolder;
    public AudioClip[] Motors = [];

    /// <summary>The label of the map buy dialog that asks the question (the dialog's own wording).</summary>
    public Text? txtBuyDialog;

    /// <summary>The map buy dialog's picture of the map on offer (the dialog's own look).</summary>
    public Image? imgBuyMapPreview;

    /// <summary>The colour buy dialog's bone, shown in the colour on offer.</summary>
    public Image? imgBuyColorPreview;

    /// <summary>A badge on the way to the map list: how many locked maps the balance can pay for (hidden at 0).</summary>
    public SceneObject? levelsBadge;

    /// <summary>The editor button's "coming soon" line, shown while there is no editor scene.</summary>
    public SceneObject? editorSoonLabel;

    /// <summary>The debug control that adds coins; shown only with debug keys on.</summary>
    public SceneObject? testControl;

    /// <summary>Addresses of the privacy policy and the promotion links; empty in this configuration.</summary>
    public string privacyPolicyUrl = "";
    public string[] promotionUrls = ["", "", "", ""];

    public int selectedLevel;
    public ItemColorBone? currentItemBoneColor;

    protected override void OnCreated()
    {
        if (Motors.Length > 0) motors = Motors;
        ShowOnly(p_MainMenu);
        Hide(p_BuyDialog);
        Hide(p_BuyTNT);
        Hide(p_ColorsBones);
        Hide(p_BuyColorsBoneDialog);
        Levels.WriteMenuDefaults();
        GameBoot.MarkStarted();
        boneColor ??= BoneColor.Default;
        testControl?.SetActive(LaunchOptions.DebugKeys);
        editorSoonLabel?.SetActive(!Engine.Current.Scenes.IsRegistered(EditorSceneName));
    }

    protected override void OnEnabled()
    {
        if (mode == ModeMenu) ShowOnly(p_MainMenu, keepShop: true);
        else if (mode == ModeLevels) ShowOnly(p_Levels, keepShop: true);
        ChangeLanguage();
    }

    protected override void OnStart()
    {
        Game.State.Game.LoadCoins();
        Game.State.Game.LoadCountTNT();
        Levels.LoadData();
        UpdateCoins();
        CheckLevels();
        if (!Prefs.HasKey(TntBonusKey))
        {
            TNT.IncreaseTNT(TntBonus);
            Prefs.SetInt(TntBonusKey, 1);
            Prefs.Save();
        }
        ChangeLanguage();
        if (LaunchOptions.MenuPanel is { } panel)
        {
            LaunchOptions.MenuPanel = null;
            OpenPanelNamed(panel);
        }
    }

    /// <summary>Panels the menu can be opened on from the command line (screenshots, automation).</summary>
    public static readonly string[] PanelNames = ["main", "levels", "tnt", "settings", "colors", "buy-map", "buy-color"];

    /// <summary>Opens a panel as its control would: the map buy dialog offers the cheapest locked map, the colour one the first colour not owned.</summary>
    public void OpenPanelNamed(string panel)
    {
        switch (panel)
        {
            case "main": OpenMainMenu(); break;
            case "levels": OpenLevels(); break;
            case "tnt": OpenShopTNT(); break;
            case "settings": OpenSettings(); break;
            case "colors": OpenColorsBone(); break;
            case "buy-map":
                OpenLevels();
                for (int slot = 1; slot < Levels.countLevels - 1; slot++)
                {
                    if (Levels.isOpen[slot]) continue;
                    LoadLevel(slot + 1);
                    break;
                }
                break;
            case "buy-color":
                OpenColorsBone();
                foreach (var item in itemsBoneColor)
                {
                    if (item == null || boneColor == null || item.index >= boneColor.unlockBones.Length || boneColor.unlockBones[item.index]) continue;
                    SelectItemBone(item);
                    break;
                }
                break;
        }
    }

    protected override void OnFrame()
    {
        if (LaunchOptions.DebugKeys) DebugKeys();
    }

    // --- panels -----------------------------------------------------------------------------------
    public void OpenLevels() => ShowOnly(p_Levels, keepShop: true);

    public void OpenMainMenu() => ShowOnly(p_MainMenu);

    public void OpenSettings()
    {
        ShowOnly(p_Settings);
        Device.Vibrate();
    }

    public void OpenShopTNT()
    {
        if (txtCountTNT != null) txtCountTNT.text = "x" + IntText.Write(Game.State.Game.CountTNT);
        p_BuyTNT?.SetActive(true);
    }

    /// <summary>The shop's close control.</summary>
    public void CloseShopTNT() => Hide(p_BuyTNT);

    public void OpenEditorVehicle()
    {
        var scenes = Engine.Current.Scenes;
        Editor.EditorCar.numberLevel = BuildIndex; // back to the menu, not to a map
        if (scenes.IsRegistered(EditorSceneName)) scenes.LoadScene(EditorSceneName);
        else Log.Info("MENU", EditorSceneName, "the vehicle editor is not built yet");
    }

    public void Quit() => App.Quit();

    public void OpenPrivacyPolicy()
    {
        Log.Debug("Privacy Policy");
        OpenAddress(privacyPolicyUrl);
    }

    public void OpenPromotionLink1() => OpenAddress(Promotion(0));
    public void OpenPromotionLink2() => OpenAddress(Promotion(1));
    public void OpenPromotionLink3() => OpenAddress(Promotion(2));

    public void OpenPromotionLink4()
    {
        Log.Debug("Go to Store");
        OpenAddress(Promotion(3));
    }

    private string Promotion(int i) => i < promotionUrls.Length ? promotionUrls[i] ?? "" : "";

    // No address configured: nothing to open, and nothing to complain about.
    private static void OpenAddress(string address)
    {
        if (address.Length > 0) App.OpenUrl(address);
    }

    /// <summary>Shows one of the three main panels and hides the other two (and the TNT shop unless kept).</summary>
    private void ShowOnly(SceneObject? panel, bool keepShop = false)
    {
        p_MainMenu?.SetActive(ReferenceEquals(panel, p_MainMenu));
        p_Levels?.SetActive(ReferenceEquals(panel, p_Levels));
        p_Settings?.SetActive(ReferenceEquals(panel, p_Settings));
        if (!keepShop) Hide(p_BuyTNT);
    }

    private static void Hide(SceneObject? panel) => panel?.SetActive(false);

    // --- coins and the TNT shop ------------------------------------------------------------------
    private void UpdateCoins()
    {
        string coins = IntText.Write(Game.State.Game.currentCoins);
        for (int i = 0; i < txtCoins.Length; i++)
            if (txtCoins[i] != null) txtCoins[i]!.text = coins;
    }

    /// <summary>Buys a pack of 1, 5 or 10 charges at 1000 coins a charge; anything else buys nothing.</summary>
    public void BuyTNT(int countTNT)
    {
        if (countTNT is 1 or 5 or 10)
        {
            int price = countTNT * 1000;
            if (Game.State.Game.currentCoins >= price)
            {
                // The charges and their price are one purchase: one write.
                using (Prefs.Batch())
                {
                    Game.State.Game.AddCoins(-price);
                    TNT.IncreaseTNT(countTNT);
                    Game.State.Game.SaveCoins();
                }
                glowTNTHolder?.Replay();
            }
        }
        if (txtCountTNT != null) txtCountTNT.text = "x" + IntText.Write(Game.State.Game.CountTNT);
        UpdateCoins();
        Game.State.Game.SaveCoins();
    }

    /// <summary>The reward of a video watched in the menu.</summary>
    public void AddScoreOnWatchVideo()
    {
        Game.State.Game.AddCoins(50000);
        Game.State.Game.SaveCoins();
        UpdateCoins();
        CheckLevels();
    }

    /// <summary>The debug control (shown only with debug keys on).</summary>
    public void OnAddScoreForTest()
    {
        if (!LaunchOptions.DebugKeys) return;
        Log.Debug("Testing Score Added");
        AddScoreOnWatchVideo();
    }

    // --- debug keys (only with --debug-keys: a key must never erase a player's progress) ----------
    private void DebugKeys()
    {
        if (Input.GetKeyDown(Key.P))
        {
            Log.Debug("All Score Reset");
            Game.State.Game.currentCoins = 0;
            UpdateCoins();
            Prefs.SetInt(Game.State.Game.CoinsKey, 0);
            Prefs.SetString(Levels.DataKey, "");
            Prefs.SetString(Levels.AutoKey, "");
            Prefs.Save();
        }
        if (Input.GetKeyDown(Key.D))
        {
            Log.Debug("PlayerPref Delete All");
            Prefs.DeleteAll();
        }
    }

    internal static void ResetForTests()
    {
        mode = ModeMenu;
    }
}
