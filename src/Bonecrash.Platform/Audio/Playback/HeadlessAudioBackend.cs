namespace Bonecrash.Platform;

/// <summary>
/// Sound with no device: every call is a cheap no-op. Play positions still advance, because the
/// audio system keeps them in the model, so logic that reads them behaves as with sound.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _active = new();
    private int _nextVoice;

    public bool IsAvailable => false;

    /// <summary>Voices started so far (tests read it).</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveVoices => _active.Count;

    public int StartVoice(AudioClip clip, float startSeconds, in VoiceSettings settings)
    {
        VoicesStarted++;
        int id = ++_nextVoice;
        _active.Add(id);
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings) { }
    public void SeekVoice(int voice, float seconds) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void StopVoice(int voice) => _active.Remove(voice);
    public void Update() { }
    public void Forget(AudioClip clip) { }
}
