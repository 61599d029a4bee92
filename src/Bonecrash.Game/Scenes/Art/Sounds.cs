using Bonecrash.Game.Scenes.Sound;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>The game's synthesised sounds, made once per process on first use.</summary>
public static class Sounds
{
    private static AudioClip? s_engine;
    private static AudioClip? s_click;

    public static AudioClip Engine => s_engine ??= GameSynth.EngineLoop(1.0f);
    public static AudioClip Click => s_click ??= GameSynth.Click();
}
