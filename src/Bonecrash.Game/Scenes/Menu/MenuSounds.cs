using Bonecrash.Platform;
using Bonecrash.Game.Scenes.Sound;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>The engine sounds custom vehicles draw from: three engines of different character, made once.</summary>
public static class MenuSounds
{
    private static AudioClip[]? s_motors;

    public static AudioClip[] Motors => s_motors ??= [GameSynth.EngineLoop(1f, seed: 1), GameSynth.EngineLoop(1f, seed: 2), GameSynth.EngineLoop(1f, seed: 3)];
}
