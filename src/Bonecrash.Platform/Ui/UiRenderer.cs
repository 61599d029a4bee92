/*
 * Walks each canvas tree depth first and turns laid-out rectangles, images and labels into device
 * calls. Draw sets the state shared for one pass, Node carries transform, opacity and clip down to
 * the children, and DrawGraphics draws one object and returns its rectangle, which Node needs for
 * clipping. The canvases must be laid out first, as UiSystem.DrawCanvases does. Positions stay in
 * screen pixels with y up until the last step, where they are flipped for the device.
 */
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Draws canvases through the drawing device: parents before children, later siblings on top,
/// press and pulse scales applied about each pivot, opacity multiplied down the tree, clipped
/// viewports pushed as clip rectangles. The device wants top-left origin, y down; canvases are
/// laid out with y up, so every rectangle is flipped on the way out. Graphics outside the
/// current clip are skipped, so long scrolled lists cost little.
/// </summary>
internal sealed class UiRenderer(TextMeasurer measurer)
{
    /// <summary>
    /// Set only while Draw runs. LayOut does not touch it, so UiSystem can prepare labels outside a
    /// draw.
    /// </summary>
    private IRenderBackend _backend = null!;
    private float _screenH;
    private TextInput? _focused;
    private SceneObject? _ringed;
    private double _now;

    public void Draw(IRenderBackend backend, List<Canvas> canvases, TextInput? focused, double now, Selectable? navigationFocus = null)
    {
        _backend = backend;
        _ringed = navigationFocus?.sceneObject;
        _screenH = backend.ScreenHeight;
        _focused = focused;
        _now = now;
        var screen = new RectF(0f, 0f, backend.ScreenWidth, backend.ScreenHeight);
        // List order is paint order: a later canvas covers an earlier one.
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var xf = UiTransform.Uniform(c.scaleFactor);
            var root = c.sceneObject;
            if (!root.activeInHierarchy) continue;
            var own = root.GetBehaviour<UiRect>();
            // A canvas object without a UiRect draws nothing itself and passes full opacity to its
            // children.
            float alpha = own == null ? 1f : own.alpha * own.animAlpha;
            if (own != null) DrawGraphics(root, own, xf, alpha, screen);
            for (int k = 0; k < root.childCount; k++) Node(root.GetChild(k), xf, alpha, screen);
        }
        // Drops the references so that nothing from this pass is kept alive or used after it.
        _backend = null!;
        _focused = null;
        _ringed = null;
    }

    private void Node(SceneObject o, in UiTransform parentXf, float parentAlpha, in RectF clip)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return;
        var r = o.GetBehaviour<UiRect>();
        var xf = parentXf;
        float alpha = parentAlpha;
        var childClip = clip;
        bool pushed = false;
        // An object without a laid-out rectangle draws nothing, but its children still inherit the
        // parent's transform, opacity and clip unchanged.
        if (r != null && r.laidOut)
        {
            var s = o.localScale;
            float k = r.pressScale * r.animScale;
            // Local scale about the pivot, as laid out; press and pulse about the centre.
            xf = parentXf.ScaledAbout(r.PivotPoint(r.layoutRect), new Vector2(s.X, s.Y))
                .ScaledAbout(r.layoutRect.center, new Vector2(k, k));
            alpha *= r.alpha * r.animAlpha;
            // Opacity multiplies down the tree, 0.5 under 0.5 giving 0.25, so a nearly invisible
            // object can skip its whole subtree.
            if (alpha <= 0.002f) return;
            var drawn = DrawGraphics(o, r, xf, alpha, clip);
            if (r.clipChildren)
            {
                // Intersecting with the inherited clip means a nested viewport can only narrow it.
                // The object's own graphics were drawn before this and are not cut by its own
                // clip.
                childClip = UiLayout.Intersect(clip, drawn);
                // Returns before the push, so no clip is left on the device without its pop.
                if (childClip.width <= 0f || childClip.height <= 0f) return;
                _backend.PushClip(ToDeviceClip(childClip));
                pushed = true;
            }
        }
        for (int i = 0; i < o.childCount; i++) Node(o.GetChild(i), xf, alpha, childClip);
        if (pushed) _backend.PopClip();
    }

    private RectF DrawGraphics(SceneObject o, UiRect r, in UiTransform xf, float alpha, in RectF clip)
    {
        var drawn = xf.Apply(r.layoutRect);
        // Only this object's graphics are skipped. Node still visits the children, which may lie
        // outside their parent's rectangle, and needs the returned rectangle either way.
        if (!drawn.Overlaps(clip)) return drawn;
        var list = o.Behaviours;
        // Drawn before the behaviours, which puts the ring behind them.
        if (ReferenceEquals(o, _ringed)) DrawFocusRing(o, drawn, xf.scale.Y, alpha);
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            if (b is Image image) DrawImage(image, drawn, xf.scale.Y, alpha);
            else if (b is Text text) DrawText(text, r, drawn, xf.scale.Y, alpha, clip);
        }
        return drawn;
    }

    /// <summary>
    /// A gold rim around the control with the keyboard and gamepad focus, drawn just behind it so
    /// the control itself stays readable; it breathes a little so the eye finds it.
    /// </summary>
    private void DrawFocusRing(SceneObject o, RectF rect, float pxPerUnit, float alpha)
    {
        float pad = 6f * pxPerUnit;
        var image = o.GetBehaviour<Image>();
        // Adding the pad to the radius keeps the ring's corners parallel to the control's: corner
        // 18 at 1.5 pixels per unit gives 27, plus a pad of 9, so 36.
        float radius = (image != null ? image.cornerRadius : 12f) * pxPerUnit + pad;
        // Swings between 0.56 and 1, once in about 1.26 seconds.
        float pulse = 0.78f + 0.22f * MathF.Sin((float)(_now * 5.0));
        var ring = new RectF(rect.x - pad, rect.y - pad, rect.width + 2f * pad, rect.height + 2f * pad);
        // A radius over half the shorter side would not fit the ring.
        radius = Math.Min(radius, Math.Min(ring.width, ring.height) * 0.5f);
        _backend.DrawRoundedRect(ToDevice(ring), radius, UiStyle.FocusRing.WithAlpha(alpha * pulse));
    }

    // --- images ---------------------------------------------------------------------------------
    private void DrawImage(Image image, RectF rect, float pxPerUnit, float alpha)
    {
        var tint = image.color * image.stateTint;
        tint.a *= alpha;
        if (tint.a <= 0.002f || rect.width <= 0f || rect.height <= 0f) return;
        var sprite = image.sprite;
        // The height test prevents a division by zero; the rectangle's own sides are already known
        // to be positive.
        if (sprite != null && image.preserveAspect && sprite.Rect.height > 0)
        {
            float aspect = sprite.Rect.width / (float)sprite.Rect.height;
            float w = rect.width, h = rect.height;
            // Shrinks the side that is too long and centres the result: a square sprite in a 200
            // by 100 box becomes 100 by 100, moved 50 to the right.
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
            rect = new RectF(rect.x + (rect.width - w) * 0.5f, rect.y + (rect.height - h) * 0.5f, w, h);
        }
        float radius = image.cornerRadius * pxPerUnit;
        if (image.dropShadow)
        {
            var shadow = image.dropShadowColor;
            // Scaled by the image's final opacity, so the shadow fades along with it.
            shadow.a *= tint.a;
            // Added while y still points up, so a negative Y puts the shadow below the image.
            var off = image.dropShadowOffset * pxPerUnit;
            if (shadow.a > 0.002f) DrawBox(image, new RectF(rect.x + off.X, rect.y + off.Y, rect.width, rect.height), radius, shadow);
        }
        DrawBox(image, rect, radius, tint);
    }

    /// <summary>The image's sprite tinted, or a plain box (rounded when the radius is worth it).</summary>
    private void DrawBox(Image image, in RectF rect, float radius, Color color)
    {
        // A sprite ignores the corner radius; only plain boxes are rounded.
        if (image.sprite is { } sprite)
        {
            _backend.DrawTexture(sprite.Texture, sprite.Rect, ToDevice(rect), Vector2.Zero, 0f, color);
            return;
        }
        radius = Math.Min(radius, Math.Min(rect.width, rect.height) * 0.5f);
        if (radius > 0.5f) _backend.DrawRoundedRect(ToDevice(rect), radius, color);
        else _backend.DrawRect(ToDevice(rect), color);
    }

    // --- text -----------------------------------------------------------------------------------
    /// <summary>The label's lines at its box now (made the first time, then rebuilt only when something changed).</summary>
    internal TextLayout LayOut(Text t, UiRect r)
    {
        var layout = t.layout ??= new TextLayout();
        // Uses the size from the layout pass, without press or pulse scales, so an animation does
        // not change the box the lines are fitted to.
        var box = r.pixelRect;
        layout.Update(t, r.pixelsPerUnit, box.width, box.height, measurer);
        return layout;
    }

    private void DrawText(Text t, UiRect r, RectF drawn, float drawPxPerUnit, float alpha, in RectF clip)
    {
        var layout = LayOut(t, r);
        var box = r.pixelRect;
        // Converts layout pixels to drawn pixels: laid out at 2 pixels per unit and drawn at 1.9
        // during a press, k is 0.95.
        float k = r.pixelsPerUnit > 0f ? drawPxPerUnit / r.pixelsPerUnit : 1f;
        bool caretHere = _focused != null && ReferenceEquals(_focused.textComponent, t);
        if (caretHere) KeepCaretInView(t, layout, box.width);
        else t.scrollPx = 0f;

        float size = layout.sizePx * k;
        float lineH = layout.LineHeight(t.lineSpacing) * k;
        // An empty label counts as one line high, so the caret of an empty field still has a
        // place.
        float blockH = layout.lines.Count == 0 ? size : layout.BlockHeight(t.lineSpacing) * k;
        // FromTop is the share of the spare height left above the text: at 0.5, a 40 high block in
        // a box of 100 starts 30 below the top.
        float top = drawn.yMax - (drawn.height - blockH) * t.alignment.FromTop();
        float h = t.alignment.Horizontal();
        float scroll = t.scrollPx * k;

        var color = t.color;
        color.a *= alpha;
        if (color.a > 0.002f && size >= 1f)
        {
            bool shadow = t.shadow;
            var shadowColor = t.shadowColor;
            shadowColor.a *= color.a;
            var so = t.shadowOffset * drawPxPerUnit;
            for (int i = 0; i < layout.lines.Count; i++)
            {
                float lineTop = top - i * lineH;
                // Skips a line whose bottom is above the clip or whose top is below it, so a long
                // text costs only its visible lines.
                if (lineTop - size > clip.yMax || lineTop < clip.y) continue;
                float x = drawn.x + (drawn.width - layout.widths[i] * k) * h - scroll;
                var at = new Vector2(x, _screenH - lineTop);
                // The offset's Y is negated because the position is already in device coordinates,
                // where y points down.
                if (shadow && shadowColor.a > 0.002f) _backend.DrawText(layout.lines[i], at + new Vector2(so.X, -so.Y), size, shadowColor);
                _backend.DrawText(layout.lines[i], at, size, color);
            }
        }

        // Outside the colour test above, so the caret shows even when the text is transparent. It
        // is placed by the first line's width only.
        if (caretHere && _focused!.CaretVisible(_now))
        {
            float lineW = layout.widths.Count > 0 ? layout.widths[0] * k : 0f;
            float x = drawn.x + (drawn.width - lineW) * h - scroll + _focused.CaretOffsetPx(layout.sizePx, measurer) * k;
            float w = Math.Max(1f, _focused.caretWidth * drawPxPerUnit);
            // Reaches slightly past the text: at size 20 it runs from 21 below the line's top to 1
            // above it, 22 high.
            var caret = new RectF(x, top - size * 1.05f, w, size * 1.1f);
            var cc = _focused.caretColor;
            cc.a *= alpha;
            _backend.DrawRect(ToDevice(caret), cc);
        }
    }

    /// <summary>Scrolls a left-aligned field's text so the caret stays inside its box.</summary>
    private void KeepCaretInView(Text t, TextLayout layout, float boxW)
    {
        // Other alignments do not scroll.
        if (t.alignment.Horizontal() != 0f || _focused == null)
        {
            t.scrollPx = 0f;
            return;
        }
        float caret = _focused.CaretOffsetPx(layout.sizePx, measurer);
        float full = layout.widths.Count > 0 ? layout.widths[0] : 0f;
        float margin = Math.Min(4f, boxW * 0.1f);
        // Starts from the last scroll, so the text moves only when the caret would leave the box.
        float scroll = t.scrollPx;
        // With a box of 100, a margin of 4 and the caret at 150, the scroll becomes 54, leaving
        // the caret at 96.
        if (caret - scroll > boxW - margin) scroll = caret - boxW + margin;
        if (caret - scroll < 0f) scroll = caret;
        // Pulls the text back after deletions; text no wider than the box less the margin returns
        // to 0.
        t.scrollPx = Math.Clamp(scroll, 0f, Math.Max(0f, full - boxW + margin));
    }

    // --- device coordinates --------------------------------------------------------------------------
    private RectF ToDevice(in RectF up) => new(up.x, _screenH - up.yMax, up.width, up.height);

    private RectI ToDeviceClip(in RectF up)
    {
        // Rounds outward so that partly covered edge pixels are kept: on a 720 high screen, y from
        // 100.4 to 150.4 becomes rows 569 to 620, a height of 51.
        int x0 = (int)MathF.Floor(up.x), x1 = (int)MathF.Ceiling(up.xMax);
        int y0 = (int)MathF.Floor(_screenH - up.yMax), y1 = (int)MathF.Ceiling(_screenH - up.y);
        return new RectI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
