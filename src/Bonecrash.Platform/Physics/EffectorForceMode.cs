namespace Bonecrash.Platform;

/// <summary>How a point effector's force falls off with distance from its centre.</summary>
public enum EffectorForceMode
{
    Constant,
    InverseLinear,
    InverseSquared,
}
