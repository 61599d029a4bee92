using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// A rigid body. Its settings are plain values (degrees, degrees per second) that outlive the Aether
/// body: the body is built at the first physics step after the behaviour is enabled, torn down when it
/// is disabled or destroyed, and rebuilt on a copy. Writes to a live body take effect at once.
/// Colliders on this object, and on child objects without a body of their own, belong to it.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _continuousCollision;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    [NotCopied] internal ABody? body;
    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal bool buildQueued;
    [NotCopied] internal List<Collider>? colliders;
    [NotCopied] internal List<Joint>? joints;
    [NotCopied] internal Vector2 heldForce;
    [NotCopied] internal float heldTorque;
    [NotCopied] internal bool hasHeldForce;
    [NotCopied] internal Vector2 pendingImpulse;
    [NotCopied] internal float pendingAngularImpulse;
    [NotCopied] internal bool massDirty;
    [NotCopied] internal float autoMass;
    [NotCopied] internal float thickness;
    [NotCopied] internal float spinReach;
    /// <summary>Where the body's centre of mass and angle stood as the current world sub-step began.</summary>
    [NotCopied] internal AVec subStepCenter;
    [NotCopied] internal float subStepAngle;
    [NotCopied] internal Pose2D previousPose;
    [NotCopied] internal int depth;
    [NotCopied] internal bool hasMoveTarget;
    [NotCopied] internal Vector2 moveTarget;
    [NotCopied] internal bool hasRotationTarget;
    [NotCopied] internal float rotationTarget;
    [NotCopied] internal Vector2 velocityBeforeMove;
    [NotCopied] internal float angularVelocityBeforeMove;
    [NotCopied] internal int effectorStamp;
    [NotCopied] internal int restIndex = -1;
    [NotCopied] internal float restSeconds = -1f;
    [NotCopied] internal nkast.Aether.Physics2D.Common.Vector2 restSpot;
    [NotCopied] internal float restTurn;

    // --- settings -------------------------------------------------------------------------------
    public BodyType bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            world?.BodyTypeChanged(this);
        }
    }

    /// <summary>Moved only by code (and its own velocity); forces and contacts do not push it.</summary>
    public bool isKinematic
    {
        get => _bodyType == BodyType.Kinematic;
        set => bodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    /// <summary>Mass in kilograms: the explicit value, or with <see cref="useAutoMass"/> the colliders' density × area.</summary>
    public float mass
    {
        get
        {
            if (!_useAutoMass) return _mass;
            EnsureBuilt();
            if (massDirty) world?.RefreshMass(this);
            return autoMass;
        }
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            MarkMassDirty();
        }
    }

    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            if (_useAutoMass == value) return;
            _useAutoMass = value;
            MarkMassDirty();
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = float.IsFinite(value) ? value : 1f;
            if (body != null)
            {
                body.IgnoreGravity = _gravityScale != 1f;
                body.Awake = true;
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) && value > 0 ? value : 0f;
            if (body != null) body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) && value > 0 ? value : 0f;
            if (body != null) body.AngularDamping = _angularDrag;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (body != null)
            {
                body.FixedRotation = value;
                if (value) body.AngularVelocity = 0f;
                MarkMassDirty();
            }
        }
    }

    /// <summary>
    /// Always sweep this body against everything (a bullet). Fast bodies are swept against the
    /// ground on their own, step by step; set this for small bodies that must never pass through others.
    /// </summary>
    public bool continuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (body != null) body.IsBullet = value;
        }
    }

    public bool sleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (body != null) body.SleepingAllowed = value;
        }
    }

    // --- state ------------------------------------------------------------------------------------
    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!AetherMath.IsFinite(value)) return;
            _velocity = value;
            if (body != null && _bodyType != BodyType.Static)
            {
                body.LinearVelocity = value.ToAether();
                if (value != Vector2.Zero) body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (positive = counter-clockwise).</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            if (_freezeRotation) value = 0f; // Aether would keep turning a fixed-rotation body at a set spin
            _angularVelocity = value;
            if (body != null && _bodyType != BodyType.Static)
            {
                body.AngularVelocity = value * AetherMath.DegToRad;
                if (value != 0) body.Awake = true;
            }
        }
    }

    /// <summary>World position of the body's object.</summary>
    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : sceneObject.position2;
        set
        {
            if (!AetherMath.IsFinite(value)) return;
            var p = sceneObject.position;
            sceneObject.position = new Vector3(value, p.Z);
            if (body != null)
            {
                body.SetTransform(value.ToAether(), body.Rotation);
                body.Awake = true;
            }
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * AetherMath.RadToDeg : sceneObject.rotation;
        set
        {
            if (!float.IsFinite(value)) return;
            sceneObject.rotation = value;
            if (body != null)
            {
                body.SetTransform(body.Position, value * AetherMath.DegToRad);
                body.Awake = true;
            }
        }
    }

    /// <summary>World centre of mass.</summary>
    public Vector2 worldCenterOfMass => body != null ? body.WorldCenter.ToNumerics() : sceneObject.position2;

    /// <summary>Pose before the last physics step (for drawing between steps).</summary>
    public Vector2 previousPosition => previousPose.position;

    public float previousRotation => previousPose.rotation;

    /// <summary>The pose a fraction alpha (0..1) of the way from the previous step's pose to the current one.</summary>
    public Pose2D InterpolatedPose(float alpha)
    {
        var now = new Pose2D(position, rotation);
        if (body == null) return now;
        return Pose2D.Lerp(previousPose, now, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>Velocity of the body at a world point (linear plus the spin's share).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
    {
        if (body == null) return _velocity;
        return body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();
    }

    public bool IsSleeping() => body != null && !body.Awake;

    public bool IsAwake() => body != null && body.Awake;

    public void WakeUp()
    {
        if (body != null) body.Awake = true;
    }

    public void Sleep()
    {
        if (body != null) body.Awake = false;
    }

    // --- forces -----------------------------------------------------------------------------------
    /// <summary>A force acts for the whole next physics step; an impulse changes the velocity at once.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!AetherMath.IsFinite(force) || _bodyType != BodyType.Dynamic) return;
        if (mode == ForceMode.Impulse)
        {
            if (body != null && !massDirty) body.ApplyLinearImpulse(force.ToAether());
            else pendingImpulse += force;
            return;
        }
        heldForce += force;
        hasHeldForce = true;
    }

    /// <summary>Like <see cref="AddForce"/>, applied at a world point (so it also turns the body).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!AetherMath.IsFinite(force) || !AetherMath.IsFinite(worldPoint) || _bodyType != BodyType.Dynamic) return;
        float torque = AetherMath.Cross(worldPoint - worldCenterOfMass, force);
        if (mode == ForceMode.Impulse)
        {
            if (body != null && !massDirty) body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
            else
            {
                pendingImpulse += force;
                pendingAngularImpulse += torque;
            }
            return;
        }
        heldForce += force;
        heldTorque += torque;
        hasHeldForce = true;
    }

    /// <summary>Torque in newton-metres (positive = counter-clockwise).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(torque) || _bodyType != BodyType.Dynamic) return;
        if (mode == ForceMode.Impulse)
        {
            if (body != null && !massDirty) body.ApplyAngularImpulse(torque);
            else pendingAngularImpulse += torque;
            return;
        }
        heldTorque += torque;
        hasHeldForce = true;
    }

    /// <summary>
    /// Moves the body to a world position over the next physics step. A kinematic body sweeps there
    /// (pushing what is in the way); any other body is placed there at the start of the step.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!AetherMath.IsFinite(target)) return;
        if (_bodyType == BodyType.Kinematic && body != null)
        {
            hasMoveTarget = true;
            moveTarget = target;
            return;
        }
        position = target;
    }

    /// <summary>Turns the body to a world rotation (degrees) over the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        if (_bodyType == BodyType.Kinematic && body != null)
        {
            hasRotationTarget = true;
            rotationTarget = degrees;
            return;
        }
        rotation = degrees;
    }

    // --- lifecycle ----------------------------------------------------------------------------------
    protected internal override void OnEnabled()
    {
        world = sceneObject.Engine?.Physics;
        world?.AddBody(this);
    }

    protected internal override void OnDisabled() => world?.RemoveBody(this);

    protected internal override void OnDestroyed() => world?.RemoveBody(this);

    protected internal override void OnCopied(Behaviour original)
    {
        // A copy of a live body starts with the original's motion, not with the last value code wrote.
        if (original is RigidBody o && o.body != null)
        {
            _velocity = o.velocity;
            _angularVelocity = o.angularVelocity;
        }
    }

    internal static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal float explicitMass => _mass;
    internal Vector2 initialVelocity => _velocity;
    internal float initialAngularVelocity => _angularVelocity;

    private void MarkMassDirty()
    {
        massDirty = true;
        if (body != null) world?.RefreshMass(this);
    }

    private void EnsureBuilt()
    {
        if (body == null && world != null && isActiveAndEnabled) world.PrepareForQuery();
    }

    internal void ClearHeldForces()
    {
        heldForce = Vector2.Zero;
        heldTorque = 0f;
        hasHeldForce = false;
    }
}
