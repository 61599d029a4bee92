using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>Conversions between the game's units (System.Numerics, degrees) and Aether's (its own vector, radians).</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Unit vector at an angle in degrees; exact along the axes (cos 90° is 0, not 4e-8).</summary>
    public static AVec Direction(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d == 0f) return new AVec(1f, 0f);
        if (d == 90f) return new AVec(0f, 1f);
        if (d == 180f) return new AVec(-1f, 0f);
        if (d == 270f) return new AVec(0f, -1f);
        float rad = d * DegToRad;
        return new AVec(MathF.Cos(rad), MathF.Sin(rad));
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
