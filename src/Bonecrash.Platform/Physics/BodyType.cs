namespace Bonecrash.Platform;

/// <summary>How a rigid body moves: pushed by forces, moved only by code, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
