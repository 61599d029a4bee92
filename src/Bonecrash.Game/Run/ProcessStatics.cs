using Bonecrash.Game.Editor;
using Bonecrash.Game.Ads;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Run;

/// <summary>
/// The statics the game keeps across scene loads on purpose (the chosen vehicle, the menu's
/// mode, the progress records, the kept reward box...): never cleared by a load, only when a new
/// process starts or between tests. An entry named after a type alone ("Game") resets all of that
/// type's statics. Pictures and sounds drawn once per process are caches, not state, and the
/// hooks the scenes bind at start-up (<c>DriveControls</c>) and the command line the program
/// writes at every start (<c>LaunchOptions</c>) are wiring; none of them is listed.
/// </summary>
public static class ProcessStatics
{
    public static readonly StaticsRegistry Registry = new StaticsRegistry("the process statics")
        .AddReset("HUD", HUD.ResetForTests)
        .Add("HUD.sBoneColor", () => HUD.sBoneColor, v => HUD.sBoneColor = v, null)
        .Add("DetectRagdoll.old", () => DetectRagdoll.old, v => DetectRagdoll.old = v, 0f)
        .Add("Menu.mode", () => Menu.mode, v => Menu.mode = v, "menu")
        .Add("PanelReward.instance", () => PanelReward.instance, v => PanelReward.instance = v, null)
        .Add("ShakeSetting.enabled", () => ShakeSetting.enabled, v => ShakeSetting.enabled = v, true)
        .Add("DetectRagdoll.timeSlowDivider", () => DetectRagdoll.timeSlowDivider, v => DetectRagdoll.timeSlowDivider = v, 1.189f)
        .AddReset("Game", Game.State.Game.ResetForTests)
        .AddReset("Levels", Levels.ResetForTests)
        .AddReset("Settings", Settings.ResetForTests)
        .AddReset("PoolManager.amountBlood", PoolManager.ResetForTests)
        .AddReset("Blood.bloods", Blood.ResetForTests)
        .AddReset("GameBoot", GameBoot.ResetForTests)
        .Add("EditorCar.numberLevel", () => EditorCar.numberLevel, v => EditorCar.numberLevel = v, 0)
        .Add("EditorCar.currentUseGears", () => EditorCar.currentUseGears, v => EditorCar.currentUseGears = v, 0)
        .AddReset("ItemEditorCar", ItemEditorCar.ResetForTests)
        .Add("BodyworkHandler.inHandler", () => BodyworkHandler.inHandler, v => BodyworkHandler.inHandler = v, false)
        .AddReset("ObjectKeeper", ObjectKeeper.ResetForTests)
        .Add("GenerateButtonsCars.carsIsLoad", () => GenerateButtonsCars.carsIsLoad, v => GenerateButtonsCars.carsIsLoad = v, false)
        .Add("HUD.cor", () => HUD.cor, v => HUD.cor = v, default(SequenceHandle))
        .AddReset("AdsIds", AdsIds.ResetForTests)
        .AddReset("AdServices", AdServices.ResetForTests)
        .AddReset("AdsInitializer", AdsInitializer.ResetForTests)
        .AddReset("WatchVideo", WatchVideo.ResetForTests)
        .AddReset("ToastMessage.Instance", ToastMessage.ResetForTests)
        .AddReset("SponsorBreaks", SponsorBreaks.ResetForTests)
        .AddReset("RateUsSelection.counter", RateUsSelection.ResetForTests);

    /// <summary>Everything as a new process starts it, the per-map statics included (tests).</summary>
    public static void ResetForNewProcess()
    {
        Registry.ResetAll();
        MapStatics.Reset();
    }
}
