using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>A drawing device that draws nothing: fixed screen size, text measured by a simple rule.</summary>
public sealed class HeadlessRenderBackend(int width = 1280, int height = 720) : IRenderBackend
{
    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public int DrawCalls { get; private set; }

    public void BeginFrame(Color clear) => DrawCalls = 0;
    public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) => DrawCalls++;
    public void DrawRect(RectF rect, Color color) => DrawCalls++;
    public void DrawRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;
    public void DrawCircle(Vector2 centre, float radius, Color color) => DrawCalls++;
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => DrawCalls++;

    /// <summary>About the advance of a sans-serif font: 0.55 of the size per character.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectI rect) { }
    public void PopClip() { }
    public void EndFrame() { }
    public Texture? ReadScreen(RectI rect) => null;
    public void Forget(Texture texture) { }
    public void Prepare(Texture texture) { }
}
