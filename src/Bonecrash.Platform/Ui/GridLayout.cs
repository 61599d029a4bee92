/*
 * Places participating children in equal cells and reports the size they need. Arrange and
 * PreferredSize both count the children, take the columns from ColumnsFor and measure the block
 * with BlockSize, so a fitted rectangle agrees with the placement. Nothing computed is kept
 * between calls; a changed property marks the layout dirty. Arrange walks the children twice,
 * since centring and mirrored corners need the totals first.
 */
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Active children in cells of one size, row by row from <see cref="startCorner"/>:
/// <see cref="constraintCount"/> columns (0 or less: as many as fit the width).
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _constraintCount;
    private GridCorner _startCorner = GridCorner.UpperLeft;

    public Vector2 cellSize
    {
        get => _cellSize;
        set { _cellSize = Vector2.Max(value, Vector2.Zero); UiRect.MarkLayoutDirty(); }
    }

    public Vector2 spacing
    {
        get => _spacing;
        set { _spacing = value; UiRect.MarkLayoutDirty(); }
    }

    /// <summary>Number of columns; 0 or less fits as many as the width allows.</summary>
    public int constraintCount
    {
        get => _constraintCount;
        set { _constraintCount = value; UiRect.MarkLayoutDirty(); }
    }

    public GridCorner startCorner
    {
        get => _startCorner;
        set { _startCorner = value; UiRect.MarkLayoutDirty(); }
    }

    /// <summary>Columns the grid uses at this width.</summary>
    public int ColumnsFor(float width)
    {
        if (_constraintCount > 0) return _constraintCount;
        float step = _cellSize.X + _spacing.X;
        // A spacing that cancels the cell width would otherwise divide by zero or give a negative
        // count.
        if (step <= 0f) return 1;
        // The last column needs no gap after it, so one spacing is added back: width 430, cells
        // 100, spacing 10 and no padding give 440 / 110 = 4. The small term keeps rounding from
        // losing an exact fit, and one column remains however narrow the width.
        return Math.Max(1, (int)MathF.Floor((width - padding.horizontal + _spacing.X) / step + 1e-4f));
    }

    internal override void Arrange(in RectF rect)
    {
        int count = CountChildren();
        if (count == 0) return;
        int cols = ColumnsFor(rect.width);
        int usedCols = Math.Min(cols, count);
        int rows = (count + cols - 1) / cols;
        var block = BlockSize(usedCols, rows);
        var pad = padding;
        float freeX = rect.width - pad.horizontal - block.X;
        float freeY = rect.height - pad.vertical - block.Y;
        // Overflowing content has negative free space; clamping it pins the block to the left and
        // top padding whatever the alignment.
        float startX = pad.left + Math.Max(0f, freeX) * childAlignment.Horizontal();
        float startY = pad.top + Math.Max(0f, freeY) * childAlignment.FromTop();
        bool fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        int index = 0;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            int col = index % cols, row = index / cols;
            // Mirrors within the used columns, so a short last row hugs the right: with 5 children
            // in 3 columns, the fourth lands in column 2.
            if (fromRight) col = usedCols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            Place(child, startX + col * (_cellSize.X + _spacing.X), startY + row * (_cellSize.Y + _spacing.Y), _cellSize);
            index++;
        }
    }

    internal override Vector2 PreferredSize(float currentWidth, float currentHeight)
    {
        int count = CountChildren();
        if (count == 0) return new Vector2(padding.horizontal, padding.vertical);
        // Height follows from the current width; the current height plays no part.
        int cols = ColumnsFor(currentWidth);
        int rows = (count + cols - 1) / cols;
        var block = BlockSize(Math.Min(cols, count), rows);
        return new Vector2(block.X + padding.horizontal, block.Y + padding.vertical);
    }

    private Vector2 BlockSize(int cols, int rows) => new(
        cols * _cellSize.X + Math.Max(0, cols - 1) * _spacing.X,
        rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y);

    /// <summary>Cells the grid lays out now (its active children that take part).</summary>
    public int CellCount => CountChildren();

    private int CountChildren()
    {
        int n = 0;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            if (TakesPart(children[i], out _)) n++;
        return n;
    }
}
