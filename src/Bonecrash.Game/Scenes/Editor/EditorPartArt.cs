/*
 * Paints the sprites for the editor's bodywork and wheels, which EditorParts uses as the art of
 * its part table. Each method passes a size and a painting callback to VehiclePaint, and the
 * callback gets the canvas and the box to fill. Shapes are mostly placed by fractions of that box,
 * measured from its lower left, so they stretch with the part, while most corner radii and line
 * widths are fixed numbers that don't. Later shapes cover earlier ones, so the order of the calls
 * matters.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>Pictures of the editor's parts, in the stock vehicles' style (64 pixels a unit, dark outlines).</summary>
internal static class EditorPartArt
{
    private static readonly Color Steel = Color.FromHex("#8E9AA6");
    private static readonly Color SteelDark = Color.FromHex("#5F6B73");
    private static readonly Color Red = Color.FromHex("#E0533D");
    private static readonly Color RedDark = Color.FromHex("#A8392A");
    private static readonly Color Glass = Color.FromHex("#9FD8F5");
    private static readonly Color Yellow = Color.FromHex("#FFC107");
    private static readonly Color Rubber = Color.FromHex("#2B2B2B");
    private static readonly Color Enamel = Color.FromHex("#F4F1EA");

    public static Sprite Plank(Vector2 size) => VehiclePaint.Part("editor plank", size, (c, box) =>
    {
        c.FillRoundedBox(box, 5f, Palette.Wood, Palette.Outline, VehiclePaint.Line);
        c.StrokeLine(VehiclePaint.At(box, 0.06f, 0.45f), VehiclePaint.At(box, 0.94f, 0.55f), 2.5f, Palette.WoodDark.WithAlpha(0.7f));
        // One bolt near each end, at half height. They go on after the grain line so that it
        // doesn't run across them.
        foreach (float x in new[] { 0.08f, 0.92f }) c.FillCircle(VehiclePaint.At(box, x, 0.5f), 3.5f, Palette.Hub, Palette.Outline, 1.5f);
    });

    public static Sprite Crate(Vector2 size) => VehiclePaint.Part("editor crate", size, (c, box) =>
    {
        c.FillRoundedBox(box, 4f, Palette.Wood, Palette.Outline, VehiclePaint.Line);
        var inner = VehiclePaint.Sub(box, 0.12f, 0.12f, 0.88f, 0.88f);
        c.FillRoundedBox(inner, 3f, Color.FromHex("#B98A52"), Palette.WoodDark, 3f);
        // The brace is two strokes along one diagonal: a wide one in plank colour, then a thin
        // dark one down its middle. Both use the corners of the inner panel, so they follow its
        // inset.
        c.StrokeLine(new Vector2(inner.x, inner.y), new Vector2(inner.xMax, inner.yMax), 7f, Palette.Wood);
        c.StrokeLine(new Vector2(inner.x, inner.y), new Vector2(inner.xMax, inner.yMax), 2f, Palette.WoodDark);
    });

    public static Sprite Cabin(Vector2 size) => VehiclePaint.Part("editor cabin", size, (c, box) =>
    {
        c.FillRoundedBox(box, 12f, Red, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.12f, 0.45f, 0.88f, 0.86f), 8f, Glass, Palette.Outline, 3f);
        c.StrokeLine(VehiclePaint.At(box, 0.3f, 0.8f), VehiclePaint.At(box, 0.45f, 0.52f), 4f, Color.White.WithAlpha(0.6f));
        // The sill spans the full width and is painted over the body, hiding the rounded lower
        // corners. It ends at 0.18, below the door handle at 0.27 and the window at 0.45.
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0f, 1f, 0.18f), 6f, RedDark, Palette.Outline, 3f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.62f, 0.27f, 0.8f, 0.34f), 3f, Palette.Hub, Palette.Outline, 2f);
    });

    public static Sprite Bumper(Vector2 size) => VehiclePaint.Part("editor bumper", size, (c, box) =>
    {
        // The corner radius comes from the width, the short side of this upright part. At 0.45 of
        // it the ends are almost half circles.
        c.FillRoundedBox(box, box.width * 0.45f, Rubber, Color.Black, VehiclePaint.Line);
        for (int i = 0; i < 3; i++)
            c.FillRoundedBox(VehiclePaint.Sub(box, 0.2f, 0.18f + i * 0.24f, 0.8f, 0.3f + i * 0.24f), 3f, Yellow);
    });

    public static Sprite Wedge(Vector2 size) => VehiclePaint.Part("editor wedge", size, (c, box) =>
    {
        // A ramp rising to the back: figures ride up it and off the top.
        c.FillPolygon([new(box.x, box.y), new(box.xMax, box.y), new(box.xMax, box.yMax)], Steel, Palette.Outline, VehiclePaint.Line);
        // The slope runs along the box's diagonal, so a point is on the wedge only where its
        // height fraction is below its x fraction. This line and the bolts keep to that: 0.12 at
        // 0.3, 0.78 at 0.92.
        c.StrokeLine(VehiclePaint.At(box, 0.3f, 0.12f), VehiclePaint.At(box, 0.92f, 0.78f), 3f, SteelDark);
        foreach (float x in new[] { 0.55f, 0.85f }) c.FillCircle(VehiclePaint.At(box, x, 0.14f), 3f, Palette.Hub, Palette.Outline, 1.5f);
    });

    public static Sprite Spike(Vector2 size) => VehiclePaint.Part("editor spike", size, (c, box) =>
    {
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0f, 1f, 0.3f), 3f, SteelDark, Palette.Outline, 3f);
        const int teeth = 4;
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth gets a quarter of the width, less 0.02 on either side as a gap. The
            // second spans 0.25 to 0.5, so its base runs from 0.27 to 0.48 and its tip stands at
            // 0.375. Bases start at 0.28, just inside the bar's top at 0.3, so no gap shows
            // between them.
            float x0 = i / (float)teeth, x1 = (i + 1) / (float)teeth;
            c.FillPolygon([VehiclePaint.At(box, x0 + 0.02f, 0.28f), VehiclePaint.At(box, x1 - 0.02f, 0.28f), VehiclePaint.At(box, (x0 + x1) * 0.5f, 1f)],
                Color.FromHex("#D5DCE2"), Palette.Outline, 3f);
        }
    });

    public static Sprite Girder(Vector2 size) => VehiclePaint.Part("editor girder", size, (c, box) =>
    {
        c.FillRoundedBox(box, 3f, Color.FromHex("#E8792B"), Palette.Outline, VehiclePaint.Line);
        // About one brace for each height's worth of length, rounded down, which keeps them near
        // 45 degrees: a box 7.5 times as long as it is tall gets 7. Short girders still get two.
        int bays = Math.Max(2, (int)(box.width / box.height));
        for (int i = 0; i < bays; i++)
        {
            float x0 = i / (float)bays, x1 = (i + 1) / (float)bays;
            c.StrokeLine(VehiclePaint.At(box, x0 + 0.01f, 0.2f), VehiclePaint.At(box, x1 - 0.01f, 0.8f), 3f, Color.FromHex("#A34F14"));
        }
        foreach (float y in new[] { 0.16f, 0.84f }) c.StrokeLine(VehiclePaint.At(box, 0.02f, y), VehiclePaint.At(box, 0.98f, y), 2.5f, Color.FromHex("#A34F14"));
    });

    /// <summary>A clawfoot bathtub, tap and all.</summary>
    public static Sprite Bathtub(Vector2 size) => VehiclePaint.Part("editor bathtub", size, (c, box) =>
    {
        // The tub stops short of the box on all sides to leave room for the feet below and the tap
        // and bubbles above. The rim then covers its top edge, and the water goes inside the rim.
        var tub = VehiclePaint.Sub(box, 0.02f, 0.18f, 0.98f, 0.8f);
        c.FillRoundedBox(tub, tub.height * 0.45f, Enamel, Palette.Outline, VehiclePaint.Line);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0f, 0.72f, 1f, 0.84f), 5f, Color.White, Palette.Outline, 3f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.06f, 0.76f, 0.94f, 0.82f), 3f, Color.FromHex("#7FC8F0"));
        // The feet reach up to 0.24 while the tub starts at 0.18, so they overlap its underside
        // and look attached.
        foreach (float x in new[] { 0.14f, 0.86f })
            c.FillRoundedBox(VehiclePaint.Sub(box, x - 0.06f, 0f, x + 0.06f, 0.24f), 4f, Yellow, Palette.Outline, 2.5f);
        c.FillRoundedBox(VehiclePaint.Sub(box, 0.83f, 0.84f, 0.89f, 1f), 3f, Palette.Hub, Palette.Outline, 2f);
        c.FillCircle(VehiclePaint.At(box, 0.3f, 0.95f), 5f, Color.White.WithAlpha(0.9f), Color.FromHex("#7FC8F0"), 1.5f);
        c.FillCircle(VehiclePaint.At(box, 0.42f, 0.98f), 3.5f, Color.White.WithAlpha(0.9f), Color.FromHex("#7FC8F0"), 1.5f);
    });

    /// <summary>
    /// Plain wheels use the vehicles' own wheel painter; only the hub colour and bolt count differ
    /// between the editor's wheels.
    /// </summary>
    public static Sprite Wheel(float radius, Color hub, int bolts) => VehiclePaint.Wheel(radius, hub, bolts);

    /// <summary>A chunky tractor tyre: big lugs all round.</summary>
    public static Sprite TreadWheel(float radius) => VehiclePaint.Part("editor tread wheel", new Vector2(radius * 2f, radius * 2f), (c, box) =>
    {
        var centre = box.center;
        float r = box.width * 0.5f;
        const int lugs = 14;
        for (int i = 0; i < lugs; i++)
        {
            // Lugs are about 25.7 degrees apart. The angle is in radians for the direction, but
            // turned into degrees for the box's rotation, so each lug points outwards.
            float a = i * MathF.PI * 2f / lugs;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.FillRoundedBox(centre + dir * r * 0.9f, new Vector2(r * 0.26f, r * 0.2f), 3f, a * 180f / MathF.PI, Rubber, Color.Black, 2f);
        }
        // Painted after the lugs, so the tyre hides their inner ends and only the outer parts
        // stick out.
        c.FillCircle(centre, r * 0.86f, Rubber, Color.Black, 3f);
        c.FillCircle(centre, r * 0.5f, Yellow, Palette.Outline, 3f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Six bolts, 60 degrees apart, on a ring inside the hub, which ends at 0.5 of the
            // radius. The floor of 2 pixels keeps them visible when the wheel's radius is under
            // about 33 pixels.
            c.FillCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.32f, MathF.Max(2f, r * 0.06f), Palette.Outline);
        }
        c.FillCircle(centre, r * 0.13f, Palette.Outline);
    });
}
