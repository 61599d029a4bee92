using System.Numerics;
using Bonecrash.Game.Scenes.Art;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Stock vehicle 0, "Log": the starter, a log on two wheels.</summary>
public static class LogDesign
{
    public static readonly Vector2 BodySize = new(3.2f, 0.7f);
    public const float WheelRadius = 0.42f;

    /// <summary>
    /// The front that strikes: a plank leaning back 30°, from the height of a figure's knees up past
    /// its shoulders, standing proud of the log's nose so the log never meets a figure first. It is
    /// springy and slick: a figure does not slide up it onto the log, it is thrown up and ahead.
    /// </summary>
    public static readonly BodyPart Bumper = new()
    {
        Name = "Bumper",
        Size = new Vector2(0.24f, 2.3f),
        Offset = new Vector2(1.68f, 0.62f),
        Rotation = 30f,
        Friction = 0f,
        Bounciness = 1f,
        Art = VehicleArt.Plank,
    };

    public static readonly VehicleDesign Design = new()
    {
        Title = "Log",
        Body = new BodyPart { Name = "Log", Size = BodySize, Mass = 6f, AngularDrag = 3f, Art = VehicleArt.Log },
        // The rear (driven) and front motors together stay below the tipping moment of the body's
        // weight over half the wheelbase, so full gas lifts the nose without flipping it over.
        Wheels = new[]
        {
            Wheel("Wheel Front", new Vector2(1.3f, -0.38f), torque: 24f),
            Wheel("Wheel Rear", new Vector2(-1.3f, -0.38f), torque: 48f),
        },
        // About 22 units per second flat out (the wheels' rim speed), so the first map's jumps
        // land near its figures instead of sailing over them.
        Bodywork = new[] { Bumper },
        Drive = new DriveSettings(MaxSpeed: -3000f),
        Engine = new EngineSound(() => Sounds.Engine),
    };

    private static WheelPart Wheel(string name, Vector2 anchor, float torque) => new()
    {
        Name = name,
        Radius = WheelRadius,
        Anchor = anchor,
        MotorTorque = torque,
        Mass = 1.2f,
        Art = VehicleArt.Wheel,
    };
}
