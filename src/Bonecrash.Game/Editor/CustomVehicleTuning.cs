using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// What a player's vehicle needs beyond its parts to stay on its wheels, as the stock vehicles
/// are tuned: wheel motors sized to its weight and wheelbase (a joint's own default torque flips
/// any light vehicle over backwards at the first touch of the gas), a body that does not spin
/// freely in the air, and a top speed at which the first map's jumps land.
/// </summary>
public static class CustomVehicleTuning
{
    /// <summary>The share of the tipping moment (weight over half the wheelbase) the motors may use together.</summary>
    public const float TippingShare = 0.5f;

    /// <summary>A wheelbase shorter than this still counts as this long (wheels on top of each other).</summary>
    public const float MinHalfWheelbase = 0.3f;

    /// <summary>As the Log's body: a jump ends on the wheels more often than on the roof.</summary>
    public const float BodyAngularDrag = 3f;

    /// <summary>Wheel speed flat out, degrees per second: about 22 units per second on a wheel of radius 0.5, the Log's pace.</summary>
    public const float MaxWheelSpeed = -2500f;

    public const float Gravity = 9.81f;

    /// <summary>Tunes the vehicle body (which carries the wheel joints, the rigid body and the controller).</summary>
    public static void Apply(SceneObject body)
    {
        var rb = body.GetBehaviour<RigidBody>();
        if (rb != null)
        {
            rb.angularDrag = BodyAngularDrag;
            SizeMotors(body, rb.useAutoMass ? ColliderMass(body) : rb.mass);
        }
        var controller = body.GetBehaviour<CarScript>();
        if (controller != null) controller.maxSpeed = MaxWheelSpeed;
    }

    /// <summary>
    /// What the physics will weigh a body with automatic mass at: density × area of its solid
    /// boxes and circles, its own and those of children without a body of their own.
    /// </summary>
    public static float ColliderMass(SceneObject body)
    {
        float mass = 0f;
        foreach (var box in body.GetBehavioursInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.isTrigger || !box.enabled || !OwnedBy(box.sceneObject, body)) continue;
            var s = box.sceneObject.lossyScale;
            mass += box.density * MathF.Abs(box.size.X * s.X * box.size.Y * s.Y);
        }
        foreach (var circle in body.GetBehavioursInChildren<CircleCollider>(includeInactive: true))
        {
            if (circle.isTrigger || !circle.enabled || !OwnedBy(circle.sceneObject, body)) continue;
            float r = circle.radius * MathF.Abs(circle.sceneObject.lossyScale.X);
            mass += circle.density * MathF.PI * r * r;
        }
        return mass;
    }

    private static bool OwnedBy(SceneObject o, SceneObject body)
    {
        for (var x = o; x != null; x = x.parent)
        {
            if (ReferenceEquals(x, body)) return true;
            if (x.GetBehaviour<RigidBody>() != null) return false;
        }
        return false;
    }

    /// <summary>Gives every wheel joint of the body the same share of the motor torque the vehicle can take.</summary>
    public static void SizeMotors(SceneObject body, float bodyMass)
    {
        var joints = body.GetBehaviours<WheelJoint>();
        if (joints.Length == 0) return;
        float mass = bodyMass, left = float.MaxValue, right = float.MinValue;
        foreach (var joint in joints)
        {
            var wheel = joint.connectedBody;
            if (wheel != null) mass += wheel.useAutoMass ? ColliderMass(wheel.sceneObject) : wheel.mass;
            left = MathF.Min(left, joint.anchor.X * body.localScale.X);
            right = MathF.Max(right, joint.anchor.X * body.localScale.X);
        }
        float halfBase = MathF.Max(MinHalfWheelbase, (right - left) * 0.5f);
        float torque = TippingShare * mass * Gravity * halfBase / joints.Length;
        foreach (var joint in joints) joint.motor = new JointMotor(0f, torque);
    }
}
