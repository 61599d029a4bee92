using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Bonecrash.Platform;

/// <summary>
/// A wheel on a sprung axle: the connected body (the wheel) turns freely about the anchor and slides
/// along the suspension axis against a spring. A negative motor speed rolls the wheel toward +x.
/// </summary>
public sealed class WheelJoint : MotorisedJoint
{
    private JointSuspension _suspension = JointSuspension.Default;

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

    /// <summary>Spin of the wheel relative to this body, degrees per second.</summary>
    public float jointSpeed => Live is { } j ? j.JointSpeed * AetherMath.RadToDeg : 0f;

    /// <summary>How far the wheel has travelled along the suspension axis from the anchor.</summary>
    public float jointTranslation => Live is { } j ? j.JointTranslation : 0f;

    /// <summary>Torque the motor applied during the last sub-step.</summary>
    public float motorTorque => Live is { } j && world != null ? j.GetMotorTorque(world.LastInverseSubStep) : 0f;

    private AWheelJoint? Live => aetherJoint as AWheelJoint;

    private float SpringFrequency => float.IsFinite(_suspension.frequency) && _suspension.frequency > 0 ? _suspension.frequency : 0f;

    internal override AJoint CreateAetherJoint(ABody a, ABody b, AVec localAnchorA, AVec localAnchorB, float referenceAngle)
    {
        var axis = a.GetWorldVector(AetherMath.Direction(float.IsFinite(_suspension.angle) ? _suspension.angle : 90f));
        var (enabled, speed, torque) = MotorSettings;
        var j = new AWheelJoint(a, b, b.GetWorldPoint(localAnchorB), axis, true)
        {
            LocalAnchorA = localAnchorA,
            LocalAnchorB = localAnchorB,
            Frequency = SpringFrequency,
            DampingRatio = float.IsFinite(_suspension.dampingRatio) ? _suspension.dampingRatio : 0.7f,
            MotorEnabled = enabled,
            MotorSpeed = speed,
            MaxMotorTorque = torque,
        };
        return j;
    }

    private protected override void ApplyMotor(AJoint joint, bool enabled, float speedRadians, float torque, bool speedChanged)
    {
        var j = (AWheelJoint)joint;
        j.MotorEnabled = enabled;
        if (!speedChanged) return;
        j.MotorSpeed = speedRadians;
        j.MaxMotorTorque = torque;
    }
}
