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
///   4. bodies write their pose back to their objects, parents before children;
///   5. broken joints, then contacts and triggers are reported, once per game step.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Aether caps motion per world step at these (constants of the library).</summary>
    public const float MaxTranslationPerStep = Settings.MaxTranslation;

    public const float MaxRotationPerStep = Settings.MaxRotation;

    /// <summary>Share of the caps a sub-step may use, leaving room for what the step itself adds.</summary>
    private const float CapHeadroom = 0.75f;

    /// <summary>A body moving more than this share of its own thickness per sub-step is swept (continuous collision).</summary>
    private const float SweepShare = 0.25f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly ABody _ground;
    private readonly ContactTracker _contacts;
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
    private readonly PreSolveDelegate _disableTriggerContacts;
    private int _triggerFixtures;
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
        _world.ContactManager.BeginContact = _contacts.Begin;
        _world.ContactManager.EndContact = _contacts.End;
        _disableTriggerContacts = DisableTriggerContact;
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

    /// <summary>All colliders containing the world point (pointer hits). Returns how many were added.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results, bool includeTriggers = true)
    {
        PrepareForQuery();
        int before = results.Count;
        _queryResults = results;
        _queryPoint = point.ToAether();
        _queryTriggers = includeTriggers;
        var box = new AABB(new AVec(point.X - 0.001f, point.Y - 0.001f), new AVec(point.X + 0.001f, point.Y + 0.001f));
        _world.QueryAABB(_pointQuery, ref box);
        _queryResults = null;
        return results.Count - before;
    }

    /// <summary>All colliders touching the circle. Returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        PrepareForQuery();
        if (!AetherMath.IsFinite(center) || !float.IsFinite(radius)) return 0;
        radius = MathF.Abs(radius);
        int before = results.Count;
        _queryResults = results;
        _queryPoint = center.ToAether();
        _queryRadius = radius;
        _queryTriggers = includeTriggers;
        var box = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        _world.QueryAABB(_circleQuery, ref box);
        _queryResults = null;
        return results.Count - before;
    }

    /// <summary>The nearest collider along a ray from origin in direction, up to distance.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit, bool includeTriggers = true)
    {
        PrepareForQuery();
        hit = default;
        if (!AetherMath.IsFinite(origin) || !AetherMath.IsFinite(direction) || !float.IsFinite(distance) || distance <= 0) return false;
        float len = direction.Length();
        if (len < 1e-6f) return false;
        var end = origin + direction / len * distance;
        _rayFound = false;
        _rayHit = default;
        _rayLength = distance;
        _queryTriggers = includeTriggers;
        _world.RayCast(_rayQuery, origin.ToAether(), end.ToAether());
        hit = _rayHit;
        _rayHit = default;
        return _rayFound;
    }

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
        PrepareBodies(dt, h);

        for (int s = 0; s < n; s++)
        {
            ApplyHeldForces();
            _world.Step(h);
            if (_breakable.Count > 0) CheckBreaks();
        }

        FinishBodies();
        DispatchBreaks();
        _contacts.Dispatch();
    }

    private void PrepareBodies(float dt, float h)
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
            else if (body.BodyType == ABodyType.Dynamic && !rb.continuousCollision)
            {
                // Sweeping costs Aether an allocation per tested contact, so only bodies fast enough
                // to pass through something in one sub-step are swept.
                float speed = body.LinearVelocity.Length() + MathF.Abs(body.AngularVelocity) * rb.spinReach;
                bool fast = rb.thickness > 0 && speed * h > SweepShare * rb.thickness;
                if (body.IsBullet != fast) body.IsBullet = fast;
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
            float motor = j is WheelJoint w ? w.MotorSpeedRadians : j is HingeJoint hj ? hj.MotorSpeedRadians : 0f;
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
        for (int i = 0; i < _breakable.Count; i++)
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
                if (bp.X != p.X || bp.Y != p.Y || c.staticBody.Rotation != rot) c.staticBody.SetTransform(p.ToAether(), rot);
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

    // --- bodies ------------------------------------------------------------------------------------------
    internal void AddBody(RigidBody rb)
    {
        if (rb.body != null || rb.buildQueued) return;
        rb.buildQueued = true;
        _pendingBodies.Add(rb);
        // Colliders below that belonged to a body further up (or were static) now belong to this one.
        ReattachBelow(rb.sceneObject, rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.buildQueued)
        {
            rb.buildQueued = false;
            _pendingBodies.Remove(rb);
        }
        if (rb.body == null) return;
        if (rb.joints != null)
        {
            for (int i = rb.joints.Count - 1; i >= 0; i--)
            {
                var j = rb.joints[i];
                TearDownJoint(j);
                if (j.isActiveAndEnabled && !j.IsDestroyed && !j.broken) QueueJoint(j);
            }
        }
        if (rb.colliders != null)
        {
            for (int i = rb.colliders.Count - 1; i >= 0; i--)
            {
                var c = rb.colliders[i];
                TearDownCollider(c);
                if (c.isActiveAndEnabled && !c.IsDestroyed) QueueCollider(c);
            }
        }
        _world.Remove(rb.body);
        rb.body = null;
        _bodies.Remove(rb);
        rb.ClearHeldForces();
    }

    private void BuildBody(RigidBody rb)
    {
        rb.buildQueued = false;
        if (rb.body != null || !rb.isActiveAndEnabled || rb.IsDestroyed) return;
        var o = rb.sceneObject;
        var p = o.position2;
        float rot = o.rotation * AetherMath.DegToRad;
        var body = _world.CreateBody(p.ToAether(), rot, RigidBody.ToAether(rb.bodyType));
        body.Tag = rb;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.FixedRotation = rb.freezeRotation;
        body.SleepingAllowed = rb.sleepingAllowed;
        body.IgnoreGravity = rb.gravityScale != 1f;
        body.IsBullet = rb.continuousCollision;
        body.IgnoreCCD = rb.bodyType != BodyType.Dynamic;
        if (rb.bodyType != BodyType.Static)
        {
            body.LinearVelocity = rb.initialVelocity.ToAether();
            body.AngularVelocity = rb.initialAngularVelocity * AetherMath.DegToRad;
        }
        rb.body = body;
        rb.massDirty = true;
        rb.depth = Depth(o);
        rb.previousPose = new Pose2D(p, o.rotation);
        rb.colliders ??= new List<Collider>();
        rb.joints ??= new List<Joint>();
        _bodies.Add(rb);
        _bodyOrderDirty = true;
    }

    internal void BodyTypeChanged(RigidBody rb)
    {
        var body = rb.body;
        if (body == null) return;
        body.BodyType = RigidBody.ToAether(rb.bodyType);
        body.IgnoreCCD = rb.bodyType != BodyType.Dynamic;
        if (rb.bodyType != BodyType.Static) body.Awake = true;
        RefreshMass(rb);
    }

    /// <summary>
    /// Mass from the colliders: density × area of every solid (non-trigger) shape. With an explicit mass
    /// the shapes' densities are scaled so the total matches and the inertia stays consistent.
    /// </summary>
    internal void RefreshMass(RigidBody rb)
    {
        var body = rb.body;
        if (body == null) return;
        rb.massDirty = false;
        float auto = 0f, thickness = float.MaxValue;
        var list = rb.colliders!;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var fixtures = c.fixtures;
            if (fixtures == null) continue;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var shape = fixtures[k].Shape;
                if (c.isTrigger) continue;
                auto += c.density * shape.MassData.Area;
                thickness = MathF.Min(thickness, Thickness(shape));
            }
        }
        rb.autoMass = auto;
        rb.thickness = thickness == float.MaxValue ? 0f : thickness;
        float scale = rb.useAutoMass || auto <= 0 ? 1f : rb.explicitMass / auto;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var fixtures = c.fixtures;
            if (fixtures == null) continue;
            float d = c.ShapeDensity * scale;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var shape = fixtures[k].Shape;
                if (shape.ShapeType is ShapeType.Chain or ShapeType.Edge) continue;
                if (shape.Density != d) shape.Density = d;
            }
        }
        body.ResetMassData();
        if (body.BodyType == ABodyType.Dynamic && auto <= 0)
            body.Mass = rb.useAutoMass ? 1f : rb.explicitMass;
        rb.spinReach = SpinReach(rb, body.LocalCenter);

        if (rb.pendingImpulse != Vector2.Zero || rb.pendingAngularImpulse != 0)
        {
            if (body.BodyType == ABodyType.Dynamic)
            {
                body.ApplyLinearImpulse(rb.pendingImpulse.ToAether());
                body.ApplyAngularImpulse(rb.pendingAngularImpulse);
            }
            rb.pendingImpulse = Vector2.Zero;
            rb.pendingAngularImpulse = 0f;
        }
    }

    /// <summary>How far the body's corners sit from its centre of mass: spinning moves them this fast per radian.</summary>
    private static float SpinReach(RigidBody rb, AVec center)
    {
        float reach = 0f;
        var list = rb.colliders!;
        for (int i = 0; i < list.Count; i++)
        {
            var fixtures = list[i].fixtures;
            if (fixtures == null || list[i].isTrigger) continue;
            for (int k = 0; k < fixtures.Count; k++)
            {
                switch (fixtures[k].Shape)
                {
                    case CircleShape c:
                        reach = MathF.Max(reach, Distance(c.Position, center));
                        break;
                    case PolygonShape p:
                        for (int v = 0; v < p.Vertices.Count; v++) reach = MathF.Max(reach, Distance(p.Vertices[v], center));
                        break;
                }
            }
        }
        return reach;
    }

    private static float Distance(AVec a, AVec b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Thickness(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return circle.Radius * 2f;
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
                for (int i = 0; i < v.Count; i++)
                {
                    minX = MathF.Min(minX, v[i].X);
                    maxX = MathF.Max(maxX, v[i].X);
                    minY = MathF.Min(minY, v[i].Y);
                    maxY = MathF.Max(maxY, v[i].Y);
                }
                return MathF.Min(maxX - minX, maxY - minY);
            }
            default:
                return float.MaxValue;
        }
    }

    private void SortBodiesByDepth()
    {
        // Insertion sort: stable (keeps build order among equals) and allocation-free.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var x = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].depth > x.depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = x;
        }
        _bodyOrderDirty = false;
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.parent; p != null; p = p.parent) d++;
        return d;
    }

    /// <summary>The nearest enabled rigid body on this object or above it.</summary>
    internal static RigidBody? FindBody(SceneObject o)
    {
        for (var x = o; x != null; x = x.parent)
        {
            var list = x.Behaviours;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.isActiveAndEnabled && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void ReattachBelow(SceneObject o, RigidBody newBody)
    {
        var list = o.Behaviours;
        if (!ReferenceEquals(o, newBody.sceneObject))
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody other && other.isActiveAndEnabled && !other.IsDestroyed) return; // has a body of its own
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.built && !ReferenceEquals(c.attachedBody, newBody)) RebuildCollider(c);
        for (int i = 0; i < o.childCount; i++) ReattachBelow(o.GetChild(i), newBody);
    }

    // --- colliders ------------------------------------------------------------------------------------
    internal void AddCollider(Collider c)
    {
        if (c.built) return;
        QueueCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.buildQueued)
        {
            c.buildQueued = false;
            _pendingColliders.Remove(c);
        }
        TearDownCollider(c);
    }

    internal void RebuildCollider(Collider c)
    {
        if (!c.built && c.buildQueued) return;
        TearDownCollider(c);
        if (c.isActiveAndEnabled && !c.IsDestroyed) QueueCollider(c);
    }

    private void RebuildColliderNow(Collider c)
    {
        TearDownCollider(c);
        if (c.isActiveAndEnabled && !c.IsDestroyed) BuildCollider(c);
    }

    private void QueueCollider(Collider c)
    {
        if (c.buildQueued) return;
        c.buildQueued = true;
        _pendingColliders.Add(c);
    }

    private void BuildCollider(Collider c)
    {
        var o = c.sceneObject;
        var rb = FindBody(o);
        if (rb != null && rb.body == null) BuildBody(rb);
        ABody host;
        SceneObject hostObject;
        if (rb?.body != null)
        {
            host = rb.body;
            hostObject = rb.sceneObject;
        }
        else
        {
            rb = null;
            host = _world.CreateBody(o.position2.ToAether(), o.rotation * AetherMath.DegToRad, ABodyType.Static);
            host.IgnoreCCD = true;
            host.Tag = c;
            c.staticBody = host;
            hostObject = o;
        }
        if (c.id == 0) c.id = ++_nextColliderId;

        var frame = new ShapeFrame(o, hostObject, hostObject.position2, hostObject.rotation);
        _shapeScratch.Clear();
        c.CreateShapes(frame, _shapeScratch);
        c.fixtures ??= new List<Fixture>();
        for (int i = 0; i < _shapeScratch.Count; i++)
        {
            var f = host.CreateFixture(_shapeScratch[i]);
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            f.CollisionGroup = c.collisionGroup;
            c.fixtures.Add(f);
        }
        _shapeScratch.Clear();
        if (c.isTrigger && c.fixtures.Count > 0) TriggerFixturesChanged(c.fixtures.Count);

        c.attachedBody = rb;
        c.built = true;
        c.builtScale = o.lossyScale;
        if (rb != null)
        {
            RelativePose(o, rb.sceneObject, out c.builtRelativePosition, out c.builtRelativeRotation);
            rb.colliders!.Add(c);
            rb.massDirty = true;
        }
        c.trackedIndex = _colliders.Count;
        _colliders.Add(c);
    }

    private void TearDownCollider(Collider c)
    {
        if (!c.built) return;
        c.built = false;
        var fixtures = c.fixtures;
        if (fixtures != null)
        {
            if (c.isTrigger && fixtures.Count > 0) TriggerFixturesChanged(-fixtures.Count);
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                // Removing a fixture ends its contacts: the pair bookkeeping hears it and reports the exit.
                if (f.Body != null && !ReferenceEquals(f.Body, c.staticBody)) f.Body.Remove(f);
            }
            fixtures.Clear();
        }
        if (c.staticBody != null)
        {
            _world.Remove(c.staticBody);
            c.staticBody = null;
        }
        if (c.attachedBody != null)
        {
            c.attachedBody.colliders?.Remove(c);
            c.attachedBody.massDirty = true;
            c.attachedBody = null;
        }
        c.overlaps?.Clear();
        RemoveTracked(c);
    }

    private void RemoveTracked(Collider c)
    {
        int i = c.trackedIndex;
        if (i < 0 || i >= _colliders.Count || !ReferenceEquals(_colliders[i], c)) i = _colliders.IndexOf(c);
        if (i < 0) return;
        // Swap-remove: order of colliders does not matter to the step.
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[i] = moved;
        moved.trackedIndex = i;
        _colliders.RemoveAt(last);
        c.trackedIndex = -1;
    }

    /// <summary>
    /// Triggers are ordinary shapes whose contacts are switched off before each solve: Aether's own
    /// sensors allocate an overlap test per sensor contact per step, ordinary contacts do not.
    /// </summary>
    private void TriggerFixturesChanged(int delta)
    {
        _triggerFixtures += delta;
        _world.ContactManager.PreSolve = _triggerFixtures > 0 ? _disableTriggerContacts : null;
    }

    private static void DisableTriggerContact(AContact contact, ref Manifold oldManifold)
    {
        if ((contact.FixtureA.Tag is Collider a && a.isTrigger) || (contact.FixtureB.Tag is Collider b && b.isTrigger))
            contact.Enabled = false;
    }

    private static void RelativePose(SceneObject o, SceneObject host, out Vector2 position, out float rotation)
    {
        var d = o.position2 - host.position2;
        float rad = -host.rotation * AetherMath.DegToRad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        position = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        rotation = o.rotation - host.rotation;
    }

    // --- joints ----------------------------------------------------------------------------------------
    internal void AddJoint(Joint j)
    {
        if (j.aetherJoint != null) return;
        QueueJoint(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.buildQueued)
        {
            j.buildQueued = false;
            _pendingJoints.Remove(j);
        }
        TearDownJoint(j);
    }

    internal void RebuildJoint(Joint j)
    {
        TearDownJoint(j);
        if (j.isActiveAndEnabled && !j.IsDestroyed && !j.broken) QueueJoint(j);
    }

    internal void UpdateBreakable(Joint j)
    {
        bool want = j.aetherJoint != null && j.IsBreakable;
        if (want == j.breakable) return;
        j.breakable = want;
        if (want) _breakable.Add(j);
        else _breakable.Remove(j);
    }

    private void QueueJoint(Joint j)
    {
        if (j.buildQueued) return;
        j.buildQueued = true;
        _pendingJoints.Add(j);
    }

    /// <summary>True when the joint needs no more waiting (built, or can never be).</summary>
    private bool TryBuildJoint(Joint j)
    {
        if (!j.isActiveAndEnabled || j.IsDestroyed || j.broken || j.aetherJoint != null) return true;
        var a = FindBody(j.sceneObject);
        if (a?.body == null) return false;
        var b = j.connectedBody;
        if (b != null)
        {
            if (ReferenceEquals(a, b))
            {
                Log.Warn("PHYSICS", j.sceneObject.name, $"{j.GetType().Name} is connected to its own body; it does nothing");
                return true;
            }
            if (b.body == null) return false;
        }
        var aj = j.Build(a, a.body, b, b?.body ?? _ground);
        _world.Add(aj);
        j.aetherJoint = aj;
        j.bodyA = a;
        j.bodyB = b;
        a.joints!.Add(j);
        b?.joints!.Add(j);
        _joints.Add(j);
        UpdateBreakable(j);
        a.body.Awake = true;
        if (b?.body != null) b.body.Awake = true;
        return true;
    }

    private void TearDownJoint(Joint j)
    {
        var aj = j.aetherJoint;
        if (aj == null) return;
        j.aetherJoint = null;
        if (aj.World != null) _world.Remove(aj);
        j.bodyA?.joints?.Remove(j);
        j.bodyB?.joints?.Remove(j);
        j.bodyA = null;
        j.bodyB = null;
        _joints.Remove(j);
        if (j.breakable)
        {
            j.breakable = false;
            _breakable.Remove(j);
        }
    }

    // --- effectors -----------------------------------------------------------------------------------
    internal void AddEffector(Effector e)
    {
        if (!_effectors.Contains(e)) _effectors.Add(e);
    }

    internal void RemoveEffector(Effector e) => _effectors.Remove(e);

    private void ApplyEffectors(float dt)
    {
        for (int i = 0; i < _effectors.Count; i++)
        {
            var e = _effectors[i];
            int stamp = ++_effectorStamp;
            var list = e.sceneObject.Behaviours;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is not Collider source || !source.usedByEffector || !source.built || source.overlaps == null) continue;
                var overlaps = source.overlaps;
                for (int m = 0; m < overlaps.Count; m++)
                {
                    var other = overlaps[m];
                    var rb = other.attachedBody;
                    if (rb?.body == null || rb.bodyType != BodyType.Dynamic || rb.effectorStamp == stamp) continue;
                    rb.effectorStamp = stamp;
                    e.Push(rb, source, other, dt, this);
                }
            }
        }
    }

    /// <summary>Holds a push and a drag for this step (drag per second, scaled by mass and inertia).</summary>
    internal void PushWithDrag(RigidBody rb, Vector2 force, float drag, float angularDrag)
    {
        var body = rb.body!;
        if (drag > 0) force -= body.LinearVelocity.ToNumerics() * (drag * body.Mass);
        rb.AddForce(force);
        if (angularDrag > 0) rb.AddTorque(-body.AngularVelocity * angularDrag * body.Inertia);
    }

    /// <summary>Normal of a touching contact between the two colliders, pointing from source toward other.</summary>
    internal Vector2 ContactNormal(Collider source, Collider other, out bool found)
    {
        found = false;
        var body = other.attachedBody?.body;
        if (body == null) return Vector2.Zero;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || c.Manifold.PointCount == 0) continue;
            bool aIsSource = ReferenceEquals(c.FixtureA.Tag, source) && ReferenceEquals(c.FixtureB.Tag, other);
            bool bIsSource = ReferenceEquals(c.FixtureB.Tag, source) && ReferenceEquals(c.FixtureA.Tag, other);
            if (!aIsSource && !bIsSource) continue;
            c.GetWorldManifold(out AVec n, out _);
            found = true;
            var v = n.ToNumerics();
            return aIsSource ? v : -v;
        }
        return Vector2.Zero;
    }

    /// <summary>A uniform random number in [-1, 1] from the world's own seeded sequence (deterministic per world).</summary>
    internal float NextSigned()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (2f / 16777216f) - 1f;
    }

    // --- object lifecycle -------------------------------------------------------------------------------
    internal void ObjectDestroyed(SceneObject o)
    {
        // Behaviours tear their own parts down when they are disabled; nothing is left to do here.
    }

    // --- query callbacks -------------------------------------------------------------------------------
    private bool PointQuery(Fixture f)
    {
        if (f.Tag is not Collider c || (!_queryTriggers && c.isTrigger)) return true;
        if (f.TestPoint(ref _queryPoint) && !_queryResults!.Contains(c)) _queryResults.Add(c);
        return true;
    }

    private bool CircleQuery(Fixture f)
    {
        if (f.Tag is not Collider c || (!_queryTriggers && c.isTrigger) || _queryResults!.Contains(c)) return true;
        var xf = f.Body.GetTransform();
        if (ShapeDistance.Within(f.Shape, ref xf, _queryPoint, _queryRadius)) _queryResults.Add(c);
        return true;
    }

    private float RayQuery(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider c || (!_queryTriggers && c.isTrigger)) return -1f;
        _rayFound = true;
        _rayHit = new RaycastHit
        {
            collider = c,
            point = point.ToNumerics(),
            normal = normal.ToNumerics(),
            fraction = fraction,
            distance = fraction * _rayLength,
        };
        return fraction; // clip the ray here: later reports are nearer
    }
}
