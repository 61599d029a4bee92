/*
 * Builds the small scenes that the physics tests run on and records what the engine does to them.
 * A test creates an engine and scene, adds pieces through the static helpers, then advances time
 * with Steps, which feeds the engine frames as long as one physics step. Two behaviours can be
 * attached to an object: PhysicsRecorder logs contact, trigger and joint messages as text, and
 * VelocitySampler stores the body's velocity on each step. Tests read their public lists after
 * stepping.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.Physics;

/// <summary>Small scene pieces shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    public const float Step = GameTime.DefaultPhysicsStep;

    /// <summary>Frames of 1/40 s: exactly one physics step each.</summary>
    public static void Steps(this Engine engine, int n) => engine.StepFrames(n, Step);

    /// <summary>
    /// Places the top face at topY: the box is 1 unit tall and centred half a unit lower. It has no
    /// RigidBody, so nothing makes it fall.
    /// </summary>
    public static SceneObject Ground(Scene scene, float topY = 0f, float width = 60f)
    {
        var g = scene.CreateObject("Ground");
        g.localPosition = new Vector3(0, topY - 0.5f, 0);
        g.AddBehaviour<BoxCollider>().size = new Vector2(width, 1f);
        return g;
    }

    /// <summary>
    /// With a parent, the position is local to that parent, since it is written to localPosition.
    /// </summary>
    public static (SceneObject Object, RigidBody Body) Box(Scene scene, string name, Vector2 at, Vector2 size, float mass = 1f, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.localPosition = new Vector3(at, 0);
        var rb = o.AddBehaviour<RigidBody>();
        rb.mass = mass;
        o.AddBehaviour<BoxCollider>().size = size;
        return (o, rb);
    }

    /// <summary>
    /// A two-wheeled car built as a detached template: body with two wheel joints, wheels as child
    /// objects with their own bodies (the stock vehicle layout).
    /// </summary>
    public static SceneObject CarTemplate(float motorSpeed = 0f, float torque = 200f)
    {
        var body = new SceneObject("Car") { tag = "CAR" };
        var rb = body.AddBehaviour<RigidBody>();
        rb.mass = 8f;
        body.AddBehaviour<BoxCollider>().size = new Vector2(3f, 0.6f);
        foreach (var x in new[] { 1.1f, -1.1f })
        {
            // The sign of x picks the name, and tests look wheels up by it, as in
            // FindChild("Front").
            var wheel = new SceneObject(x > 0 ? "Front" : "Rear");
            wheel.SetParent(body, worldPositionStays: false);
            wheel.localPosition = new Vector3(x, -0.6f, 0);
            wheel.AddBehaviour<RigidBody>().mass = 1f;
            var c = wheel.AddBehaviour<CircleCollider>();
            c.radius = 0.4f;
            c.friction = 1f;
            var joint = body.AddBehaviour<WheelJoint>();
            joint.connectedBody = wheel.GetBehaviour<RigidBody>();
            // Matches the wheel's local position, so the joint starts closed and does not yank the
            // wheel on the first step.
            joint.anchor = new Vector2(x, -0.6f);
            joint.suspension = new JointSuspension { dampingRatio = 0.7f, frequency = 5f, angle = 90f };
            // At zero speed the joint's motor is left as it was, and torque is then ignored.
            if (motorSpeed != 0) joint.motor = new JointMotor(motorSpeed, torque);
        }
        return body;
    }
}

/// <summary>Writes down every physics message its object receives.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    public readonly List<string> log = new();
    public readonly List<Vector2> beginVelocities = new();
    public readonly List<Vector2> beginNormals = new();
    public readonly List<Joint> broken = new();

    /// <summary>
    /// Matches by prefix, so "begin" counts contacts with every object, while "begin Ground" counts
    /// those whose name starts with Ground.
    /// </summary>
    public int Count(string prefix) => log.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnContactBegin(Contact contact)
    {
        log.Add("begin " + contact.otherObject.name);
        // Filled together with beginNormals, so the same index in both lists describes the same
        // contact.
        beginVelocities.Add(contact.relativeVelocity);
        beginNormals.Add(contact.normal);
    }

    protected internal override void OnContactEnd(Contact contact) => log.Add("end " + contact.otherObject.name);
    protected internal override void OnTriggerEnter(Collider other) => log.Add("enter " + other.sceneObject.name);
    protected internal override void OnTriggerExit(Collider other) => log.Add("exit " + other.sceneObject.name);

    protected internal override void OnJointBreak(Joint joint)
    {
        log.Add("break");
        broken.Add(joint);
    }
}

/// <summary>Samples its body's velocity at every physics step (before the world steps).</summary>
internal sealed class VelocitySampler : Behaviour
{
    public RigidBody? body;
    public Vector2 last;
    public readonly List<Vector2> samples = new();

    protected internal override void OnPhysicsStep()
    {
        // Looked up on the first step unless a test has set it; steps without a body add no
        // sample.
        body ??= GetBehaviour<RigidBody>();
        if (body == null) return;
        last = body.velocity;
        samples.Add(last);
    }
}
