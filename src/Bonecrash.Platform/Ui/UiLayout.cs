/*
 * Turns a canvas's object tree into rectangles stored on each UiRect. LayoutCanvas fixes the
 * root's rectangle in canvas units and its scale to pixels; Node then recurses, handing down the
 * parent's rectangle, transform and clip. Store writes the results, of which UiHitTest reads
 * pixelRect, clipPx and laidOut. The class itself keeps no state between passes.
 */
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// One layout pass over a canvas, parents before children: a fitter sizes its rectangle from its
/// layout group, the rectangle is placed in its parent's, then its layout group places the
/// children. Inactive subtrees are laid out too, so their rectangles are right when shown.
/// </summary>
internal static class UiLayout
{
    public static void LayoutCanvas(Canvas canvas, Vector2 screen)
    {
        float scale = canvas.ScaleFor(screen);
        // Canvas units are pixels divided by the scale: a 1920 by 1080 screen at scale 2 gives 960
        // by 540, which xf turns back into full-screen pixels.
        var canvasRect = new RectF(0f, 0f, screen.X / scale, screen.Y / scale);
        var screenClip = new RectF(0f, 0f, screen.X, screen.Y);
        var root = canvas.sceneObject;
        var xf = UiTransform.Uniform(scale);
        var own = root.GetBehaviour<UiRect>();
        if (own != null)
        {
            own.Drive(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            Store(own, canvasRect, xf.Apply(canvasRect), screenClip, scale);
            ArrangeChildren(root, canvasRect);
        }
        for (int i = 0; i < root.childCount; i++) Node(root.GetChild(i), canvasRect, xf, screenClip);
    }

    private static void Node(SceneObject o, in RectF parentRect, in UiTransform parentXf, in RectF clip)
    {
        if (o.IsDestroyed) return;
        // One look at the behaviours for everything layout needs from this object.
        UiRect? r = null;
        ContentSizeFitter? fitter = null;
        LayoutGroup? group = null;
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed) continue;
            if (b is UiRect ur) r ??= ur;
            else if (b is LayoutGroup g) { if (g.enabled) group ??= g; }
            else if (b is ContentSizeFitter c && c.enabled) fitter ??= c;
        }
        // An object without a UiRect passes these three on unchanged, so its children are laid out
        // against the nearest ancestor rectangle.
        var rect = parentRect;
        var xf = parentXf;
        var childClip = clip;
        if (r != null)
        {
            fitter?.Fit(r, parentRect, group);
            rect = r.ComputeRect(parentRect);
            var s = o.localScale;
            xf = parentXf.ScaledAbout(r.PivotPoint(rect), new Vector2(s.X, s.Y));
            var px = xf.Apply(rect);
            // Stores the clip inherited from the ancestors; the object's own clipping narrows only
            // what its children receive.
            Store(r, rect, px, clip, xf.scale.Y);
            if (r.clipChildren) childClip = Intersect(clip, px);
            // Has to come before the recursion below, where each child's rectangle is computed
            // from what the group has set.
            group?.Arrange(rect);
        }
        for (int i = 0; i < o.childCount; i++) Node(o.GetChild(i), rect, xf, childClip);
    }

    private static void Store(UiRect r, in RectF rect, in RectF px, in RectF clip, float ppu)
    {
        r.layoutRect = rect;
        r.pixelRect = px;
        r.clipPx = clip;
        r.pixelsPerUnit = ppu;
        r.anchoredPositionAtLayout = r.anchoredPosition;
        r.laidOut = true;
        r.laidOutVersion = UiRect.layoutVersion;
    }

    private static void ArrangeChildren(SceneObject o, in RectF rect)
    {
        var behaviours = o.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is LayoutGroup g && g.enabled && !g.IsDestroyed) g.Arrange(rect);
    }

    /// <summary>
    /// Rectangles that don't meet give zero size, not a negative one: spans 0 to 10 and 20 to 30
    /// yield x0 = 20, x1 = 10 and width 0.
    /// </summary>
    public static RectF Intersect(in RectF a, in RectF b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
