using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Sound;

/// <summary>
/// The game's sounds, made from code at start-up on the engine's synthesis building blocks (on
/// worker threads in a window: <see cref="AudioClip.Render"/>). Every sound is deterministic for
/// its seed, peaks at about −1 dBFS, and (except the engine loop, which must join end to start)
/// fades in and out over a few milliseconds so it never clicks.
/// </summary>
public static class GameSynth
{
    /// <summary>A cartoon human scream: a straining voice gliding in pitch through the formants
    /// of an "aah" or "eee", with breath. Each seed is a different voice and contour.</summary>
    public static AudioClip Scream(int seed, float seconds = 1.3f, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => ScreamVoice.Render(seed, seconds, sampleRate));

    /// <summary>A bone breaking: a bright crack with splinters and a low thump.</summary>
    public static AudioClip BoneHit(int seed, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => ImpactSounds.BoneHit(seed, sampleRate));

    /// <summary>
    /// A small engine at idle that loops seamlessly: the last sample leads straight into the first.
    /// The game raises its pitch through playback speed as the engine revs.
    /// </summary>
    public static AudioClip EngineLoop(float seconds = 1f, int seed = 0, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => EngineSound.Render(seconds, seed, sampleRate));

    /// <summary>An explosion: crack, boom and a long rumbling tail.</summary>
    public static AudioClip Bang(int seed = 1, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => ImpactSounds.Bang(seed, sampleRate));

    /// <summary>A gun shot with a short room echo.</summary>
    public static AudioClip GunShot(int seed = 1, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => ImpactSounds.GunShot(seed, sampleRate));

    /// <summary>An icy shimmer: frost hiss, glassy chimes and tiny crackles.</summary>
    public static AudioClip Freeze(int seed = 1, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => IceSounds.Freeze(seed, sampleRate));

    /// <summary>Glass or ice breaking: a crash and a shower of tinkling shards.</summary>
    public static AudioClip Shatter(int seed = 1, int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => IceSounds.Shatter(seed, sampleRate));

    /// <summary>A short soft user-interface click.</summary>
    public static AudioClip Click(int sampleRate = AudioClip.DefaultSampleRate) =>
        AudioClip.Render(() => ImpactSounds.Click(sampleRate));
}
