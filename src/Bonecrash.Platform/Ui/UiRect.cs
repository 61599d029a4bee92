using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// The layout rectangle of a user-interface object. Anchors are fractions of the parent's
/// rectangle; the pivot is the point of this rectangle that <see cref="anchoredPosition"/> places,
/// measured from the anchors' reference point; <see cref="sizeDelta"/> is added to the span of the
/// anchors (so with both anchors at one point it is simply the size). <see cref="rect"/> is the
/// result in canvas units and <see cref="screenRect"/> in screen pixels, both with the origin at
/// the bottom-left and y growing upward, like the pointer position. The scene object's local
/// scale scales the rectangle about its pivot; its position and rotation are not used.
/// </summary>
public sealed class UiRect : Behaviour
{
    internal static long layoutVersion;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _alpha = 1f;
    private bool _clipChildren;
    private bool _blocksRaycasts = true;

    // Results of the last layout pass.
    [NotCopied] internal bool laidOut;
    [NotCopied] internal long laidOutVersion;
    [NotCopied] internal RectF layoutRect;
    [NotCopied] internal RectF pixelRect;
    [NotCopied] internal RectF clipPx;
    [NotCopied] internal float pixelsPerUnit;
    [NotCopied] internal Vector2 anchoredPositionAtLayout;

    // Cosmetic multipliers set by controls and animations: drawing only, never hit testing.
    internal float pressScale = 1f;
    internal float animScale = 1f;
    internal float animAlpha = 1f;

    /// <summary>Any change that moves rectangles: the next draw lays the canvas out again.</summary>
    internal static void MarkLayoutDirty() => layoutVersion++;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; MarkLayoutDirty(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; MarkLayoutDirty(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; MarkLayoutDirty(); }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; MarkLayoutDirty(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; MarkLayoutDirty(); }
    }

    /// <summary>Opacity of this object and everything under it (0 hides the subtree's drawing).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Children draw and take the pointer only inside this rectangle (scroll viewports).</summary>
    public bool clipChildren
    {
        get => _clipChildren;
        set { _clipChildren = value; MarkLayoutDirty(); }
    }

    /// <summary>False lets the pointer pass through this object and its subtree (decorations, glows).</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>The rectangle in canvas units (origin bottom-left of the canvas, y up).</summary>
    public RectF rect
    {
        get
        {
            EnsureLaidOut();
            return layoutRect;
        }
    }

    /// <summary>The rectangle in screen pixels (origin bottom-left, y up), as the pointer sees it.</summary>
    public RectF screenRect
    {
        get
        {
            EnsureLaidOut();
            return pixelRect;
        }
    }

    public Vector2 size => rect.size;

    /// <summary>The canvas this rectangle belongs to, or null when it hangs under none.</summary>
    public Canvas? canvas => FindCanvas();

    public UiRect? parentRect => sceneObject.parent?.GetBehaviourInParent<UiRect>();

    public bool ContainsScreenPoint(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    /// <summary>Sets anchors and pivot from a preset (position and size stay).</summary>
    public UiRect SetAnchors(UiAnchor anchors)
    {
        _anchorMin = anchors.min;
        _anchorMax = anchors.max;
        _pivot = anchors.pivot;
        MarkLayoutDirty();
        return this;
    }

    /// <summary>Fills the parent, leaving the given margins (canvas units).</summary>
    public UiRect Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkLayoutDirty();
        return this;
    }

    /// <summary>Sets the size along both axes whatever the anchors (uses the parent's last layout).</summary>
    public UiRect SetSize(Vector2 size)
    {
        var parent = ParentLayoutRect();
        _sizeDelta = new Vector2(
            size.X - (_anchorMax.X - _anchorMin.X) * parent.width,
            size.Y - (_anchorMax.Y - _anchorMin.Y) * parent.height);
        MarkLayoutDirty();
        return this;
    }

    // --- layout -----------------------------------------------------------------------------
    internal RectF ComputeRect(in RectF parent)
    {
        float minX = parent.x + _anchorMin.X * parent.width, maxX = parent.x + _anchorMax.X * parent.width;
        float minY = parent.y + _anchorMin.Y * parent.height, maxY = parent.y + _anchorMax.Y * parent.height;
        float w = Math.Max(0f, maxX - minX + _sizeDelta.X);
        float h = Math.Max(0f, maxY - minY + _sizeDelta.Y);
        float px = minX + (maxX - minX) * _pivot.X + _anchoredPosition.X;
        float py = minY + (maxY - minY) * _pivot.Y + _anchoredPosition.Y;
        return new RectF(px - _pivot.X * w, py - _pivot.Y * h, w, h);
    }

    internal Vector2 PivotPoint(in RectF r) => new(r.x + _pivot.X * r.width, r.y + _pivot.Y * r.height);

    /// <summary>Layout groups and fitters drive rectangles without marking the layout dirty again.</summary>
    internal void Drive(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    internal void DriveSizeDelta(Vector2 sizeDelta) => _sizeDelta = sizeDelta;

    internal void DriveAnchoredPosition(Vector2 p) => _anchoredPosition = p;

    internal RectF ParentLayoutRect()
    {
        var parent = sceneObject.parent;
        if (parent == null) return layoutRect;
        var pr = parent.GetBehaviourInParent<UiRect>();
        if (pr != null) return pr.rect;
        var c = FindCanvas();
        return c == null ? default : new RectF(0, 0, c.size.X, c.size.Y);
    }

    private void EnsureLaidOut()
    {
        if (laidOut && laidOutVersion == layoutVersion) return;
        var c = FindCanvas();
        c?.Layout(c.screenSize, force: false);
    }

    private Canvas? FindCanvas()
    {
        Canvas? found = null;
        for (var o = sceneObject; o != null; o = o.parent)
        {
            var c = o.GetBehaviour<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    protected internal override void OnEnabled() => MarkLayoutDirty();
    protected internal override void OnDisabled() => MarkLayoutDirty();
}
