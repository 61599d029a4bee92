using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>An open chain of line segments through the points (local units): terrain, rails, walls.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's points. Assign a new array (or reassign after editing) to rebuild a live chain.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            Rebuild();
        }
    }

    public int pointCount => _points.Length;

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var v = new Vertices(_points.Length);
        var o = offset;
        for (int i = 0; i < _points.Length; i++)
        {
            var p = _points[i];
            if (!AetherMath.IsFinite(p)) continue;
            var m = frame.Map(p + o);
            // Aether rejects points closer than its linear slop; such points add nothing to a chain.
            if (v.Count > 0 && Vector2Distance(v[^1], m) < PolygonShapes.MinExtent) continue;
            v.Add(m);
        }
        if (v.Count < 2)
        {
            Log.Warn("PHYSICS", sceneObject.name, "edge collider needs at least two distinct points");
            return;
        }
        shapes.Add(new ChainShape(v, false));
    }

    private static float Vector2Distance(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
