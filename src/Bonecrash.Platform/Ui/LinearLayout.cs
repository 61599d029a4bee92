/*
 * Stacks the participating children of a group in a column or a row, as the subclass's axis flag
 * decides. Arrange first measures the whole run to find where the block starts, then walks the
 * children again and places each behind the previous one. PreferredSize uses the same measuring
 * without placing anything. Both rely on ChildSize giving the same length along the axis in either
 * pass, so the measured total matches the space the placed children take.
 */
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Children one after another along an axis. Along the axis a child takes its layout element's
/// preferred size when <see cref="childControlHeight"/> (vertical) or <see cref="childControlWidth"/>
/// (horizontal) is on, else its own size; across the axis it fills the group when the other flag is on.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;

    private protected abstract bool Vertical { get; }

    public float spacing
    {
        get => _spacing;
        set { _spacing = value; UiRect.MarkLayoutDirty(); }
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set { _childControlWidth = value; UiRect.MarkLayoutDirty(); }
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set { _childControlHeight = value; UiRect.MarkLayoutDirty(); }
    }

    internal override void Arrange(in RectF rect)
    {
        var pad = padding;
        // Padding larger than the rectangle leaves zero inner space rather than a negative size.
        float innerW = Math.Max(0f, rect.width - pad.horizontal);
        float innerH = Math.Max(0f, rect.height - pad.vertical);
        float total = TotalAlongAxis(out int count);
        if (count == 0) return;

        float alongFree = (Vertical ? innerH : innerW) - total;
        // Children that overflow start at the padding edge and run past the far end, whatever the
        // alignment. With 300 of inner height, two children of 100 and spacing 20, the total is
        // 220; middle alignment starts them at 40 and 160.
        float cursor = Math.Max(0f, alongFree) * (Vertical ? childAlignment.FromTop() : childAlignment.Horizontal());
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child, out var element)) continue;
            var size = ChildSize(child, element, innerW, innerH);
            if (Vertical)
            {
                // A child stretched across leaves no difference here, so alignment only shifts
                // children that keep their own or preferred width.
                float x = pad.left + (innerW - size.X) * childAlignment.Horizontal();
                Place(child, x, pad.top + cursor, size);
                cursor += size.Y + _spacing;
            }
            else
            {
                float y = pad.top + (innerH - size.Y) * childAlignment.FromTop();
                Place(child, pad.left + cursor, y, size);
                cursor += size.X + _spacing;
            }
        }
    }

    internal override Vector2 PreferredSize(float currentWidth, float currentHeight)
    {
        var pad = padding;
        float along = TotalAlongAxis(out _);
        float across = 0f;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child, out var element)) continue;
            var s = ChildSize(child, element, float.NaN, float.NaN);
            across = Math.Max(across, Vertical ? s.X : s.Y);
        }
        // With no participating children this comes to the padding alone.
        return Vertical
            ? new Vector2(across + pad.horizontal, along + pad.vertical)
            : new Vector2(along + pad.horizontal, across + pad.vertical);
    }

    private float TotalAlongAxis(out int count)
    {
        float total = 0f;
        count = 0;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child, out var element)) continue;
            var s = ChildSize(child, element, float.NaN, float.NaN);
            total += Vertical ? s.Y : s.X;
            count++;
        }
        // Spacing goes only between children: three of them have two gaps.
        return count == 0 ? 0f : total + _spacing * (count - 1);
    }

    /// <summary>A child's slot; innerW/innerH NaN while measuring (no stretching across).</summary>
    private Vector2 ChildSize(UiRect child, LayoutElement? e, float innerW, float innerH)
    {
        var own = child.sizeDelta;
        float w = own.X, h = own.Y;
        if (Vertical)
        {
            // A negative preferred size counts as unset and leaves the child's own size.
            if (_childControlHeight && e != null && e.preferredHeight >= 0f) h = e.preferredHeight;
            // Stretching wins over the preferred width. While measuring, or with the flag off, the
            // preferred width applies if set; along the axis, by contrast, it needs the flag.
            if (_childControlWidth && !float.IsNaN(innerW)) w = innerW;
            else if (e != null && e.preferredWidth >= 0f) w = e.preferredWidth;
        }
        else
        {
            if (_childControlWidth && e != null && e.preferredWidth >= 0f) w = e.preferredWidth;
            if (_childControlHeight && !float.IsNaN(innerH)) h = innerH;
            else if (e != null && e.preferredHeight >= 0f) h = e.preferredHeight;
        }
        return new Vector2(Math.Max(0f, w), Math.Max(0f, h));
    }
}
