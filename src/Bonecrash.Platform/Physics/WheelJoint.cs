using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Bonecrash.Platform;

/// <summary>
/// A wheel on a sprung axle: the connected body (the wheel) turns freely about the anchor and slides
/// along the suspension axis against a spring. Writing <see cref="motor"/> switches the motor on; a
/// negative motor speed rolls the wheel toward +x.
/// </summary>
public sealed class WheelJoint : Joint
{
    private JointSuspension _suspension = JointSuspension.Default;
    private bool _useMotor;
    private JointMotor _motor = new(0f, 10000f);

    public JointSuspension suspension
    {
        get => _suspension;
        set
        {
            bool axisChanged = value.angle != _suspension.angle;
            _suspension = value;
            if (axisChanged) Rebuild();
            else if (Live is { } j)
            {
                j.Frequency = SpringFrequency;
                j.DampingRatio = _suspension.dampingRatio;
                WakeBodies();
            }
        }
    }

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Live is { } j)
            {
                j.MotorEnabled = value;
                WakeBodies();
            }
        }
    }

    /// <summary>Motor speed (degrees per second, connected body relative to this one) and its torque limit. Writing it switches the motor on.</summary>
    public JointMotor motor
    {
        get => _motor;
        set
        {
            _motor = value;
            _useMotor = true;
            if (Live is { } j)
            {
                j.MotorEnabled = true;
                j.MotorSpeed = SafeSpeed(value.motorSpeed) * AetherMath.DegToRad;
                j.MaxMotorTorque = SafeTorque(value.maxMotorTorque);
                WakeBodies();
            }
        }
    }

    /// <summary>Spin of the wheel relative to this body, degrees per second.</summary>
    public float jointSpeed => Live is { } j ? j.JointSpeed * AetherMath.RadToDeg : 0f;

    /// <summary>How far the wheel has travelled along the suspension axis from the anchor.</summary>
    public float jointTranslation => Live is { } j ? j.JointTranslation : 0f;

    /// <summary>Torque the motor applied during the last sub-step.</summary>
    public float motorTorque => Live is { } j && world != null ? j.GetMotorTorque(world.LastInverseSubStep) : 0f;

    internal float MotorSpeedRadians => _useMotor ? MathF.Abs(SafeSpeed(_motor.motorSpeed)) * AetherMath.DegToRad : 0f;

    private AWheelJoint? Live => aetherJoint as AWheelJoint;

    private float SpringFrequency => float.IsFinite(_suspension.frequency) && _suspension.frequency > 0 ? _suspension.frequency : 0f;

    internal override AJoint CreateAetherJoint(ABody a, ABody b, AVec localAnchorA, AVec localAnchorB, float referenceAngle)
    {
        var axis = a.GetWorldVector(AetherMath.Direction(float.IsFinite(_suspension.angle) ? _suspension.angle : 90f));
        var j = new AWheelJoint(a, b, b.GetWorldPoint(localAnchorB), axis, true)
        {
            LocalAnchorA = localAnchorA,
            LocalAnchorB = localAnchorB,
            Frequency = SpringFrequency,
            DampingRatio = float.IsFinite(_suspension.dampingRatio) ? _suspension.dampingRatio : 0.7f,
            MotorEnabled = _useMotor,
            MotorSpeed = SafeSpeed(_motor.motorSpeed) * AetherMath.DegToRad,
            MaxMotorTorque = SafeTorque(_motor.maxMotorTorque),
        };
        return j;
    }

    internal static float SafeSpeed(float s) => float.IsFinite(s) ? s : 0f;
    internal static float SafeTorque(float t) => float.IsFinite(t) && t > 0 ? t : 0f;

    private void WakeBodies()
    {
        if (aetherJoint == null) return;
        aetherJoint.BodyA.Awake = true;
        aetherJoint.BodyB.Awake = true;
    }
}
