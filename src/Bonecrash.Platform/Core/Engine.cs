using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// The engine: owns game time, scenes, physics, timed sequences and the frame walk.
/// Frame order:
///   1. new objects started;
///   2. fixed steps while the accumulator holds one: physics-step handlers, world step, contacts/triggers;
///   3. pointer callbacks and user-interface events (systems);
///   4. per-frame handlers, then sequences waiting on a frame or on game seconds;
///   5. late per-frame handlers;
///   6. drawing, "left every camera's view" callbacks, end-of-frame sequences, present;
///   7. destroys requested during the frame, then scene loads.
/// </summary>
public sealed class Engine
{
    private static Engine? s_current;
    private readonly List<IEngineSystem> _systems = new();

    public Engine()
    {
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Scenes.sceneLoaded += s =>
        {
            for (int i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded(this, s);
        };
        s_current = this;
    }

    /// <summary>The engine the game logic talks to (the last one created).</summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException("no engine has been created");

    public static bool HasCurrent => s_current != null;

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }

    /// <summary>Tests set this so a fault in a behaviour fails the test instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    public int ExceptionCount { get; private set; }

    public int LiveObjectCount { get; internal set; }
    public int LiveBehaviourCount => Lifecycle.LiveBehaviourCount;
    public int RunningSequenceCount => Sequences.ActiveCount;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    /// <summary>Makes this engine the current one again (tests that hold several).</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// Runs work on a scratch engine of its own (current while the work runs), tears it down, and
    /// gives the engine that was current before back, whatever way the work ends.
    /// </summary>
    public static void RunAside(Action<Engine> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var before = s_current;
        var scratch = new Engine();
        try
        {
            work(scratch);
        }
        finally
        {
            scratch.Shutdown();
            s_current = before;
        }
    }

    // --- the frame ----------------------------------------------------------------------------
    public void RunFrame(double realDeltaSeconds)
    {
        s_current = this;
        Time.BeginFrame(realDeltaSeconds);
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame(this);

        Lifecycle.FlushStarts();

        int steps = 0;
        double longestStep = 0;
        while (Time.TryTakeStep())
        {
            long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            float dt = Time.fixedDeltaTime;
            Lifecycle.FlushStarts();
            Time.inPhysicsStep = true;
            var list = Lifecycle.physicsStep;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b != null && b.isEnabledNow) Guard(b, static x => x.OnPhysicsStep());
            }
            Physics.Step(dt);
            Time.inPhysicsStep = false;
            longestStep = Math.Max(longestStep, System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
            if (++steps >= Time.maxStepsPerFrame)
            {
                Time.DropBacklog();
                break;
            }
        }

        Time.lastFrameLongestStepMs = longestStep;
        for (int i = 0; i < _systems.Count; i++) _systems[i].PointerPhase(this);

        Lifecycle.FlushStarts();
        var frame = Lifecycle.frame;
        for (int i = 0; i < frame.Count; i++)
        {
            var b = frame[i];
            if (b != null && b.isEnabledNow) Guard(b, static x => x.OnFrame());
        }
        Sequences.ResumeFrameWaits();

        Lifecycle.FlushStarts();
        var late = Lifecycle.lateFrame;
        for (int i = 0; i < late.Count; i++)
        {
            var b = late[i];
            if (b != null && b.isEnabledNow) Guard(b, static x => x.OnLateFrame());
        }

        for (int i = 0; i < _systems.Count; i++) _systems[i].Draw(this);
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterDraw(this);
        Sequences.ResumeEndOfFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Present(this);

        if (_timedDestroys.Count > 0) FlushTimedDestroys();
        Lifecycle.FlushDestroys();
        Scenes.FlushLoads();
        Lifecycle.CompactLists();
    }

    /// <summary>Runs n frames of the given length (headless and tests).</summary>
    public void StepFrames(int n, double frameSeconds = 1.0 / 60.0)
    {
        for (int i = 0; i < n; i++) RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it never did within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, double frameSeconds = 1.0 / 60.0)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(frameSeconds);
        }
        return condition();
    }

    /// <summary>Sends "left every camera's view" to the behaviours of one object (called by the renderer).</summary>
    public void NotifyLeftView(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.callbacks & CallbackMask.LeftView) != 0 && b.isEnabledNow) Guard(b, static x => x.OnLeftView());
        }
    }

    // --- objects ------------------------------------------------------------------------------
    /// <summary>Deep copy of a template or a live tree, placed in the active scene.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var copy = ObjectCopier.Copy(original);
        Place(copy, parent, worldPositionStays);
        return copy;
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, float rotation, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(original);
        copy.localRotation = rotation;
        copy.localPosition = position;
        if (parent != null)
        {
            copy.SetParent(parent, worldPositionStays: true);
            if (parent.scene == null) Scenes.Active.Add(parent.Root);
        }
        else
        {
            Scenes.Active.Add(copy);
        }
        return copy;
    }

    private void Place(SceneObject copy, SceneObject? parent, bool worldPositionStays)
    {
        if (parent != null)
        {
            copy.SetParent(parent, worldPositionStays);
            if (parent.scene == null) Scenes.Active.Add(parent.Root);
        }
        else
        {
            Scenes.Active.Add(copy);
        }
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.destroyRequested) return;
        if (o.scene == null)
        {
            // A template or detached tree: nothing live to tear down.
            o.destroyRequested = true;
            o.DetachFromParent();
            return;
        }
        Lifecycle.RequestDestroy(o);
    }

    /// <summary>
    /// Destroys the object once this many seconds of game time have passed (frozen while paused),
    /// at the end of that frame. Hiding the object does not cancel it.
    /// </summary>
    public void Destroy(SceneObject? o, float delaySeconds)
    {
        if (o == null || o.destroyRequested) return;
        if (!(delaySeconds > 0f))
        {
            Destroy(o);
            return;
        }
        _timedDestroys.Add(new TimedDestroy(o, Time.time + delaySeconds));
    }

    private void FlushTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var d = _timedDestroys[i];
            if (d.target.destroyRequested || d.target.scene == null) _timedDestroys.RemoveAt(i);
            else if (Time.time >= d.dueTime - 1e-9)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(d.target);
            }
        }
    }

    private readonly List<TimedDestroy> _timedDestroys = new();

    private readonly record struct TimedDestroy(SceneObject target, double dueTime);

    /// <summary>Removes one behaviour at the end of the frame.</summary>
    public void Destroy(Behaviour? b)
    {
        if (b == null) return;
        Lifecycle.RequestDestroy(b);
    }

    /// <summary>Keeps the object's root alive when other scenes load.</summary>
    public void KeepAcrossLoads(SceneObject o) => Scenes.KeepAcrossLoads(o);

    /// <summary>First active object of that name: active scene first, then objects kept across loads.</summary>
    public SceneObject? FindObject(string objectName)
    {
        return Search(Scenes.Active) ?? Search(Scenes.Persistent);

        SceneObject? Search(Scene s)
        {
            var roots = s.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                if (!roots[i].activeSelf) continue;
                var found = FindActive(roots[i], objectName);
                if (found != null) return found;
            }
            return null;
        }
    }

    private static SceneObject? FindActive(SceneObject o, string objectName)
    {
        if (!o.activeInHierarchy || o.destroyRequested) return null;
        if (o.name == objectName) return o;
        for (int i = 0; i < o.childCount; i++)
        {
            var found = FindActive(o.GetChild(i), objectName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All live behaviours of a type on active objects, in creation order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var all = Lifecycle.all;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b is T t && !b.IsDestroyed && (includeInactive || b.sceneObject.activeInHierarchy)) results.Add(t);
        }
    }

    public T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list.ToArray();
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = Lifecycle.all;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b is T t && !b.IsDestroyed && (includeInactive || b.sceneObject.activeInHierarchy)) return t;
        }
        return null;
    }

    // --- faults --------------------------------------------------------------------------------
    internal void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            ReportException(b, e);
        }
    }

    internal void ReportException(Behaviour? b, Exception e)
    {
        ExceptionCount++;
        Log.Error("ENGINE", b?.ToString() ?? "scene", $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (RethrowExceptions) throw new BehaviourException(b?.ToString() ?? "scene", e);
    }

    internal void ObjectBecameLive() => LiveObjectCount++;

    internal void ObjectDestroyed(SceneObject o)
    {
        LiveObjectCount--;
        Physics.ObjectDestroyed(o);
    }

    /// <summary>Tears everything down (program exit, end of a test).</summary>
    public void Shutdown()
    {
        Sequences.StopAll();
        Scenes.UnloadAllForShutdown();
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}

public sealed class BehaviourException(string where, Exception inner)
    : Exception($"fault in {where}: {inner.Message}", inner);
