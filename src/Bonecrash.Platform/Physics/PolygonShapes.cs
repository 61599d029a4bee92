using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Bonecrash.Platform;

/// <summary>Turns outlines into Aether polygons: convex ones directly, concave ones through decomposition.</summary>
internal static class PolygonShapes
{
    /// <summary>Below this size (Aether's linear slop) points merge and shapes degenerate.</summary>
    public const float MinExtent = 0.005f;

    private const float MinArea = MinExtent * MinExtent;

    /// <summary>A convex outline (any winding) as one polygon; false when it is degenerate.</summary>
    public static bool AddConvex(Vertices v, float density, List<Shape> shapes)
    {
        RemoveNearDuplicates(v);
        if (v.Count < 3 || v.GetArea() < MinArea) return false;
        if (!v.IsCounterClockWise()) v.Reverse();
        try
        {
            shapes.Add(new PolygonShape(v, density));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Any simple outline: convex with few corners as one polygon, otherwise split into convex parts.</summary>
    public static bool AddOutline(Vertices v, float density, List<Shape> shapes)
    {
        RemoveNearDuplicates(v);
        if (v.Count < 3 || v.GetArea() < MinArea) return false;
        if (!v.IsCounterClockWise()) v.Reverse();
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex()) return AddConvex(v, density, shapes);

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // A self-crossing outline defeats the decomposer; its convex hull is the safe stand-in.
            return AddConvex(v, density, shapes);
        }
        bool any = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Count > Settings.MaxPolygonVertices)
            {
                var more = Triangulate.ConvexPartition(part, TriangulationAlgorithm.Earclip, true, 0.001f, false);
                for (int k = 0; k < more.Count; k++) any |= AddConvex(more[k], density, shapes);
            }
            else
            {
                any |= AddConvex(part, density, shapes);
            }
        }
        return any;
    }

    private static void RemoveNearDuplicates(Vertices v)
    {
        for (int i = v.Count - 1; i >= 0 && v.Count > 1; i--)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Count];
            float dx = a.X - b.X, dy = a.Y - b.Y;
            if (dx * dx + dy * dy < MinExtent * MinExtent) v.RemoveAt(i);
        }
    }
}
