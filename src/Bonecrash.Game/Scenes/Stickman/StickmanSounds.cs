using Bonecrash.Game.Scenes.Sound;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>The figures' voices and bone sounds, synthesised once per process on first use.</summary>
public static class StickmanSounds
{
    private static AudioClip?[]? s_screams;
    private static AudioClip[]? s_boneHits;

    /// <summary>
    /// Screams for the scream player, which never picks the last entry of its list: four voices
    /// take turns, and the long wail at the end is kept for whoever asks for it by position.
    /// </summary>
    public static AudioClip?[] Screams => s_screams ??= new AudioClip?[]
    {
        Named(GameSynth.Scream(11, 1.15f), "scream short"),
        Named(GameSynth.Scream(23, 1.35f), "scream yelp"),
        Named(GameSynth.Scream(37, 1.5f), "scream long"),
        Named(GameSynth.Scream(41, 1.25f), "scream shout"),
        Named(GameSynth.Scream(53, 1.7f), "scream wail"),
    };

    /// <summary>Bone hits, one per limb in turn so neighbouring limbs crack differently.</summary>
    public static AudioClip[] BoneHits => s_boneHits ??= new[]
    {
        Named(GameSynth.BoneHit(3), "bone hit 1"),
        Named(GameSynth.BoneHit(7), "bone hit 2"),
        Named(GameSynth.BoneHit(13), "bone hit 3"),
        Named(GameSynth.BoneHit(19), "bone hit 4"),
    };

    private static AudioClip Named(AudioClip clip, string name)
    {
        clip.Name = name;
        return clip;
    }
}
