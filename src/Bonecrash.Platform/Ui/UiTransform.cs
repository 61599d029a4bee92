using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>Canvas units to screen pixels (y up): a scale per axis and an offset.</summary>
internal readonly struct UiTransform(Vector2 scale, Vector2 offset)
{
    public readonly Vector2 scale = scale;
    public readonly Vector2 offset = offset;

    public static UiTransform Uniform(float s) => new(new Vector2(s, s), Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * scale + offset;

    public RectF Apply(RectF r)
    {
        var a = Apply(r.min);
        var b = Apply(r.max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This transform after a scale by k about a point of the untransformed space.</summary>
    public UiTransform ScaledAbout(Vector2 pivot, Vector2 k) =>
        k == Vector2.One ? this : new UiTransform(scale * k, scale * (Vector2.One - k) * pivot + offset);
}
