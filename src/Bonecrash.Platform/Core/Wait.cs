namespace Bonecrash.Platform;

/// <summary>What a timed sequence yields. <c>yield return null</c> also waits one frame.</summary>
public static class Wait
{
    private static readonly Stack<WaitSeconds> s_pool = new();

    /// <summary>Waits this many seconds of game time (scaled; frozen at time scale 0).</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        var w = s_pool.Count > 0 ? s_pool.Pop() : new WaitSeconds(0, pooled: true);
        w.seconds = seconds;
        return w;
    }

    /// <summary>Waits this many seconds of real time (runs on while paused).</summary>
    public static WaitSeconds RealSeconds(float seconds)
    {
        var w = Seconds(seconds);
        w.realTime = true;
        return w;
    }

    public static readonly object NextFrame = new WaitMarker("next frame");
    public static readonly object EndOfFrame = new WaitMarker("end of frame");

    internal static void Recycle(WaitSeconds w)
    {
        if (!w.pooled) return;
        w.realTime = false;
        s_pool.Push(w);
    }

    private sealed class WaitMarker(string name)
    {
        public override string ToString() => name;
    }
}

public sealed class WaitSeconds
{
    internal float seconds;
    internal bool realTime;
    internal readonly bool pooled;

    public WaitSeconds(float seconds) : this(seconds, pooled: false) { }

    internal WaitSeconds(float seconds, bool pooled)
    {
        this.seconds = seconds;
        this.pooled = pooled;
    }
}
