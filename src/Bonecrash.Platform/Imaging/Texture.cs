using System.Runtime.InteropServices;

namespace Bonecrash.Platform;

/// <summary>
/// An RGBA8 picture in memory. Row 0 is the BOTTOM row and y grows upward, like world space;
/// pixel (x, y) lives at index y × Width + x of <see cref="Pixels"/>. PNG files store the top row
/// first, so encoding and decoding flip rows and a picture on disk is upright.
/// Changing pixels does not reach the screen by itself: call <see cref="Apply"/>, which bumps
/// <see cref="Version"/> so a backend knows to upload the texture again.
/// </summary>
public sealed class Texture
{
    /// <summary>Largest width or height accepted, far above any screen capture or drawn picture.</summary>
    public const int MaxSize = 16384;

    private Color32[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    private Texture(int width, int height, Color32[] pixels, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        _pixels = pixels;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public string Name { get; set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Raised by every <see cref="Apply"/> (and by a size change); starts at 0.</summary>
    public int Version { get; private set; }

    /// <summary>The live pixel array, bottom row first. Replaced (not resized) when the size changes.</summary>
    public Color32[] Pixels => _pixels;

    /// <summary>The live pixels as raw RGBA bytes, bottom row first, for a backend upload.</summary>
    public ReadOnlySpan<byte> RawBytes => MemoryMarshal.AsBytes(_pixels.AsSpan());

    /// <summary>One row of live pixels (y = 0 is the bottom row).</summary>
    public Span<Color32> GetRow(int y)
    {
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y));
        return _pixels.AsSpan(y * Width, Width);
    }

    /// <summary>Outside the picture the nearest edge pixel is returned (clamped addressing).</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _pixels[y * Width + x];
    }

    /// <summary>Writes one pixel; a pixel outside the picture is ignored.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, color.ToColor32());

    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = color;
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
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Replaces every pixel; <paramref name="pixels"/> must hold exactly Width × Height.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {Width}x{Height}, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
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
            source.CopyTo(_pixels.AsSpan(row * Width + clip.x, clip.width));
        }
    }

    /// <summary>A copy of every pixel as float colours, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[_pixels.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = _pixels[i].ToColor();
        return colors;
    }

    /// <summary>Replaces every pixel from float colours (clamped and rounded to bytes).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} colours for {Width}x{Height}, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) _pixels[i] = colors[i].ToColor32();
    }

    public void Fill(Color color) => Fill(color.ToColor32());

    public void Fill(Color32 color) => _pixels.AsSpan().Fill(color);

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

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
    /// <paramref name="threads"/> threads (never more than there are rows); the calling thread
    /// takes the last range itself and returns when every range is done.
    /// </summary>
    public Texture ResizeParallel(int newWidth, int newHeight, int threads)
    {
        newWidth = Math.Clamp(newWidth, 1, MaxSize);
        newHeight = Math.Clamp(newHeight, 1, MaxSize);
        var target = new Color32[newWidth * newHeight];
        BilinearResize.Run(_pixels, Width, Height, target, newWidth, newHeight, threads);
        return new Texture(newWidth, newHeight, target, Name) { Filter = Filter };
    }

    /// <summary>Resizes this texture itself (what the thumbnail capture wants) and applies it.</summary>
    public void ResizeInPlace(int newWidth, int newHeight, int threads = 1)
    {
        var resized = ResizeParallel(newWidth, newHeight, threads);
        ReplaceContent(resized.Width, resized.Height, resized._pixels);
        Apply();
    }

    /// <summary>Encodes the picture as an RGBA PNG, top row first as the format wants.</summary>
    public byte[] EncodePng() => PngCodec.Encode(_pixels, Width, Height);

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
        Width = width;
        Height = height;
        _pixels = pixels;
        Version++;
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || width > MaxSize) throw new ArgumentOutOfRangeException(nameof(width), width, $"Texture width must be 1..{MaxSize}.");
        if (height < 1 || height > MaxSize) throw new ArgumentOutOfRangeException(nameof(height), height, $"Texture height must be 1..{MaxSize}.");
    }
}
