using Bonecrash.Game.Ads;
using Bonecrash.Game.Props;
using Bonecrash.Game.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// Readies the end of a run while the map loads, so the frame that shows the results costs what
/// an ordinary frame does: the results panel's pictures, its coin burst's frames among them, go
/// on the device now instead of one by one in the frames after the finish; and the code the
/// finish runs for the first time (the finish trigger, the results, the record, the coins and
/// their save, the panel's behaviours, the interface taking the new panel) is compiled in the
/// background, once, without running it.
/// </summary>
public static class FinishWarmUp
{
    private static readonly Type[] FinishCode =
    [
        typeof(Trigger), typeof(OutLevelHandler), typeof(CarScript), typeof(RunRecord), typeof(Game.State.Game), typeof(Counter),
        typeof(Levels), typeof(IntText), typeof(BoolText), typeof(HUD), typeof(FrameSwitcher), typeof(VehicleBreakButton),
        typeof(RigidBody), typeof(SceneObject), typeof(SequenceHandle), typeof(Prefs), typeof(PreferencesStore), typeof(PreferencesBatch),
        .. UiSystem.CodeOfOpeningPanels,
    ];

    private static int s_compiling;

    public static void Prepare(SceneObject? results)
    {
        PreparePictures(results);
        if (Interlocked.Exchange(ref s_compiling, 1) == 0) CodeWarmUp.Start("finish warm-up", FinishCode, Exercise);
    }

    /// <summary>
    /// What compiling alone leaves to the first call: the store's generic tables, the coin burst's
    /// iterator, the label look-up. Run often enough that the runtime finishes optimising this code
    /// now: a method that only turns hot in the finish frame is optimised there, and putting the
    /// optimised code in place can hold the game's thread for a moment (measured: 0.3–1.4 ms).
    /// </summary>
    private static void Exercise()
    {
        var scratch = new SceneObject("scratch");
        new SceneObject("scratch label").SetParent(scratch);
        for (int i = 0; i < ExerciseRounds; i++)
        {
            PreferencesStore.WarmUp();
            FrameSwitcher.WarmUp();
            scratch.FindInChildren("scratch label");
        }
    }

    /// <summary>More than the calls after which the runtime optimises a method (30 by default).</summary>
    private const int ExerciseRounds = 40;

    private static void PreparePictures(SceneObject? results)
    {
        if (results == null || !Engine.HasCurrent) return;
        var render = Engine.Current.GetSystem<RenderSystem>();
        if (render == null || !render.DrawEnabled) return;
        render.PreparePictures(results);
        foreach (var flipBook in results.GetBehavioursInChildren<FrameSwitcher>(includeInactive: true))
            foreach (var frame in flipBook.frames) render.PreparePicture(frame);
    }
}
