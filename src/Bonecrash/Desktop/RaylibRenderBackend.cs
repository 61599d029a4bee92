using System.Diagnostics;
using System.Numerics;
using System.Text;
using Bonecrash.Platform;
using Raylib_cs;
using Color = Bonecrash.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Bonecrash.Desktop;

/// <summary>
/// Draws through raylib into the window. Text goes through <see cref="RaylibFonts"/>; strings are
/// encoded to UTF-8 into a reused buffer, never through Raylib-cs's allocating string overloads.
/// The frame ends with the batch flush, the buffer swap and the input poll called one by one, so
/// the host can time the swap on its own.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const float TextSpacingEm = 0f;

    private readonly GpuTextures _textures = new();
    private readonly RaylibFonts _fonts;
    private readonly Stack<RectI> _clips = new();
    private byte[] _utf8 = new byte[1024];
    private bool _inFrame;
    private bool _captureRequested;
    private Texture? _capture;

    public RaylibRenderBackend(RaylibFonts fonts)
    {
        _fonts = fonts;
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
    }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>Milliseconds the last frame spent in the buffer swap (the device's wait lives there).</summary>
    public double LastSwapMs { get; private set; }

    public int TextureCount => _textures.Count;

    /// <summary>Milliseconds the last frame spent handing its batched draws to the device.</summary>
    public double LastFlushMs { get; private set; }

    public void RequestCapture() => _captureRequested = true;

    public bool HasCapture => _capture != null;

    public Texture? TakeCapture()
    {
        var shot = _capture;
        _capture = null;
        return shot;
    }

    public void BeginFrame(Color clear)
    {
        ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(clear));
        _inFrame = true;
    }

    public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        var gpu = _textures.Get(texture, out int atlasX, out int atlasY);
        if (gpu.Id == 0) return;
        // Engine rows count from the bottom; the device copy is stored top row first.
        float h = MathF.Abs(source.height);
        var src = new Rectangle(atlasX + source.x, atlasY + texture.Height - source.y - h, source.width, source.height);
        var dst = new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height);
        Raylib.DrawTexturePro(gpu, src, dst, origin, rotationDegrees, ToRl(tint));
    }

    public void DrawRect(RectF rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), ToRl(color));

    public void DrawRoundedRect(RectF rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.width, rect.height);
        if (shorter <= 0f) return;
        float roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
        var r = new Rectangle(rect.x, rect.y, rect.width, rect.height);
        if (roundness <= 0f) Raylib.DrawRectangleRec(r, ToRl(color));
        else Raylib.DrawRectangleRounded(r, roundness, Segments(radius), ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(from, to, thickness, ToRl(color));

    public void DrawCircle(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0f) return;
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, Math.Clamp((int)(radius * 0.9f) + 12, 16, 96), ToRl(color));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var font = _fonts.For(size);
        fixed (byte* utf8 = Encode(text))
            Raylib.DrawTextEx(font, (sbyte*)utf8, topLeft, size, TextSpacingEm * size, ToRl(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, size);
        var font = _fonts.For(size);
        fixed (byte* utf8 = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, TextSpacingEm * size);
    }

    // UTF-8 with a terminating zero, in a buffer reused across calls.
    private byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void PushClip(RectI rect)
    {
        var clip = _clips.Count > 0 ? RectI.Intersect(_clips.Peek(), rect) : rect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void ApplyClip(RectI clip) =>
        Raylib.BeginScissorMode(clip.x, clip.y, Math.Max(0, clip.width), Math.Max(0, clip.height));

    public void EndFrame()
    {
        if (!_inFrame) return;
        while (_clips.Count > 0) PopClip();
        long flushStart = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        LastFlushMs = Stopwatch.GetElapsedTime(flushStart).TotalMilliseconds;
        if (_captureRequested)
        {
            _captureRequested = false;
            _capture = ReadBackBuffer(new RectI(0, 0, ScreenWidth, ScreenHeight));
        }
        long start = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        LastSwapMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.PollInputEvents();
        _inFrame = false;
        _textures.Sweep();
    }

    /// <summary>
    /// Inside a frame: what has been drawn so far (after the whole frame in end-of-frame sequences).
    /// Outside a frame: the last captured frame, if one was requested; else null.
    /// </summary>
    public Texture? ReadScreen(RectI rect)
    {
        if (_inFrame)
        {
            Rlgl.DrawRenderBatchActive();
            return ReadBackBuffer(rect);
        }
        if (_capture == null) return null;
        var whole = new RectI(0, 0, _capture.Width, _capture.Height);
        var part = RectI.Intersect(whole, rect);
        if (part.IsEmpty) return null;
        var result = new Texture(part.width, part.height, "screen");
        for (int y = 0; y < part.height; y++)
        {
            // rect is top-left based; texture rows count from the bottom.
            int sourceRow = _capture.Height - 1 - (part.y + y);
            _capture.GetRow(sourceRow).Slice(part.x, part.width).CopyTo(result.GetRow(part.height - 1 - y));
        }
        result.Apply();
        return result;
    }

    private Texture? ReadBackBuffer(RectI rect)
    {
        var part = RectI.Intersect(new RectI(0, 0, ScreenWidth, ScreenHeight), rect);
        if (part.IsEmpty) return null;
        // Read the whole screen (raylib hands it over top row first), then keep the rectangle.
        byte* pixels = Rlgl.ReadScreenPixels(ScreenWidth, ScreenHeight);
        if (pixels == null) return null;
        try
        {
            var result = new Texture(part.width, part.height, "screen");
            int stride = ScreenWidth * 4;
            for (int y = 0; y < part.height; y++)
            {
                var row = new ReadOnlySpan<byte>(pixels + (part.y + y) * stride + part.x * 4, part.width * 4);
                var target = System.Runtime.InteropServices.MemoryMarshal.AsBytes(result.GetRow(part.height - 1 - y));
                row.CopyTo(target);
                // The window has no alpha worth keeping: a screenshot is opaque.
                for (int i = 3; i < target.Length; i += 4) target[i] = 255;
            }
            result.Apply();
            return result;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void Forget(Texture texture) => _textures.Forget(texture);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f) + 4, 4, 24);

    public static RlColor ToRl(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose() => _textures.Dispose();
}
