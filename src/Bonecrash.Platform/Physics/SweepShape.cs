using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// One part of a collider's shape as the continuous collision searches it: the library's own vertex
/// copy (made once, not per search), and the smallest circle about its vertices' box middle that
/// holds them all, in the body's own frame, with the shape's skin.
/// </summary>
internal struct SweepShape
{
    public DistanceProxy proxy;
    public AVec middle;
    public float spread;
    public float skin;
    public bool made;

    public static SweepShape Of(Fixture f, int child)
    {
        var proxy = new DistanceProxy(f.Shape, child);
        var vertices = AetherInternals.VerticesOf(ref proxy);
        var lo = vertices.Length > 0 ? vertices[0] : default;
        var hi = lo;
        for (int i = 1; i < vertices.Length; i++)
        {
            var v = vertices[i];
            lo = new AVec(MathF.Min(lo.X, v.X), MathF.Min(lo.Y, v.Y));
            hi = new AVec(MathF.Max(hi.X, v.X), MathF.Max(hi.Y, v.Y));
        }
        var middle = new AVec((lo.X + hi.X) * 0.5f, (lo.Y + hi.Y) * 0.5f);
        float spread = 0f;
        for (int i = 0; i < vertices.Length; i++) spread = MathF.Max(spread, Distance(vertices[i], middle));
        // Rounding of the distances above stays far inside this.
        spread = spread * 1.0001f + 1e-5f;
        return new SweepShape { proxy = proxy, middle = middle, spread = spread, skin = f.Shape.Radius, made = true };
    }

    /// <summary>Every part of every one of a collider's shapes, by shape and part.</summary>
    public static SweepShape[][] AllOf(List<Fixture> fixtures)
    {
        var all = new SweepShape[fixtures.Count][];
        for (int k = 0; k < fixtures.Count; k++)
        {
            var f = fixtures[k];
            var parts = all[k] = new SweepShape[f.Shape.ChildCount];
            for (int child = 0; child < parts.Length; child++) parts[child] = Of(f, child);
        }
        return all;
    }

    public static float Distance(AVec a, AVec b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A part of a shape the engine did not make: searched every time, never ruled out.</summary>
    public static SweepShape Unknown(Fixture f, int child) =>
        new() { proxy = new DistanceProxy(f.Shape, child), spread = float.PositiveInfinity, skin = f.Shape.Radius, made = true };
}
