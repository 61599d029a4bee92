using System.Runtime.InteropServices;

namespace Bonecrash.Platform;

/// <summary>
/// An RGBA8 picture in memory. Row 0 is the BOTTOM row and y grows upward, like world space;
/// pixel (x, y) lives at index y × Width + x of <see cref="Pixels"/>. PNG files store the top row
/// first, so encoding and decoding flip rows and a picture on disk is upright.
/// Changing pixels does not reach the screen by itself: call <see cref="Apply"/>, which bumps
/// <see cref="Version"/> so a backend knows to upload the texture again.
/// A picture drawn by code (<see cref="Painted"/>) may wait to be drawn until its pixels or its
/// version are first asked for: a headless run, which never shows a picture, never pays for it.
/// </summary>
public sealed class Texture
{
    /// <summary>Largest width or height accepted, far above any screen capture or drawn picture.</summary>
    public const int MaxSize = 16384;

    private Color32[]? _store;
    private Action<Texture>? _painter;
    private readonly object? _paintGate;
    private int _paintingThread;
    private int _version;

    public Texture(int width, int height, string name = "")
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        _store = new Color32[width * height];
    }

    private Texture(int width, int height, string name, Action<Texture> painter)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        _painter = painter;
        _paintGate = new object();
    }

    /// <summary>
    /// Off (the default): <see cref="Painted"/> draws at once. On: it draws when the pixels or the
    /// version are first asked for. Either way the picture that comes out is the same; headless
    /// runs turn it on.
    /// </summary>
    public static bool PaintOnFirstUse { get; set; }

    /// <summary>
    /// On (and <see cref="PaintOnFirstUse"/> off): <see cref="Painted"/> hands the drawing to a
    /// worker thread and returns at once; the first use of the pixels waits for that worker, or
    /// draws the picture itself when no worker has begun it. The same picture comes out; the
    /// windowed game turns it on, so a map's pictures are drawn on every core while the map is
    /// built instead of one after the other on the game's thread.
    /// </summary>
    public static bool PaintInBackground { get; set; }

    /// <summary>
    /// A picture of this size drawn by <paramref name="paint"/> into its transparent pixels, then
    /// applied (version 1). Size, name and filter are there from the start. The painter must
    /// depend on nothing that changes later: with <see cref="PaintOnFirstUse"/> it may run late,
    /// with <see cref="PaintInBackground"/> on another thread, beside the game's.
    /// </summary>
    public static Texture Painted(int width, int height, string name, Action<Texture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture(width, height, name, paint);
        if (PaintOnFirstUse) return texture;
        if (PaintInBackground) ThreadPool.UnsafeQueueUserWorkItem(static t => t.PaintAhead(), texture, preferLocal: false);
        else texture.PaintNow();
        return texture;
    }

    /// <summary>False while a <see cref="Painted"/> picture still waits to be drawn (or is being drawn).</summary>
    public bool IsPainted => Volatile.Read(ref _painter) == null;

    // Every read or write of pixels goes through here, so a waiting picture is drawn first.
    private Color32[] Live
    {
        get
        {
            if (Volatile.Read(ref _painter) != null) PaintNow();
            return _store!;
        }
    }

    /// <summary>
    /// Draws a waiting picture on this thread, or waits for the thread drawing it. The painter's
    /// own thread, drawing into the picture, passes straight through.
    /// </summary>
    private void PaintNow()
    {
        if (_paintingThread == Environment.CurrentManagedThreadId) return;
        lock (_paintGate!)
        {
            if (_painter == null) return;
            try
            {
                Paint();
            }
            catch
            {
                // As if drawn: what the painter got done stays, and it is not run again.
                Volatile.Write(ref _painter, null);
                throw;
            }
        }
    }

    /// <summary>On a worker: draws the picture unless the game's thread already is (or has).</summary>
    private void PaintAhead()
    {
        if (!Monitor.TryEnter(_paintGate!)) return;
        try
        {
            if (_painter != null) Paint();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Left waiting: the first use draws it again on its own thread and meets the fault there.
        }
        finally
        {
            Monitor.Exit(_paintGate!);
        }
    }

    // Under the gate: the pixels are drawn, then the picture is published as drawn.
    private void Paint()
    {
        _store = new Color32[Width * Height];
        _paintingThread = Environment.CurrentManagedThreadId;
        try
        {
            _painter!(this);
        }
        finally
        {
            _paintingThread = 0;
        }
        _version++;
        Volatile.Write(ref _painter, null);
    }

    private Texture(int width, int height, Color32[] pixels, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        _store = pixels;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public string Name { get; set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Raised by every <see cref="Apply"/> (and by a size change); starts at 0.</summary>
    public int Version
    {
        get
        {
            if (Volatile.Read(ref _painter) != null) PaintNow();
            return _version;
        }
    }

    /// <summary>The live pixel array, bottom row first. Replaced (not resized) when the size changes.</summary>
    public Color32[] Pixels => Live;

    /// <summary>The live pixels as raw RGBA bytes, bottom row first, for a backend upload.</summary>
    public ReadOnlySpan<byte> RawBytes => MemoryMarshal.AsBytes(Live.AsSpan());

    /// <summary>One row of live pixels (y = 0 is the bottom row).</summary>
    public Span<Color32> GetRow(int y)
    {
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y));
        return Live.AsSpan(y * Width, Width);
    }

    /// <summary>Outside the picture the nearest edge pixel is returned (clamped addressing).</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Live[y * Width + x];
    }

    /// <summary>Writes one pixel; a pixel outside the picture is ignored.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, color.ToColor32());

    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Live[y * Width + x] = color;
    }

    /// <summary>
    /// Bilinear sample at normalised coordinates (0,0 bottom-left corner, 1,1 top-right corner),
    /// texel centres at (i + 0.5) / size, clamped at the edges.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])Live.Clone();

    /// <summary>Replaces every pixel; <paramref name="pixels"/> must hold exactly Width × Height.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Live.Length)
            throw new ArgumentException($"Expected {Live.Length} pixels for {Width}x{Height}, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(Live);
    }

    /// <summary>
    /// Writes a block of <paramref name="blockWidth"/> × <paramref name="blockHeight"/> pixels
    /// (bottom row first) with its lower-left corner at (x, y). The parts of the block that fall
    /// outside the picture are dropped, so a capture partly off the edge still lands where it can.
    /// </summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        if (blockWidth < 0 || blockHeight < 0 || block.Length < (long)blockWidth * blockHeight)
            throw new ArgumentException($"A {blockWidth}x{blockHeight} block needs that many pixels, got {block.Length}.", nameof(block));
        var clip = RectI.Intersect(new RectI(x, y, blockWidth, blockHeight), new RectI(0, 0, Width, Height));
        for (int row = clip.y; row < clip.yMax; row++)
        {
            var source = block.Slice((row - y) * blockWidth + (clip.x - x), clip.width);
            source.CopyTo(Live.AsSpan(row * Width + clip.x, clip.width));
        }
    }

    /// <summary>A copy of every pixel as float colours, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[Live.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = Live[i].ToColor();
        return colors;
    }

    /// <summary>Replaces every pixel from float colours (clamped and rounded to bytes).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Live.Length)
            throw new ArgumentException($"Expected {Live.Length} colours for {Width}x{Height}, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) Live[i] = colors[i].ToColor32();
    }

    public void Fill(Color color) => Fill(color.ToColor32());

    public void Fill(Color32 color) => Live.AsSpan().Fill(color);

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => _version++;

    /// <summary>Changes the size; the content becomes transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        CheckSize(width, height);
        ReplaceContent(width, height, new Color32[width * height]);
    }

    public Texture Clone() => new(Width, Height, GetPixels32(), Name) { Filter = Filter };

    /// <summary>
    /// A new texture of the given size, sampled bilinearly from this one. Sizes below 1 become 1,
    /// so shrinking a sliver of a capture cannot fail.
    /// </summary>
    public Texture Resize(int newWidth, int newHeight) => ResizeParallel(newWidth, newHeight, 1);

    /// <summary>
    /// Same pixels as <see cref="Resize"/>, with the target rows shared among
    /// <paramref name="threads"/> threads (never more than there are rows), the calling thread
    /// among them; it returns when every row is done.
    /// </summary>
    /// <param name="rangeDone">Told each finished row range (start, end), on the thread that computed it.</param>
    public Texture ResizeParallel(int newWidth, int newHeight, int threads, Action<int, int>? rangeDone = null)
    {
        newWidth = Math.Clamp(newWidth, 1, MaxSize);
        newHeight = Math.Clamp(newHeight, 1, MaxSize);
        // Every target pixel is written by the resize: zeroing a big picture first would be time spent on one thread.
        var target = GC.AllocateUninitializedArray<Color32>(newWidth * newHeight);
        BilinearResize.Run(Live, Width, Height, target, newWidth, newHeight, threads, rangeDone);
        return new Texture(newWidth, newHeight, target, Name) { Filter = Filter };
    }

    /// <summary>Resizes this texture itself (what the thumbnail capture wants) and applies it.</summary>
    public void ResizeInPlace(int newWidth, int newHeight, int threads = 1, Action<int, int>? rangeDone = null)
    {
        var resized = ResizeParallel(newWidth, newHeight, threads, rangeDone);
        ReplaceContent(resized.Width, resized.Height, resized.Live);
        Apply();
    }

    /// <summary>Encodes the picture as an RGBA PNG, top row first as the format wants.</summary>
    public byte[] EncodePng() => PngCodec.Encode(Live, Width, Height);

    /// <summary>
    /// Decodes PNG bytes into a new texture. Damaged, truncated or non-PNG input gives null and
    /// one warning line naming <paramref name="nameForLog"/>; it never throws.
    /// </summary>
    public static Texture? DecodePng(ReadOnlySpan<byte> data, string nameForLog)
    {
        if (!PngCodec.TryDecode(data, nameForLog, out var pixels, out int width, out int height))
            return null;
        return new Texture(width, height, pixels, nameForLog);
    }

    /// <summary>
    /// Replaces this texture's size and pixels with the decoded picture and applies it. On damaged
    /// input the texture is left as it was, one warning is logged and false is returned.
    /// </summary>
    public bool LoadPng(ReadOnlySpan<byte> data)
    {
        if (!PngCodec.TryDecode(data, Name.Length > 0 ? Name : "texture", out var pixels, out int width, out int height))
            return false;
        ReplaceContent(width, height, pixels);
        Apply();
        return true;
    }

    public override string ToString() => $"Texture \"{Name}\" {Width}x{Height}";

    private void ReplaceContent(int width, int height, Color32[] pixels)
    {
        // New content: a picture still waiting to be drawn never will be (one being drawn is finished first).
        if (Volatile.Read(ref _painter) != null && _paintingThread != Environment.CurrentManagedThreadId)
        {
            lock (_paintGate!)
            {
                if (_painter != null)
                {
                    _painter = null;
                    _version++;
                }
            }
        }
        Width = width;
        Height = height;
        _store = pixels;
        _version++;
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || width > MaxSize) throw new ArgumentOutOfRangeException(nameof(width), width, $"Texture width must be 1..{MaxSize}.");
        if (height < 1 || height > MaxSize) throw new ArgumentOutOfRangeException(nameof(height), height, $"Texture height must be 1..{MaxSize}.");
    }
}
