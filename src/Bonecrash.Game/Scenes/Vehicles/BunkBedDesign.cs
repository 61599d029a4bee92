/*
 * Describes a three-wheeled bed as one static Design with a lower bunk as the body and an upper
 * bunk and two posts as bodywork. BunkPicture draws both bunks and PostPicture both posts, so a
 * change to either drawing shows in two places.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Stock vehicle 8, "Bunk Bed": two mattresses on a wooden frame, on three wheels. Absurd, but it goes.</summary>
public static class BunkBedDesign
{
    private static readonly Vector2 Size = new(3.4f, 0.5f);
    private static readonly Color Wood = Color.FromHex("#8D5A2B");
    private static readonly Color Mattress = Color.FromHex("#5C9DED");
    private static readonly Color Pillow = Color.FromHex("#FFFFFF");

    /// <summary>
    /// The upper bunk spans y 1.0 to 1.5, leaving a 0.75 gap above the body's top at 0.25. The
    /// posts run from -0.25, the body's underside, to 1.65, so they stand 0.15 above the upper
    /// bunk. All three wheels bottom out at -0.8, the height given to the strike plate. Moving one
    /// wheel vertically would break that level line.
    /// </summary>
    public static readonly VehicleDesign Design = new()
    {
        Title = "Bunk Bed",
        Body = new BodyPart { Name = "Bunk Bed", Size = Size, Mass = 16f, AngularDrag = 3.5f, Art = BunkPicture },
        Wheels = new[]
        {
            DesignKit.Wheel("Wheel Front", 0.4f, new Vector2(1.4f, -0.4f), torque: 24f, mass: 1.2f, Palette.Hub, frequency: 6f),
            DesignKit.Wheel("Wheel Rear", 0.4f, new Vector2(-1.4f, -0.4f), torque: 40f, mass: 1.2f, Palette.Hub, frequency: 6f),
            DesignKit.Wheel("Wheel Middle", 0.4f, new Vector2(0f, -0.4f), torque: 24f, mass: 1.2f, Palette.Hub, frequency: 6f),
        },
        Bodywork = new[]
        {
            StrikePlate.For(2.3f, -0.8f, StrikePlate.Look.Ladder, Color.FromHex("#8D5A2B")),
            new BodyPart { Name = "Upper Bunk", Size = new Vector2(3.4f, 0.5f), Offset = new Vector2(0f, 1.25f), Art = BunkPicture },
            new BodyPart { Name = "Post Front", Size = new Vector2(0.18f, 1.9f), Offset = new Vector2(1.62f, 0.7f), Art = PostPicture },
            new BodyPart { Name = "Post Rear", Size = new Vector2(0.18f, 1.9f), Offset = new Vector2(-1.62f, 0.7f), Art = PostPicture },
        },
        // About 24 units per second.
        Drive = new DriveSettings(MaxSpeed: -3400f),
        Engine = DesignKit.Engine(0.45f, topPitch: 1.2f),
    };

    private static Sprite BunkPicture(Vector2 size) => VehiclePaint.Part("bunk", size, (c, box) =>
    {
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0f, 1f, 0.45f), 5f, Wood, Palette.Outline, VehiclePaint.Line);
        // Starts at 0.4 although the wood ends at 0.45, so the mattress covers the frame's upper
        // edge and no gap shows.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.03f, 0.4f, 0.97f, 1f), 12f, Mattress, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.05f, 0.55f, 0.25f, 0.98f), 10f, Pillow, Palette.Outline, 3f);
        for (int i = 1; i < 6; i++)
        {
            // Lines fall at 0.37, 0.49, 0.61, 0.73 and 0.85 of the width, clear of the pillow that
            // ends at 0.25.
            float x = box.x + box.width * (0.25f + i * 0.12f);
            c.StrokeLine(new Vector2(x, box.y + box.height * 0.5f), new Vector2(x, box.y + box.height * 0.92f), 2f, Color.FromHex("#3F7CC9"));
        }
    });

    private static Sprite PostPicture(Vector2 size) => VehiclePaint.Part("bunk post", size, (c, box) =>
    {
        c.FillRoundedBox(box, 5f, Wood, Palette.Outline, 3f);
        // The knob's radius is half the post's width plus 2, so it overhangs the post on both
        // sides.
        c.FillCircle(new Vector2(box.center.X, box.yMax - 5f), box.width * 0.5f + 2f, Color.FromHex("#A86F3A"), Palette.Outline, 3f);
    });
}
