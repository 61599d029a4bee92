/*
 * Answers spatial queries against the Aether world as the scene stands now. Each query first calls
 * PrepareForQuery, so moved objects and queued builds count, then puts its arguments in shared
 * fields and hands Aether a cached delegate. Aether calls back once per candidate fixture, and the
 * callback maps it to a Collider through its Tag, filters triggers and records the hit in those
 * same fields. Because the fields are shared, one query must finish before another starts on this
 * world.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>Point, circle and ray queries (pointer hits, line of sight).</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>All colliders containing the world point (pointer hits). Returns how many were added.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results, bool includeTriggers = true)
    {
        PrepareForQuery();
        int before = results.Count;
        _queryResults = results;
        _queryPoint = point.ToAether();
        _queryTriggers = includeTriggers;
        // This tiny box only gathers candidates; PointQuery then tests the exact point against
        // each shape.
        var box = new AABB(new AVec(point.X - 0.001f, point.Y - 0.001f), new AVec(point.X + 0.001f, point.Y + 0.001f));
        _world.QueryAABB(_pointQuery, ref box);
        _queryResults = null;
        // Colliders already in the caller's list are not added again, so they are not counted
        // either.
        return results.Count - before;
    }

    /// <summary>All colliders touching the circle. Returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        PrepareForQuery();
        if (!AetherMath.IsFinite(center) || !float.IsFinite(radius)) return 0;
        // A negative radius would turn the box below inside out, so its size is used instead.
        radius = MathF.Abs(radius);
        int before = results.Count;
        _queryResults = results;
        _queryPoint = center.ToAether();
        _queryRadius = radius;
        _queryTriggers = includeTriggers;
        var box = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        _world.QueryAABB(_circleQuery, ref box);
        _queryResults = null;
        return results.Count - before;
    }

    /// <summary>The nearest collider along a ray from origin in direction, up to distance.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit, bool includeTriggers = true)
    {
        PrepareForQuery();
        hit = default;
        if (!AetherMath.IsFinite(origin) || !AetherMath.IsFinite(direction) || !float.IsFinite(distance) || distance <= 0) return false;
        float len = direction.Length();
        if (len < 1e-6f) return false;
        // Direction need not be unit length: (3, 4) with distance 10 ends the ray at origin + (6,
        // 8).
        var end = origin + direction / len * distance;
        _rayFound = false;
        _rayHit = default;
        _rayLength = distance;
        _queryTriggers = includeTriggers;
        _world.RayCast(_rayQuery, origin.ToAether(), end.ToAether());
        hit = _rayHit;
        _rayHit = default;
        return _rayFound;
    }

    // --- query callbacks -------------------------------------------------------------------------------
    private bool PointQuery(Fixture f)
    {
        if (f.Tag is not Collider c || (!_queryTriggers && c.isTrigger)) return true;
        // A collider can own several fixtures, so the Contains check keeps it from being listed
        // twice.
        if (f.TestPoint(ref _queryPoint) && !_queryResults!.Contains(c)) _queryResults.Add(c);
        return true;
    }

    private bool CircleQuery(Fixture f)
    {
        // Returning true moves the search on to the next candidate; the Contains check comes first
        // to spare listed colliders the distance test.
        if (f.Tag is not Collider c || (!_queryTriggers && c.isTrigger) || _queryResults!.Contains(c)) return true;
        var xf = f.Body.GetTransform();
        if (ShapeDistance.Within(f.Shape, ref xf, _queryPoint, _queryRadius)) _queryResults.Add(c);
        return true;
    }

    private float RayQuery(Fixture f, AVec point, AVec normal, float fraction)
    {
        // To Aether, -1 means ignore this fixture and leave the ray at its current length.
        if (f.Tag is not Collider c || (!_queryTriggers && c.isTrigger)) return -1f;
        _rayFound = true;
        // Overwrites any earlier hit, which is farther along the ray. Distance scales back from
        // the fraction: 0.25 of a 10-unit ray is 2.5.
        _rayHit = new RaycastHit
        {
            collider = c,
            point = point.ToNumerics(),
            normal = normal.ToNumerics(),
            fraction = fraction,
            distance = fraction * _rayLength,
        };
        return fraction; // clip the ray here: later reports are nearer
    }
}
