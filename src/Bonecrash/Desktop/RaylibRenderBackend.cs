using System.Diagnostics;
using System.Numerics;
using System.Text;
using Bonecrash.Platform;
using Raylib_cs;
using Color = Bonecrash.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Bonecrash.Desktop;

/// <summary>
/// Draws through raylib into the window. Text goes through <see cref="RaylibFonts"/>, glyph by
/// glyph from the string itself, never through Raylib-cs's allocating string overloads.
/// Clip rectangles are applied on the CPU (<see cref="ClipGeometry"/>): quads, glyphs and shapes
/// are cut to the clip, so the whole frame reaches the device in one batch at the end; only a
/// rotated picture straddling a clip edge falls back to the device's scissor.
/// The frame ends with the batch flush, the buffer swap and the input poll called one by one, so
/// the host can time the device's part on its own.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const float TextSpacingEm = 0f;

    private readonly GpuTextures _textures = new();
    private readonly RaylibFonts _fonts;
    private readonly ShapeAtlas? _shapes;
    private readonly Stack<RectI> _clips = new();
    private Rectangle _clip;
    private bool _deviceScissor;
    private byte[] _utf8 = new byte[1024];
    private bool _inFrame;
    private bool _captureRequested;
    private Texture? _capture;

    public RaylibRenderBackend(RaylibFonts fonts)
    {
        _fonts = fonts;
        _shapes = ShapeAtlas.Create();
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

    /// <summary>CPU milliseconds this thread itself spent in the last flush and swap (the driver's
    /// own work, without the wait for the device); NaN where the clock is missing.</summary>
    public double LastDeviceCpuMs { get; private set; }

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
        if (rotationDegrees == 0f)
        {
            // Unrotated, the origin only moves the quad back to dest: draw it at dest directly.
            var dst = new Rectangle(dest.x, dest.y, dest.width, dest.height);
            DrawQuad(gpu, src, dst, ToRl(tint));
            return;
        }
        if (_clips.Count > 0)
        {
            var cover = RotatedCover(dest, origin, rotationDegrees);
            if (cover == ClipGeometry.Cover.Outside) return;
            if (cover == ClipGeometry.Cover.Partial) UseDeviceScissor();
        }
        var rotated = new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height);
        Raylib.DrawTexturePro(gpu, src, rotated, origin, rotationDegrees, ToRl(tint));
    }

    /// <summary>An unrotated textured quad, cut to the clip.</summary>
    private void DrawQuad(Texture2D texture, Rectangle source, Rectangle dest, RlColor tint)
    {
        if (_clips.Count > 0)
        {
            var cover = ClipGeometry.Classify(_clip, dest.X, dest.Y, dest.X + dest.Width, dest.Y + dest.Height);
            if (cover == ClipGeometry.Cover.Outside) return;
            if (cover == ClipGeometry.Cover.Partial && !ClipGeometry.ClipQuad(_clip, ref dest, ref source)) return;
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    private ClipGeometry.Cover RotatedCover(RectF dest, Vector2 origin, float rotationDegrees)
    {
        // Corners of the quad turned about dest's top-left + origin, as raylib places them.
        float angle = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var pivot = new Vector2(dest.x + origin.X, dest.y + origin.Y);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float dx = ((i & 1) == 0 ? 0f : dest.width) - origin.X;
            float dy = ((i & 2) == 0 ? 0f : dest.height) - origin.Y;
            float x = pivot.X + dx * cos - dy * sin, y = pivot.Y + dx * sin + dy * cos;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return ClipGeometry.Classify(_clip, x0, y0, x1, y1);
    }

    public void DrawRect(RectF rect, Color color)
    {
        float x0 = rect.x, y0 = rect.y, x1 = rect.x + rect.width, y1 = rect.y + rect.height;
        if (_clips.Count > 0)
        {
            var cover = ClipGeometry.Classify(_clip, x0, y0, x1, y1);
            if (cover == ClipGeometry.Cover.Outside) return;
            if (cover == ClipGeometry.Cover.Partial)
            {
                x0 = MathF.Max(x0, _clip.X); x1 = MathF.Min(x1, _clip.X + _clip.Width);
                y0 = MathF.Max(y0, _clip.Y); y1 = MathF.Min(y1, _clip.Y + _clip.Height);
            }
        }
        Raylib.DrawRectangleRec(new Rectangle(x0, y0, x1 - x0, y1 - y0), ToRl(color));
    }

    public void DrawRoundedRect(RectF rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.width, rect.height);
        if (shorter <= 0f) return;
        float roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
        if (roundness <= 0f)
        {
            DrawRect(rect, color);
            return;
        }
        var cover = _clips.Count > 0 ? ClipGeometry.Classify(_clip, rect.x, rect.y, rect.x + rect.width, rect.y + rect.height) : ClipGeometry.Cover.Inside;
        if (cover == ClipGeometry.Cover.Outside) return;
        if (_shapes != null)
        {
            DrawRoundedFromAtlas(_shapes.Texture, rect, shorter * roundness * 0.5f, ToRl(color));
            return;
        }
        int segments = Segments(radius);
        if (cover == ClipGeometry.Cover.Inside || rect.width < 1f || rect.height < 1f)
        {
            Raylib.DrawRectangleRounded(new Rectangle(rect.x, rect.y, rect.width, rect.height), roundness, segments, ToRl(color));
            return;
        }
        // Straddling the clip: the same outline raylib draws, as one convex polygon cut to the clip.
        Span<Vector2> outline = stackalloc Vector2[4 * (segments + 1)];
        float r = shorter * roundness * 0.5f;
        var centres = (stackalloc Vector2[]
        {
            new(rect.x + r, rect.y + r), new(rect.x + rect.width - r, rect.y + r),
            new(rect.x + rect.width - r, rect.y + rect.height - r), new(rect.x + r, rect.y + rect.height - r),
        });
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = 180f + corner * 90f;
            for (int i = 0; i <= segments; i++)
            {
                float a = (start + i * 90f / segments) * (MathF.PI / 180f);
                outline[n++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        FillConvexClipped(outline[..n], ToRl(color));
    }

    /// <summary>
    /// A rounded rectangle as nine quads of the shape atlas: the disc's quarters in the corners,
    /// its edge strips along the sides, its solid middle inside. Each quad is cut to the clip.
    /// </summary>
    private void DrawRoundedFromAtlas(Texture2D atlas, RectF rect, float r, RlColor tint)
    {
        float x0 = rect.x, x1 = rect.x + r, x2 = rect.x + rect.width - r;
        float y0 = rect.y, y1 = rect.y + r, y2 = rect.y + rect.height - r;
        DrawQuad(atlas, ShapeAtlas.Corner(0), new Rectangle(x0, y0, r, r), tint);
        DrawQuad(atlas, ShapeAtlas.Corner(1), new Rectangle(x2, y0, r, r), tint);
        DrawQuad(atlas, ShapeAtlas.Corner(2), new Rectangle(x2, y2, r, r), tint);
        DrawQuad(atlas, ShapeAtlas.Corner(3), new Rectangle(x0, y2, r, r), tint);
        if (x2 - x1 > 0.01f)
        {
            DrawQuad(atlas, ShapeAtlas.Side(0), new Rectangle(x1, y0, x2 - x1, r), tint);
            DrawQuad(atlas, ShapeAtlas.Side(2), new Rectangle(x1, y2, x2 - x1, r), tint);
        }
        if (y2 - y1 > 0.01f)
        {
            DrawQuad(atlas, ShapeAtlas.Side(3), new Rectangle(x0, y1, r, y2 - y1), tint);
            DrawQuad(atlas, ShapeAtlas.Side(1), new Rectangle(x2, y1, r, y2 - y1), tint);
            if (x2 - x1 > 0.01f) DrawQuad(atlas, ShapeAtlas.Solid, new Rectangle(x1, y1, x2 - x1, y2 - y1), tint);
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (_clips.Count > 0)
        {
            float pad = thickness * 0.5f;
            var cover = ClipGeometry.Classify(_clip, MathF.Min(from.X, to.X) - pad, MathF.Min(from.Y, to.Y) - pad,
                MathF.Max(from.X, to.X) + pad, MathF.Max(from.Y, to.Y) + pad);
            if (cover == ClipGeometry.Cover.Outside) return;
            if (cover == ClipGeometry.Cover.Partial)
            {
                var delta = to - from;
                float length = delta.Length();
                if (length <= 0f || thickness <= 0f) return;
                var side = new Vector2(-delta.Y, delta.X) * (thickness / (2f * length));
                Span<Vector2> quad = [from - side, to - side, to + side, from + side];
                FillConvexClipped(quad, ToRl(color));
                return;
            }
        }
        Raylib.DrawLineEx(from, to, thickness, ToRl(color));
    }

    public void DrawCircle(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0f) return;
        int segments = Math.Clamp((int)(radius * 0.9f) + 12, 16, 96);
        var cover = _clips.Count > 0
            ? ClipGeometry.Classify(_clip, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius)
            : ClipGeometry.Cover.Inside;
        if (cover == ClipGeometry.Cover.Outside) return;
        if (_shapes != null)
        {
            DrawQuad(_shapes.Texture, ShapeAtlas.Whole, new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), ToRl(color));
            return;
        }
        if (cover == ClipGeometry.Cover.Inside)
        {
            Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, ToRl(color));
            return;
        }
        Span<Vector2> outline = stackalloc Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * (MathF.PI * 2f / segments);
            outline[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        FillConvexClipped(outline, ToRl(color));
    }

    /// <summary>A convex polygon (screen pixels) cut to the clip, filled from the shapes texture as raylib's shapes are.</summary>
    private void FillConvexClipped(ReadOnlySpan<Vector2> polygon, RlColor color)
    {
        Span<Vector2> cut = stackalloc Vector2[polygon.Length + 4];
        int n = ClipGeometry.ClipConvex(polygon, _clip, cut);
        if (n < 3) return;
        cut = cut[..n];
        // Front faces turn counter-clockwise on screen; the device culls the others.
        float area = 0f;
        for (int i = 0; i < n; i++) area += cut[i].X * cut[(i + 1) % n].Y - cut[(i + 1) % n].X * cut[i].Y;
        if (area > 0f) cut.Reverse();

        var shapes = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        float u = (patch.X + patch.Width * 0.5f) / Math.Max(1, shapes.Width);
        float v = (patch.Y + patch.Height * 0.5f) / Math.Max(1, shapes.Height);
        Rlgl.CheckRenderBatchLimit((n - 2) * 3);
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(cut[0].X, cut[0].Y);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(cut[i].X, cut[i].Y);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(cut[i + 1].X, cut[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        int slot = _fonts.SlotFor(size);
        var font = _fonts[slot];
        var tint = ToRl(color);
        if (text.Contains('\n'))
        {
            // Several lines in one call (the interface lays out line by line): raylib's own walk.
            if (_clips.Count > 0) UseDeviceScissor();
            fixed (byte* utf8 = Encode(text))
                Raylib.DrawTextEx(font, (sbyte*)utf8, topLeft, size, TextSpacingEm * size, tint);
            return;
        }
        // Glyph by glyph as raylib's DrawTextEx places them, each glyph quad cut to the clip.
        float scale = size / font.BaseSize;
        float spacing = TextSpacingEm * size;
        float pad = font.GlyphPadding;
        float x = 0f;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out int used);
            rest = rest[used..];
            int index = _fonts.GlyphIndex(slot, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var dest = new Rectangle(topLeft.X + x + glyph.OffsetX * scale - pad * scale, topLeft.Y + glyph.OffsetY * scale - pad * scale,
                    (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale);
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                DrawQuad(font.Texture, source, dest, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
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
        SetClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) SetClip(_clips.Peek());
        else DropDeviceScissor();
    }

    private void SetClip(RectI clip)
    {
        DropDeviceScissor();
        _clip = new Rectangle(clip.x, clip.y, Math.Max(0, clip.width), Math.Max(0, clip.height));
    }

    // The device's scissor, only for what cannot be cut on the CPU; switching it flushes the batch.
    private void UseDeviceScissor()
    {
        if (_deviceScissor) return;
        Raylib.BeginScissorMode((int)_clip.X, (int)_clip.Y, (int)_clip.Width, (int)_clip.Height);
        _deviceScissor = true;
    }

    private void DropDeviceScissor()
    {
        if (!_deviceScissor) return;
        Raylib.EndScissorMode();
        _deviceScissor = false;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        while (_clips.Count > 0) PopClip();
        double cpuStart = ThreadCpuClock.NowMs();
        long flushStart = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        LastFlushMs = Stopwatch.GetElapsedTime(flushStart).TotalMilliseconds;
        double cpuFlushed = ThreadCpuClock.NowMs();
        if (_captureRequested)
        {
            _captureRequested = false;
            _capture = ReadBackBuffer(new RectI(0, 0, ScreenWidth, ScreenHeight));
        }
        double cpuBeforeSwap = ThreadCpuClock.NowMs();
        long start = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        LastSwapMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastDeviceCpuMs = cpuFlushed - cpuStart + (ThreadCpuClock.NowMs() - cpuBeforeSwap);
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

    public void Prepare(Texture texture) => _textures.Get(texture, out _, out _);

    public void Stage(Texture texture) => _textures.Stage(texture);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f) + 4, 4, 24);

    public static RlColor ToRl(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _shapes?.Dispose();
    }
}
