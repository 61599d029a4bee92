using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// The half of the text face that needs no device: the font file read, every atlas size
/// rasterised and packed as raylib packs it for a TrueType font, each atlas with its mipmaps.
/// Made on worker threads while the window opens (one per size); only the upload
/// (<see cref="RaylibFonts.Upload"/>) has to wait for the window. What it holds is raylib's own
/// memory until an upload takes it over, or <see cref="Dispose"/> frees it.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Raylib's padding around each glyph of a TrueType atlas.</summary>
    public const int GlyphPadding = 4;

    /// <summary>One atlas size: the glyphs (with their own small images), where each sits in the atlas, and the atlas's mip chain.</summary>
    public sealed class Face
    {
        public required int PixelSize { get; init; }
        public GlyphInfo* Glyphs { get; set; }
        public Rectangle* Recs { get; set; }
        public required int GlyphCount { get; init; }
        public required int Width { get; init; }
        public required int Height { get; init; }
        public required PixelFormat Format { get; init; }
        public required byte[] Atlas { get; init; }

        /// <summary>Where glyph <paramref name="i"/> sits in the atlas.</summary>
        public Rectangle Rec(int i) => (uint)i < (uint)GlyphCount && Recs != null ? Recs[i] : throw new ArgumentOutOfRangeException(nameof(i));

        /// <summary>Glyph <paramref name="i"/>: its codepoint, offsets and advance.</summary>
        public GlyphInfo Glyph(int i) => (uint)i < (uint)GlyphCount && Glyphs != null ? Glyphs[i] : throw new ArgumentOutOfRangeException(nameof(i));
    }

    private FontRaster(string path, Face[] faces)
    {
        Path = path;
        Faces = faces;
    }

    public string Path { get; }

    public Face[] Faces { get; }

    /// <summary>Starts making the faces on worker threads.</summary>
    public static Task<FontRaster?> Start(string path, int[] sizes, int[] codepoints) =>
        Task.Run(() => Make(path, sizes, codepoints));

    /// <summary>Every size of the face; null (with one log line) when the file cannot be read or rasterised.</summary>
    public static FontRaster? Make(string path, int[] sizes, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("TEXT", System.IO.Path.GetFileName(path), "the font file could not be read (" + e.Message + "); using raylib's built-in font, Latin only");
            return null;
        }
        var faces = new Face?[sizes.Length];
        Parallel.For(0, sizes.Length, i => faces[i] = Rasterise(file, sizes[i], codepoints));
        if (faces.Any(f => f == null))
        {
            foreach (var f in faces) Free(f);
            Log.Warn("TEXT", System.IO.Path.GetFileName(path), "the font could not be rasterised; using raylib's built-in font, Latin only");
            return null;
        }
        return new FontRaster(path, faces!);
    }

    /// <summary>As raylib's own TrueType loading does it, with the mipmaps made here instead of by the device.</summary>
    private static Face? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        // Each glyph keeps its own picture cut from the atlas, as raylib leaves it (for drawing into images).
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        int channels = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        var chain = new byte[MipChain.Bytes(atlas.Width, atlas.Height, channels)];
        new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels).CopyTo(chain);
        MipChain.Build(chain, atlas.Width, atlas.Height, channels);
        var face = new Face
        {
            PixelSize = size,
            Glyphs = glyphs,
            Recs = recs,
            GlyphCount = codepoints.Length,
            Width = atlas.Width,
            Height = atlas.Height,
            Format = atlas.Format,
            Atlas = chain,
        };
        Raylib.UnloadImage(atlas);
        return face;
    }

    private static void Free(Face? face)
    {
        if (face == null) return;
        if (face.Glyphs != null) Raylib.UnloadFontData(face.Glyphs, face.GlyphCount);
        if (face.Recs != null) Raylib.MemFree(face.Recs);
        face.Glyphs = null;
        face.Recs = null;
    }

    public void Dispose()
    {
        foreach (var face in Faces) Free(face);
    }
}
