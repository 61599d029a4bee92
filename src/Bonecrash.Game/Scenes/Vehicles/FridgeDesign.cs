using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// Stock vehicle 9, "Fridge": a big two-door refrigerator on wide-set wheels and a powerful
/// motor, the best thing money can buy. Its flat door hits like a wall.
/// </summary>
public static class FridgeDesign
{
    private static readonly Vector2 Size = new(1.6f, 2.0f);
    private static readonly Color Enamel = Color.FromHex("#E8F1F8");
    private static readonly Color Shade = Color.FromHex("#B8C7D4");

    public static readonly VehicleDesign Design = new()
    {
        Title = "Fridge",
        Body = new BodyPart { Name = "Fridge", Size = Size, Mass = 20f, AngularDrag = 14f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.4f, new Vector2(1.15f, -0.95f), torque: 30f, mass: 2.5f, Palette.Tnt, frequency: 7f),
            DesignKit.Wheel("Wheel Rear", 0.4f, new Vector2(-1.15f, -0.95f), torque: 45f, mass: 2.5f, Palette.Tnt, frequency: 7f),
        },
        Bodywork = new[]
        {
            StrikePlate.For(1.55f, -1.35f, StrikePlate.Look.Door, Color.FromHex("#E8F1F8")),
            // An axle under the cabinet carries the wide-set wheels; it keeps the tall box on its feet.
            new BodyPart { Name = "Axle", Size = new Vector2(2.5f, 0.22f), Offset = new Vector2(0f, -0.92f), Art = AxlePicture },
        },
        // About 26 units per second, and strong.
        Drive = new DriveSettings(MaxSpeed: -3700f, BrakeForce: 16000f),
        Engine = DesignKit.Engine(0.5f, topPitch: 1.4f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("fridge", size, (c, box) =>
    {
        c.FillRoundedBox(box, 14f, Enamel, Palette.Outline, VehiclePaint.Line);
        // Freezer door above, fridge door below, long handles on the front side.
        c.StrokeLine(VehiclePaint.At(box, 0.02f, 0.66f), VehiclePaint.At(box, 0.98f, 0.66f), 4f, Palette.Outline);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.82f, 0.72f, 0.9f, 0.92f), 3f, Shade, Palette.Outline, 2f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.82f, 0.3f, 0.9f, 0.6f), 3f, Shade, Palette.Outline, 2f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.1f, 0.06f, 0.7f, 0.12f), 3f, Shade);
        // Fridge magnets.
        c.FillCircle(VehiclePaint.At(box, 0.3f, 0.46f), 7f, Palette.Brake, Palette.Outline, 2f);
        c.FillRoundedBox(RectF.FromCenter(VehiclePaint.At(box, 0.5f, 0.36f), new Vector2(16f, 12f)), 2f, Palette.Coin, Palette.Outline, 2f);
        c.FillCircle(VehiclePaint.At(box, 0.36f, 0.8f), 6f, Palette.Gas, Palette.Outline, 2f);
        // A frosty gleam.
        c.StrokeLine(VehiclePaint.At(box, 0.12f, 0.9f), VehiclePaint.At(box, 0.2f, 0.74f), 4f, Color.White);
    });

    private static Sprite AxlePicture(Vector2 size) => VehiclePaint.Part("fridge axle", size, (c, box) =>
        c.FillRoundedBox(box, box.height * 0.5f, Palette.Stone, Palette.Outline, 3f));
}
