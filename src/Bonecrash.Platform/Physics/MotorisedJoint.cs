using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Bonecrash.Platform;

/// <summary>
/// A joint with a motor (hinges and wheels): speed in degrees per second at the game's side, a
/// torque limit, and an on switch. Writing <see cref="motor"/> switches the motor on.
/// </summary>
public abstract class MotorisedJoint : Joint
{
    private bool _useMotor;
    private JointMotor _motor = new(0f, 10000f);

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (aetherJoint == null) return;
            ApplyMotor(aetherJoint, value, SpeedRadians(_motor), SafeTorque(_motor.maxMotorTorque), speedChanged: false);
            WakeBodies();
        }
    }

    /// <summary>Motor speed (degrees per second, connected body relative to this one) and its torque limit.</summary>
    public JointMotor motor
    {
        get => _motor;
        set
        {
            _motor = value;
            _useMotor = true;
            if (aetherJoint == null) return;
            ApplyMotor(aetherJoint, true, SpeedRadians(value), SafeTorque(value.maxMotorTorque), speedChanged: true);
            WakeBodies();
        }
    }

    /// <summary>How fast the motor turns, radians per second, zero when it is off: the physics uses it to size its sub-steps.</summary>
    internal float MotorSpeedRadians => _useMotor ? MathF.Abs(SpeedRadians(_motor)) : 0f;

    /// <summary>The motor settings for a joint about to be made.</summary>
    private protected (bool Enabled, float SpeedRadians, float Torque) MotorSettings =>
        (_useMotor, SpeedRadians(_motor), SafeTorque(_motor.maxMotorTorque));

    /// <summary>Writes the motor to the live physics joint; speed and torque only when <paramref name="speedChanged"/>.</summary>
    private protected abstract void ApplyMotor(AJoint joint, bool enabled, float speedRadians, float torque, bool speedChanged);

    private protected void WakeBodies()
    {
        if (aetherJoint == null) return;
        aetherJoint.BodyA.Awake = true;
        aetherJoint.BodyB.Awake = true;
    }

    private static float SpeedRadians(JointMotor m) => (float.IsFinite(m.motorSpeed) ? m.motorSpeed : 0f) * AetherMath.DegToRad;

    private static float SafeTorque(float t) => float.IsFinite(t) && t > 0 ? t : 0f;
}
