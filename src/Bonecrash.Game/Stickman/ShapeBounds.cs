/*
 * Boxes and polygons are measured by carrying each corner or point into world space and growing
 * one axis-aligned box around them; a circle uses its centre and scaled radius.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>World-space boxes around colliders, worked out from their settings and their object's pose.</summary>
public static class ShapeBounds
{
    /// <summary>The box around a box, circle or polygon collider; false for other shapes.</summary>
    public static bool TryGet(Collider collider, out Vector2 min, out Vector2 max)
    {
        // Starts inside out, so the first point sets both corners. An unsupported shape or empty
        // polygon leaves it that way, so use the box only on true.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var o = collider.sceneObject;
        switch (collider)
        {
            case BoxCollider box:
            {
                var h = box.size * 0.5f;
                // Under rotation any corner can be the outermost: a 2 by 2 box turned 45 degrees
                // reaches about 1.41 from its centre, not 1.
                Add(o, box.offset + new Vector2(-h.X, -h.Y), ref min, ref max);
                Add(o, box.offset + new Vector2(h.X, -h.Y), ref min, ref max);
                Add(o, box.offset + new Vector2(h.X, h.Y), ref min, ref max);
                Add(o, box.offset + new Vector2(-h.X, h.Y), ref min, ref max);
                return true;
            }
            case CircleCollider circle:
            {
                var c = o.TransformPoint(new Vector3(circle.offset, 0f));
                var s = o.lossyScale;
                // The larger scale wins, sign dropped for mirrored objects: radius 0.5 at scale
                // (2, -3) gives 1.5.
                float r = circle.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                min = new Vector2(c.X - r, c.Y - r);
                max = new Vector2(c.X + r, c.Y + r);
                return true;
            }
            case PolygonCollider polygon:
            {
                var points = polygon.points;
                for (int i = 0; i < points.Length; i++) Add(o, polygon.offset + points[i], ref min, ref max);
                return points.Length > 0;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// Edges are inclusive, so boxes that merely touch overlap.
    /// </summary>
    public static bool Overlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y;

    private static void Add(SceneObject o, Vector2 local, ref Vector2 min, ref Vector2 max)
    {
        var w = o.TransformPoint(new Vector3(local, 0f));
        var p = new Vector2(w.X, w.Y);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
