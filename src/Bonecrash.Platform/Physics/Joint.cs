using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// Base of the 2D joints. A joint sits on the object whose rigid body is its body A (the nearest body at
/// or above the object) and joins it to <see cref="connectedBody"/>, or to the world when that is null.
/// It is built at the first physics step at which both bodies exist; changing the connected body or
/// the anchors rebuilds it. A joint whose connected body is disabled or destroyed waits, doing nothing.
/// When the reaction force exceeds <see cref="breakForce"/> (or the torque <see cref="breakTorque"/>)
/// after a step, the joint breaks: OnJointBreak goes to the behaviours on its object, then it is destroyed.
/// </summary>
public abstract class Joint : Behaviour
{
    private RigidBody? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;

    [NotCopied] internal AJoint? aetherJoint;
    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal RigidBody? bodyA;
    [NotCopied] internal RigidBody? bodyB;
    [NotCopied] internal bool buildQueued;
    [NotCopied] internal bool broken;
    [NotCopied] internal bool breakable;
    [NotCopied] private bool _hasReferenceAngle;
    [NotCopied] private float _referenceAngle;
    [NotCopied] private bool _connectedAnchorSettled;

    /// <summary>The other body; null joins this body to the world. Setting it rebuilds the joint.</summary>
    public RigidBody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            _hasReferenceAngle = false;
            _connectedAnchorSettled = false;
            Rebuild();
        }
    }

    /// <summary>The joint's point in this object's local units.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            if (!AetherMath.IsFinite(value) || _anchor == value) return;
            _anchor = value;
            _connectedAnchorSettled = false;
            Rebuild();
        }
    }

    /// <summary>The joint's point in the connected body's object's local units (world units when joined to the world).</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            if (!AetherMath.IsFinite(value) || _connectedAnchor == value) return;
            _connectedAnchor = value;
            _connectedAnchorSettled = true;
            Rebuild();
        }
    }

    /// <summary>Place the connected anchor where the anchor is when the joint is built.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            if (_autoConfigureConnectedAnchor == value) return;
            _autoConfigureConnectedAnchor = value;
            _connectedAnchorSettled = false;
            Rebuild();
        }
    }

    /// <summary>Let the two joined bodies collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>Reaction force (newtons) above which the joint breaks; infinity never breaks.</summary>
    public float breakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = float.IsNaN(value) ? float.PositiveInfinity : value;
            world?.UpdateBreakable(this);
        }
    }

    /// <summary>Reaction torque (newton-metres) above which the joint breaks; infinity never breaks.</summary>
    public float breakTorque
    {
        get => _breakTorque;
        set
        {
            _breakTorque = float.IsNaN(value) ? float.PositiveInfinity : value;
            world?.UpdateBreakable(this);
        }
    }

    /// <summary>Force the joint applied to the connected body during the last sub-step.</summary>
    public Vector2 reactionForce =>
        aetherJoint != null && world != null ? aetherJoint.GetReactionForce(world.LastInverseSubStep).ToNumerics() : Vector2.Zero;

    /// <summary>Torque the joint applied to the connected body during the last sub-step.</summary>
    public float reactionTorque =>
        aetherJoint != null && world != null ? aetherJoint.GetReactionTorque(world.LastInverseSubStep) : 0f;

    /// <summary>This joint's own body (body A).</summary>
    public RigidBody? attachedRigidbody => bodyA ?? PhysicsWorld.FindBody(sceneObject);

    /// <summary>True while the joint acts in the world.</summary>
    public bool isConnected => aetherJoint != null;

    internal bool IsBreakable => float.IsFinite(_breakForce) || float.IsFinite(_breakTorque);

    internal bool Exceeds(float force, float torque) => force > _breakForce || torque > _breakTorque;

    /// <summary>Creates the Aether joint between two built bodies, anchors given in each body's frame.</summary>
    internal abstract AJoint CreateAetherJoint(ABody a, ABody b, AVec localAnchorA, AVec localAnchorB, float referenceAngle);

    protected void Rebuild() => world?.RebuildJoint(this);

    protected internal override void OnEnabled()
    {
        world = sceneObject.Engine?.Physics;
        world?.AddJoint(this);
    }

    protected internal override void OnDisabled() => world?.RemoveJoint(this);

    protected internal override void OnDestroyed() => world?.RemoveJoint(this);

    /// <summary>Builds the Aether joint; the bodies are built and placed at their objects' poses.</summary>
    internal AJoint Build(RigidBody a, ABody aBody, RigidBody? b, ABody bBody)
    {
        var worldAnchor = sceneObject.TransformPoint(new Vector3(_anchor, 0f));
        var anchorA = aBody.GetLocalPoint(new AVec(worldAnchor.X, worldAnchor.Y));

        AVec worldB;
        if (_autoConfigureConnectedAnchor && !_connectedAnchorSettled)
        {
            worldB = new AVec(worldAnchor.X, worldAnchor.Y);
            if (b != null)
            {
                var local = b.sceneObject.InverseTransformPoint(worldAnchor);
                _connectedAnchor = new Vector2(local.X, local.Y);
            }
            else
            {
                _connectedAnchor = new Vector2(worldAnchor.X, worldAnchor.Y);
            }
            _connectedAnchorSettled = true;
        }
        else if (b != null)
        {
            var w = b.sceneObject.TransformPoint(new Vector3(_connectedAnchor, 0f));
            worldB = new AVec(w.X, w.Y);
        }
        else
        {
            worldB = _connectedAnchor.ToAether();
        }
        var anchorB = bBody.GetLocalPoint(worldB);

        if (!_hasReferenceAngle)
        {
            // Limits and welds hold the angle the bodies had when the joint was first made.
            _referenceAngle = bBody.Rotation - aBody.Rotation;
            _hasReferenceAngle = true;
        }
        var joint = CreateAetherJoint(aBody, bBody, anchorA, anchorB, _referenceAngle);
        joint.CollideConnected = _enableCollision;
        joint.Tag = this;
        return joint;
    }
}
