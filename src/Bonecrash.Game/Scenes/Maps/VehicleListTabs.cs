using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The vehicle list's two pages: the ten stock vehicles, and the player's own with the way into
/// the editor, one switch between them. The list opens on the page of the vehicle now on the map,
/// with that vehicle's cell marked.
/// </summary>
public sealed class VehicleListTabs : Behaviour
{
    public SceneObject? stockPage;
    public SceneObject? customPage;
    public Button? switchButton;
    public Text? switchLabel;
    public SceneObject? emptyHint;

    [NotCopied] private int _shownCount = -1;
    [NotCopied] private int _shownLanguage = -1;
    [NotCopied] private bool _shownCustom;

    public bool CustomShown => customPage is { activeSelf: true };

    protected override void OnStart()
    {
        switchButton?.onClick.AddListener(() => Show(custom: !CustomShown));
        // The list is up for the map's first frame: it shows the page of the vehicle chosen.
        GenerateButtonsCars.LoadStoredVehicles();
        // The buttons exist from the map start, hidden page or not, so the map screen finds them.
        customPage?.GetBehaviourInChildren<GenerateButtonsCars>(includeInactive: true)?.EnsureGenerated();
        OnEnabled();
    }

    protected override void OnEnabled()
    {
        Show(custom: HUD.currentCarIsCustom && HUD.carsCustom.Count > 0);
        var list = customPage?.GetBehaviourInChildren<GenerateButtonsCars>(includeInactive: true);
        list?.MarkChosen(HUD.currentCarIsCustom ? HUD.idAutoCustom : -1);
    }

    protected override void OnFrame() => Refresh();

    public void Show(bool custom)
    {
        stockPage?.SetActive(!custom);
        customPage?.SetActive(custom);
        Refresh();
    }

    // Texts change only when the page, the count or the language does: nothing is built on a steady frame.
    private void Refresh()
    {
        int count = HUD.carsCustom.Count;
        bool custom = CustomShown;
        if (count == _shownCount && Settings.language == _shownLanguage && custom == _shownCustom) return;
        _shownCount = count;
        _shownLanguage = Settings.language;
        _shownCustom = custom;
        if (switchLabel != null) switchLabel.text = MapCustomVehicleList.SwitchText(custom, count);
        emptyHint?.SetActive(count == 0);
    }
}
