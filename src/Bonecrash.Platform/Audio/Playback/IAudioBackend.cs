namespace Bonecrash.Platform;

/// <summary>
/// What the engine needs from a sound device: voices that play a clip from a position, whose
/// volume, pitch and pan change while they play. The audio system decides what plays; a backend
/// only makes it heard. A backend without a device still hands out voice ids and stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice at <paramref name="startSeconds"/> into the clip; returns a non-zero id.</summary>
    int StartVoice(AudioClip clip, float startSeconds, in VoiceSettings settings);

    void UpdateVoice(int voice, in VoiceSettings settings);

    /// <summary>Moves a playing voice to a position in its clip.</summary>
    void SeekVoice(int voice, float seconds);

    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void StopVoice(int voice);

    /// <summary>Once per frame after the voices were driven (refills streams and the like).</summary>
    void Update();

    /// <summary>Frees the device copy of a clip.</summary>
    void Forget(AudioClip clip);
}

/// <summary>How a voice sounds right now.</summary>
public struct VoiceSettings
{
    /// <summary>Final gain 0..1 (source volume, distance and master volume already applied).</summary>
    public float volume;

    /// <summary>Playback speed, 1 = as recorded.</summary>
    public float pitch;

    /// <summary>-1 fully left, 0 centre, 1 fully right.</summary>
    public float pan;

    public bool loop;
}
