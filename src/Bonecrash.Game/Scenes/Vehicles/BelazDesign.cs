/*
 * Describes a heavy truck as static data plus three drawing callbacks. Design is built once, when
 * the type initialises, and holds Picture, BedPicture and CabPicture as delegates that take a
 * size. Each callback paints in fractions of its box, with x growing toward the front and y
 * growing upward.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// Stock vehicle 7, "BelAZ": a mining dump truck. Very heavy, slow to get going, on huge wheels
/// that roll over anything; the dump bed up top.
/// </summary>
public static class BelazDesign
{
    /// <summary>
    /// Must stay above Design: static initialisers run in textual order, so Design would otherwise
    /// read a zero size.
    /// </summary>
    private static readonly Vector2 Size = new(4.6f, 1.1f);
    private static readonly Color Paint = Color.FromHex("#F9A825");
    private static readonly Color Bed = Color.FromHex("#C62828");

    /// <summary>
    /// Both wheels reach down to -0.75 - 0.95 = -1.7, and the front one forward to 1.55 + 0.95 =
    /// 2.5. The strike plate takes those same two numbers, so change them together. The bed and cab
    /// have their undersides at 0.55, the body's top edge. The speed matches degrees per second:
    /// 1300 is 22.7 radians, times the 0.95 radius about 21.6 units.
    /// </summary>
    public static readonly VehicleDesign Design = new()
    {
        Title = "BelAZ",
        Body = new BodyPart { Name = "BelAZ", Size = Size, Mass = 45f, AngularDrag = 4f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.95f, new Vector2(1.55f, -0.75f), torque: 150f, mass: 4f, Color.FromHex("#F9A825"),
                frequency: 4f, damping: 0.8f, bolts: 8),
            DesignKit.Wheel("Wheel Rear", 0.95f, new Vector2(-1.55f, -0.75f), torque: 300f, mass: 4f, Color.FromHex("#F9A825"),
                frequency: 4f, damping: 0.8f, bolts: 8),
        },
        Bodywork = new[]
        {
            StrikePlate.For(2.5f, -1.7f, StrikePlate.Look.BullBar, Palette.Stone),
            new BodyPart { Name = "Dump Bed", Size = new Vector2(3.2f, 0.9f), Offset = new Vector2(-0.6f, 1.0f), Art = BedPicture },
            new BodyPart { Name = "Cab", Size = new Vector2(1.0f, 0.8f), Offset = new Vector2(1.7f, 0.95f), Art = CabPicture },
        },
        // Heavy and slow: about 21 units per second, and a long way to get there.
        Drive = new DriveSettings(MaxSpeed: -1300f, BrakeForce: 6000f),
        Engine = DesignKit.Engine(0.6f, topPitch: 0.6f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("belaz", size, (c, box) =>
    {
        c.FillRoundedBox(box, 10f, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.02f, 0.05f, 0.98f, 0.3f), 5f, Color.FromHex("#3A3A36"));
        // A big front bumper and radiator grille.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.9f, 0.2f, 1f, 0.95f), 4f, Palette.Stone, Palette.Outline, 3f);
        // Grille bars sit at 0.32, 0.47, 0.62 and 0.77 of the height, inside the bumper's 0.2 to
        // 0.95.
        for (int i = 0; i < 4; i++)
        {
            float y = box.y + box.height * (0.32f + i * 0.15f);
            c.StrokeLine(new Vector2(box.x + box.width * 0.915f, y), new Vector2(box.x + box.width * 0.985f, y), 3f, Palette.Outline);
        }
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.3f, 0.45f, 0.7f, 0.62f), 4f, Color.FromHex("#E08E0B"));
    });

    private static Sprite BedPicture(Vector2 size) => VehiclePaint.Part("belaz bed", size, (c, box) =>
    {
        var bed = new[]
        {
            VehiclePaint.At(box, 0.04f, 0f), VehiclePaint.At(box, 1f, 0f), VehiclePaint.At(box, 1f, 1f), VehiclePaint.At(box, 0f, 0.75f),
        };
        c.FillPolygon(bed, Bed, Palette.Outline, VehiclePaint.Line);
        for (int i = 1; i < 5; i++)
        {
            float x = box.x + box.width * i / 5f;
            // The rib tops rise with the bed's sloping rim: 0.82 of the height at i = 1 and 0.94
            // at i = 4, less 4 to keep off the outline.
            c.StrokeLine(new Vector2(x, box.y + 4), new Vector2(x, box.y + box.height * (0.78f + 0.2f * i / 5f) - 4f), 4f, Color.FromHex("#8E1B1B"));
        }
    });

    private static Sprite CabPicture(Vector2 size) => VehiclePaint.Part("belaz cab", size, (c, box) =>
    {
        c.FillRoundedBox(box, 8f, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.4f, 0.35f, 0.9f, 0.85f), 5f, Color.FromHex("#9FD8F5"), Palette.Outline, 3f);
    });
}
