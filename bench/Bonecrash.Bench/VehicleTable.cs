using System.Numerics;

namespace Bonecrash.Bench;

/// <summary>The bench vehicle: a box body on two sprung, driven wheels.</summary>
internal static class VehicleTable
{
    public static readonly Vector2 Start = new(0f, 0f);
    public static readonly Vector2 BodySize = new(3.2f, 0.7f);
    public const float BodyMass = 8f;
    public const float WheelRadius = 0.45f;
    public const float WheelMass = 1.2f;
    public const float WheelFriction = 1.1f;
    public static readonly Vector2[] WheelOffsets = { new(1.15f, -0.6f), new(-1.15f, -0.6f) };
    public const float MotorSpeed = -6000f;   // degrees per second; negative drives toward +x
    public const float MotorTorque = 120f;
    public const float SuspensionFrequency = 4.5f;
    public const float SuspensionDamping = 0.7f;
}
