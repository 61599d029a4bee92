/*
 * Each property synthesises its clip through GameSynth on first read and keeps it in a static
 * field, so every user shares one AudioClip, and per-object volume or pitch belongs on the
 * AudioSource.
 */
using Bonecrash.Game.Scenes.Sound;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Props;

/// <summary>The mechanisms' synthesised sounds, made once per process on first use.</summary>
public static class MechanismSounds
{
    private static AudioClip? s_shot, s_freeze, s_shatter, s_lever, s_punch, s_hum, s_crash, s_melt, s_switch;

    public static AudioClip GunShot => s_shot ??= GameSynth.GunShot(seed: 5);
    public static AudioClip Freeze => s_freeze ??= GameSynth.Freeze(seed: 2);
    public static AudioClip Shatter => s_shatter ??= GameSynth.Shatter(seed: 3);
    /// <summary>
    /// Lever and Punch use the same generator; only the seed sets them apart, as with Shatter and
    /// Melt.
    /// </summary>
    public static AudioClip Lever => s_lever ??= GameSynth.BoneHit(seed: 41);
    public static AudioClip Punch => s_punch ??= GameSynth.BoneHit(seed: 77);
    public static AudioClip LiftHum => s_hum ??= GameSynth.EngineLoop(0.8f, seed: 9);
    public static AudioClip Crash => s_crash ??= GameSynth.Bang(seed: 11);
    public static AudioClip Melt => s_melt ??= GameSynth.Shatter(seed: 8);
    public static AudioClip Switch => s_switch ??= GameSynth.Click();
}
