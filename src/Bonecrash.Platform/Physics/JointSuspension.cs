namespace Bonecrash.Platform;

/// <summary>
/// A wheel joint's spring: damping ratio (0 none, 1 critical), frequency in hertz (stiffness), and the
/// angle of the travel axis in degrees in the joint body's own frame (90 = along the body's up).
/// </summary>
public struct JointSuspension
{
    public const float DefaultDampingRatio = 0.7f;
    public const float DefaultFrequency = 2f;
    public const float DefaultAngle = 90f;

    public float dampingRatio;
    public float frequency;
    public float angle;

    public static JointSuspension Default => new() { dampingRatio = DefaultDampingRatio, frequency = DefaultFrequency, angle = DefaultAngle };
}
