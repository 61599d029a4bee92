using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A second or so of a small scratch world, stepped on the calling thread: ground of edges, a car
/// on wheel joints with its motor on, a limp chain of boxes on hinges with limits (one of them
/// breaks), a fast box swept against a thin wall, a body put to rest, a kinematic lift, a trigger,
/// the three effectors, queries, and a body copied in and another destroyed while it runs. The
/// first physics step of play otherwise meets all of this code for the first time at once (the
/// library's broad phase and contacts for each kind of shape pair, the solver with each kind of
/// joint, the sweeps, the rest watch, the events) and pays for loading its types, binding its
/// precompiled code and compiling what was not: measured 3–5 ms on that one step, ten times an
/// ordinary one. Run once, before play, it pays that outside a step.
/// It shares nothing with the game's world: its own engine, made current only while it runs (the
/// physics library keeps scratch shapes in statics, so it must never step beside the game's world
/// on another thread), and no randomness drawn, so no run plays differently for it.
/// </summary>
public static class PhysicsRehearsal
{
    /// <summary>Physics steps of the rehearsal: enough for a body to come to rest and for code called every step to pass the runtime's 30 calls.</summary>
    public const int Steps = 60;

    /// <summary>What the rehearsal met: every count above zero, and no fault, when it did its job.</summary>
    public readonly record struct Outcome(int Steps, int ContactsBegun, int ContactsEnded, int TriggersEntered, int JointsBroken, int BodiesAsleep, bool FastBoxHeldByTheWall, int Faults);

    /// <summary>Steps the scratch world and tears it down; the engine current before stays current.</summary>
    public static Outcome Run()
    {
        Outcome outcome = default;
        Engine.RunAside(engine => outcome = Rehearse(engine));
        return outcome;
    }

    private static Outcome Rehearse(Engine engine)
    {
        var heard = new Tally();
        RigidBody? fast = null, thrown = null;
        engine.Scenes.LoadNow(-1, "physics rehearsal", scene => (fast, thrown) = Build(scene, heard));
        var time = engine.Time;
        bool copied = false;
        for (int frame = 0; frame < 2 * Steps && time.physicsStepCount < Steps; frame++)
        {
            if (!copied && time.physicsStepCount >= Steps / 3)
            {
                copied = true;
                engine.Instantiate(thrown!.sceneObject).localPosition = new Vector3(2f, 3f, 0f);
            }
            if (time.physicsStepCount >= Steps / 2) engine.Destroy(thrown!.sceneObject);
            engine.RunFrame(GameTime.DefaultPhysicsStep);
        }
        var sleeping = new List<RigidBody>();
        engine.FindAll(sleeping);
        sleeping.RemoveAll(b => !b.IsSleeping());
        return new Outcome((int)time.physicsStepCount, heard.begun, heard.ended, heard.entered, heard.broken, sleeping.Count,
            fast!.position.X < ThinWallX, engine.ExceptionCount);
    }

    private const float ThinWallX = 12f;

    private static (RigidBody Fast, RigidBody Thrown) Build(Scene scene, Tally heard)
    {
        var ground = scene.CreateObject("ground");
        ground.AddBehaviour<EdgeCollider>().points = [new(-20f, 0f), new(-5f, 0f), new(0f, 0.5f), new(5f, 0f), new(20f, 0f)];
        ground.AddBehaviour<RehearsalListener>().heard = heard;

        var wall = scene.CreateObject("thin wall");
        wall.localPosition = new Vector3(ThinWallX, 1f, 0f);
        wall.AddBehaviour<BoxCollider>().size = new Vector2(0.05f, 2f);

        Car(scene, new Vector2(-8f, 1.2f), heard);
        Chain(scene, new Vector2(-2f, 4f), heard);

        var fast = Box(scene, "fast", new Vector2(8f, 1f), new Vector2(0.1f, 0.1f), 0.2f);
        fast.velocity = new Vector2(300f, 0f);
        fast.sceneObject.AddBehaviour<RehearsalListener>().heard = heard;

        var resting = Box(scene, "resting", new Vector2(-15f, 0.25f), new Vector2(0.5f, 0.5f), 1f);
        resting.sceneObject.AddBehaviour<PolygonCollider>().points = [new(-0.3f, -0.25f), new(0.3f, -0.25f), new(0f, 0.3f)];

        var lift = Box(scene, "lift", new Vector2(15f, 1f), new Vector2(2f, 0.2f), 1f);
        lift.isKinematic = true;
        lift.sceneObject.AddBehaviour<RehearsalLift>().body = lift;

        Effectors(scene, heard);

        var thrown = Box(scene, "thrown", new Vector2(-6f, 4f), new Vector2(0.3f, 0.3f), 0.5f);
        return (fast, thrown);
    }

    /// <summary>A trigger that pushes (and is heard), one that pulls, and a belt.</summary>
    private static void Effectors(Scene scene, Tally heard)
    {
        var zone = scene.CreateObject("zone");
        zone.localPosition = new Vector3(-4f, 1f, 0f);
        var zoneShape = zone.AddBehaviour<BoxCollider>();
        zoneShape.size = new Vector2(3f, 2f);
        zoneShape.isTrigger = true;
        zoneShape.usedByEffector = true;
        var area = zone.AddBehaviour<AreaEffector>();
        area.forceMagnitude = 2f;
        area.drag = 0.1f;
        zone.AddBehaviour<RehearsalListener>().heard = heard;

        var pull = scene.CreateObject("pull");
        pull.localPosition = new Vector3(0f, 3f, 0f);
        var pullShape = pull.AddBehaviour<CircleCollider>();
        pullShape.radius = 2f;
        pullShape.isTrigger = true;
        pullShape.usedByEffector = true;
        pull.AddBehaviour<PointEffector>().forceMagnitude = -1f;

        var belt = scene.CreateObject("belt");
        belt.localPosition = new Vector3(-11f, 0.1f, 0f);
        var beltShape = belt.AddBehaviour<BoxCollider>();
        beltShape.size = new Vector2(3f, 0.2f);
        beltShape.usedByEffector = true;
        belt.AddBehaviour<SurfaceEffector>().speed = 2f;
    }

    private static void Car(Scene scene, Vector2 at, Tally heard)
    {
        var car = Box(scene, "car", at, new Vector2(2.4f, 0.5f), 8f).sceneObject;
        car.AddBehaviour<RehearsalListener>().heard = heard;
        foreach (float x in new[] { 0.9f, -0.9f })
        {
            var wheel = scene.CreateObject("wheel", car);
            wheel.localPosition = new Vector3(x, -0.5f, 0f);
            wheel.AddBehaviour<RigidBody>().mass = 1f;
            var tyre = wheel.AddBehaviour<CircleCollider>();
            tyre.radius = 0.35f;
            tyre.friction = 1f;
            var joint = car.AddBehaviour<WheelJoint>();
            joint.connectedBody = wheel.GetBehaviour<RigidBody>();
            joint.anchor = new Vector2(x, -0.5f);
            joint.suspension = JointSuspension.Default;
            joint.motor = new JointMotor(-1200f, 300f);
        }
        var cargo = Box(scene, "cargo", at + new Vector2(0f, 0.6f), new Vector2(0.5f, 0.5f), 1f);
        var weld = cargo.sceneObject.AddBehaviour<FixedJoint>();
        weld.connectedBody = car.GetBehaviour<RigidBody>();
    }

    /// <summary>Boxes hinged end to end and kept from touching each other, as a rag-doll's limbs are; the last hinge is weak.</summary>
    private static void Chain(Scene scene, Vector2 top, Tally heard)
    {
        RigidBody? above = null;
        for (int i = 0; i < 4; i++)
        {
            var link = Box(scene, "link", top - new Vector2(0f, 0.6f * i), new Vector2(0.2f, 0.6f), i == 3 ? 6f : 0.5f);
            link.sceneObject.GetBehaviour<BoxCollider>()!.collisionGroup = -7;
            link.sceneObject.AddBehaviour<RehearsalListener>().heard = heard;
            if (above == null)
            {
                above = link;
                continue;
            }
            var hinge = link.sceneObject.AddBehaviour<HingeJoint>();
            hinge.connectedBody = above;
            hinge.anchor = new Vector2(0f, 0.3f);
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits(-40f, 40f);
            if (i == 3) hinge.breakForce = 5f;
            above = link;
        }
    }

    private static RigidBody Box(Scene scene, string name, Vector2 at, Vector2 size, float mass)
    {
        var o = scene.CreateObject(name);
        o.localPosition = new Vector3(at, 0f);
        var body = o.AddBehaviour<RigidBody>();
        body.mass = mass;
        o.AddBehaviour<BoxCollider>().size = size;
        return body;
    }

    private sealed class Tally
    {
        public int begun, ended, entered, broken;
    }

    /// <summary>Hears every physics message and asks the world what is around it.</summary>
    private sealed class RehearsalListener : Behaviour
    {
        private readonly List<Collider> _found = new();
        public Tally? heard;

        protected internal override void OnPhysicsStep()
        {
            var world = sceneObject.Engine?.Physics;
            if (world == null) return;
            _found.Clear();
            world.OverlapCircle(sceneObject.position2, 1f, _found);
            world.OverlapPoint(sceneObject.position2, _found);
            world.Raycast(sceneObject.position2, Vector2.UnitX, 3f, out _);
        }

        protected internal override void OnContactBegin(Contact contact)
        {
            if (heard != null && contact.relativeVelocity.LengthSquared() >= 0f) heard.begun++;
        }

        protected internal override void OnContactEnd(Contact contact)
        {
            if (heard != null && contact.otherObject != null) heard.ended++;
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (heard != null) heard.entered++;
        }

        protected internal override void OnTriggerExit(Collider other) => _ = other.attachedRigidbody;

        protected internal override void OnJointBreak(Joint joint)
        {
            if (heard != null && float.IsFinite(joint.reactionForce.X)) heard.broken++;
        }
    }

    /// <summary>Moves its kinematic body up and down by code.</summary>
    private sealed class RehearsalLift : Behaviour
    {
        public RigidBody? body;
        private int _steps;

        protected internal override void OnPhysicsStep()
        {
            if (body == null) return;
            _steps++;
            body.MovePosition(body.position + new Vector2(0f, (_steps / 10) % 2 == 0 ? 0.02f : -0.02f));
            body.MoveRotation(body.rotation + 0.5f);
        }
    }
}
