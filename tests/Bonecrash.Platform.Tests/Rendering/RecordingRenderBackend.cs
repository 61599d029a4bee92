/*
 * Implements the render backend without a screen: texture draws, prepares and stagings go into
 * lists for tests to compare, and the other drawing calls do nothing. Drawn is emptied at each
 * BeginFrame, so after several frames it holds the last one only, while Prepared and Staged grow
 * until a test clears them.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

/// <summary>A headless device that remembers what it was asked to draw.</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    /// <summary>
    /// Source, origin and tint are not kept, so tests cannot check them here.
    /// </summary>
    public readonly List<(string Texture, RectF Dest, float Rotation)> Drawn = new();

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public void BeginFrame(Color clear) => Drawn.Clear();
    public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) =>
        Drawn.Add((texture.Name, dest, rotationDegrees));
    public void DrawRect(RectF rect, Color color) { }
    public void DrawRoundedRect(RectF rect, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawCircle(Vector2 centre, float radius, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    /// <summary>
    /// Width is a fixed 0.55 of the size per character, whatever the letters: four characters at
    /// size 20 measure 44 × 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void PushClip(RectI rect) { }
    public void PopClip() { }
    public void EndFrame() { }
    /// <summary>
    /// Nothing is rasterised, so there are no pixels to return.
    /// </summary>
    public Texture? ReadScreen(RectI rect) => null;
    public void Forget(Texture texture) { }

    /// <summary>Textures put on the device ahead of their first draw, in order.</summary>
    public readonly List<Texture> Prepared = new();

    public void Prepare(Texture texture) => Prepared.Add(texture);

    /// <summary>Textures announced for upload ahead, in order.</summary>
    public readonly List<Texture> Staged = new();

    public void Stage(Texture texture) => Staged.Add(texture);
}
