using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Anchor presets for building screens by code: where a rectangle hangs on its parent and which
/// of its own points the position is measured to. With a corner preset the position is the
/// offset of that corner from the parent's corner (TopRight with (-24, -24) sits 24 units in from
/// the top-right corner); with a stretch preset the size is added to the parent's size
/// (Stretch with size (-40, -40) leaves a 20-unit margin all round).
/// </summary>
public readonly struct UiAnchor(Vector2 min, Vector2 max, Vector2 pivot)
{
    public Vector2 min { get; } = min;
    public Vector2 max { get; } = max;
    public Vector2 pivot { get; } = pivot;

    public UiAnchor(float x, float y) : this(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y))
    {
    }

    public static UiAnchor TopLeft => new(0f, 1f);
    public static UiAnchor Top => new(0.5f, 1f);
    public static UiAnchor TopRight => new(1f, 1f);
    public static UiAnchor Left => new(0f, 0.5f);
    public static UiAnchor Center => new(0.5f, 0.5f);
    public static UiAnchor Right => new(1f, 0.5f);
    public static UiAnchor BottomLeft => new(0f, 0f);
    public static UiAnchor Bottom => new(0.5f, 0f);
    public static UiAnchor BottomRight => new(1f, 0f);

    /// <summary>Fills the parent; size is added to the parent's size (negative: margins).</summary>
    public static UiAnchor Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    /// <summary>Full width along the top edge; size.Y is the height.</summary>
    public static UiAnchor StretchTop => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));

    /// <summary>Full width along the bottom edge; size.Y is the height.</summary>
    public static UiAnchor StretchBottom => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));

    /// <summary>Full height along the left edge; size.X is the width.</summary>
    public static UiAnchor StretchLeft => new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));

    /// <summary>Full height along the right edge; size.X is the width.</summary>
    public static UiAnchor StretchRight => new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f));

    /// <summary>Full width across the middle; size.Y is the height.</summary>
    public static UiAnchor StretchMiddle => new(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));

    /// <summary>Anchored at a fraction of the parent (0..1 each way), pivot at the same fraction.</summary>
    public static UiAnchor At(float x, float y) => new(x, y);
}
