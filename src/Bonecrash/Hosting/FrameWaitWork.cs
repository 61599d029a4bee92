using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// What a windowed run does beside and between its frames so that play never stops for the
/// runtime: from the start, a build that was not compiled ahead of time compiles its code before
/// its first use on a thread of its own; after the first frame, before any step of play, a scratch
/// physics world is stepped for a moment (<see cref="PhysicsRehearsal"/>), so the first step of play
/// does not meet the physics code for the first time; the heap is collected after each new scene's
/// first frame and once that compilation is done; the new scene's pictures go on the device a few at a time;
/// all of it in the frames' wait, so none of it becomes a pause in the middle of play.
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

    /// <summary>Uploads of a new scene's pictures per frame wait: a frame of 60 a second has about 15 ms of it.</summary>
    private static readonly TimeSpan PictureBudget = TimeSpan.FromMilliseconds(3);

    private readonly Engine _engine;
    private readonly LoadGarbageCollection _garbage;
    private readonly Task<FirstUseWarmUp?> _warmUp;
    private bool _warmUpCollected;
    private bool _physicsRehearsed;

    public FrameWaitWork(Engine engine)
    {
        _engine = engine;
        _garbage = new LoadGarbageCollection(engine);
        // Only where the code was not compiled ahead of time (`dotnet run` starts a copy that was): there
        // it measurably took nothing off the first steps, and its thread competes with the load. Started
        // as the first scene begins to load, it runs beside the load and is done before play begins
        // (about 0.5 s). Even the look at the program's file is made on a worker: reading its headers
        // for the first time cost the game's thread 4-11 ms before the load.
        _warmUp = Task.Run(() => FirstUseWarmUp.CompiledAheadOfTime(typeof(Program).Assembly) ? null : FirstUseWarmUp.Start(GameAssemblies));
    }

    /// <summary>After a frame has been presented.</summary>
    public void AfterFrame()
    {
        // Before the first physics step of play (the first frame steps none), and before the
        // collection after the first frame, which takes the rehearsal's garbage with it.
        if (!_physicsRehearsed)
        {
            _physicsRehearsed = true;
            RehearsePhysics();
        }
        if (_warmUp is { IsCompletedSuccessfully: true, Result.Done: true } && !_warmUpCollected)
        {
            _warmUpCollected = true;
            _garbage.CollectNow();
        }
        _garbage.AfterFrame();
        _engine.GetSystem<RenderSystem>()?.PrepareSome(PictureBudget);
    }

    private static void RehearsePhysics()
    {
        try
        {
            PhysicsRehearsal.Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the first step of play is slower for it.
            Log.Warn("WARMUP", "physics rehearsal", "stopped early: " + e.Message);
        }
    }

    /// <summary>The <c>--stats</c> line about the warm-up.</summary>
    public string Summary => _warmUp.GetAwaiter().GetResult() switch
    {
        null => "warm-up: none (compiled ahead of time)",
        { Done: false } => "warm-up: not finished",
        var done => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"warm-up: {done.Prepared} methods in {done.Took.TotalSeconds:F2} s"),
    };
}
