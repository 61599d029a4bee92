namespace Bonecrash.Platform;

/// <summary>What a child asks of the layout group it is in. Negative sizes mean "no preference".</summary>
public sealed class LayoutElement : Behaviour
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;

    public float preferredWidth
    {
        get => _preferredWidth;
        set { _preferredWidth = value; UiRect.MarkLayoutDirty(); }
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set { _preferredHeight = value; UiRect.MarkLayoutDirty(); }
    }

    /// <summary>The layout group leaves this child where it is and gives it no slot.</summary>
    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set { _ignoreLayout = value; UiRect.MarkLayoutDirty(); }
    }

    protected internal override void OnEnabled() => UiRect.MarkLayoutDirty();
    protected internal override void OnDisabled() => UiRect.MarkLayoutDirty();
}
