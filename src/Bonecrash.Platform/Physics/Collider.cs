using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest enabled rigid body on its object or above
/// it (a compound body); with none it is static. Its shape follows its object's scale and pose relative
/// to that body. Settings take effect at once on a live collider (shape changes rebuild it).
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private Vector2 _offset;
    private bool _usedByEffector;
    private short _collisionGroup;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal List<Fixture>? fixtures;
    [NotCopied] internal RigidBody? attachedBody;
    [NotCopied] internal ABody? staticBody;
    [NotCopied] internal bool buildQueued;
    [NotCopied] internal bool built;
    [NotCopied] internal int id;
    [NotCopied] internal List<Collider>? overlaps;
    [NotCopied] internal Vector3 builtScale;
    [NotCopied] internal Vector2 builtRelativePosition;
    [NotCopied] internal float builtRelativeRotation;
    [NotCopied] internal int trackedIndex = -1;
    [NotCopied] internal float thickness;

    /// <summary>Each built shape part's vertices as the continuous collision's searches take them, made on first use.</summary>
    [NotCopied] internal SweepShape[]?[]? sweepShapes;

    /// <summary>A trigger reports enter/exit and pushes nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    public float friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) && value > 0 ? value : 0f;
            if (fixtures != null)
                for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (fixtures != null)
                for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = _bounciness;
        }
    }

    /// <summary>Mass per unit area, used when the body computes its mass (<see cref="RigidBody.useAutoMass"/>).</summary>
    public float density
    {
        get => _density;
        set
        {
            _density = float.IsFinite(value) && value > 0 ? value : 0f;
            if (attachedBody != null) attachedBody.massDirty = true;
        }
    }

    /// <summary>Offset of the shape in the object's local units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (!AetherMath.IsFinite(value) || _offset == value) return;
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Colliders that share a negative group never touch each other (the parts of one rag-doll);
    /// 0, the default, or a positive group changes nothing.
    /// </summary>
    public short collisionGroup
    {
        get => _collisionGroup;
        set
        {
            _collisionGroup = value;
            if (fixtures != null)
                for (int i = 0; i < fixtures.Count; i++) fixtures[i].CollisionGroup = value;
        }
    }

    /// <summary>An effector on this object pushes the bodies overlapping this collider.</summary>
    public bool usedByEffector
    {
        get => _usedByEffector;
        set
        {
            if (_usedByEffector == value) return;
            _usedByEffector = value;
            if (built) PhysicsWorld.Refilter(this);
        }
    }

    /// <summary>The body this collider belongs to; null for a static collider.</summary>
    public RigidBody? attachedRigidbody => built ? attachedBody : PhysicsWorld.FindBody(sceneObject);

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        world?.PrepareForQuery();
        if (fixtures == null) return false;
        var p = worldPoint.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>World-space box around the collider (empty before it is built).</summary>
    public RectF bounds
    {
        get
        {
            world?.PrepareForQuery();
            if (fixtures == null || fixtures.Count == 0) return default;
            bool any = false;
            AABB all = default;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                for (int c = 0; c < f.Shape.ChildCount; c++)
                {
                    var xf = f.Body.GetTransform();
                    f.Shape.ComputeAABB(out var box, ref xf, c);
                    if (!any) { all = box; any = true; }
                    else all.Combine(ref box);
                }
            }
            return RectF.FromMinMax(all.LowerBound.ToNumerics(), all.UpperBound.ToNumerics());
        }
    }

    /// <summary>Builds this collider's shapes in the carrying body's frame.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<Shape> shapes);

    /// <summary>Tears the shapes down and builds them again at the next physics step.</summary>
    protected void Rebuild() => world?.RebuildCollider(this);

    protected internal override void OnEnabled()
    {
        world = sceneObject.Engine?.Physics;
        world?.AddCollider(this);
    }

    protected internal override void OnDisabled() => world?.RemoveCollider(this);

    protected internal override void OnDestroyed() => world?.RemoveCollider(this);

    internal float ShapeDensity => _isTrigger ? 0f : _density;
}
