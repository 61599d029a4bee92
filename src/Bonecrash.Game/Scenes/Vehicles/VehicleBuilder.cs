/*
 * Copies the values of a design into a new tree of scene objects and leaves the design unchanged.
 * Build makes the body, then AddWheel and AddBodywork each append a child to it and, where the
 * part needs one, a joint on the body. The order of those calls therefore fixes the child and
 * joint indexes. No state is kept between calls, so each call gives a separate template.
 */
using System.Numerics;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// Turns a vehicle design into a detached template: the body carries the rigid body, its box,
/// one wheel joint per wheel (in wheel order), any bodywork hinges, the controller and the engine
/// sound; the wheels are its first children (the controller's suspension guard reads children 0
/// and 1), the bodywork follows.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>Wheels sit just in front of the body so the tyres cover its lower edge.</summary>
    public const float WheelDepth = -0.05f;

    public static SceneObject Build(VehicleDesign design, string name = "Car")
    {
        ArgumentNullException.ThrowIfNull(design);
        // Checked before anything is created. With one wheel, child 1 would be bodywork or absent,
        // and there would be no joint 1 to drive.
        if (design.Wheels.Count < 2)
            throw new ArgumentException($"vehicle \"{design.Title}\" needs at least two wheels, has {design.Wheels.Count}", nameof(design));

        var body = new SceneObject(name) { tag = design.BodyTag };
        var rb = body.AddBehaviour<RigidBody>();
        rb.mass = design.Body.Mass;
        rb.angularDrag = design.Body.AngularDrag;
        var box = body.AddBehaviour<BoxCollider>();
        box.size = design.Body.Size;
        // Moves only the collider, not the body's sprite. The body part's Rotation, Depth and
        // Hinge are not read.
        box.offset = design.Body.Offset;
        box.friction = design.Body.Friction;
        box.bounciness = design.Body.Bounciness;
        if (design.Body.Art is { } bodyArt) body.AddBehaviour<SpriteRenderer>().sprite = bodyArt(design.Body.Size);

        // Wheels go first to hold children 0 and 1; for the tank, children 0 to 5 are wheels and 6
        // to 8 the plate, turret and barrel.
        foreach (var wheel in design.Wheels) AddWheel(body, wheel, design.WheelTag);
        foreach (var part in design.Bodywork) AddBodywork(body, part, design.BodyTag);

        var controller = body.AddBehaviour<CarScript>();
        controller.maxSpeed = design.Drive.MaxSpeed;
        controller.brakeForce = design.Drive.BrakeForce;
        var source = body.AddBehaviour<AudioSource>();
        source.loop = true;
        source.volume = design.Engine.Volume;
        var engine = body.AddBehaviour<AudioContrCar>();
        // The clip is fetched only now, when a vehicle is built; a null Clip leaves the motor
        // sound null.
        engine.s_motor = design.Engine.Clip?.Invoke();
        // Forward speeds are negative but the curve is keyed by magnitude: -4300 with a pitch of
        // 0.85 adds the key (4300, 0.85).
        if (design.Engine.TopPitch is float pitch) engine.curvePitch.AddKey(MathF.Abs(design.Drive.MaxSpeed), pitch);
        return body;
    }

    private static void AddWheel(SceneObject body, WheelPart part, string tag)
    {
        var wheel = new SceneObject(part.Name) { tag = tag };
        wheel.SetParent(body, worldPositionStays: false);
        // The same anchor places the wheel and its joint below, so the two start aligned.
        wheel.localPosition = new Vector3(part.Anchor, WheelDepth);
        var rb = wheel.AddBehaviour<RigidBody>();
        rb.mass = part.Mass;
        rb.angularDrag = part.AngularDrag;
        var circle = wheel.AddBehaviour<CircleCollider>();
        circle.radius = part.Radius;
        circle.friction = part.Friction;
        if (part.Art is { } art) wheel.AddBehaviour<SpriteRenderer>().sprite = art(part.Radius);

        var joint = body.AddBehaviour<WheelJoint>();
        joint.connectedBody = rb;
        joint.anchor = part.Anchor;
        joint.suspension = new JointSuspension
        {
            dampingRatio = part.SuspensionDamping,
            frequency = part.SuspensionFrequency,
            angle = part.SuspensionAngle,
        };
        // The target speed starts at zero; the design gives only the torque limit here, and its
        // top speed goes to the controller.
        joint.motor = new JointMotor { motorSpeed = 0f, maxMotorTorque = part.MotorTorque };
    }

    private static void AddBodywork(SceneObject body, BodyPart part, string tag)
    {
        var piece = new SceneObject(part.Name) { tag = tag };
        piece.SetParent(body, worldPositionStays: false);
        piece.localPosition = new Vector3(part.Offset, part.Depth);
        piece.localRotation = part.Rotation;
        var box = piece.AddBehaviour<BoxCollider>();
        box.size = part.Size;
        box.friction = part.Friction;
        box.bounciness = part.Bounciness;
        if (part.Art is { } art) piece.AddBehaviour<SpriteRenderer>().sprite = art(part.Size);
        // Without a hinge the piece gets no rigid body, so its collider belongs to the vehicle's
        // body, and the part's Mass and AngularDrag go unused.
        if (part.Hinge is not { } hinge)
        {
            // Fixed bodywork weighs nothing: the body's mass and balance stay the design's.
            box.density = 0f;
            return;
        }

        var rb = piece.AddBehaviour<RigidBody>();
        rb.mass = part.Mass;
        rb.angularDrag = part.AngularDrag;
        // The joint sits on the body and the piece is its connected body; the anchor is separate
        // from Offset, so a part can hang from its edge.
        var joint = body.AddBehaviour<HingeJoint>();
        joint.connectedBody = rb;
        joint.anchor = hinge.Anchor;
        // Limits apply only when both angles are set. Zero counts as set, so 0 to 90 is a valid
        // range.
        if (hinge.MinAngle is { } min && hinge.MaxAngle is { } max)
        {
            joint.useLimits = true;
            joint.limits = new JointAngleLimits(min, max);
        }
    }
}
