using System.Numerics;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// Figures are authored facing +x; one facing −x is the mirror image: x negated, turns reversed,
/// joint ranges swapped end for end, and polygon outlines re-wound so they stay counter-clockwise.
/// </summary>
public static class Mirror
{
    public static Vector2 Point(Vector2 p, int facing) => facing < 0 ? new Vector2(-p.X, p.Y) : p;

    public static float Angle(float degrees, int facing) => facing < 0 ? -degrees : degrees;

    public static (float Min, float Max) Range(float min, float max, int facing) => facing < 0 ? (-max, -min) : (min, max);

    public static Vector2[] Outline(Vector2[] points, int facing)
    {
        var result = new Vector2[points.Length];
        if (facing >= 0)
        {
            Array.Copy(points, result, points.Length);
            return result;
        }
        for (int i = 0; i < points.Length; i++) result[points.Length - 1 - i] = new Vector2(-points[i].X, points[i].Y);
        return result;
    }
}
