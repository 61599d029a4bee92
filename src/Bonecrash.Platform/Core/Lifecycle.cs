namespace Bonecrash.Platform;

/// <summary>
/// Moves behaviours through their states and keeps the per-callback lists. Structural changes
/// (starts, destroys) are queued and flushed at fixed points of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private int _creationCounter;

    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBuffer = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Behaviour> _pendingDestroyBehaviours = new();
    private readonly List<SceneObject> _movedObjects = new();

    /// <summary>Behaviours added while a scene is being built: they come to life together when it is done.</summary>
    private readonly List<Behaviour> _held = new();
    private int _holdDepth;

    internal readonly BehaviourList physicsStep = new();
    internal readonly BehaviourList frame = new();
    internal readonly BehaviourList lateFrame = new();
    internal readonly BehaviourList leftView = new();

    /// <summary>Every live behaviour in creation order (holes compacted at the end of a frame).</summary>
    internal readonly BehaviourList all = new();

    /// <summary>The sprite renderers among <see cref="all"/>, in the same order, for the render system's walk.</summary>
    internal readonly BehaviourList sprites = new();

    public Lifecycle(Engine engine) => _engine = engine;

    public int LiveBehaviourCount { get; private set; }

    // --- coming to life ---------------------------------------------------------------------
    public void BringToLife(SceneObject root)
    {
        root.RefreshActiveFromParent();
        Walk(root);

        void Walk(SceneObject o)
        {
            _engine.ObjectBecameLive();
            var list = o.Behaviours;
            for (int i = 0; i < list.Count; i++) BehaviourAdded(list[i]);
            for (int i = 0; i < o.childCount; i++) Walk(o.GetChild(i));
        }
    }

    public void BehaviourAdded(Behaviour b)
    {
        if (b.state != BehaviourState.Detached) return;
        b.callbacks = CallbackMasks.Of(b.GetType());
        // A new listener on an object whose shapes are already in the world hears their trigger pairs from now on.
        if ((b.callbacks & CallbackMask.Triggers) != 0) _engine.Physics.TriggerListenersChanged(b.sceneObject);
        if (_holdDepth > 0)
        {
            _held.Add(b);
            return;
        }
        if (b.sceneObject.activeInHierarchy) Create(b);
    }

    /// <summary>
    /// While held, behaviours that join the live scenes wait: no created, enabled or started call
    /// runs until <see cref="Release"/>, so a scene builder sets every field first. Nests.
    /// </summary>
    public void Hold() => _holdDepth++;

    /// <summary>Ends a hold; the outermost one brings the waiting behaviours to life in the order they were added.</summary>
    public void Release()
    {
        if (_holdDepth == 0) throw new InvalidOperationException("release without a hold");
        if (--_holdDepth > 0) return;
        // Created callbacks may add more; those come to life at once, as they would outside a build.
        for (int i = 0; i < _held.Count; i++)
        {
            var b = _held[i];
            if (b.state != BehaviourState.Detached || b.sceneObject.destroyRequested || b.sceneObject.scene == null) continue;
            if (b.sceneObject.activeInHierarchy) Create(b);
        }
        _held.Clear();
    }

    public bool IsHolding => _holdDepth > 0;

    private void Create(Behaviour b)
    {
        b.state = BehaviourState.Created;
        b.creationOrder = ++_creationCounter;
        all.Add(b);
        if (b is SpriteRenderer) sprites.Add(b);
        LiveBehaviourCount++;
        _engine.Guard(b, static x => x.OnCreated());
        if (b.state == BehaviourState.Created && b.enabledSelf && b.sceneObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.isEnabledNow || b.IsDestroyed) return;
        b.isEnabledNow = true;
        _engine.Guard(b, static x => x.OnEnabled());
        if (b.state == BehaviourState.Created && b.isEnabledNow) _pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.isEnabledNow) return;
        b.isEnabledNow = false;
        _engine.Guard(b, static x => x.OnDisabled());
    }

    public void ActiveChanged(SceneObject o, bool active)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed) continue;
            if (active)
            {
                if (b.state == BehaviourState.Detached)
                {
                    if (_holdDepth == 0) Create(b);
                }
                else if (b.enabledSelf) Enable(b);
            }
            else
            {
                _engine.Sequences.StopAllOf(b);
                Disable(b);
            }
        }
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (b.state == BehaviourState.Detached || b.IsDestroyed) return;
        if (b.enabledSelf && b.sceneObject.activeInHierarchy) Enable(b);
        else Disable(b);
    }

    /// <summary>Runs OnStart for everything that became enabled since the last flush.</summary>
    public void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var b = _startBuffer[i];
                if (b.state != BehaviourState.Created || !b.isEnabledNow) continue;
                b.state = BehaviourState.Started;
                if ((b.callbacks & CallbackMask.PhysicsStep) != 0) physicsStep.Add(b);
                if ((b.callbacks & CallbackMask.Frame) != 0) frame.Add(b);
                if ((b.callbacks & CallbackMask.LateFrame) != 0) lateFrame.Add(b);
                if ((b.callbacks & CallbackMask.LeftView) != 0) leftView.Add(b);
                _engine.Guard(b, static x => x.OnStart());
            }
            _startBuffer.Clear();
        }
    }

    // --- transforms -------------------------------------------------------------------------
    public void TransformMoved(SceneObject o) => _movedObjects.Add(o);

    public void ClearMovedFlags()
    {
        for (int i = 0; i < _movedObjects.Count; i++) _movedObjects[i].transformDirty = false;
        _movedObjects.Clear();
    }

    // --- destroying ---------------------------------------------------------------------------
    public void RequestDestroy(SceneObject o)
    {
        if (o.destroyRequested) return;
        MarkDestroyRequested(o);
        _pendingDestroyObjects.Add(o);
    }

    private static void MarkDestroyRequested(SceneObject o)
    {
        o.destroyRequested = true;
        for (int i = 0; i < o.childCount; i++) MarkDestroyRequested(o.GetChild(i));
    }

    public void RequestDestroy(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.state == BehaviourState.Detached)
        {
            b.sceneObject.RemoveBehaviourRaw(b);
            b.state = BehaviourState.Destroyed;
            return;
        }
        b.state = BehaviourState.DestroyRequested;
        _pendingDestroyBehaviours.Add(b);
    }

    public bool HasPendingDestroys => _pendingDestroyObjects.Count > 0 || _pendingDestroyBehaviours.Count > 0;

    public void FlushDestroys()
    {
        int guard = 0;
        while (HasPendingDestroys && guard++ < 16)
        {
            var behaviours = _pendingDestroyBehaviours.ToArray();
            _pendingDestroyBehaviours.Clear();
            foreach (var b in behaviours) DestroyBehaviourNow(b, removeFromObject: true);

            var objects = _pendingDestroyObjects.ToArray();
            _pendingDestroyObjects.Clear();
            foreach (var o in objects) DestroyObjectNow(o);
        }
    }

    /// <summary>Tears a subtree down now: disabled, destroyed, removed from its scene.</summary>
    public void DestroyObjectNow(SceneObject o)
    {
        o.destroyRequested = true;
        for (int i = o.childCount - 1; i >= 0; i--) DestroyObjectNow(o.GetChild(i));
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++) DestroyBehaviourNow(list[i], removeFromObject: false);
        if (o.parent != null && !o.parent.destroyRequested) o.DetachFromParent();
        else if (o.parent == null) o.DetachFromParent();
        o.liveIndex = -1;
        _engine.ObjectDestroyed(o);
        o.scene = null;
    }

    private void DestroyBehaviourNow(Behaviour b, bool removeFromObject)
    {
        if (b.state == BehaviourState.Destroyed) return;
        bool wasLive = b.state != BehaviourState.Detached;
        _engine.Sequences.StopAllOf(b);
        if (wasLive)
        {
            Disable(b);
            b.state = BehaviourState.Destroyed;
            _engine.Guard(b, static x => x.OnDestroyed());
            all.Remove(b);
            if (b is SpriteRenderer) sprites.Remove(b);
            physicsStep.Remove(b);
            frame.Remove(b);
            lateFrame.Remove(b);
            leftView.Remove(b);
            LiveBehaviourCount--;
        }
        b.state = BehaviourState.Destroyed;
        if (removeFromObject) b.sceneObject.RemoveBehaviourRaw(b);
    }

    public void CompactLists()
    {
        physicsStep.Compact();
        frame.Compact();
        lateFrame.Compact();
        leftView.Compact();
        all.Compact();
        sprites.Compact();
    }
}
