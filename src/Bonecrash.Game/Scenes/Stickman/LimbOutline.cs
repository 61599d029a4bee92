using System.Numerics;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>Limb outlines shared by the colliders, the trigger box and the support height.</summary>
public static class LimbOutline
{
    /// <summary>
    /// A capsule along y as a convex octagon (the physics' polygons hold at most eight corners):
    /// round enough to roll off a kerb, cheap enough for twenty tumbling figures.
    /// </summary>
    public static Vector2[] Capsule(float length, float thickness)
    {
        float r = thickness * 0.5f;
        float straight = MathF.Max(0f, length * 0.5f - r);
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (22.5f + 45f * i) * (MathF.PI / 180f);
            float y = r * MathF.Sin(a);
            points[i] = new Vector2(r * MathF.Cos(a), y + (y > 0 ? straight : -straight));
        }
        return points;
    }

    /// <summary>
    /// The shin and its foot as one convex outline, so a kick to the foot is one hit of one bone:
    /// the shin's width down to the heel, and a front edge running from below the knee to the toe.
    /// </summary>
    public static Vector2[] ShinWithFoot(LimbRow shin)
    {
        float r = shin.Thickness * 0.5f;
        float h = shin.Length * 0.5f;
        var (centre, size) = StickmanArt.Foot(shin);
        float toe = centre.X + size.X * 0.5f, heel = centre.X - size.X * 0.5f;
        float footTop = -h + size.Y;
        return new[]
        {
            new Vector2(heel, -h),
            new Vector2(toe, -h),
            new Vector2(toe, footTop),
            new Vector2(r, h - r * 0.6f),
            new Vector2(r * 0.4f, h),
            new Vector2(-r * 0.4f, h),
            new Vector2(-r, h - r * 0.6f),
            new Vector2(-r, -h + r * 0.5f),
        };
    }

    /// <summary>Points on the limb's outline far enough out to bound it, in pose coordinates.</summary>
    public static IEnumerable<Vector2> ExtremePoints(LimbRow row, Vector2 centre, float angle)
    {
        float r = row.Thickness * 0.5f;
        float half = row.Length * 0.5f;
        var ends = row.Shape == LimbShape.Head
            ? new[] { Vector2.Zero }
            : new[] { new Vector2(0f, half - r), new Vector2(0f, -half + r) };
        foreach (var end in ends)
        {
            var c = centre + FigurePose.Rotate(end, angle);
            yield return c + new Vector2(r, 0f);
            yield return c - new Vector2(r, 0f);
            yield return c + new Vector2(0f, r);
            yield return c - new Vector2(0f, r);
        }
        if (row.Shape == LimbShape.Shin)
        {
            var (footCentre, size) = StickmanArt.Foot(row);
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
                yield return centre + FigurePose.Rotate(footCentre + corner * size * 0.5f, angle);
        }
    }
}
