using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>The engine sounds custom vehicles draw from: three engines of different character, made once.</summary>
public static class MenuSounds
{
    private static AudioClip[]? s_motors;

    public static AudioClip[] Motors => s_motors ??= [Synth.EngineLoop(1f, seed: 1), Synth.EngineLoop(1f, seed: 2), Synth.EngineLoop(1f, seed: 3)];
}
