namespace Bonecrash.Platform;

/// <summary>
/// Plays a clip from a scene object. The play position <see cref="time"/> lives here and is
/// advanced by the <see cref="AudioSystem"/> in real time × pitch (sound is not slowed by the game's
/// time scale; pitch is how slow motion is heard), so it is the same with and without a device.
/// A source that reaches the end of its clip stops and its position returns to 0, unless it loops.
/// With <see cref="playOnAwake"/> (on by default) a source with a clip plays when it starts and
/// whenever it is enabled again; disabling it stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 10f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    [NotCopied] internal float position;
    [NotCopied] internal bool playing;
    [NotCopied] internal bool paused;
    [NotCopied] internal bool restartRequested;
    [NotCopied] internal bool seekRequested;
    [NotCopied] internal int voice;
    [NotCopied] internal AudioClip? voiceClip;
    [NotCopied] internal bool voicePaused;
    [NotCopied] internal bool stopOneShots;
    [NotCopied] internal List<(AudioClip Clip, float Volume)>? pendingOneShots;

    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    /// <summary>Within this distance of the listener a positional sound plays at full volume.</summary>
    public float minDistance = 5f;

    /// <summary>Beyond this distance a positional sound gets no quieter.</summary>
    public float maxDistance = 100f;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (playing || paused) Stop();
            _clip = value;
            position = 0f;
        }
    }

    /// <summary>0..1; values outside are clamped, NaN ignored.</summary>
    public float volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed: 1 as recorded, 2 an octave up and twice as fast. Clamped to 0.01..10.</summary>
    public float pitch
    {
        get => _pitch;
        set { if (!float.IsNaN(value)) _pitch = Math.Clamp(value, MinPitch, MaxPitch); }
    }

    /// <summary>0 = flat (same everywhere), 1 = fully positional relative to the listener.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set { if (!float.IsNaN(value)) _spatialBlend = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Play position in seconds; setting it seeks (clamped to the clip).</summary>
    public float time
    {
        get => position;
        set
        {
            if (!float.IsFinite(value)) return;
            float length = _clip?.Length ?? 0f;
            position = Math.Clamp(value, 0f, length);
            if (playing || paused) seekRequested = true;
        }
    }

    public bool isPlaying => playing;
    public bool isPaused => paused;

    /// <summary>Plays the clip: from the start if it was playing, from where it was if paused or seeked.</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (paused)
        {
            paused = false;
            playing = true;
            return;
        }
        if (playing) position = 0f;
        playing = true;
        restartRequested = true;
        seekRequested = false;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0f;
        restartRequested = false;
        seekRequested = false;
        stopOneShots = true;
        pendingOneShots?.Clear();
    }

    /// <summary>Holds the position; <see cref="Play"/> or <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!playing) return;
        playing = false;
        paused = true;
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        playing = true;
    }

    /// <summary>Plays a clip once over whatever the source plays, with this source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        pendingOneShots ??= new List<(AudioClip, float)>(4);
        pendingOneShots.Add((oneShot, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f)));
    }

    // Scene builders set the clip after adding the source, so the first play waits for start;
    // later re-enables play at once.
    protected internal override void OnStart()
    {
        if (playOnAwake && _clip != null && !playing) Play();
    }

    protected internal override void OnEnabled()
    {
        if (HasStarted && playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
