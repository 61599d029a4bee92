using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ARevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// A pin: the connected body turns about the anchor. Angles are degrees of the connected body relative
/// to this one (counter-clockwise positive), measured from the angle they had when the joint was made.
/// </summary>
public sealed class HingeJoint : MotorisedJoint
{
    private bool _useLimits;
    private JointAngleLimits _limits;

    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            if (Live is { } j)
            {
                j.LimitEnabled = value;
                WakeBodies();
            }
        }
    }

    /// <summary>Lowest and highest joint angle in degrees (swapped if given the wrong way round).</summary>
    public JointAngleLimits limits
    {
        get => _limits;
        set
        {
            float a = float.IsFinite(value.min) ? value.min : 0f, b = float.IsFinite(value.max) ? value.max : 0f;
            _limits = new JointAngleLimits(MathF.Min(a, b), MathF.Max(a, b));
            if (Live is { } j)
            {
                j.SetLimits(_limits.min * AetherMath.DegToRad, _limits.max * AetherMath.DegToRad);
                WakeBodies();
            }
        }
    }

    /// <summary>Angle of the connected body relative to this one, from the angle at creation, degrees.</summary>
    public float jointAngle => Live is { } j ? j.JointAngle * AetherMath.RadToDeg : 0f;

    /// <summary>Relative spin, degrees per second.</summary>
    public float jointSpeed => Live is { } j ? j.JointSpeed * AetherMath.RadToDeg : 0f;

    private ARevoluteJoint? Live => aetherJoint as ARevoluteJoint;

    internal override AJoint CreateAetherJoint(ABody a, ABody b, AVec localAnchorA, AVec localAnchorB, float referenceAngle)
    {
        var (enabled, speed, torque) = MotorSettings;
        var j = new ARevoluteJoint(a, b, localAnchorA, localAnchorB, false)
        {
            ReferenceAngle = referenceAngle,
            MotorEnabled = enabled,
            MotorSpeed = speed,
            MaxMotorTorque = torque,
        };
        j.SetLimits(_limits.min * AetherMath.DegToRad, _limits.max * AetherMath.DegToRad);
        j.LimitEnabled = _useLimits;
        return j;
    }

    private protected override void ApplyMotor(AJoint joint, bool enabled, float speedRadians, float torque, bool speedChanged)
    {
        var j = (ARevoluteJoint)joint;
        j.MotorEnabled = enabled;
        if (!speedChanged) return;
        j.MotorSpeed = speedRadians;
        j.MaxMotorTorque = torque;
    }
}
