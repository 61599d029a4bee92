namespace Bonecrash.Platform;

/// <summary>
/// Draws the screen-space canvases (the user interface) over the world. The render system asks
/// the engine for a system implementing this after it has drawn the sprites.
/// </summary>
public interface ICanvasDrawer
{
    void DrawCanvases(IRenderBackend backend);
}
