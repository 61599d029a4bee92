using System.Collections;

namespace Bonecrash.Platform;

/// <summary>
/// A piece of logic bound to one scene object.
/// Lifecycle, promoted only by the engine's frame walk:
///   created → enabled → started → (physics steps, frames, contacts...) → disabled → destroyed.
/// Created and enabled run as soon as the object is live in a scene; started runs at the next
/// fixed point of the frame, so it always comes before the behaviour's first step or frame.
/// Override only the callbacks you need: the engine calls a callback only on types that override it.
/// </summary>
public abstract class Behaviour
{
    internal BehaviourState state;
    internal int creationOrder;
    internal bool enabledSelf = true;
    internal bool isEnabledNow;
    internal CallbackMask callbacks;
    internal bool hearsTriggers = true;

    /// <summary>The scene object this behaviour is bound to.</summary>
    public SceneObject sceneObject { get; internal set; } = null!;

    /// <summary>Enabled flag of the behaviour itself (the object may still be inactive).</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            sceneObject?.Engine?.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>
    /// Whether trigger enters and exits reach this behaviour (on by default). A behaviour done with
    /// them switches them off: the physics then keeps no trigger pair that nothing else hears.
    /// </summary>
    public bool triggerMessages
    {
        get => hearsTriggers;
        set
        {
            if (hearsTriggers == value) return;
            hearsTriggers = value;
            if ((callbacks & CallbackMask.Triggers) != 0) sceneObject?.Engine?.Physics.TriggerListenersChanged(sceneObject);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => isEnabledNow;

    public bool IsDestroyed => state >= BehaviourState.DestroyRequested;
    public bool HasStarted => state >= BehaviourState.Started;

    public string name => sceneObject.name;
    public string tag => sceneObject.tag;

    // --- lifecycle callbacks -------------------------------------------------------------
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnJointBreak(Joint joint) { }
    protected internal virtual void OnPointerPressed() { }
    protected internal virtual void OnPointerReleased() { }
    protected internal virtual void OnPointerEntered() { }
    protected internal virtual void OnPointerLeft() { }
    protected internal virtual void OnLeftView() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on a fresh copy after every field was copied and remapped.</summary>
    protected internal virtual void OnCopied(Behaviour original) { }

    // --- conveniences ---------------------------------------------------------------------
    public T? GetBehaviour<T>() where T : class => sceneObject.GetBehaviour<T>();
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetBehaviourInChildren<T>(includeInactive);
    public T? GetBehaviourInParent<T>() where T : class => sceneObject.GetBehaviourInParent<T>();

    /// <summary>Starts a timed sequence owned by this behaviour. Its first part runs at once.</summary>
    public SequenceHandle StartSequence(IEnumerator routine)
    {
        var engine = sceneObject.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{sceneObject.name}' is not in a live scene");
        return engine.Sequences.Start(this, routine);
    }

    public bool StopSequence(SequenceHandle handle) => sceneObject.Engine?.Sequences.Stop(handle) ?? false;

    public void StopAllSequences() => sceneObject.Engine?.Sequences.StopAllOf(this);

    protected static GameTime Time => Engine.Current.Time;

    public override string ToString() => $"{GetType().Name} on '{sceneObject?.name}'";
}

internal enum BehaviourState
{
    Detached,
    Created,
    Started,
    DestroyRequested,
    Destroyed,
}
