using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// What a windowed run does beside and between its frames so that play never stops for the
/// runtime: from the start, the code is compiled ahead of its first use on a thread of its own; the
/// heap is collected after each new scene's first frame and once that compilation is done, in the
/// frame's wait, so the leftovers of both never become a pause in the middle of play.
/// </summary>
internal sealed class FrameWaitWork
{
    internal static readonly System.Reflection.Assembly[] GameAssemblies =
    {
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
        typeof(Engine).Assembly,
        typeof(Bonecrash.Game.Scenes.GameScenes).Assembly,
        typeof(Program).Assembly,
        typeof(Raylib_cs.Raylib).Assembly,
    };

    private readonly LoadGarbageCollection _garbage;
    private readonly FirstUseWarmUp _warmUp;
    private bool _warmUpCollected;

    public FrameWaitWork(Engine engine)
    {
        _garbage = new LoadGarbageCollection(engine);
        // Started as the first scene begins to load: it runs beside the load on a core of its own and
        // is done before play begins (0.2 s on the ReadyToRun copy, 0.5 s on a JIT build).
        _warmUp = FirstUseWarmUp.Start(GameAssemblies);
    }

    /// <summary>After a frame has been presented.</summary>
    public void AfterFrame()
    {
        if (_warmUp.Done && !_warmUpCollected)
        {
            _warmUpCollected = true;
            _garbage.CollectNow();
        }
        _garbage.AfterFrame();
    }

    /// <summary>The <c>--stats</c> line about the warm-up.</summary>
    public string Summary => !_warmUp.Done
        ? "warm-up: not finished"
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"warm-up: {_warmUp.Prepared} methods in {_warmUp.Took.TotalSeconds:F2} s");
}
