/*
 * Describes a toilet on two wheels as one static Design, with the bowl as the body and the cistern
 * as bodywork behind it. Picture and CisternPicture are stored as delegates and paint in fractions
 * of their boxes, later shapes covering earlier ones.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Stock vehicle 5, "Crazy Toilet": a porcelain throne with its cistern, on two scooter wheels.</summary>
public static class CrazyToiletDesign
{
    private static readonly Vector2 Size = new(2.2f, 0.9f);
    /// <summary>
    /// The strike plate repeats this colour as its own literal, so a repaint has to change both.
    /// </summary>
    private static readonly Color Porcelain = Color.FromHex("#F4F6F8");
    private static readonly Color Shade = Color.FromHex("#C9D3DC");

    /// <summary>
    /// The strike plate starts at the front wheel's foremost point, 1.0 + 0.36 = 1.36, and at its
    /// lowest, -0.5 - 0.36 = -0.86. The cistern's underside is at 0.95 - 0.55 = 0.4, which sinks it
    /// 0.05 into the body's top at 0.45 and hides the join. At 4500 degrees per second, 78.5
    /// radians, the 0.36 radius gives about 28 units.
    /// </summary>
    public static readonly VehicleDesign Design = new()
    {
        Title = "Crazy Toilet",
        Body = new BodyPart { Name = "Crazy Toilet", Size = Size, Mass = 10f, AngularDrag = 14f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.36f, new Vector2(1.0f, -0.5f), torque: 16f, mass: 1f, Color.FromHex("#29B6F6"), frequency: 7f),
            DesignKit.Wheel("Wheel Rear", 0.36f, new Vector2(-1.0f, -0.5f), torque: 26f, mass: 1f, Color.FromHex("#29B6F6"), frequency: 7f),
        },
        Bodywork = new[]
        {
            StrikePlate.For(1.36f, -0.86f, StrikePlate.Look.Lid, Color.FromHex("#F4F6F8"), clearance: 0.7f),
            new BodyPart { Name = "Cistern", Size = new Vector2(0.55f, 1.1f), Offset = new Vector2(-0.85f, 0.95f), Art = CisternPicture },
        },
        // About 28 units per second.
        Drive = new DriveSettings(MaxSpeed: -4500f),
        Engine = DesignKit.Engine(0.45f, topPitch: 1.6f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("toilet", size, (c, box) =>
    {
        // Bowl on a pedestal, seen from the side, the seat lid up against the cistern.
        var bowl = new[]
        {
            VehiclePaint.At(box, 0.02f, 1f), VehiclePaint.At(box, 0.98f, 1f), VehiclePaint.At(box, 0.9f, 0.55f),
            VehiclePaint.At(box, 0.66f, 0.38f), VehiclePaint.At(box, 0.6f, 0f), VehiclePaint.At(box, 0.22f, 0f),
            VehiclePaint.At(box, 0.26f, 0.38f), VehiclePaint.At(box, 0.04f, 0.6f),
        };
        c.FillPolygon(bowl, Porcelain, Palette.Outline, VehiclePaint.Line);
        // Painted after the bowl so the seat covers its flat top edge.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0.84f, 1f, 1f), 6f, Color.FromHex("#FFFFFF"), Palette.Outline, 3f);
        c.StrokeLine(VehiclePaint.At(box, 0.2f, 0.62f), VehiclePaint.At(box, 0.8f, 0.62f), 3f, Shade);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.12f, 0.02f, 0.7f, 0.12f), 3f, Shade, Palette.Outline, 2f);
    });

    private static Sprite CisternPicture(Vector2 size) => VehiclePaint.Part("toilet cistern", size, (c, box) =>
    {
        c.FillRoundedBox(box, 8f, Porcelain, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0.86f, 1f, 1f), 5f, Shade, Palette.Outline, 3f);
        // The flush handle sits toward the front, below the lid that starts at 0.86.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.62f, 0.66f, 0.96f, 0.76f), 3f, Palette.Hub, Palette.Outline, 2f);
    });
}
