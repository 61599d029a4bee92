/*
 * Turns a size and an edge radius into one convex outline in the carrying body's frame. The
 * setters ask for a rebuild only when the stored value changes; CreateShapes then lists the
 * corners counter-clockwise around the offset and hands them to PolygonShapes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Bonecrash.Platform;

/// <summary>A box of the given size (local units) centred on the offset; edgeRadius rounds it outward.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    private float _edgeRadius;

    public Vector2 size
    {
        get => _size;
        set
        {
            if (!AetherMath.IsFinite(value) || _size == value) return;
            _size = value;
            Rebuild();
        }
    }

    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            // Negative, NaN and infinite radii become 0, which gives sharp corners.
            float r = float.IsFinite(value) && value > 0 ? value : 0f;
            if (_edgeRadius == r) return;
            _edgeRadius = r;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float hx = MathF.Abs(_size.X) * 0.5f, hy = MathF.Abs(_size.Y) * 0.5f;
        var o = offset;
        // A local function cannot capture an in parameter, so Add uses this copy.
        var f = frame;
        var v = new Vertices(8);
        if (_edgeRadius > 0)
        {
            // Rounded corners are cut at 45 degrees so the box stays one polygon of eight corners.
            float r = _edgeRadius;
            // Size (2, 1) with radius 0.25 starts at (1.25, -0.5), (1.25, 0.5), (1, 0.75).
            Add(hx + r, -hy); Add(hx + r, hy); Add(hx, hy + r); Add(-hx, hy + r);
            Add(-hx - r, hy); Add(-hx - r, -hy); Add(-hx, -hy - r); Add(hx, -hy - r);
        }
        else
        {
            Add(hx, -hy); Add(hx, hy); Add(-hx, hy); Add(-hx, -hy);
        }
        PolygonShapes.AddConvex(v, ShapeDensity, shapes);

        void Add(float x, float y) => v.Add(f.Map(new Vector2(o.X + x, o.Y + y)));
    }
}
