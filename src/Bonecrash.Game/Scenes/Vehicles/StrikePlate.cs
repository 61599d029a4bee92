using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// The front that strikes, the same for every stock vehicle whatever it looks like: a plate
/// leaning back 30°, from a figure's knees up past its shoulders, standing proud of everything
/// else at the front so nothing meets a figure first. It is springy and slick, so a figure is
/// thrown up and ahead instead of sliding up onto the vehicle. Each vehicle dresses it its own way.
/// </summary>
public static class StrikePlate
{
    public const float Length = 2.3f;
    public const float Lean = 30f;
    public const float Thickness = 0.24f;

    /// <summary>How far the plate's lower end stands ahead of the vehicle's front, and above the ground.</summary>
    private const float Ahead = 0.65f;
    public const float AboveGround = 0.42f;

    public enum Look { Board, Door, Blade, Lid, Screen, BullBar, Ladder }

    /// <summary>The plate for a vehicle whose front reaches <paramref name="frontX"/> and whose wheels stand on <paramref name="groundY"/> (body coordinates).</summary>
    /// <remarks>A vehicle that pitches a lot on bumps lifts the lower end (<paramref name="clearance"/>) so it never digs into a rise.</remarks>
    public static BodyPart For(float frontX, float groundY, Look look, Color paint, string name = "Bumper", float clearance = AboveGround)
    {
        var bottom = new Vector2(frontX + Ahead, groundY + clearance);
        float a = Lean * MathF.PI / 180f;
        var centre = bottom + new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (Length * 0.5f);
        return new BodyPart
        {
            Name = name,
            Size = new Vector2(Thickness, Length),
            Offset = centre,
            Rotation = Lean,
            Friction = 0f,
            Bounciness = 1f,
            // In front of the wheels: the front is what the player watches strike.
            Depth = -0.08f,
            Art = size => Picture(size, look, paint),
        };
    }

    private static Sprite Picture(Vector2 size, Look look, Color paint) => VehiclePaint.Part($"plate {look} {paint}", size, (c, box) =>
    {
        var dark = Color.Lerp(paint, Palette.Outline, 0.35f);
        switch (look)
        {
            case Look.Ladder:
                c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0f, 0.28f, 1f), 3f, paint, Palette.Outline, 3f);
                c.FillRoundedBox(VehiclePaint.Sub(box, 0.72f, 0f, 1f, 1f), 3f, paint, Palette.Outline, 3f);
                for (int i = 1; i < 7; i++)
                    c.FillRoundedBox(VehiclePaint.Sub(box, 0.2f, i / 7f - 0.02f, 0.8f, i / 7f + 0.02f), 2f, dark, Palette.Outline, 1.5f);
                break;
            case Look.BullBar:
                c.FillRoundedBox(box, 6f, Palette.Stone, Palette.Outline, VehiclePaint.Line);
                for (int i = 1; i < 6; i++)
                    c.StrokeLine(VehiclePaint.At(box, 0.5f, i / 6f - 0.05f), VehiclePaint.At(box, 0.5f, i / 6f + 0.05f), 6f, Palette.Outline);
                break;
            case Look.Screen:
                c.FillRoundedBox(box, 8f, Color.FromHex("#9FD8F5").WithAlpha(0.85f), Palette.Outline, 3f);
                c.StrokeLine(VehiclePaint.At(box, 0.35f, 0.2f), VehiclePaint.At(box, 0.35f, 0.8f), 3f, Color.White.WithAlpha(0.8f));
                break;
            case Look.Lid:
                c.FillRoundedBox(box, box.width * 0.5f, paint, Palette.Outline, VehiclePaint.Line);
                c.FillRoundedBox(VehiclePaint.Sub(box, 0.3f, 0.1f, 0.7f, 0.9f), 4f, dark.WithAlpha(0.35f));
                break;
            case Look.Door:
                c.FillRoundedBox(box, 5f, paint, Palette.Outline, VehiclePaint.Line);
                c.FillRoundedBox(VehiclePaint.Sub(box, 0.25f, 0.62f, 0.75f, 0.78f), 3f, Palette.Hub, Palette.Outline, 2f);
                break;
            case Look.Blade:
                c.FillRoundedBox(box, 4f, paint, Palette.Outline, VehiclePaint.Line);
                for (int i = 0; i < 6; i++)
                {
                    float y = box.y + box.height * (0.08f + i * 0.16f);
                    c.FillPolygon(new[]
                    {
                        new Vector2(box.x + 3, y), new Vector2(box.xMax - 3, y + 10), new Vector2(box.xMax - 3, y + 22), new Vector2(box.x + 3, y + 12),
                    }, Palette.Outline);
                }
                break;
            default:
                c.FillRoundedBox(box, 5f, paint, Palette.Outline, VehiclePaint.Line);
                foreach (float f in new[] { 0.22f, 0.78f })
                    c.FillRoundedBox(VehiclePaint.Sub(box, -0.05f, f - 0.03f, 1.05f, f + 0.03f), 3f, Color.FromHex("#5F6B73"), Palette.Outline, 2f);
                break;
        }
    });
}
