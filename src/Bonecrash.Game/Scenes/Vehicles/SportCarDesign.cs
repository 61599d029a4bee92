using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Stock vehicle 2, "Sport Car": long, low and quick; a flat nose that sends figures flying.</summary>
public static class SportCarDesign
{
    private static readonly Vector2 Size = new(3.8f, 0.62f);
    private static readonly Color Paint = Color.FromHex("#E53935");

    public static readonly VehicleDesign Design = new()
    {
        Title = "Sport Car",
        Body = new BodyPart { Name = "Sport Car", Size = Size, Mass = 9f, AngularDrag = 9f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.42f, new Vector2(1.3f, -0.3f), torque: 30f, mass: 1.1f, Color.FromHex("#D5D9DE"), frequency: 8f),
            DesignKit.Wheel("Wheel Rear", 0.45f, new Vector2(-1.3f, -0.3f), torque: 56f, mass: 1.2f, Color.FromHex("#D5D9DE"), frequency: 8f),
        },
        // About 40 units per second flat out, and the strongest pull for its weight: the quickest thing in the garage.
        Bodywork = new[] { StrikePlate.For(1.9f, -0.75f, StrikePlate.Look.Board, Color.FromHex("#B71C1C"), clearance: 0.6f) },
        Drive = new DriveSettings(MaxSpeed: -5200f, BrakeForce: 16000f),
        Engine = DesignKit.Engine(0.5f, topPitch: 2.1f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("sport car", size, (c, box) =>
    {
        // A wedge of a body with a glass canopy, drawn over the box; a spoiler at the back.
        var body = new[]
        {
            VehiclePaint.At(box, 0f, 0.08f), VehiclePaint.At(box, 1f, 0.08f), VehiclePaint.At(box, 1f, 0.5f),
            VehiclePaint.At(box, 0.72f, 0.62f), VehiclePaint.At(box, 0.58f, 0.98f), VehiclePaint.At(box, 0.3f, 0.98f),
            VehiclePaint.At(box, 0.16f, 0.7f), VehiclePaint.At(box, 0f, 0.72f),
        };
        c.FillPolygon(body, Paint, Palette.Outline, VehiclePaint.Line);
        var glass = new[]
        {
            VehiclePaint.At(box, 0.33f, 0.66f), VehiclePaint.At(box, 0.66f, 0.62f), VehiclePaint.At(box, 0.56f, 0.9f), VehiclePaint.At(box, 0.34f, 0.9f),
        };
        c.FillPolygon(glass, Color.FromHex("#9FD8F5"), Palette.Outline, 3f);
        c.StrokeLine(VehiclePaint.At(box, 0.02f, 0.4f), VehiclePaint.At(box, 0.98f, 0.36f), 5f, Color.White.WithAlpha(0.85f));
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.93f, 0.3f, 1f, 0.46f), 3f, Palette.Coin, Palette.Outline, 2f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0.72f, 0.1f, 0.84f), 2f, Palette.Outline);
    });
}
