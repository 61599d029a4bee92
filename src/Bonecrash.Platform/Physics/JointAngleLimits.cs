namespace Bonecrash.Platform;

/// <summary>Hinge limits in degrees, relative to the angle between the two bodies when the joint was made.</summary>
public struct JointAngleLimits
{
    public float min;
    public float max;

    public JointAngleLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
