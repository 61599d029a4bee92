namespace Bonecrash.Platform;

/// <summary>
/// Game time: real frame time × time scale, clamped per frame so a stall never turns into a
/// spiral of physics steps. Physics runs in fixed steps taken from an accumulator of game time.
/// </summary>
public sealed class GameTime
{
    public const float DefaultPhysicsStep = 0.025f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultPhysicsStep;

    /// <summary>Multiplier from real time to game time; 0 pauses physics and game-time waits.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Length of one physics step in game seconds. A change takes effect at the next step.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value >= 0.0001f ? value : 0.0001f;
    }

    /// <summary>The most game time one frame may advance.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds of this frame, or the physics step length inside a physics step.</summary>
    public float deltaTime => inPhysicsStep ? _fixedDeltaTime : frameDeltaTime;

    public float frameDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (advances per frame).</summary>
    public double time { get; private set; }

    /// <summary>Game seconds simulated by physics steps.</summary>
    public double fixedTime { get; private set; }

    /// <summary>Real seconds since start (sum of frame times).</summary>
    public double realTime { get; private set; }

    public long frameCount { get; private set; }
    public long physicsStepCount { get; private set; }
    public bool inPhysicsStep { get; internal set; }

    /// <summary>Steps per frame are also capped so a tiny step length can't stall a frame.</summary>
    public int maxStepsPerFrame { get; set; } = 64;

    internal double accumulator;

    /// <summary>Real seconds the frames just after a scene load may count at most (one ordinary frame).</summary>
    public double frameAfterLoadSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The longest physics step of the last frame, in real milliseconds (handlers, world step and callbacks).</summary>
    public double lastFrameLongestStepMs { get; internal set; }

    private int _framesAfterLoad;

    /// <summary>
    /// A scene has just been built: the step accumulator starts empty, and the next two frames (the
    /// one that finishes the load and the first one drawn, which uploads the pictures) count no more
    /// than an ordinary frame (or one physics step) each, so the load never comes back as a burst of
    /// catch-up steps.
    /// </summary>
    internal void SceneLoaded()
    {
        accumulator = 0;
        _framesAfterLoad = 2;
    }

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        if (_framesAfterLoad > 0)
        {
            _framesAfterLoad--;
            // At most one ordinary frame, or one physics step where frames are longer than that.
            double oneStep = _timeScale > 0 ? _fixedDeltaTime / _timeScale : 0;
            realDelta = Math.Min(realDelta, Math.Max(frameAfterLoadSeconds, oneStep));
        }
        unscaledDeltaTime = (float)realDelta;
        realTime += realDelta;
        double game = Math.Min(realDelta * _timeScale, maximumDeltaTime);
        frameDeltaTime = (float)game;
        time += game;
        accumulator += game;
        frameCount++;
    }

    internal bool TryTakeStep()
    {
        if (_timeScale <= 0) return false;
        if (accumulator + 1e-9 < _fixedDeltaTime) return false;
        accumulator -= _fixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
        fixedTime += _fixedDeltaTime;
        physicsStepCount++;
        return true;
    }

    /// <summary>Drops leftover accumulated time (used when a frame hit the step cap).</summary>
    internal void DropBacklog() => accumulator = 0;

    /// <summary>Seconds of game time into the next physics step (0..1), for smooth drawing.</summary>
    public float interpolationAlpha => _fixedDeltaTime <= 0 ? 0 : (float)Math.Clamp(accumulator / _fixedDeltaTime, 0, 1);

    internal void ResetClock()
    {
        time = fixedTime = realTime = 0;
        accumulator = 0;
        frameCount = physicsStepCount = 0;
    }
}
