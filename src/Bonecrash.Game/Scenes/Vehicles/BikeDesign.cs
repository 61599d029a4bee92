/*
 * Describes a light two-wheeler as one static Design, whose body picture is a delegate to Picture.
 * The drawing works in fractions of the box it is given, rear to front and bottom to top, while
 * line widths and circle radii are fixed numbers that do not scale with it.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Stock vehicle 6, "Bike": a light motorbike on two big wheels. Quick, and easy to flip.</summary>
public static class BikeDesign
{
    private static readonly Vector2 Size = new(1.9f, 0.42f);
    private static readonly Color Paint = Color.FromHex("#1E88E5");

    /// <summary>
    /// Size has to be initialised before this, so keep it above. The strike plate's 1.5 and -0.92
    /// are the front wheel's foremost and lowest points, 1.0 + 0.5 and -0.42 - 0.5, and must follow
    /// any change to its anchor or radius. At 3000 degrees per second, 52.4 radians, a 0.5 radius
    /// gives about 26 units.
    /// </summary>
    public static readonly VehicleDesign Design = new()
    {
        Title = "Bike",
        Body = new BodyPart { Name = "Bike", Size = Size, Mass = 4.5f, AngularDrag = 18f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.5f, new Vector2(1.0f, -0.42f), torque: 8f, mass: 0.8f, Color.FromHex("#CFD8DC"),
                frequency: 5f, damping: 0.7f, bolts: 8),
            DesignKit.Wheel("Wheel Rear", 0.5f, new Vector2(-0.95f, -0.42f), torque: 20f, mass: 0.9f, Color.FromHex("#CFD8DC"),
                frequency: 5f, damping: 0.7f, bolts: 8),
        },
        // About 26 units per second.
        Bodywork = new[] { StrikePlate.For(1.5f, -0.92f, StrikePlate.Look.Screen, Color.FromHex("#1E88E5"), clearance: 0.6f) },
        Drive = new DriveSettings(MaxSpeed: -3000f, BrakeForce: 15000f),
        Engine = DesignKit.Engine(0.4f, topPitch: 2.0f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("bike", size, (c, box) =>
    {
        // Frame, tank, seat and the front fork reaching down toward the wheel's hub.
        c.StrokeLine(VehiclePaint.At(box, 0.08f, 0.2f), VehiclePaint.At(box, 0.9f, 0.2f), 8f, Palette.Outline);
        var tank = new[]
        {
            VehiclePaint.At(box, 0.38f, 0.3f), VehiclePaint.At(box, 0.78f, 0.3f), VehiclePaint.At(box, 0.72f, 1f), VehiclePaint.At(box, 0.44f, 1f),
        };
        c.FillPolygon(tank, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.06f, 0.4f, 0.42f, 0.78f), 8f, Palette.Outline);
        // The fork ends at 0.98 of the width, about 0.91 from the centre, just short of the hub at
        // x = 1.0.
        c.StrokeLine(VehiclePaint.At(box, 0.86f, 0.9f), VehiclePaint.At(box, 0.98f, 0.05f), 7f, Palette.Hub);
        c.StrokeLine(VehiclePaint.At(box, 0.8f, 0.98f), VehiclePaint.At(box, 0.95f, 0.98f), 6f, Palette.Outline);
        c.FillCircle(VehiclePaint.At(box, 0.95f, 0.7f), 6f, Palette.Coin, Palette.Outline, 2f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0.05f, 0.2f, 0.25f), 4f, Palette.Hub, Palette.Outline, 2f);
    });
}
