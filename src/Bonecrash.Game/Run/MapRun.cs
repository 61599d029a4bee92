using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Run;

/// <summary>
/// The objects the current map run works with, each found once (by the names in
/// <see cref="MapNames"/>) and kept while it lives. Forgotten when the map unloads.
/// </summary>
public sealed class MapRun
{
    private static MapRun? s_current;

    private CarScript? _vehicle;
    private SmoothCamera? _camera;
    private HUD? _hud;
    private SceneObject? _ui;
    private Text? _experience;
    private SceneObject? _bloodPool;

    public static MapRun Current => s_current ??= new MapRun();

    internal static void Forget() => s_current = null;

    /// <summary>The controller of the vehicle on the map.</summary>
    public CarScript? Vehicle => Live(ref _vehicle, () => Engine.Current.FindFirst<CarScript>());

    /// <summary>The main camera's follow.</summary>
    public SmoothCamera? Camera => Live(ref _camera, () => Engine.Current.FindFirst<SmoothCamera>());

    public HUD? Hud => Live(ref _hud, () => Engine.Current.FindFirst<HUD>());

    /// <summary>The map screen's canvas.</summary>
    public SceneObject? Ui => Live(ref _ui, () => SceneObject.Find(MapNames.Ui));

    /// <summary>The "Exp:" label: the last child of the canvas.</summary>
    public Text? ExperienceLabel => Live(ref _experience, () =>
        Ui is { childCount: > 0 } ui ? ui.GetChild(ui.childCount - 1).GetBehaviour<Text>() : null);

    public SceneObject? BloodPool => Live(ref _bloodPool, () => SceneObject.Find(MapNames.BloodPool));

    /// <summary>The rewarded-video box (kept across loads, so not forgotten with the map).</summary>
    public static PanelReward? RewardBox => PanelReward.instance is { IsDestroyed: false } box ? box : null;

    private static T? Live<T>(ref T? field, Func<T?> find) where T : class
    {
        if (field != null && IsLive(field)) return field;
        field = find();
        return field;
    }

    private static bool IsLive(object o) => o switch
    {
        SceneObject s => s.IsLive,
        Behaviour b => !b.IsDestroyed && b.sceneObject.IsLive,
        _ => true,
    };
}
