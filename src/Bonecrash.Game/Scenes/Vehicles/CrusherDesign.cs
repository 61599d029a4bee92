/*
 * Describes a works machine as one static Design with a single drawn body and a strike plate named
 * "Jaw". Picture is held as a delegate and layers the hull, the cab at the rear, its window and a
 * striped band from back to front.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// Stock vehicle 3, "Crusher": a yellow works machine with a toothed crushing jaw at the front.
/// </summary>
public static class CrusherDesign
{
    private static readonly Vector2 Size = new(3.2f, 1.1f);
    private static readonly Color Paint = Color.FromHex("#FBC02D");

    /// <summary>
    /// The jaw starts at 1.6, half the body's width, because the front wheel reaches only 1.05 +
    /// 0.5 = 1.55. Its -1.05 is the wheels' lowest point, -0.55 - 0.5.
    /// </summary>
    public static readonly VehicleDesign Design = new()
    {
        Title = "Crusher",
        Body = new BodyPart { Name = "Crusher", Size = Size, Mass = 14f, AngularDrag = 9f, Art = Picture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.5f, new Vector2(1.05f, -0.55f), torque: 40f, mass: 1.6f, Palette.Outline, frequency: 6f, bolts: 6),
            DesignKit.Wheel("Wheel Rear", 0.5f, new Vector2(-1.05f, -0.55f), torque: 70f, mass: 1.6f, Palette.Outline, frequency: 6f, bolts: 6),
        },
        // The crushing jaw: a toothed blade at the front, leaning back like every striking front.
        Bodywork = new[] { StrikePlate.For(1.6f, -1.05f, StrikePlate.Look.Blade, Color.FromHex("#FBC02D"), "Jaw") },
        // About 26 units per second.
        Drive = new DriveSettings(MaxSpeed: -3000f),
        Engine = DesignKit.Engine(0.5f, topPitch: 0.95f),
    };

    private static Sprite Picture(Vector2 size) => VehiclePaint.Part("crusher", size, (c, box) =>
    {
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0f, 1f, 0.6f), 10f, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.08f, 0.55f, 0.5f, 1f), 8f, Paint, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.14f, 0.62f, 0.44f, 0.92f), 5f, Color.FromHex("#9FD8F5"), Palette.Outline, 3f);
        // Hazard stripes along the side.
        var stripe = VehiclePaint.Sub(box, 0.04f, 0.12f, 0.96f, 0.3f);
        c.FillRoundedBox(stripe, 4f, Palette.Outline);
        for (int i = 0; i < 9; i++)
        {
            // Nine slanted stripes share the band's width less 8 at each end. With a width of 160
            // the step is 16, so the last starts at 136 and its top corner ends at 156. A step
            // under 12 would push that corner past the band, and one under 10 would make stripes
            // overlap.
            float x = stripe.x + 8f + i * (stripe.width - 16f) / 9f;
            c.FillPolygon(new[]
            {
                new Vector2(x, stripe.y + 3), new Vector2(x + 10, stripe.y + 3), new Vector2(x + 20, stripe.yMax - 3), new Vector2(x + 10, stripe.yMax - 3),
            }, Paint);
        }
        c.FillCircle(VehiclePaint.At(box, 0.64f, 0.8f), 6f, Palette.Tnt, Palette.Outline, 2f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.84f, 0.5f, 1f, 0.62f), 3f, Palette.Stone, Palette.Outline, 2f);
    });

}
