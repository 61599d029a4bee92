using System.Collections;
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// Sizes a grid once for four columns across its width less 20, and rows a quarter of the screen
/// high, a frame after it is shown (the layout has its width by then), then removes itself.
/// The gaps between the cells come out of the width, and the rows never grow past the grid's
/// own height, so the cells keep their spacing and stay inside the grid on any window.
/// </summary>
public sealed class CellResize : Behaviour
{
    public const float Margin = 20f;
    public const int Columns = 4;

    protected override void OnEnabled() => StartSequence(Resize());

    protected override void OnStart() => StartSequence(Resize());

    private IEnumerator Resize()
    {
        yield return null;
        var grid = GetBehaviour<GridLayout>();
        var rect = GetBehaviour<UiRect>();
        if (grid == null || rect == null || IsDestroyed) yield break;
        int h = Device.ScreenHeight / 4;
        // The grid is laid out in canvas units; a quarter of the screen's pixels is this many of them.
        float scale = rect.canvas?.scaleFactor ?? 1f;
        if (!(scale > 0f)) scale = 1f;
        var spacing = grid.spacing;
        float width = (rect.rect.width - Margin - spacing.X * (Columns - 1)) * (1f / Columns);
        float height = h / scale;
        int rows = (grid.CellCount + Columns - 1) / Columns;
        if (rows > 0)
        {
            float fits = (rect.rect.height - grid.padding.vertical - spacing.Y * (rows - 1)) / rows;
            height = MathF.Min(height, fits);
        }
        grid.cellSize = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
        SceneObject.Destroy(this);
    }
}
