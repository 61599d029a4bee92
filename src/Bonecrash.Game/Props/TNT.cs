using System.Collections;
using Bonecrash.Game.Run;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A charge: its blast (the point force effector on the same object) pushes for 0.35 s of game
/// time, then the charge lingers while its smoke clears and is gone 5.35 s after it went off.
/// Also the keeper of the player's stock of charges.
/// </summary>
public sealed class TNT : Behaviour
{
    public const float BlastSeconds = 0.35f;
    public const float LingerSeconds = 5f;

    public AudioSource? source;

    protected override void OnStart() => StartSequence(Explode());

    private IEnumerator Explode()
    {
        source = GetBehaviour<AudioSource>();
        yield return Wait.Seconds(BlastSeconds);
        var blast = GetBehaviour<PointEffector>();
        if (blast != null) SceneObject.Destroy(blast);
        yield return Wait.Seconds(LingerSeconds);
        SceneObject.Destroy(sceneObject);
    }

    protected override void OnPhysicsStep()
    {
        // The bang sounds low through a slow motion.
        if (source != null) source.pitch = PitchFor(Time.timeScale);
    }

    public static float PitchFor(float timeScale) => timeScale >= 0.99f ? 1f : 0.5f;

    /// <summary>Adds charges to the stock, saves it at once and refreshes the stock label.</summary>
    public static void IncreaseTNT(int count) => Store(SaturatingAdd(Game.State.Game.CountTNT, count));

    /// <summary>One charge fewer. Callers drop only while the stock is above 0.</summary>
    public static void DecreaseTNT() => Store(SaturatingAdd(Game.State.Game.CountTNT, -1));

    private static int SaturatingAdd(int stock, int count) => Counter.Add(stock, count);

    private static void Store(int stock)
    {
        Game.State.Game.SaveCountTNT(stock.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowStock();
    }

    /// <summary>The stock label: the label on the second child of "btn_TNT", when the map screen has one.</summary>
    public static void ShowStock()
    {
        var button = SceneObject.Find(MapNames.TntButton);
        if (button == null || button.childCount < 2) return;
        var label = button.GetChild(1).GetBehaviourInChildren<Text>();
        if (label != null) label.text = Game.State.Game.CountTNT.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
