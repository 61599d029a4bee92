using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// The figure's scream player, on the figure's root next to its audio source. It screams when the
/// figure is released and again on hard hits, but never over a scream that is still playing, and
/// not before the release scream has been heard for a moment. In slow motion the voice drops low.
/// </summary>
public sealed class StickmanAudioController : Behaviour
{
    public const float NormalPitch = 1.25f;
    public const float SlowPitch = 0.45f;
    public const float MainScreamHeardAfter = 0.2f;
    public const float SilentPosition = 0.001f;

    public AudioClip?[] screams = Array.Empty<AudioClip?>();
    public bool mainIsPlayed;

    [NotCopied] private AudioSource? _source;

    public AudioSource? source
    {
        get => _source;
        set => _source = value;
    }

    protected override void OnStart() => _source = GetBehaviour<AudioSource>();

    /// <summary>Plays a random scream; the last entry of the list is never picked.</summary>
    public void PlayScream()
    {
        if (_source == null || screams.Length == 0) return;
        int index = Device.Random.Range(0, screams.Length - 1);
        _source.clip = screams[index];
        if (_source.clip != null) _source.Play();
    }

    /// <summary>A scream on a hard hit: only once the release scream has played and nothing plays now.</summary>
    public void PlayShotScream()
    {
        if (!mainIsPlayed || _source == null || _source.time > SilentPosition) return;
        PlayScream();
    }

    protected override void OnPhysicsStep()
    {
        if (_source == null) return;
        _source.pitch = Time.timeScale >= 0.99f ? NormalPitch : SlowPitch;
        if (_source.time > MainScreamHeardAfter) mainIsPlayed = true;
    }
}
