/*
 * Defines the benchmark track as a sum of two sines, which HeightAt evaluates and Points samples.
 */
using System.Numerics;

namespace Bonecrash.Bench;

/// <summary>A rolling hilly track as one open chain, one point per unit.</summary>
internal static class HillTerrain
{
    public const float FromX = -30f;
    public const float ToX = 140f;
    public const float Friction = 0.9f;

    public static float HeightAt(float x) => 1.6f * MathF.Sin(x * 0.12f) + 0.6f * MathF.Sin(x * 0.41f + 1f);

    public static Vector2[] Points()
    {
        // The extra one includes both ends: 140 - (-30) + 1 gives 171 points, the last at x = 140.
        int n = (int)(ToX - FromX) + 1;
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float x = FromX + i;
            points[i] = new Vector2(x, HeightAt(x));
        }
        return points;
    }
}
