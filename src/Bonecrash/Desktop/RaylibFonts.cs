using System.Diagnostics;
using Bonecrash.Platform;
using Raylib_cs;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Bonecrash.Desktop;

/// <summary>
/// The text face: DejaVu Sans rasterised at a few sizes with Latin, Cyrillic and the symbols the
/// game shows, so text is crisp from small labels to big titles (each draw picks the nearest
/// larger atlas and scales it down with trilinear filtering). The atlases and their mipmaps are
/// made on worker threads while the window opens (<see cref="FontRaster"/>); only their upload
/// waits for the window. Falls back to raylib's built-in font, with one clear log line, when the
/// font file is missing.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly int[] AtlasSizes = [18, 30, 48, 80];

    private readonly Font[] _fonts;
    private readonly GlyphTable[] _glyphs;
    private readonly bool _owned;

    private RaylibFonts(Font[] fonts, bool owned)
    {
        _fonts = fonts;
        _owned = owned;
        _glyphs = new GlyphTable[fonts.Length];
        for (int i = 0; i < fonts.Length; i++) _glyphs[i] = new GlyphTable(fonts[i]);
    }

    /// <summary>True when the TrueType face loaded (false: raylib's built-in Latin-only font).</summary>
    public bool IsTrueType => _owned;

    /// <summary>Latin, Latin-1, Cyrillic, the numero sign and the symbols used on buttons and labels.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([
            0x2116, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD,
            0x2190, 0x2191, 0x2192, 0x2193, 0x21BB, 0x2212, 0x221E, 0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF,
            0x2605, 0x2606, 0x2699, 0x266A, 0x2713, 0x2715, 0x2764,
        ]);
        return list.ToArray();
    }

    /// <summary>
    /// Starts the part that needs no window, on worker threads: call it before the window opens,
    /// then <see cref="Upload"/> once it is open. Null when there is no DejaVu Sans to rasterise.
    /// </summary>
    public static Task<FontRaster?>? StartRasterising()
    {
        string? path = FindFontFile();
        if (path == null) return null;
        return FontRaster.Start(path, AtlasSizes, Codepoints());
    }

    /// <summary>
    /// Puts the rasterised face on the device (the window is open). Whatever went wrong on the
    /// workers, the face is made again here; only a face that cannot be made at all falls back
    /// to raylib's built-in font, with one log line.
    /// </summary>
    public static RaylibFonts Upload(Task<FontRaster?>? rasterising)
    {
        if (rasterising == null)
        {
            Log.Warn("TEXT", "font", "DejaVu Sans was not found (install fonts-dejavu-core); using raylib's built-in font, Latin only");
            return BuiltIn();
        }
        var raster = Finish(rasterising);
        if (raster == null) return BuiltIn();
        using (raster)
        {
            var fonts = new Font[raster.Faces.Length];
            for (int i = 0; i < fonts.Length; i++)
            {
                var font = Upload(raster.Faces[i]);
                if (font.Texture.Id == 0)
                {
                    for (int k = 0; k < i; k++) Raylib.UnloadFont(fonts[k]);
                    Log.Warn("TEXT", Path.GetFileName(raster.Path), "the font could not be put on the device; using raylib's built-in font, Latin only");
                    return BuiltIn();
                }
                fonts[i] = font;
            }
            return new RaylibFonts(fonts, owned: true);
        }
    }

    /// <summary>
    /// The face the workers made; where they broke down, one made on this thread. Null when the
    /// face cannot be made at all (the log says why, once).
    /// </summary>
    internal static FontRaster? Finish(Task<FontRaster?> rasterising)
    {
        try
        {
            return rasterising.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn("TEXT", "font", "rasterising on a worker failed (" + e.Message + "); once more on the game's thread");
        }
        string? path = FindFontFile();
        if (path == null)
        {
            Log.Warn("TEXT", "font", "DejaVu Sans is gone; using raylib's built-in font, Latin only");
            return null;
        }
        return FontRaster.Make(path, AtlasSizes, Codepoints());
    }

    private static RaylibFonts BuiltIn() => new([Raylib.GetFontDefault()], owned: false);

    /// <summary>One size as raylib's own font: its texture made from the atlas's mip chain, its glyphs taken over from the face.</summary>
    private static Font Upload(FontRaster.Face face)
    {
        Texture2D texture;
        fixed (byte* chain = face.Atlas)
        {
            var image = new Raylib_cs.Image { Data = chain, Width = face.Width, Height = face.Height, Mipmaps = MipChain.Levels(face.Width, face.Height), Format = face.Format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = face.PixelSize,
            GlyphCount = face.GlyphCount,
            GlyphPadding = FontRaster.GlyphPadding,
            Texture = texture,
            Recs = face.Recs,
            Glyphs = face.Glyphs,
        };
        // The font owns them now (UnloadFont frees them).
        face.Recs = null;
        face.Glyphs = null;
        return font;
    }

    /// <summary>The atlas for drawing at this pixel size.</summary>
    public Font For(float size) => _fonts[SlotFor(size)];

    /// <summary>Which atlas draws at this pixel size (an index for <see cref="this[int]"/> and <see cref="GlyphIndex"/>).</summary>
    public int SlotFor(float size)
    {
        if (_fonts.Length == 1) return 0;
        for (int i = 0; i < _fonts.Length; i++)
            if (AtlasSizes[i] >= size * 0.92f) return i;
        return _fonts.Length - 1;
    }

    public Font this[int slot] => _fonts[slot];

    /// <summary>The glyph drawn for a codepoint, as raylib picks it ('?' when the face lacks it).</summary>
    public int GlyphIndex(int slot, int codepoint) => _glyphs[slot].IndexOf(codepoint);

    private static string? FindFontFile()
    {
        if (File.Exists(DefaultPath)) return DefaultPath;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", "DejaVu Sans:style=Book"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            string found = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(3000);
            // fc-match answers with its nearest face; only a DejaVu Sans file will do for Cyrillic.
            if (found.Length > 0 && File.Exists(found) && Path.GetFileName(found).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase))
                return found;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: fall through to the built-in font.
        }
        return null;
    }

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
