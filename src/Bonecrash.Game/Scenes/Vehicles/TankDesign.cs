/*
 * Defines the tank as one static table that VehicleBuilder reads to make the scene tree. Design
 * combines the hull, six wheels from Road, a strike plate and two fixed boxes. The three picture
 * methods are stored as delegates, so they draw when the builder asks for a sprite and not when
 * the table is made. Positions are in body coordinates, with the hull's centre at zero.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// Stock vehicle 4, "Tank": a heavy hull on six small road wheels, all driven, with a turret
/// and a long barrel that spears whatever stands in front.
/// </summary>
public static class TankDesign
{
    /// <summary>
    /// Must stay above Design: static initialisers run in textual order, and Design copies this
    /// value. Half the width, 1.8, is also the front edge passed to StrikePlate.For.
    /// </summary>
    private static readonly Vector2 Size = new(3.6f, 0.8f);
    private static readonly Color Paint = Color.FromHex("#6B8E23");
    private static readonly Color PaintDark = Color.FromHex("#4E6B18");
    /// <summary>
    /// Sets the top speed together with MaxSpeed: 4300 degrees per second is about 75 radians,
    /// times 0.27 gives about 20.3 units.
    /// </summary>
    private const float Radius = 0.27f;
    /// <summary>
    /// The wheels touch the ground at -0.48 - 0.27 = -0.75, the ground height passed to
    /// StrikePlate.For, so change them together.
    /// </summary>
    private const float WheelY = -0.48f;

    public static readonly VehicleDesign Design = new()
    {
        Title = "Tank",
        Body = new BodyPart { Name = "Tank", Size = Size, Mass = 22f, AngularDrag = 4f, Art = Picture },
        // Joint 0 is the front wheel, joint 1 the driven one; the rest are driven like it.
        Wheels = new[]
        {
            Road("Road Wheel 1", 1.45f), Road("Road Wheel 6", -1.45f), Road("Road Wheel 2", 0.87f),
            Road("Road Wheel 3", 0.29f), Road("Road Wheel 4", -0.29f), Road("Road Wheel 5", -0.87f),
        },
        Bodywork = new[]
        {
            StrikePlate.For(1.8f, -0.75f, StrikePlate.Look.Blade, Color.FromHex("#4E6B18")),
            new BodyPart { Name = "Turret", Size = new Vector2(1.5f, 0.6f), Offset = new Vector2(-0.2f, 0.68f), Art = TurretPicture },
            new BodyPart { Name = "Barrel", Size = new Vector2(1.3f, 0.18f), Offset = new Vector2(0.95f, 0.78f), Art = BarrelPicture },
        },
        // About 20 units per second: small wheels turning fast.
        Drive = new DriveSettings(MaxSpeed: -4300f, BrakeForce: 14000f),
        Engine = DesignKit.Engine(0.55f, topPitch: 0.85f),
    };

    /// <summary>
    /// Neighbours stand 0.58 apart and are 0.54 across, leaving a gap of 0.04; a radius above 0.29
    /// would make them overlap.
    /// </summary>
    private static WheelPart Road(string name, float x) =>
        DesignKit.Wheel(name, Radius, new Vector2(x, WheelY), torque: 18f, mass: 0.9f, Color.FromHex("#7D8B6A"), frequency: 9f, bolts: 4);

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("tank", size, (c, box) =>
    {
        var hull = new[]
        {
            VehiclePaint.At(box, 0.06f, 0f), VehiclePaint.At(box, 0.94f, 0f), VehiclePaint.At(box, 1f, 0.55f),
            VehiclePaint.At(box, 0.92f, 1f), VehiclePaint.At(box, 0.05f, 1f), VehiclePaint.At(box, 0f, 0.55f),
        };
        c.FillPolygon(hull, Paint, Palette.Outline, VehiclePaint.Line);
        // The track: a dark band with links along the bottom.
        var track = VehiclePaint.Sub(box, 0.03f, 0f, 0.97f, 0.36f);
        c.FillRoundedBox(track, track.height * 0.5f, Color.FromHex("#3A3A36"), Palette.Outline, 3f);
        // Links start 10 in from the left and stop 8 short of the right end: a track 100 wide gets
        // six, at 10, 24, 38, 52, 66 and 80.
        for (float x = track.x + 10f; x < track.xMax - 8f; x += 14f)
            c.StrokeLine(new Vector2(x, track.y + 3f), new Vector2(x, track.yMax - 3f), 3f, Color.FromHex("#55554E"));
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.1f, 0.62f, 0.9f, 0.74f), 3f, PaintDark);
        c.FillCircle(VehiclePaint.At(box, 0.2f, 0.86f), 5f, Palette.Coin, Palette.Outline, 2f);
    });

    private static Sprite TurretPicture(Vector2 size) => VehiclePaint.Part("tank turret", size, (c, box) =>
    {
        c.FillRoundedBox(box, box.height * 0.45f, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.12f, 0.55f, 0.4f, 0.8f), 4f, PaintDark);
        // A red star, for the parade.
        var centre = VehiclePaint.At(box, 0.62f, 0.5f);
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36° apart, starting straight up; even ones lie on the outer radius and
            // odd ones on the inner, which makes five points.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 11f : 4.5f;
            star[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(star, Palette.Brake);
    });

    private static Sprite BarrelPicture(Vector2 size) => VehiclePaint.Part("tank barrel", size, (c, box) =>
    {
        c.FillRoundedBox(box, 4f, PaintDark, Palette.Outline, 3f);
        // The muzzle is drawn a tenth of the height beyond the box on both sides; the collider
        // keeps the plain box size.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.86f, -0.1f, 1f, 1.1f), 3f, Palette.Outline);
    });
}
