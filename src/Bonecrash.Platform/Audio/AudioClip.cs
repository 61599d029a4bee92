namespace Bonecrash.Platform;

/// <summary>
/// A sound held in memory as float PCM: <see cref="Samples"/> interleaved by channel (mono or
/// stereo), nominally −1..1, at <see cref="SampleRate"/> frames per second.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000..192000.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples must come in pairs.", nameof(samples));
        _name = name ?? "";
        _samples = samples;
        _channels = channels;
        _sampleRate = sampleRate;
    }

    private AudioClip(Func<AudioClip> render)
    {
        _render = render;
        _gate = new object();
        _rendering = Task.Run(render);
    }

    private string? _name;
    private float[]? _samples;
    private int _channels;
    private int _sampleRate;
    private Func<AudioClip>? _render;
    private Task<AudioClip>? _rendering;
    private readonly object? _gate;

    /// <summary>
    /// On: <see cref="Render"/> makes the sound on a worker thread and returns at once; its first
    /// use waits for it. The same sound comes out; the windowed game turns it on, so a map's
    /// sounds are made beside its build instead of one after the other before it.
    /// </summary>
    public static bool RenderInBackground { get; set; }

    /// <summary>
    /// The clip <paramref name="render"/> makes: made now, or, with <see cref="RenderInBackground"/>,
    /// on a worker thread, in a clip that stands for it (its name set meanwhile wins over the
    /// rendered one). The render must depend on nothing that changes later.
    /// </summary>
    public static AudioClip Render(Func<AudioClip> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return RenderInBackground ? new AudioClip(render) : render();
    }

    public string Name
    {
        get
        {
            if (_name == null) TakeRendered();
            return _name!;
        }
        set => _name = value ?? "";
    }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref _rendering) != null) TakeRendered();
            return _samples!;
        }
    }

    public int Channels
    {
        get
        {
            if (Volatile.Read(ref _rendering) != null) TakeRendered();
            return _channels;
        }
    }

    public int SampleRate
    {
        get
        {
            if (Volatile.Read(ref _rendering) != null) TakeRendered();
            return _sampleRate;
        }
    }

    /// <summary>Waits for the worker's sound and takes it over; a render that failed there runs again here, so its fault shows where the sound is used.</summary>
    private void TakeRendered()
    {
        lock (_gate!)
        {
            var rendering = _rendering;
            if (rendering == null) return;
            AudioClip made;
            try
            {
                made = rendering.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                made = _render!();
            }
            _name ??= made.Name;
            _samples = made.Samples;
            _channels = made.Channels;
            _sampleRate = made.SampleRate;
            _render = null;
            Volatile.Write(ref _rendering, null);
        }
    }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>A clip with no sound: what a sound becomes when nothing better is available.</summary>
    public static AudioClip Silence(string name, float seconds = 0f, int sampleRate = DefaultSampleRate) =>
        new(name, new float[Math.Max(0, (int)(seconds * sampleRate))], 1, sampleRate);

    public override string ToString() => $"AudioClip \"{Name}\" {Length:F2} s, {Channels} ch, {SampleRate} Hz";
}
