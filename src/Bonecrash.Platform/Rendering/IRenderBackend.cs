using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// What the engine needs from a drawing device. Coordinates are screen pixels with the origin at
/// the top-left and y growing downward (the device's own convention); the engine converts from its
/// y-up world and canvas. The headless backend implements every call as a cheap no-op.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void BeginFrame(Color clear);

    /// <summary>Draws a region of a texture (source in texture pixels, row 0 at the bottom as the
    /// engine stores them) into dest (screen pixels), rotated by degrees clockwise on screen about
    /// origin (pixels from dest's top-left), tinted.</summary>
    void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint);

    void DrawRect(RectF rect, Color color);
    void DrawRoundedRect(RectF rect, float radius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawCircle(Vector2 centre, float radius, Color color);

    /// <summary>Text at a top-left position; size is the font's pixel height.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);
    Vector2 MeasureText(string text, float size);

    void PushClip(RectI rect);
    void PopClip();

    void EndFrame();

    /// <summary>Reads a rectangle (screen pixels, top-left origin) of the last drawn frame; null if the device can't.</summary>
    Texture? ReadScreen(RectI rect);

    /// <summary>Frees the device copy of a texture (it will be uploaded again if drawn).</summary>
    void Forget(Texture texture);

    /// <summary>Makes the device copy of a texture now, so the frame that first draws it does not upload it.</summary>
    void Prepare(Texture texture);

    /// <summary>
    /// A hint that a texture will go on the device soon: a device may make its upload's CPU half
    /// (conversions, mipmaps) on a worker thread now, so the upload itself only hands it over.
    /// Doing nothing is correct.
    /// </summary>
    void Stage(Texture texture) { }
}
