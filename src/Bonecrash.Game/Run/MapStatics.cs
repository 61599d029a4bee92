using Bonecrash.Game.Props;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Run;

/// <summary>
/// Every static that belongs to one map run: the behaviours still set them where they always
/// did, and all of them go back to their start values here when a map unloads, so the next map
/// finds nothing of the last one. A new per-map static is one more line in this list.
/// </summary>
public static class MapStatics
{
    public static readonly StaticsRegistry Registry = new StaticsRegistry("the per-map statics")
        .Add("Bullet.car", () => Bullet.car, v => Bullet.car = v, null)
        .Add("Sliver.car", () => Sliver.car, v => Sliver.car = v, null)
        .Add("DetectRagdoll.car", () => DetectRagdoll.car, v => DetectRagdoll.car = v, null)
        .Add("DamageDetect.car", () => DamageDetect.car, v => DamageDetect.car = v, null)
        .Add("OutLevelHandler.car", () => OutLevelHandler.car, v => OutLevelHandler.car = v, null)
        .Add("DamageDetect.fridge", () => DamageDetect.fridge, v => DamageDetect.fridge = v, null)
        .Add("DamageDetect.beFridge", () => DamageDetect.beFridge, v => DamageDetect.beFridge = v, false)
        .Add("DetectRagdoll.countActiveRigidbody", () => DetectRagdoll.countActiveRigidbody, v => DetectRagdoll.countActiveRigidbody = v, 0)
        .Add("DetectRagdoll.countActiveSlowMo", () => DetectRagdoll.countActiveSlowMo, v => DetectRagdoll.countActiveSlowMo = v, 0)
        .Add("HUD.tntSelected", () => HUD.tntSelected, v => HUD.tntSelected = v, false)
        .Add("CheckFire.checkFire", () => CheckFire.checkFire, v => CheckFire.checkFire = v, null)
        .Add("PoolManager.current", () => PoolManager.current, v => PoolManager.current = v, null)
        .Add("BloodSpray.current", () => BloodSpray.current, v => BloodSpray.current = v, null)
        .Add("RunRecord.started", () => RunRecord.started, v => RunRecord.started = v, false)
        .Add("RunRecord.completed", () => RunRecord.completed, v => RunRecord.completed = v, false)
        .Add("RunRecord.coinsEarned", () => RunRecord.coinsEarned, v => RunRecord.coinsEarned = v, 0)
        .Add("RunRecord.end", () => RunRecord.end, v => RunRecord.end = v, RunEnd.None)
        .Add("RunRecord.endSeconds", () => RunRecord.endSeconds, v => RunRecord.endSeconds = v, 0d)
        .Add("IceBreak.parent", () => IceBreak.parent, v => IceBreak.parent = v, null)
        .AddReset("IceBreak.breaks", () => IceBreak.breaks.Clear())
        .AddReset("MapRun.Current", MapRun.Forget)
        .Add("WTF.wtf", () => WTF.wtf, v => WTF.wtf = v, null);

    public static void Reset() => Registry.ResetAll();

    /// <summary>Clears the statics whenever a scene leaves, before the next one is built.</summary>
    public static void ResetOnUnload(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.sceneUnloaded -= OnUnloaded;
        engine.Scenes.sceneUnloaded += OnUnloaded;
    }

    private static void OnUnloaded(Scene scene) => Reset();
}
