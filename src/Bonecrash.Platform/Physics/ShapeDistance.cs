/*
 * Tests whether a world point lies within r of a shape by moving the point into the shape's local
 * frame and comparing squared distances, which avoids square roots. Circles use the distance to
 * their centre; polygons, chains and edges come down to point-to-segment distances. A distance
 * exactly at the limit counts as within, and other shape types give false.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>Allocation-free "is this shape within r of a point" tests for circle queries.</summary>
internal static class ShapeDistance
{
    public static bool Within(Shape shape, ref Transform xf, AVec worldPoint, float r)
    {
        var p = Transform.Divide(worldPoint, ref xf);
        switch (shape)
        {
            case CircleShape c:
            {
                float dx = p.X - c.Position.X, dy = p.Y - c.Position.Y, reach = r + c.Radius;
                return dx * dx + dy * dy <= reach * reach;
            }
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var n = poly.Normals;
                bool inside = true;
                for (int i = 0; i < v.Count; i++)
                {
                    float s = n[i].X * (p.X - v[i].X) + n[i].Y * (p.Y - v[i].Y);
                    if (s > 0) { inside = false; break; }
                }
                // A point deep inside a large polygon can be farther than reach from every edge,
                // so the edge loop alone would miss it.
                if (inside) return true;
                float reach = r + poly.Radius;
                for (int i = 0; i < v.Count; i++)
                    if (SegmentDistanceSquared(p, v[i], v[(i + 1) % v.Count]) <= reach * reach) return true;
                return false;
            }
            case ChainShape chain:
            {
                var v = chain.Vertices;
                // Stops at the last vertex, adding no closing segment.
                for (int i = 0; i + 1 < v.Count; i++)
                    if (SegmentDistanceSquared(p, v[i], v[i + 1]) <= r * r) return true;
                return false;
            }
            case EdgeShape edge:
                return SegmentDistanceSquared(p, edge.Vertex1, edge.Vertex2) <= r * r;
            default:
                return false;
        }
    }

    private static float SegmentDistanceSquared(AVec p, AVec a, AVec b)
    {
        float abx = b.X - a.X, aby = b.Y - a.Y;
        float len2 = abx * abx + aby * aby;
        // Coincident ends would divide by zero; t = 0 measures to a instead.
        float t = len2 > 0 ? ((p.X - a.X) * abx + (p.Y - a.Y) * aby) / len2 : 0f;
        // Keeps the nearest point on the segment: a (0,0), b (4,0), p (6,1) gives 1.5, clamped to
        // 1, so the result is 4 + 1 = 5.
        t = Math.Clamp(t, 0f, 1f);
        float dx = p.X - (a.X + abx * t), dy = p.Y - (a.Y + aby * t);
        return dx * dx + dy * dy;
    }
}
