using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// Stock vehicle 0, "Log": a log on two wheels. Body tagged "CAR" with the controller, the two
/// wheel joints (0 front, 1 driven) and the engine sound; children 0 and 1 are the wheels.
/// </summary>
public static class LogVehicle
{
    public static readonly Vector2 BodySize = new(3.2f, 0.7f);
    public const float WheelRadius = 0.42f;
    public const float BodyMass = 6f;
    public const float WheelMass = 1.2f;
    /// <summary>Driven (rear) and front motors; together they stay below the tipping moment of the
    /// body's weight over half the wheelbase, so full gas lifts the nose without flipping it over.</summary>
    public const float RearMotorTorque = 48f;
    public const float FrontMotorTorque = 24f;

    /// <summary>The Log is the starter: about 22 units per second flat out (the wheels' rim speed),
    /// so the first map's jumps land near its figures instead of sailing over them.</summary>
    public const float MaxDriveSpeed = -3000f;

    private static readonly Vector2 FrontWheel = new(1.3f, -0.38f);
    private static readonly Vector2 RearWheel = new(-1.3f, -0.38f);

    /// <summary>Builds the template (a detached tree) named "Car" so the map screen finds it.</summary>
    public static SceneObject Build(string name = "Car")
    {
        var body = new SceneObject(name) { tag = "CAR" };
        var front = Wheel("Wheel Front", FrontWheel);
        var rear = Wheel("Wheel Rear", RearWheel);
        front.SetParent(body, worldPositionStays: false);
        rear.SetParent(body, worldPositionStays: false);

        var rb = body.AddBehaviour<RigidBody>();
        rb.mass = BodyMass;
        rb.angularDrag = 3f;
        var box = body.AddBehaviour<BoxCollider>();
        box.size = BodySize;
        box.friction = 0.5f;
        body.AddBehaviour<SpriteRenderer>().sprite = VehicleArt.Log(BodySize);

        Joint(body, front, FrontWheel, FrontMotorTorque);
        Joint(body, rear, RearWheel, RearMotorTorque);

        body.AddBehaviour<CarScript>().maxSpeed = MaxDriveSpeed;
        var source = body.AddBehaviour<AudioSource>();
        source.loop = true;
        source.volume = 0.45f;
        var engine = body.AddBehaviour<AudioContrCar>();
        engine.s_motor = Sounds.Engine;
        return body;
    }

    private static SceneObject Wheel(string name, Vector2 at)
    {
        var wheel = new SceneObject(name) { tag = "CAR" };
        wheel.localPosition = new Vector3(at, -0.05f);
        var rb = wheel.AddBehaviour<RigidBody>();
        rb.mass = WheelMass;
        rb.angularDrag = 0.05f;
        var circle = wheel.AddBehaviour<CircleCollider>();
        circle.radius = WheelRadius;
        circle.friction = 1.1f;
        wheel.AddBehaviour<SpriteRenderer>().sprite = VehicleArt.Wheel(WheelRadius);
        return wheel;
    }

    private static void Joint(SceneObject body, SceneObject wheel, Vector2 anchor, float torque)
    {
        var joint = body.AddBehaviour<WheelJoint>();
        joint.connectedBody = wheel.GetBehaviour<RigidBody>();
        joint.anchor = anchor;
        joint.suspension = new JointSuspension { dampingRatio = 0.9f, frequency = 6f, angle = 90f };
        joint.motor = new JointMotor { motorSpeed = 0f, maxMotorTorque = torque };
    }
}
