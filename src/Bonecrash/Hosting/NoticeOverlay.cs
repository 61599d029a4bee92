/*
 * Wraps the window's render backend so that a notice can appear without the game's drawing code
 * knowing of it. GameHost.Compose puts it in place for windowed sessions, with delegates that read
 * the SaveNotice. Calls are forwarded unchanged until EndFrame, which asks for the current text
 * and draws the banner through the same inner backend.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// Passes every drawing call to the window's backend and, at the end of each frame, draws the
/// host's notice (a save that failed) as a banner over the top of the game, above every panel.
/// </summary>
public sealed class NoticeOverlay(IRenderBackend inner, Func<string?> notice, Func<bool> warning) : IRenderBackend
{
    private static readonly Color Panel = new(0.118f, 0.141f, 0.2f, 0.92f);
    private static readonly Color Alert = new(0.898f, 0.224f, 0.208f, 1f);
    private static readonly Color Calm = new(0.263f, 0.627f, 0.278f, 1f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.6f);

    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);
    public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) =>
        inner.DrawTexture(texture, source, dest, origin, rotationDegrees, tint);
    public void DrawRect(RectF rect, Color color) => inner.DrawRect(rect, color);
    public void DrawRoundedRect(RectF rect, float radius, Color color) => inner.DrawRoundedRect(rect, radius, color);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(from, to, thickness, color);
    public void DrawCircle(Vector2 centre, float radius, Color color) => inner.DrawCircle(centre, radius, color);
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => inner.DrawText(text, topLeft, size, color);
    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
    public void PushClip(RectI rect) => inner.PushClip(rect);
    public void PopClip() => inner.PopClip();
    public Texture? ReadScreen(RectI rect) => inner.ReadScreen(rect);
    public void Forget(Texture texture) => inner.Forget(texture);
    public void Prepare(Texture texture) => inner.Prepare(texture);
    public void Stage(Texture texture) => inner.Stage(texture);

    public void EndFrame()
    {
        // Asked anew each frame, so the banner comes and goes with the text; null or empty draws
        // nothing. The banner must precede inner.EndFrame to be part of this frame.
        string? text = notice();
        if (!string.IsNullOrEmpty(text))
            DrawBanner(text, warning() ? Alert : Calm);
        inner.EndFrame();
    }

    private void DrawBanner(string text, Color accent)
    {
        // Sizes are laid out for a screen 720 high: at 1080 the scale is 1.5 and the text size 36.
        // Below 360 it stays at 0.5.
        float scale = Math.Max(0.5f, inner.ScreenHeight / 720f);
        float size = 24f * scale;
        Vector2 measured = inner.MeasureText(text, size);
        float padX = 22f * scale, padY = 12f * scale, bar = 8f * scale;
        // The cap leaves at least 10 scaled units free on either side of the centred banner.
        float width = Math.Min(inner.ScreenWidth - 20f * scale, measured.X + 2 * padX + bar);
        float height = measured.Y + 2 * padY;
        float x = (inner.ScreenWidth - width) * 0.5f;
        // Below the row of round buttons and the experience label, above the play area's middle.
        float y = 150f * scale;
        // Order matters: the accent is drawn 18 scaled units wide to get rounded left corners,
        // then a panel-coloured rectangle covers its right 10, leaving a bar of 8.
        inner.DrawRoundedRect(new RectF(x, y, width, height), 12f * scale, Panel);
        inner.DrawRoundedRect(new RectF(x, y, bar + 10f * scale, height), 12f * scale, accent);
        inner.DrawRect(new RectF(x + bar, y, 10f * scale, height), Panel);
        var at = new Vector2(x + bar + padX, y + padY);
        // The shadow goes first so the white text lies over it.
        inner.DrawText(text, at + new Vector2(2f, 2f) * scale, size, Shadow);
        inner.DrawText(text, at, size, Color.White);
    }
}
