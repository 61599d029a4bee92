using System.Numerics;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Cuts drawing geometry to a clip rectangle on the CPU (screen pixels, y down), so a clipped
/// list never has to switch the device's scissor: every scissor change makes raylib hand its batch
/// to the device in the middle of the frame, and a software rasteriser then draws, and waits, there.
/// </summary>
internal static class ClipGeometry
{
    public enum Cover
    {
        Inside,
        Outside,
        Partial,
    }

    public static Cover Classify(in Rectangle clip, float x0, float y0, float x1, float y1)
    {
        float cx1 = clip.X + clip.Width, cy1 = clip.Y + clip.Height;
        if (x1 <= clip.X || x0 >= cx1 || y1 <= clip.Y || y0 >= cy1) return Cover.Outside;
        if (x0 >= clip.X && x1 <= cx1 && y0 >= clip.Y && y1 <= cy1) return Cover.Inside;
        return Cover.Partial;
    }

    /// <summary>
    /// Cuts an unrotated textured quad to the clip, moving its source region with it. A negative
    /// source size means the same region mirrored (raylib's convention), and stays so. False when
    /// nothing is left.
    /// </summary>
    public static bool ClipQuad(in Rectangle clip, ref Rectangle dest, ref Rectangle source)
    {
        float x0 = dest.X, x1 = dest.X + dest.Width, y0 = dest.Y, y1 = dest.Y + dest.Height;
        float nx0 = MathF.Max(x0, clip.X), nx1 = MathF.Min(x1, clip.X + clip.Width);
        float ny0 = MathF.Max(y0, clip.Y), ny1 = MathF.Min(y1, clip.Y + clip.Height);
        if (nx1 <= nx0 || ny1 <= ny0 || x1 <= x0 || y1 <= y0) return false;

        // Where the quad's left/right and top/bottom edges sample the texture.
        float u0 = source.Width >= 0f ? source.X : source.X - source.Width;
        float u1 = source.Width >= 0f ? source.X + source.Width : source.X;
        float v0 = source.Height >= 0f ? source.Y : source.Y - source.Height;
        float v1 = source.Height >= 0f ? source.Y + source.Height : source.Y;
        float du = (u1 - u0) / (x1 - x0), dv = (v1 - v0) / (y1 - y0);
        float nu0 = u0 + (nx0 - x0) * du, nu1 = u0 + (nx1 - x0) * du;
        float nv0 = v0 + (ny0 - y0) * dv, nv1 = v0 + (ny1 - y0) * dv;

        dest = new Rectangle(nx0, ny0, nx1 - nx0, ny1 - ny0);
        source = new Rectangle(
            MathF.Min(nu0, nu1), MathF.Min(nv0, nv1),
            nu0 <= nu1 ? nu1 - nu0 : -(nu0 - nu1),
            nv0 <= nv1 ? nv1 - nv0 : -(nv0 - nv1));
        return true;
    }

    /// <summary>
    /// Cuts a convex polygon to the clip (Sutherland–Hodgman, one rectangle side at a time) into
    /// output, which needs room for input.Length + 4 points. Returns the points written.
    /// </summary>
    public static int ClipConvex(ReadOnlySpan<Vector2> input, in Rectangle clip, Span<Vector2> output)
    {
        Span<Vector2> scratch = input.Length + 4 <= 128 ? stackalloc Vector2[input.Length + 4] : new Vector2[input.Length + 4];
        int n = input.Length;
        input.CopyTo(output);
        n = ClipSide(output[..n], scratch, clip.X, axis: 0, keepGreater: true);
        n = ClipSide(scratch[..n], output, clip.X + clip.Width, axis: 0, keepGreater: false);
        n = ClipSide(output[..n], scratch, clip.Y, axis: 1, keepGreater: true);
        n = ClipSide(scratch[..n], output, clip.Y + clip.Height, axis: 1, keepGreater: false);
        return n;
    }

    private static int ClipSide(ReadOnlySpan<Vector2> input, Span<Vector2> output, float edge, int axis, bool keepGreater)
    {
        int n = 0;
        if (input.Length == 0) return 0;
        var previous = input[^1];
        bool previousIn = Keeps(previous, edge, axis, keepGreater);
        for (int i = 0; i < input.Length; i++)
        {
            var current = input[i];
            bool currentIn = Keeps(current, edge, axis, keepGreater);
            if (currentIn != previousIn) output[n++] = Crossing(previous, current, edge, axis);
            if (currentIn) output[n++] = current;
            previous = current;
            previousIn = currentIn;
        }
        return n;
    }

    private static bool Keeps(Vector2 p, float edge, int axis, bool keepGreater)
    {
        float value = axis == 0 ? p.X : p.Y;
        return keepGreater ? value >= edge : value <= edge;
    }

    private static Vector2 Crossing(Vector2 a, Vector2 b, float edge, int axis)
    {
        float av = axis == 0 ? a.X : a.Y, bv = axis == 0 ? b.X : b.Y;
        float t = (edge - av) / (bv - av);
        var p = Vector2.Lerp(a, b, t);
        return axis == 0 ? new Vector2(edge, p.Y) : new Vector2(p.X, edge);
    }
}
