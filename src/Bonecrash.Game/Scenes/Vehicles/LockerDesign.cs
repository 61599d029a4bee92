/*
 * Describes a cabinet on two small wheels as one static Design, with Picture as the delegate that
 * draws its body. The drawing uses fractions of the box from bottom to top, so the legs sit below
 * the cabinet and the dark top board above it.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Stock vehicle 1, "Locker": a heavy bedside cabinet on castors. Tall and stubborn.</summary>
public static class LockerDesign
{
    private static readonly Vector2 Size = new(1.9f, 1.5f);
    private static readonly Color Paint = Color.FromHex("#C8824A");
    private static readonly Color PaintDark = Color.FromHex("#9A5F33");

    /// <summary>
    /// Reads Size, which must therefore be declared earlier. The strike plate's 1.2 and -1.02 come
    /// from the front castor: 0.9 + 0.3 forward and -0.72 - 0.3 down. At 3900 degrees per second,
    /// 68 radians, the 0.3 radius gives about 20 units.
    /// </summary>
    public static readonly VehicleDesign Design = new()
    {
        Title = "Locker",
        Body = new BodyPart { Name = "Locker", Size = Size, Mass = 14f, AngularDrag = 14f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Castor Front", 0.3f, new Vector2(0.9f, -0.72f), torque: 12f, mass: 1f, Palette.Hub, frequency: 7f),
            DesignKit.Wheel("Castor Rear", 0.3f, new Vector2(-0.9f, -0.72f), torque: 22f, mass: 1f, Palette.Hub, frequency: 7f),
        },
        // Small castors spin fast: about 20 units per second.
        Bodywork = new[] { StrikePlate.For(1.2f, -1.02f, StrikePlate.Look.Door, Color.FromHex("#C8824A")) },
        Drive = new DriveSettings(MaxSpeed: -3900f),
        Engine = DesignKit.Engine(0.4f, topPitch: 1.0f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("locker", size, (c, box) =>
    {
        // Cabinet on four stubby legs; the legs are part of the box the figures hit.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.02f, 0.2f, 0.98f, 1f), 8f, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0.9f, 1f, 1f), 5f, PaintDark, Palette.Outline, VehiclePaint.Line);
        for (int i = 0; i < 2; i++)
        {
            // The drawers cover 0.26 to 0.52 and 0.57 to 0.83 of the height, leaving a 0.05 gap
            // between them and room below the top board at 0.9.
            var drawer = VehiclePaint.Sub(box, 0.1f, 0.26f + i * 0.31f, 0.9f, 0.52f + i * 0.31f);
            c.FillRoundedBox(drawer, 6f, Color.FromHex("#D99A62"), Palette.Outline, 3f);
            c.FillRoundedBox(RectF.FromCenter(drawer.center, new Vector2(26f, 8f)), 4f, Palette.Hub, Palette.Outline, 2f);
        }
        // Each leg reaches up to 0.22, overlapping the cabinet's underside at 0.2 so they join.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.08f, 0.08f, 0.18f, 0.22f), 3f, PaintDark, Palette.Outline, 3f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.82f, 0.08f, 0.92f, 0.22f), 3f, PaintDark, Palette.Outline, 3f);
    });
}
