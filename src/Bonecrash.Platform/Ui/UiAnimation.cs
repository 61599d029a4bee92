namespace Bonecrash.Platform;

/// <summary>
/// A looping pulse of the opacity and/or scale of its object (and everything under it): glows on
/// buttons, a badge that breathes. One period goes from the "from" values to the "to" values and
/// back, smoothly. Stopped, the object rests at the "from" values (a glow with alphaFrom 0 is
/// invisible until played). Runs in real time unless <see cref="useGameTime"/>.
/// </summary>
public sealed class UiAnimation : Behaviour
{
    public bool playOnEnable = true;
    public bool loop = true;

    /// <summary>Seconds of one pulse (from, to and back).</summary>
    public float period = 1.2f;

    public bool animateAlpha = true;
    public float alphaFrom = 0.35f;
    public float alphaTo = 1f;

    public bool animateScale;
    public float scaleFrom = 1f;
    public float scaleTo = 1.08f;

    /// <summary>Follow game time (stops while paused) instead of real time.</summary>
    public bool useGameTime;

    [NotCopied] private bool _playing;
    [NotCopied] private float _time;

    public bool isPlaying => _playing;

    /// <summary>Seconds since the animation was last started.</summary>
    public float time => _time;

    /// <summary>Starts from the beginning, or keeps going if already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _time = 0f;
        Sample();
    }

    /// <summary>Stops and rests at the start.</summary>
    public void Stop()
    {
        _playing = false;
        _time = 0f;
        Sample();
    }

    /// <summary>Plays again from the beginning.</summary>
    public void Replay()
    {
        Stop();
        Play();
    }

    protected internal override void OnEnabled()
    {
        if (playOnEnable) Replay();
        else Sample();
    }

    protected internal override void OnDisabled()
    {
        _playing = false;
        _time = 0f;
        Sample();
    }

    protected internal override void OnFrame()
    {
        if (!_playing) return;
        _time += useGameTime ? Time.frameDeltaTime : Time.unscaledDeltaTime;
        if (!loop && period > 0f && _time >= period)
        {
            Stop();
            return;
        }
        Sample();
    }

    private void Sample()
    {
        var r = GetBehaviour<UiRect>();
        if (r == null) return;
        float phase = period > 0f ? _time / period : 0f;
        float w = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        r.animAlpha = animateAlpha ? Math.Clamp(alphaFrom + (alphaTo - alphaFrom) * w, 0f, 1f) : 1f;
        r.animScale = animateScale ? scaleFrom + (scaleTo - scaleFrom) * w : 1f;
    }
}
