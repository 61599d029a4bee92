using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Drives the sound of the scene once a frame: advances each playing source's position by the
/// real frame time × its pitch (wrapping when it loops, stopping at the end otherwise), works out
/// its gain and pan from the listener, applies the master volume and starts, updates and stops
/// the backend's voices to match. The walk reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : IEngineSystem
{
    private struct OneShotVoice
    {
        public AudioSource source;
        public int voice;
        public float remaining;
        public float volumeScale;
    }

    private readonly List<AudioSource> _voiced = new();
    private readonly List<OneShotVoice> _oneShots = new();

    public IAudioBackend Backend { get; } = backend;

    /// <summary>Sources with a voice on the device, one-shots not counted.</summary>
    public int ActiveVoiceCount => _voiced.Count;

    public int ActiveOneShotCount => _oneShots.Count;

    public void Present(Engine engine) => Update(engine, engine.Time.unscaledDeltaTime);

    /// <summary>One audio update with the given real seconds since the last one.</summary>
    public void Update(Engine engine, float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        var listener = AudioListener.active;
        Vector2 ears = listener != null ? listener.sceneObject.position2 : Vector2.Zero;
        float master = App.MasterVolume;

        var all = engine.Lifecycle.all;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not AudioSource s || !s.isEnabledNow) continue;
            if (s.stopOneShots) StopOneShotsOf(s);
            if (!s.playing && !s.paused && s.voice == 0 && s.pendingOneShots is not { Count: > 0 }) continue;

            var settings = SettingsOf(s, listener != null, ears, master);
            StartOneShots(s, settings);
            Drive(s, settings, realDelta);
        }

        // Voices whose source stopped, was disabled or destroyed since the last update.
        for (int i = _voiced.Count - 1; i >= 0; i--)
        {
            var s = _voiced[i];
            if (s.voice != 0 && (s.playing || s.paused) && s.isEnabledNow) continue;
            if (s.voice != 0) Backend.StopVoice(s.voice);
            s.voice = 0;
            s.voiceClip = null;
            _voiced.RemoveAt(i);
        }

        AdvanceOneShots(realDelta, listener != null, ears, master);
        Backend.Update();
    }

    private void Drive(AudioSource s, in VoiceSettings settings, float realDelta)
    {
        var clip = s.clip;
        if (s.paused)
        {
            if (s.voice != 0 && !s.voicePaused)
            {
                Backend.PauseVoice(s.voice);
                s.voicePaused = true;
            }
            return;
        }
        if (!s.playing || clip == null) return;

        bool fresh = s.voice == 0 || s.restartRequested || !ReferenceEquals(s.voiceClip, clip);
        if (!fresh)
        {
            // Already heard since an earlier frame: its position moves on.
            s.position += realDelta * s.pitch;
            float length = clip.Length;
            if (s.position >= length)
            {
                if (s.loop && length > 0f)
                {
                    s.position %= length;
                }
                else
                {
                    s.Stop();
                    s.stopOneShots = false;
                    Backend.StopVoice(s.voice);
                    s.voice = 0;
                    return;
                }
            }
        }

        if (fresh)
        {
            if (s.voice != 0) Backend.StopVoice(s.voice);
            else _voiced.Add(s);
            s.voice = Backend.StartVoice(clip, s.position, settings);
            s.voiceClip = clip;
            s.voicePaused = false;
            s.restartRequested = false;
            s.seekRequested = false;
            return;
        }

        if (s.voicePaused)
        {
            Backend.ResumeVoice(s.voice);
            s.voicePaused = false;
        }
        if (s.seekRequested)
        {
            Backend.SeekVoice(s.voice, s.position);
            s.seekRequested = false;
        }
        Backend.UpdateVoice(s.voice, settings);
    }

    private static VoiceSettings SettingsOf(AudioSource s, bool hasListener, Vector2 ears, float master)
    {
        float gain = 1f, pan = 0f;
        if (hasListener)
            (gain, pan) = SpatialMix.Compute(s.sceneObject.position2, ears, s.spatialBlend, s.minDistance, s.maxDistance);
        return new VoiceSettings
        {
            volume = s.mute ? 0f : s.volume * gain * master,
            pitch = s.pitch,
            pan = pan,
            loop = s.loop,
        };
    }

    private void StartOneShots(AudioSource s, VoiceSettings settings)
    {
        var pending = s.pendingOneShots;
        if (pending == null || pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var (clip, scale) = pending[i];
            var shot = settings;
            shot.loop = false;
            shot.volume *= scale;
            int voice = Backend.StartVoice(clip, 0f, shot);
            _oneShots.Add(new OneShotVoice { source = s, voice = voice, remaining = clip.Length, volumeScale = scale });
        }
        pending.Clear();
    }

    private void AdvanceOneShots(float realDelta, bool hasListener, Vector2 ears, float master)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var o = _oneShots[i];
            var s = o.source;
            o.remaining -= realDelta * s.pitch;
            if (o.remaining <= 0f || !s.isEnabledNow)
            {
                Backend.StopVoice(o.voice);
                _oneShots.RemoveAt(i);
                continue;
            }
            var settings = SettingsOf(s, hasListener, ears, master);
            settings.loop = false;
            settings.volume *= o.volumeScale;
            Backend.UpdateVoice(o.voice, settings);
            _oneShots[i] = o;
        }
    }

    private void StopOneShotsOf(AudioSource s)
    {
        s.stopOneShots = false;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_oneShots[i].source, s)) continue;
            Backend.StopVoice(_oneShots[i].voice);
            _oneShots.RemoveAt(i);
        }
    }

    /// <summary>Stops every voice (program exit, scene teardown in tools).</summary>
    public void StopAll()
    {
        for (int i = 0; i < _voiced.Count; i++)
        {
            if (_voiced[i].voice != 0) Backend.StopVoice(_voiced[i].voice);
            _voiced[i].voice = 0;
        }
        _voiced.Clear();
        for (int i = 0; i < _oneShots.Count; i++) Backend.StopVoice(_oneShots[i].voice);
        _oneShots.Clear();
    }
}
