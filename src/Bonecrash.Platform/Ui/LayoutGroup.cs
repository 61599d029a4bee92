using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Places the active children of its object (those with a <see cref="UiRect"/> and not marked
/// <see cref="LayoutElement.ignoreLayout"/>) in order. Driven children hang on the top-left
/// corner; their own anchors and positions are overwritten at every layout.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private UiPadding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public UiPadding padding
    {
        get => _padding;
        set { _padding = value; UiRect.MarkLayoutDirty(); }
    }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; UiRect.MarkLayoutDirty(); }
    }

    /// <summary>Lays the children out inside the group's rectangle (canvas units).</summary>
    internal abstract void Arrange(in RectF rect);

    /// <summary>The size that holds every child, for a content size fitter.</summary>
    internal abstract Vector2 PreferredSize(float currentWidth, float currentHeight);

    internal static bool TakesPart(SceneObject child, out UiRect rect) => TakesPart(child, out rect, out _);

    /// <summary>An active child with a rectangle that does not ignore layout, and its layout element.</summary>
    internal static bool TakesPart(SceneObject child, out UiRect rect, out LayoutElement? element)
    {
        rect = null!;
        element = null;
        if (!child.activeSelf || child.IsDestroyed) return false;
        UiRect? r = null;
        var list = child.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed) continue;
            if (b is UiRect ur) r ??= ur;
            else if (b is LayoutElement e && e.enabled) element ??= e;
        }
        if (r == null || (element != null && element.ignoreLayout)) return false;
        rect = r;
        return true;
    }

    /// <summary>Puts a child's rectangle at (x, yFromTop) from the group's top-left, with that size.</summary>
    internal static void Place(UiRect child, float x, float yFromTop, Vector2 size)
    {
        var p = child.pivot;
        child.Drive(new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(x + p.X * size.X, -(yFromTop + (1f - p.Y) * size.Y)), size);
    }

    protected internal override void OnEnabled() => UiRect.MarkLayoutDirty();
    protected internal override void OnDisabled() => UiRect.MarkLayoutDirty();
}
