using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWeldJoint = nkast.Aether.Physics2D.Dynamics.Joints.WeldJoint;

namespace Bonecrash.Platform;

/// <summary>A weld: holds the connected body at the offset and angle it had when the joint was made. Frequency 0 is rigid.</summary>
public sealed class FixedJoint : Joint
{
    private float _dampingRatio;
    private float _frequency;

    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = float.IsFinite(value) && value > 0 ? value : 0f;
            if (aetherJoint is AWeldJoint j) j.DampingRatio = _dampingRatio;
        }
    }

    /// <summary>Spring frequency in hertz for a soft weld; 0 holds rigidly.</summary>
    public float frequency
    {
        get => _frequency;
        set
        {
            _frequency = float.IsFinite(value) && value > 0 ? value : 0f;
            if (aetherJoint is AWeldJoint j) j.FrequencyHz = _frequency;
        }
    }

    internal override AJoint CreateAetherJoint(ABody a, ABody b, AVec localAnchorA, AVec localAnchorB, float referenceAngle) =>
        new AWeldJoint(a, b, localAnchorA, localAnchorB, false)
        {
            ReferenceAngle = referenceAngle,
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
        };
}
