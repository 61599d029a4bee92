using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>A closed polygon through the points (local units); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline's points. Assign a new array (or reassign after editing) to rebuild a live polygon.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var v = new Vertices(_points.Length);
        var o = offset;
        for (int i = 0; i < _points.Length; i++)
            if (AetherMath.IsFinite(_points[i])) v.Add(frame.Map(_points[i] + o));
        if (!PolygonShapes.AddOutline(v, ShapeDensity, shapes))
            Log.Warn("PHYSICS", sceneObject.name, "polygon collider outline is degenerate; it has no shape");
    }
}
