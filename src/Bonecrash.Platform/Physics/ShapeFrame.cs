using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// Maps points local to a collider's object (scaled, rotated, placed by its transform) into the frame of
/// the Aether body that carries the collider, which sits at the body object's world pose without scale.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly SceneObject _object;
    private readonly Vector2 _hostPosition;
    private readonly float _cos;
    private readonly float _sin;
    private readonly bool _direct;

    public ShapeFrame(SceneObject colliderObject, SceneObject hostObject, Vector2 hostPosition, float hostDegrees)
    {
        _object = colliderObject;
        // A collider on the body's own object maps by scale alone: no round trip through world space.
        _direct = ReferenceEquals(colliderObject, hostObject);
        _hostPosition = hostPosition;
        float rad = hostDegrees * AetherMath.DegToRad;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
        Scale = colliderObject.lossyScale;
    }

    public Vector3 Scale { get; }

    /// <summary>Largest absolute scale of x and y (what a circle's radius grows with).</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public AVec Map(Vector2 local)
    {
        if (_direct) return new AVec(local.X * Scale.X, local.Y * Scale.Y);
        var w = _object.TransformPoint(new Vector3(local, 0f));
        float dx = w.X - _hostPosition.X, dy = w.Y - _hostPosition.Y;
        return new AVec(dx * _cos + dy * _sin, -dx * _sin + dy * _cos);
    }
}
