using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>A circle of the given radius (local units, grown by the larger of the x and y scales).</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || _radius == value) return;
            _radius = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float r = MathF.Abs(_radius) * frame.RadiusScale;
        if (r < PolygonShapes.MinExtent) return;
        shapes.Add(new CircleShape(r, ShapeDensity) { Position = frame.Map(offset) });
    }
}
