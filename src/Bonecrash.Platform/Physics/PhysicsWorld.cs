using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// The 2D physics world of the engine, Aether.Physics2D underneath (kept private). One game physics step:
///   1. moved objects push their pose into their bodies (teleports keep velocity), new parts are built;
///   2. effectors add their pushes;
///   3. the world advances in N equal sub-steps, N chosen so no body or motor hits Aether's per-step
///      motion caps (2 units, a quarter turn); forces added by code are held across all of them;
///      only pairs that could cross or sink into each other in a sub-step are swept (PhysicsWorld.Sweeps),
///      by the engine's own copy of the library's continuous collision (ContinuousStep);
///   4. bodies write their pose back to their objects, parents before children;
///   5. broken joints, then contacts and triggers are reported, once per game step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Aether caps motion per world step at these (constants of the library).</summary>
    public const float MaxTranslationPerStep = Settings.MaxTranslation;

    public const float MaxRotationPerStep = Settings.MaxRotation;

    /// <summary>Share of the caps a sub-step may use, leaving room for what the step itself adds.</summary>
    private const float CapHeadroom = 0.75f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly ABody _ground;
    private readonly ContactTracker _contacts;
    private readonly ContinuousStep _continuous;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Joint> _breakable = new();
    private readonly List<Joint> _broken = new();
    private readonly List<Effector> _effectors = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Joint> _pendingJoints = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private readonly PreSolveDelegate _beforeSolve;
    private bool _bodyOrderDirty;
    private int _nextColliderId;
    private int _effectorStamp;
    private uint _random = 0x9E3779B9u;

    // Query state, kept in fields so the cached delegates need no closure.
    private List<Collider>? _queryResults;
    private AVec _queryPoint;
    private float _queryRadius;
    private bool _queryTriggers;
    private RaycastHit _rayHit;
    private bool _rayFound;
    private float _rayLength;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World(new AVec(0f, -9.81f));
        _ground = _world.CreateBody(AVec.Zero, 0f, ABodyType.Static);
        _ground.IgnoreCCD = true;
        _contacts = new ContactTracker(engine);
        _continuous = new ContinuousStep(_world);
        _world.ContactManager.BeginContact = _contacts.Begin;
        _world.ContactManager.EndContact = _contacts.End;
        _beforeSolve = BeforeSolve;
        _world.ContactManager.PreSolve = _beforeSolve;
        _afterSolve = AfterSolve;
        _world.ContactManager.OnBroadphaseCollision += PairFound;
        _world.ContactManager.ContactFilter = KeepsPair;
        leanSweeps = true; // sweep only what can tunnel (PhysicsWorld.Sweeps.cs)
        _pointQuery = PointQuery;
        _circleQuery = CircleQuery;
        _rayQuery = RayQuery;
    }

    // --- public surface ----------------------------------------------------------------------------
    /// <summary>Gravity in units per second squared; (0, -9.81) by default.</summary>
    public Vector2 gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!AetherMath.IsFinite(value)) return;
            _world.Gravity = value.ToAether();
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].body!.Awake = true;
        }
    }

    /// <summary>Rigid bodies live in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders live in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Joints acting in the world.</summary>
    public int JointCount => _joints.Count;

    /// <summary>Collider pairs touching or overlapping now.</summary>
    public int TouchingPairCount => _contacts.TouchingPairs;

    /// <summary>World sub-steps the last game physics step was split into.</summary>
    public int LastSubSteps { get; private set; } = 1;

    /// <summary>Fewest world sub-steps per game step (more steadies stiff rigs at a cost).</summary>
    public int minSubSteps { get; set; } = 1;

    /// <summary>Most world sub-steps per game step; beyond it very fast bodies are slowed by Aether's caps.</summary>
    public int maxSubSteps { get; set; } = 16;

    /// <summary>The Aether world, for the benchmark's side-by-side checks only.</summary>
    internal World AetherWorld => _world;

    /// <summary>Inverse of the last sub-step's length, for reaction forces.</summary>
    internal float LastInverseSubStep { get; private set; } = 40f;

    // --- the game step ------------------------------------------------------------------------------
    /// <summary>One game physics step: push moved transforms, step the world, write poses, dispatch events.</summary>
    internal void Step(float dt)
    {
        SyncMovedObjects();
        FlushBuilds();
        _engine.Lifecycle.ClearMovedFlags();
        if (dt <= 0 || !float.IsFinite(dt)) return;

        ApplyEffectors(dt);
        int n = ChooseSubSteps(dt);
        float h = dt / n;
        LastSubSteps = n;
        LastInverseSubStep = 1f / h;
        PrepareBodies(dt);
        if (!_leanSweeps) ChooseSweptBodies(h);

        for (int s = 0; s < n; s++)
        {
            ApplyHeldForces();
            // The lean rules weigh each sub-step's own speeds.
            if (_leanSweeps) ChooseSweptBodies(h);
            StepWorld(h);
            if (_breakable.Count > 0) CheckBreaks();
        }

        WatchRest(dt);
        FinishBodies();
        DispatchBreaks();
        _contacts.Dispatch();
    }

    /// <summary>
    /// One world sub-step as the library takes it (contacts, solve, continuous collision, forces
    /// cleared), with the continuous collision run by <see cref="ContinuousStep"/>.
    /// </summary>
    private void StepWorld(float h)
    {
        if (!_world.Enabled) return;
        var iterations = new SolverIterations
        {
            PositionIterations = Settings.PositionIterations,
            VelocityIterations = Settings.VelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            AutoClearForces = false,
        };
        if (libraryContinuousStep)
        {
            Settings.ContinuousPhysics = true;
            try
            {
                _world.Step(h, ref iterations);
            }
            finally
            {
                Settings.ContinuousPhysics = false;
            }
        }
        else
        {
            _world.Step(h, ref iterations);
            _continuous.Run(h);
        }
        _world.ClearForces();
    }

    /// <summary>Step with the library's own continuous collision instead (for the check that both agree).</summary>
    internal bool libraryContinuousStep { get; set; }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            rb.previousPose = new Pose2D(body.Position.ToNumerics(), body.Rotation * AetherMath.RadToDeg);
            if (body.BodyType == ABodyType.Kinematic)
            {
                if (rb.hasMoveTarget || rb.hasRotationTarget)
                {
                    rb.velocityBeforeMove = body.LinearVelocity.ToNumerics();
                    rb.angularVelocityBeforeMove = body.AngularVelocity;
                    if (rb.hasMoveTarget) body.LinearVelocity = ((rb.moveTarget - body.Position.ToNumerics()) / dt).ToAether();
                    if (rb.hasRotationTarget) body.AngularVelocity = (rb.rotationTarget * AetherMath.DegToRad - body.Rotation) / dt;
                    body.Awake = true;
                }
            }
        }
    }

    private void ApplyHeldForces()
    {
        var g = _world.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (body.BodyType != ABodyType.Dynamic) continue;
            if (rb.hasHeldForce)
            {
                body.ApplyForce(rb.heldForce.ToAether());
                if (rb.heldTorque != 0) body.ApplyTorque(rb.heldTorque);
            }
            float scale = rb.gravityScale;
            if (scale != 1f && scale != 0f && body.Awake)
            {
                float m = body.Mass * scale;
                body.ApplyForce(new AVec(g.X * m, g.Y * m));
            }
        }
    }

    private void FinishBodies()
    {
        if (_bodyOrderDirty) SortBodiesByDepth();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (body.BodyType == ABodyType.Kinematic && (rb.hasMoveTarget || rb.hasRotationTarget))
            {
                body.LinearVelocity = rb.velocityBeforeMove.ToAether();
                body.AngularVelocity = rb.angularVelocityBeforeMove;
                rb.hasMoveTarget = rb.hasRotationTarget = false;
            }
            if (body.BodyType != ABodyType.Static)
            {
                var p = body.Position;
                rb.sceneObject.SetWorldPoseFromPhysics(p.X, p.Y, body.Rotation * AetherMath.RadToDeg);
            }
            if (rb.hasHeldForce) rb.ClearHeldForces();
        }
    }

    /// <summary>Enough equal sub-steps that the fastest body or motor stays inside Aether's caps.</summary>
    private int ChooseSubSteps(float dt)
    {
        float maxSpin = 0f, maxSpeed = 0f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].body!;
            if (body.BodyType == ABodyType.Static || !body.Awake) continue;
            var rb = _bodies[i];
            var v = body.LinearVelocity;
            if (rb.hasMoveTarget) v = ((rb.moveTarget - body.Position.ToNumerics()) / dt).ToAether();
            maxSpeed = MathF.Max(maxSpeed, v.Length());
            maxSpin = MathF.Max(maxSpin, MathF.Abs(body.AngularVelocity));
        }
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            float motor = j is MotorisedJoint m ? m.MotorSpeedRadians : 0f;
            if (motor <= 0 || j.aetherJoint == null) continue;
            // The driven body may reach the motor speed on top of its carrier's spin within one step.
            maxSpin = MathF.Max(maxSpin, motor + MathF.Abs(j.aetherJoint.BodyA.AngularVelocity));
        }
        float spinSteps = maxSpin * dt / (MaxRotationPerStep * CapHeadroom);
        float moveSteps = maxSpeed * dt / (MaxTranslationPerStep * CapHeadroom);
        int n = (int)MathF.Ceiling(MathF.Max(spinSteps, moveSteps));
        int hi = Math.Max(1, maxSubSteps);
        return Math.Clamp(Math.Max(n, minSubSteps), 1, hi);
    }

    private void CheckBreaks()
    {
        float inv = LastInverseSubStep;
        // Backwards: a broken joint leaves the list at once.
        for (int i = _breakable.Count - 1; i >= 0; i--)
        {
            var j = _breakable[i];
            var aj = j.aetherJoint;
            if (aj == null || j.broken) continue;
            float force = aj.GetReactionForce(inv).Length();
            float torque = MathF.Abs(aj.GetReactionTorque(inv));
            if (!j.Exceeds(force, torque)) continue;
            j.broken = true;
            TearDownJoint(j);
            _broken.Add(j);
        }
    }

    private void DispatchBreaks()
    {
        if (_broken.Count == 0) return;
        for (int k = 0; k < _broken.Count; k++)
        {
            var joint = _broken[k];
            var o = joint.sceneObject;
            if (o != null && o.IsLive && o.activeInHierarchy)
            {
                var list = o.Behaviours;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    if ((b.callbacks & CallbackMask.JointBreak) == 0 || b.state == BehaviourState.Detached || b.IsDestroyed) continue;
                    try
                    {
                        b.OnJointBreak(joint);
                    }
                    catch (Exception e) when (e is not BehaviourException)
                    {
                        _engine.ReportException(b, e);
                    }
                }
            }
            _engine.Destroy(joint);
        }
        _broken.Clear();
    }

    // --- bringing parts in sync -----------------------------------------------------------------------
    /// <summary>Builds anything waiting and pushes moved transforms in; queries call it so they see the scene as it stands.</summary>
    internal void PrepareForQuery()
    {
        SyncMovedObjects();
        FlushBuilds();
    }

    private void SyncMovedObjects()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var o = rb.sceneObject;
            if (!o.MovedSinceSync) continue;
            var body = rb.body!;
            var p = o.position2;
            float rot = o.rotation * AetherMath.DegToRad;
            var bp = body.Position;
            if (bp.X != p.X || bp.Y != p.Y || body.Rotation != rot)
            {
                body.SetTransform(p.ToAether(), rot);
                if (body.BodyType != ABodyType.Static) body.Awake = true;
            }
            int d = Depth(o);
            if (d != rb.depth)
            {
                rb.depth = d;
                _bodyOrderDirty = true;
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var o = c.sceneObject;
            if (!o.MovedSinceSync) continue;
            if (!ReferenceEquals(FindBody(o), c.attachedBody) || ShapeMoved(c))
            {
                RebuildColliderNow(c);
                continue;
            }
            if (c.staticBody != null)
            {
                var p = o.position2;
                float rot = o.rotation * AetherMath.DegToRad;
                var bp = c.staticBody.Position;
                if (bp.X != p.X || bp.Y != p.Y || c.staticBody.Rotation != rot)
                {
                    WakeTouching(c.staticBody);
                    c.staticBody.SetTransform(p.ToAether(), rot);
                }
            }
        }
    }

    private bool ShapeMoved(Collider c)
    {
        var scale = c.sceneObject.lossyScale;
        if (!Near(scale.X, c.builtScale.X) || !Near(scale.Y, c.builtScale.Y)) return true;
        if (c.attachedBody == null) return false;
        RelativePose(c.sceneObject, c.attachedBody.sceneObject, out var rel, out float relRot);
        return !Near(rel.X, c.builtRelativePosition.X) || !Near(rel.Y, c.builtRelativePosition.Y) ||
               !Near(relRot, c.builtRelativeRotation);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(a));

    private void FlushBuilds()
    {
        if (_pendingBodies.Count > 0)
        {
            for (int i = 0; i < _pendingBodies.Count; i++) BuildBody(_pendingBodies[i]);
            _pendingBodies.Clear();
        }
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                c.buildQueued = false;
                if (!c.built && c.isActiveAndEnabled && !c.IsDestroyed) BuildCollider(c);
            }
            _pendingColliders.Clear();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.massDirty) RefreshMass(rb);
        }
        if (_pendingJoints.Count > 0)
        {
            int keep = 0;
            for (int i = 0; i < _pendingJoints.Count; i++)
            {
                var j = _pendingJoints[i];
                if (TryBuildJoint(j)) j.buildQueued = false;
                else _pendingJoints[keep++] = j;
            }
            _pendingJoints.RemoveRange(keep, _pendingJoints.Count - keep);
        }
    }

    // --- object lifecycle -------------------------------------------------------------------------------
    internal void ObjectDestroyed(SceneObject o)
    {
        // Behaviours tear their own parts down when they are disabled; nothing is left to do here.
    }
}
