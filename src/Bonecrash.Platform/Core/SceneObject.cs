using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A node of a scene: name, one tag, a layer, an active flag, a parent with ordered children,
/// a 2D transform (position with z for draw order, rotation about z in degrees, scale) and behaviours.
/// An object that belongs to no live scene is a template (or part of one): its behaviours get no calls.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;

    internal bool activeInHierarchyCached = true;
    internal bool destroyRequested;
    internal bool transformDirty;
    internal int liveIndex = -1;

    public SceneObject(string name = "Object")
    {
        this.name = name;
    }

    public string name { get; set; }
    public string tag { get; set; } = Untagged;
    public int layer { get; set; }

    public SceneObject? parent { get; private set; }

    /// <summary>The live scene this object is in; null for templates.</summary>
    public Scene? scene { get; internal set; }

    internal Engine? Engine => scene?.Engine;

    public bool IsLive => scene != null && !destroyRequested;
    public bool IsDestroyed => destroyRequested;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    // --- activity --------------------------------------------------------------------------
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => activeInHierarchyCached;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = _activeSelf && (parent == null || parent.activeInHierarchyCached);
        if (now == activeInHierarchyCached) return;
        activeInHierarchyCached = now;
        Engine?.Lifecycle.ActiveChanged(this, now);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    internal void RefreshActiveFromParent()
    {
        activeInHierarchyCached = _activeSelf && (parent == null || parent.activeInHierarchyCached);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveFromParent();
    }

    // --- hierarchy ---------------------------------------------------------------------------
    public int childCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int ChildIndex
    {
        get
        {
            if (parent != null) return parent._children.IndexOf(this);
            return scene?.RootObjects.IndexOf(this) ?? 0;
        }
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null) o = o.parent;
            return o;
        }
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var o = this; o != null; o = o.parent)
            if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    /// <summary>Moves this object under a new parent (null: a root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent != null && newParent.IsDescendantOf(this))
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'");

        Vector3 worldPos = position;
        float worldRot = rotation;
        Vector3 worldScale = lossyScale;

        DetachFromParent();
        parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            if (!ReferenceEquals(scene, newParent.scene)) MoveToScene(newParent.scene);
        }
        else
        {
            scene?.RootObjects.Add(this);
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            var ps = parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent._children : scene?.RootObjects;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    internal void DetachFromParent()
    {
        if (parent != null) parent._children.Remove(this);
        else scene?.RootObjects.Remove(this);
    }

    internal void MoveToScene(Scene? target)
    {
        // A subtree moves between live scenes (kept across loads) or from template to live.
        var engine = target?.Engine;
        bool wasLive = scene != null;
        SetSceneRecursive(target);
        if (!wasLive && engine != null) engine.Lifecycle.BringToLife(this);
    }

    private void SetSceneRecursive(Scene? target)
    {
        scene = target;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(target);
    }

    internal void AddChildRaw(SceneObject child)
    {
        child.parent = this;
        _children.Add(child);
    }

    internal void ClearParentRaw() => parent = null;

    // --- finding -----------------------------------------------------------------------------
    /// <summary>First direct child with that name, or null.</summary>
    public SceneObject? FindChild(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].name == childName) return _children[i];
        return null;
    }

    /// <summary>Depth-first search of the subtree (this object included) by name.</summary>
    public SceneObject? FindInChildren(string objectName, bool includeInactive = true)
    {
        if (name == objectName && (includeInactive || activeInHierarchy)) return this;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].FindInChildren(objectName, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object of that name in the live scenes.</summary>
    public static SceneObject? Find(string objectName) => Engine.Current.FindObject(objectName);

    // --- engine shortcuts for behaviours and scene builders ----------------------------------------
    /// <summary>Deep copy of a template or live tree into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false) =>
        Engine.Current.Instantiate(original, parent, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, float rotation, SceneObject? parent = null) =>
        Engine.Current.Instantiate(original, position, rotation, parent);

    /// <summary>Destroys an object (and its subtree) at the end of the frame.</summary>
    public static void Destroy(SceneObject? o) => (o?.Engine ?? (Engine.HasCurrent ? Engine.Current : null))?.Destroy(o);

    /// <summary>Destroys the object after this many seconds of game time.</summary>
    public static void Destroy(SceneObject? o, float delaySeconds) => (o?.Engine ?? (Engine.HasCurrent ? Engine.Current : null))?.Destroy(o, delaySeconds);

    /// <summary>Destroys a single behaviour at the end of the frame.</summary>
    public static void Destroy(Behaviour? b) => (b?.sceneObject?.Engine ?? (Engine.HasCurrent ? Engine.Current : null))?.Destroy(b);

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject o) => o.Engine?.KeepAcrossLoads(o);

    // --- behaviours --------------------------------------------------------------------------
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        AttachBehaviour(b);
        return b;
    }

    /// <summary>
    /// Adds a behaviour whose fields are set before it comes to life, so its created and enabled
    /// calls see them even on a live object.
    /// </summary>
    public T AddBehaviour<T>(Action<T> setup) where T : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(setup);
        var b = new T { sceneObject = this };
        setup(b);
        AttachBehaviour(b);
        return b;
    }

    public Behaviour AddBehaviour(Type type)
    {
        var b = (Behaviour)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        AttachBehaviour(b);
        return b;
    }

    internal void AttachBehaviour(Behaviour b)
    {
        b.sceneObject = this;
        _behaviours.Add(b);
        if (scene != null) Engine?.Lifecycle.BehaviourAdded(b);
    }

    internal void RemoveBehaviourRaw(Behaviour b) => _behaviours.Remove(b);

    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t && !_behaviours[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    public void GetBehaviours<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t && !_behaviours[i].IsDestroyed) results.Add(t);
    }

    public T[] GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        GetBehaviours(list);
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth-first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetBehaviours(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetBehavioursInChildren(results, includeInactive);
    }

    public T[] GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetBehavioursInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var found = o.GetBehaviour<T>();
            if (found != null) return found;
        }
        return null;
    }

    // --- transform -----------------------------------------------------------------------------
    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>The local rotation angle about z normalised to [0, 360).</summary>
    public float localEulerZ => NormalizeDegrees(_localRotation);

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = parent; p != null; p = p.parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get
        {
            float r = _localRotation;
            for (var p = parent; p != null; p = p.parent) r += p._localRotation;
            return r;
        }
        set
        {
            _localRotation = value - (parent?.rotation ?? 0f);
            MarkDirty();
        }
    }

    /// <summary>World position (x, y, z).</summary>
    public Vector3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Vector2 position2 => new(position.X, position.Y);

    /// <summary>Local point of this object → world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local;
        for (var o = this; o != null; o = o.parent)
            p = o.LocalToParent(p);
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        return ParentToLocal(p);
    }

    /// <summary>Local direction → world direction (rotation and scale, no translation).</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        float rad = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    public Vector2 right => TransformDirection(Vector2.UnitX);
    public Vector2 up => TransformDirection(Vector2.UnitY);

    private Vector3 LocalToParent(Vector3 p)
    {
        float x = p.X * _localScale.X, y = p.Y * _localScale.Y;
        float rad = _localRotation * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(x * c - y * s + _localPosition.X, x * s + y * c + _localPosition.Y, p.Z * _localScale.Z + _localPosition.Z);
    }

    private Vector3 ParentToLocal(Vector3 p)
    {
        float x = p.X - _localPosition.X, y = p.Y - _localPosition.Y;
        float rad = -_localRotation * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float rx = x * c - y * s, ry = x * s + y * c;
        return new Vector3(SafeDiv(rx, _localScale.X), SafeDiv(ry, _localScale.Y), SafeDiv(p.Z - _localPosition.Z, _localScale.Z));
    }

    /// <summary>Physics writes poses back without marking the transform as moved by the game.</summary>
    internal void SetWorldPoseFromPhysics(float x, float y, float degrees)
    {
        if (parent == null)
        {
            _localPosition = new Vector3(x, y, _localPosition.Z);
            _localRotation = degrees;
            return;
        }
        float z = position.Z;
        var local = parent.InverseTransformPoint(new Vector3(x, y, z));
        _localPosition = new Vector3(local.X, local.Y, _localPosition.Z);
        _localRotation = degrees - parent.rotation;
    }

    private void MarkDirty()
    {
        if (transformDirty) return;
        // A template or detached tree has no bodies to sync, and nothing would ever clear the flag:
        // left set, it would mark the object as moved at every physics step once it is live.
        var engine = Engine;
        if (engine == null) return;
        transformDirty = true;
        engine.Lifecycle.TransformMoved(this);
    }

    /// <summary>True when this object or an ancestor was moved by game code since the last physics sync.</summary>
    internal bool MovedSinceSync
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (o.transformDirty) return true;
            return false;
        }
    }

    internal void CopyTransformFrom(SceneObject other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _activeSelf = other._activeSelf;
    }

    public static float NormalizeDegrees(float d)
    {
        d %= 360f;
        if (d < 0) d += 360f;
        return d;
    }

    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    public override string ToString() => $"SceneObject '{name}'";
}
