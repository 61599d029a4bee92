using System.Numerics;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>What a limb's collider and picture are shaped like.</summary>
public enum LimbShape
{
    Head,
    Chest,
    Pelvis,
    UpperArm,
    Forearm,
    Thigh,
    Shin,
}

/// <summary>
/// One limb of a figure in the upright reference pose, facing +x: its centre, length along y,
/// thickness, mass, the limb it hangs from and the joint point shared with it, and how far the
/// joint bends (this limb's angle minus its parent's, degrees, counter-clockwise positive).
/// <paramref name="Depth"/> says which side of the body it is on: -1 far, 0 middle, +1 near.
/// </summary>
public readonly record struct LimbRow(
    string Name,
    LimbShape Shape,
    Vector2 Centre,
    float Length,
    float Thickness,
    float Mass,
    int Parent,
    Vector2 Joint,
    float MinAngle,
    float MaxAngle,
    int Depth)
{
    public bool HasJoint => Parent >= 0;
}
