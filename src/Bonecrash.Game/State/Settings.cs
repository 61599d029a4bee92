using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.State;

/// <summary>
/// The player's settings (slow motion, blood amount, camera distance, language) and the text
/// record of the current language. The values are statics, so maps and the editor read what the
/// menu loaded. The behaviour itself lives in the menu scene: when it is created it reloads the
/// stored settings; when it first runs it shows them on the settings panel's controls, wires the
/// controls to the operations below and fills the text record.
/// </summary>
public sealed partial class Settings : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    // Children of the menu's settings panel.
    public const string SliderBloodName = "Slider Blood";
    public const string ToggleSlowMoName = "Toggle SlowMo";
    public const string SliderDistanceName = "Slider Distance";
    public const string ButtonLanguageName = "Btn Language";
    public const string ToggleShakeName = "Toggle Shake";

    /// <summary>Slow motion when a vehicle or a wheel releases the figure.</summary>
    public static bool slowMo = true;

    /// <summary>Blood amount as loaded from the store; becomes the pool size when the behaviour is created.</summary>
    public static float amountBlood = 88f;

    /// <summary>The orthographic size the map camera takes when a map starts.</summary>
    public static float distanceCamera = 7f;

    /// <summary>0 Russian, 1 English.</summary>
    public static int language = Language.English;

    /// <summary>The texts of the current language; every field is null until the first fill.</summary>
    public static Language lng = new();

    /// <summary>The settings behaviour created last (null once it is gone with its scene).</summary>
    public static Settings? current;

    /// <summary>The version notice in the current language.</summary>
    public string texto = "";

    /// <summary>The menu behaviour of the main camera, found at the first run.</summary>
    public Menu? menu;

    /// <summary>Language button sprites by language number: 0 shown while Russian is on, 1 while English is.</summary>
    public Sprite?[] btnLanguage = [];

    /// <summary>Only the first one is used: the object whose text label shows the version notice.</summary>
    public SceneObject?[] textos = [];

    protected override void OnCreated()
    {
        current = this;
        LoadStored();
    }

    /// <summary>
    /// The creation steps without a behaviour: the four stored settings, the blood pool size from
    /// the blood amount, and the text record filled in the stored language. The first run fills the
    /// record again with the labels; filling it here already means nothing can read an empty record,
    /// whatever order a scene starts in.
    /// </summary>
    public static void LoadStored()
    {
        LoadDistnace();
        LoadBlood();
        LoadLanguage();
        LoadSlowMo();
        ShakeSetting.Load();
        PoolManager.amountBlood = PoolManager.SizeFrom(amountBlood);
        lng.Fill(language);
    }

    protected override void OnStart()
    {
        menu = FindMainCameraMenu();
        ShowOnControls();
        ChangeLanguage();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    // --- what the controls call ------------------------------------------------------------

    /// <summary>Takes effect when the next map starts.</summary>
    public void SetDistanceCamera(float dist)
    {
        distanceCamera = dist;
        SaveDistance();
    }

    public void SetSlowMo(bool enable)
    {
        slowMo = enable;
        SaveSlowMo();
    }

    /// <summary>
    /// Sets the pool size (the whole part of the slider's value), rebuilds the live pool if there
    /// is one and stores the size. The loaded <see cref="amountBlood"/> is left as it is.
    /// </summary>
    public void SetAmountBlood(float amount)
    {
        PoolManager.amountBlood = PoolManager.SizeFrom(amount);
        PoolManager.current?.GenerateBlood();
        SaveBlood();
    }

    /// <summary>Switches between the two languages, updates the button, refills the texts and stores the choice.</summary>
    public void SetLanguage()
    {
        if (language == Language.Russian)
            language = Language.English;
        else if (language == Language.English)
            language = Language.Russian;
        ShowLanguageButton(FindPanelControl(ButtonLanguageName) ?? SceneObject.Find(ButtonLanguageName));
        ChangeLanguage();
        SaveLanguage();
        menu?.LanguageChanged();
    }

    // --- filling the texts -----------------------------------------------------------------

    /// <summary>Fills the record again (through the live settings behaviour, if any) and stores the language.</summary>
    public static void SetLan()
    {
        if (current != null)
            current.ChangeLanguage();
        else
            lng.Fill(language);
        SaveLanguage();
    }

    /// <summary>Puts the version notice of the current language into <see cref="texto"/> and its label.</summary>
    public static void Texto()
    {
        var settings = current;
        if (settings == null)
            return;
        settings.texto = Language.VersionNotice(language);
        var holder = settings.textos.Length > 0 ? settings.textos[0] : null;
        var label = holder?.GetBehaviour<Text>();
        if (label != null)
            label.text = settings.texto;
    }

    private void ChangeLanguage()
    {
        lng.Fill(language);
        ChangeLanguageM();
        Texto();
    }

    /// <summary>The settings panel's own labels, while this behaviour's object is active.</summary>
    private void ChangeLanguageM()
    {
        if (!sceneObject.activeInHierarchy)
            return;
        SetLabel("txt_Slowmo", lng.txt_SlowMo);
        SetLabel("txt_Blood", lng.txt_CountBlood);
        SetLabel("txt_CamDist", lng.txt_DistanceCam);
        SetLabel("txt_Language", lng.txt_Language);
    }

    // --- the settings panel ----------------------------------------------------------------

    private Menu? FindMainCameraMenu()
    {
        var menus = Engine.Current.FindAll<Menu>();
        for (int i = 0; i < menus.Length; i++)
        {
            if (menus[i].sceneObject.CompareTag(MainCameraTag))
                return menus[i];
        }
        return null;
    }

    /// <summary>Shows the current values without firing the controls, then connects them to this behaviour.</summary>
    private void ShowOnControls()
    {
        if (FindPanelControl(SliderBloodName)?.GetBehaviour<Slider>() is { } blood)
        {
            blood.SetValueWithoutNotify(PoolManager.amountBlood);
            blood.onValueChanged.AddListener(SetAmountBlood);
        }
        if (FindPanelControl(ToggleSlowMoName)?.GetBehaviour<Toggle>() is { } slow)
        {
            slow.SetIsOnWithoutNotify(slowMo);
            slow.onValueChanged.AddListener(SetSlowMo);
        }
        if (FindPanelControl(SliderDistanceName)?.GetBehaviour<Slider>() is { } distance)
        {
            distance.SetValueWithoutNotify(distanceCamera);
            distance.onValueChanged.AddListener(SetDistanceCamera);
        }
        if (FindPanelControl(ToggleShakeName)?.GetBehaviour<Toggle>() is { } shake)
        {
            shake.SetIsOnWithoutNotify(ShakeSetting.enabled);
            shake.onValueChanged.AddListener(ShakeSetting.Save);
        }
        var languageButton = FindPanelControl(ButtonLanguageName);
        ShowLanguageButton(languageButton);
        languageButton?.GetBehaviour<Button>()?.onClick.AddListener(SetLanguage);
    }

    private SceneObject? FindPanelControl(string controlName) =>
        menu?.p_Settings?.FindInChildren(controlName);

    private void ShowLanguageButton(SceneObject? button)
    {
        var image = button?.GetBehaviour<Image>();
        if (image == null)
            return;
        if ((uint)language < (uint)btnLanguage.Length && btnLanguage[language] is { } sprite)
            image.sprite = sprite;
    }

    /// <summary>A label anywhere in this scene, on a shown or a hidden panel.</summary>
    private void SetLabel(string labelName, string? text)
    {
        var label = FindInOwnScene(labelName)?.GetBehaviour<Text>();
        if (label != null)
            label.text = text ?? "";
    }

    private SceneObject? FindInOwnScene(string objectName)
    {
        var found = SceneObject.Find(objectName);
        if (found != null)
            return found;
        var roots = sceneObject.scene?.Roots;
        if (roots == null)
            return null;
        for (int i = 0; i < roots.Count; i++)
        {
            found = roots[i].FindInChildren(objectName, includeInactive: true);
            if (found != null)
                return found;
        }
        return null;
    }
}
