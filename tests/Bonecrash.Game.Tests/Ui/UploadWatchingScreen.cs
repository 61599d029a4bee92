/*
 * Stands in for a render backend and records what the drawing code asks of it, without drawing
 * anything. Prepare marks a texture as on the device; DrawTexture marks it too, but reports those
 * that were not there yet. Measured texts and drawn textures are kept as well, so a test can
 * compare what was used with what was prepared.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>A screen that notes each picture that reaches it in a draw instead of ahead of it (an upload mid-frame).</summary>
internal sealed class UploadWatchingScreen : IRenderBackend
{
    private readonly HashSet<Texture> _onDevice = new();
    public readonly List<string> UploadedWhileDrawing = new();
    public readonly HashSet<Texture> Drawn = new();
    public readonly List<string> Measured = new();

    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
    public void Prepare(Texture texture) => _onDevice.Add(texture);
    public bool IsOnDevice(Texture texture) => _onDevice.Contains(texture);

    public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        Drawn.Add(texture);
        // Add returns true only for a texture not yet in the set, so each late one is named once,
        // until Forget removes it and a later draw reports it again.
        if (_onDevice.Add(texture)) UploadedWhileDrawing.Add(texture.Name);
    }

    public void BeginFrame(Color clear) { }
    public void DrawRect(RectF rect, Color color) { }
    public void DrawRoundedRect(RectF rect, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawCircle(Vector2 centre, float radius, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(string text, float size)
    {
        Measured.Add(text);
        // Gives a predictable size without a font: 10 characters at size 20 measure 110 by 20.
        return new(text.Length * size * 0.55f, size);
    }
    public void PushClip(RectI rect) { }
    public void PopClip() { }
    public void EndFrame() { }
    public Texture? ReadScreen(RectI rect) => null;
    public void Forget(Texture texture) => _onDevice.Remove(texture);
}
