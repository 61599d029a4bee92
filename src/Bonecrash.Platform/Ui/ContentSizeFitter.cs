using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Sizes its own rectangle to what the layout group on the same object needs: the content of a
/// scroll view grows with its list. Vertical fit is on by default.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    private bool _horizontalFit;
    private bool _verticalFit = true;

    public bool horizontalFit
    {
        get => _horizontalFit;
        set { _horizontalFit = value; UiRect.MarkLayoutDirty(); }
    }

    public bool verticalFit
    {
        get => _verticalFit;
        set { _verticalFit = value; UiRect.MarkLayoutDirty(); }
    }

    internal void Fit(UiRect r, in RectF parentRect, LayoutGroup? group)
    {
        if (!_horizontalFit && !_verticalFit || group == null) return;
        var current = r.ComputeRect(parentRect);
        var preferred = group.PreferredSize(current.width, current.height);
        var d = r.sizeDelta;
        if (_horizontalFit) d.X = preferred.X - (r.anchorMax.X - r.anchorMin.X) * parentRect.width;
        if (_verticalFit) d.Y = preferred.Y - (r.anchorMax.Y - r.anchorMin.Y) * parentRect.height;
        r.DriveSizeDelta(d);
    }

    protected internal override void OnEnabled() => UiRect.MarkLayoutDirty();
    protected internal override void OnDisabled() => UiRect.MarkLayoutDirty();
}
