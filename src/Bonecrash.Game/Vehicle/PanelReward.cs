/*
 * Opens the reward box and writes its texts: OnStart publishes the box in a static field, and Show
 * reaches it there, doing nothing while no live box has started.
 */
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>The reward box announcing the charges and gears of a rewarded video; lives for the whole process.</summary>
public sealed class PanelReward : Behaviour
{
    public static PanelReward? instance;

    public Text? txt_CountTnT;
    public Text? txt_CountGear;

    protected override void OnStart() => instance = this;

    public static void Show(string countTnT, string countGears)
    {
        var panel = instance;
        if (panel == null || panel.IsDestroyed) return;
        if (panel.sceneObject.childCount > 0) panel.sceneObject.GetChild(0).SetActive(true);
        // Only displays the count, so "5" reads "+5"; no balance changes here.
        if (panel.txt_CountTnT != null) panel.txt_CountTnT.text = "+" + countTnT;
        if (panel.txt_CountGear != null) panel.txt_CountGear.text = "+" + countGears;
        // Found by object name on each call, so renaming that object silently leaves the
        // description unset.
        var info = SceneObject.Find("txt_inf")?.GetBehaviour<Text>();
        if (info != null) info.text = Settings.lng.txt_DescrReward ?? "";
    }
}
