using Bonecrash.Game.Ads;
using Bonecrash.Game.Props;
using Bonecrash.Game.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// Readies the end of a run while the map loads, so the frame that shows the results costs what
/// an ordinary frame does: the results panel's pictures, its coin burst's frames among them, go
/// on the device now instead of one by one in the frames after the finish; its labels are laid
/// out now, so the finish only rebuilds the lines of those it fills in; and the code the
/// finish runs for the first time (the finish trigger, the results, the record, the coins and
/// their save, the panel's behaviours, the interface taking the new panel) is compiled in the
/// background, once, without running it.
/// </summary>
public static class FinishWarmUp
{
    private static readonly Type[] FinishCode =
    [
        typeof(Trigger), typeof(OutLevelHandler), typeof(CarScript), typeof(ResultsLabels), typeof(RunRecord), typeof(Game.State.Game), typeof(Counter),
        typeof(Levels), typeof(IntText), typeof(BoolText), typeof(HUD), typeof(FrameSwitcher), typeof(VehicleBreakButton),
        typeof(RigidBody), typeof(SceneObject), typeof(SequenceHandle), typeof(Prefs), typeof(PreferencesStore), typeof(PreferencesBatch),
        .. UiSystem.CodeOfOpeningPanels,
    ];

    private static int s_compiling;

    private static bool s_rehearsed;

    public static void Prepare(SceneObject? results)
    {
        PrepareLook(results);
        if (Interlocked.Exchange(ref s_compiling, 1) == 0) CodeWarmUp.Start("finish warm-up", FinishCode, Exercise);
        if (!s_rehearsed)
        {
            s_rehearsed = true;
            RehearseSaves();
        }
    }

    /// <summary>
    /// The finish's saves, written into a scratch store while the map loads (the player's store is
    /// not touched, and nothing is read back), often enough that the code they share with the rest
    /// of the game (the store's batches and setters, the record's text) has been optimised by the
    /// runtime before the run ends. Handing a method to the optimiser at its 30th call can hold
    /// the game's thread for a few ms when the optimiser's thread has gone idle, as it has after a
    /// while of steady play; here that happens at the load. On the game's thread: the store is the
    /// process's.
    /// </summary>
    private static void RehearseSaves()
    {
        var real = Prefs.Store;
        Prefs.Store = PreferencesStore.InMemory();
        try
        {
            for (int i = 0; i < ExerciseRounds; i++)
            {
                using (Prefs.Batch())
                {
                    Game.State.Game.SaveCoins();
                    Levels.SaveData();
                }
            }
        }
        finally
        {
            Prefs.Store = real;
        }
    }

    /// <summary>
    /// What compiling alone leaves to the first call: the store's generic tables, the coin burst's
    /// iterator, the label look-up, the counters' arithmetic. Run often enough that the runtime
    /// hands this code to its optimiser now, on this thread: at a method's 30th call it does, and
    /// when that call falls in the finish frame after a while of steady play, starting the
    /// optimiser's idle thread again holds the game's thread (measured: 0.3–1.6 ms).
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
            // The coins' sums: pure, and called by every hit, so only a run of few hits would bring their 30th call to the finish.
            _ = Counter.Add(i, CarScript.CoinsFor(i));
        }
    }

    /// <summary>More than the calls after which the runtime optimises a method (30 by default).</summary>
    private const int ExerciseRounds = 40;

    /// <summary>Its pictures on the device and its labels laid out (only where something is drawn).</summary>
    private static void PrepareLook(SceneObject? results)
    {
        if (results == null || !Engine.HasCurrent) return;
        var render = Engine.Current.GetSystem<RenderSystem>();
        if (render == null || !render.DrawEnabled) return;
        render.PreparePictures(results);
        foreach (var flipBook in results.GetBehavioursInChildren<FrameSwitcher>(includeInactive: true))
            foreach (var frame in flipBook.frames) render.PreparePicture(frame);
        Engine.Current.GetSystem<UiSystem>()?.PrepareTexts(results);
    }
}
