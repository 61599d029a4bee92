using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Sound through raylib. Every voice is an audio stream fed from the clip's float samples on the
/// main thread (two buffers of <see cref="BufferFrames"/> frames, refilled each frame), which gives
/// seamless loops, play from any position, pause, and per-voice volume, pitch and pan. Streams
/// are pooled by format. With no audio device the game runs silent after one log line.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer: about 0.19 s at 44.1 kHz, enough to ride out a slow frame at high pitch.</summary>
    public const int BufferFrames = 8192;

    private sealed class Voice
    {
        public AudioStream Stream;
        public AudioClip Clip = null!;
        public int Frame;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<(int Rate, int Channels), Stack<AudioStream>> _pool = new();
    private readonly List<int> _scratchIds = new();
    private float[] _buffer = new float[BufferFrames * 2];
    private int _nextId;

    private RaylibAudioBackend(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    /// <summary>Opens the default audio device; without one, a silent backend and one log line.</summary>
    public static RaylibAudioBackend Open()
    {
        if (!SoundDeviceLikely())
        {
            Log.Warn("AUDIO", "device", "no sound device or sound server found; the game runs without sound");
            return new RaylibAudioBackend(false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("AUDIO", "device", "no audio device could be opened; the game runs without sound");
            return new RaylibAudioBackend(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        return new RaylibAudioBackend(true);
    }

    // On Linux, opening the device without any card or sound server only makes the sound library
    // print pages of errors before failing, so look first.
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any()) return true;
            string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
                return true;
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public int StartVoice(AudioClip clip, float startSeconds, in VoiceSettings settings)
    {
        int id = ++_nextId;
        if (!IsAvailable) return id;
        var v = new Voice
        {
            Stream = TakeStream(clip.SampleRate, clip.Channels),
            Clip = clip,
            Frame = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, clip.Frames),
            Loop = settings.loop,
        };
        if (v.Stream.Buffer == IntPtr.Zero) return id;
        Apply(v, settings);
        Refill(v);
        Raylib.PlayAudioStream(v.Stream);
        _voices[id] = v;
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = settings.loop;
        Apply(v, settings);
    }

    public void SeekVoice(int voice, float seconds)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Frame = Math.Clamp((int)(seconds * v.Clip.SampleRate), 0, v.Clip.Frames);
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Raylib.PauseAudioStream(v.Stream);
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeAudioStream(v.Stream);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopAudioStream(v.Stream);
        GiveBack(v);
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
            if (!v.Paused) Refill(v);
    }

    public void Forget(AudioClip clip)
    {
        _scratchIds.Clear();
        foreach (var (id, v) in _voices)
            if (ReferenceEquals(v.Clip, clip)) _scratchIds.Add(id);
        foreach (int id in _scratchIds) StopVoice(id);
    }

    private static void Apply(Voice v, in VoiceSettings s)
    {
        Raylib.SetAudioStreamVolume(v.Stream, Math.Clamp(s.volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(v.Stream, Math.Clamp(s.pitch, AudioSource.MinPitch, AudioSource.MaxPitch));
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetAudioStreamPan(v.Stream, Math.Clamp((1f - s.pan) * 0.5f, 0f, 1f));
    }

    // Fills every buffer the device has finished with: the clip from the voice's position,
    // wrapping when it loops, silence after the end otherwise.
    private void Refill(Voice v)
    {
        for (int pass = 0; pass < 2 && Raylib.IsAudioStreamProcessed(v.Stream); pass++)
        {
            int channels = v.Clip.Channels;
            int frames = v.Clip.Frames;
            var samples = v.Clip.Samples;
            int written = 0;
            while (written < BufferFrames)
            {
                if (v.Frame >= frames)
                {
                    if (v.Loop && frames > 0) v.Frame = 0;
                    else break;
                }
                int n = Math.Min(BufferFrames - written, frames - v.Frame);
                Array.Copy(samples, v.Frame * channels, _buffer, written * channels, n * channels);
                written += n;
                v.Frame += n;
            }
            if (written < BufferFrames) Array.Clear(_buffer, written * channels, (BufferFrames - written) * channels);
            fixed (float* data = _buffer)
                Raylib.UpdateAudioStream(v.Stream, data, BufferFrames);
        }
    }

    private AudioStream TakeStream(int rate, int channels)
    {
        if (_pool.TryGetValue((rate, channels), out var free) && free.Count > 0) return free.Pop();
        return Raylib.LoadAudioStream((uint)rate, 32, (uint)channels);
    }

    private void GiveBack(Voice v)
    {
        var key = (v.Clip.SampleRate, v.Clip.Channels);
        if (!_pool.TryGetValue(key, out var free)) _pool[key] = free = new Stack<AudioStream>();
        if (free.Count < 32) free.Push(v.Stream);
        else Raylib.UnloadAudioStream(v.Stream);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadAudioStream(v.Stream);
        _voices.Clear();
        foreach (var free in _pool.Values)
            while (free.Count > 0) Raylib.UnloadAudioStream(free.Pop());
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
