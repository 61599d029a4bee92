/*
 * Makes one font face twice, with Start on worker threads and with Make directly, and compares
 * sizes, atlas bytes, glyph rectangles and metrics. Ink adds up coverage, because two equally
 * blank atlases would also compare as the same. The other tests take the failure paths: a faulted
 * worker task, after which RaylibFonts.Finish must still return a face, and an unreadable file,
 * for which Make returns null.
 */
using Bonecrash.Desktop;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Program;

/// <summary>
/// The text face made on worker threads while the window opens: the same atlases as on one
/// thread, Latin and Cyrillic at every size, and a face after all when the workers break down.
/// </summary>
public sealed class FontRasterTests
{
    private static readonly int[] Sizes = [18, 30, 48, 80];

    /// <summary>
    /// Throws when the font is missing, so such a machine fails with the install hint and does not
    /// pass untested.
    /// </summary>
    private static string Face() =>
        File.Exists(RaylibFonts.DefaultPath) ? RaylibFonts.DefaultPath : throw new InvalidOperationException("DejaVu Sans is missing (apt-get install -y fonts-dejavu-core; .ci/run installs it)");

    [Fact]
    public async Task The_workers_make_the_same_atlases_as_one_thread_with_latin_and_cyrillic_inked_at_every_size()
    {
        int[] codepoints = RaylibFonts.Codepoints();
        using var onWorkers = await FontRaster.Start(Face(), Sizes, codepoints);
        // The sizes go in reversed, so a face must not depend on its place in the list. Face i
        // there pairs with Length - 1 - i here: 18 px is index 0 there and index 3 here.
        using var here = FontRaster.Make(Face(), [.. Sizes.Reverse()], codepoints);
        Assert.NotNull(onWorkers);
        Assert.NotNull(here);

        for (int i = 0; i < Sizes.Length; i++)
        {
            var a = onWorkers!.Faces[i];
            var b = here!.Faces[Sizes.Length - 1 - i];
            Assert.Equal(Sizes[i], a.PixelSize);
            Assert.Equal((b.Width, b.Height, b.Format, b.GlyphCount), (a.Width, a.Height, a.Format, a.GlyphCount));
            Assert.Equal(codepoints.Length, a.GlyphCount);
            Assert.True(a.Atlas.AsSpan().SequenceEqual(b.Atlas), $"the {Sizes[i]} px atlases differ");
            for (int g = 0; g < a.GlyphCount; g++)
            {
                Assert.Equal(b.Rec(g), a.Rec(g));
                var (x, y) = (a.Glyph(g), b.Glyph(g));
                Assert.Equal((y.Value, y.OffsetX, y.OffsetY, y.AdvanceX), (x.Value, x.OffsetX, x.OffsetY, x.AdvanceX));
            }
            // Array.IndexOf gives -1 for a letter missing from the codepoints, which Ink refuses.
            // One opaque pixel alone adds 255, so the threshold of 18 to 80 catches glyphs that
            // are blank or nearly so.
            foreach (char letter in "AgЖяЁ№")
                Assert.True(Ink(a, Array.IndexOf(codepoints, letter)) > Sizes[i], $"'{letter}' has no ink at {Sizes[i]} px");
        }
    }

    [Fact]
    public void A_worker_that_broke_down_still_leaves_a_face_made_on_the_calling_thread()
    {
        using var log = Log.Capture();

        using var raster = RaylibFonts.Finish(Task.FromException<FontRaster?>(new InvalidOperationException("worker gone")));

        Assert.NotNull(raster);
        // Finish is given no sizes, so this holds only while Sizes here matches the list that
        // RaylibFonts uses, in the same order.
        Assert.Equal(Sizes, raster!.Faces.Select(f => f.PixelSize));
        Assert.Contains(log.Lines, l => l.Contains("worker gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_font_file_that_cannot_be_read_gives_no_face_and_one_warning()
    {
        using var log = Log.Capture();

        Assert.Null(FontRaster.Make(Path.Combine(Path.GetTempPath(), "no-such-face-" + Guid.NewGuid().ToString("N") + ".ttf"), Sizes, RaylibFonts.Codepoints()));
        Assert.Equal(1, log.WarningCount);
    }

    /// <summary>Coverage summed over a glyph's rectangle in the atlas's first level (its alpha channel).</summary>
    private static long Ink(FontRaster.Face face, int glyph)
    {
        Assert.True(glyph >= 0);
        var rec = face.Rec(glyph);
        // The atlas holds all its mip levels, so its length is divided by the size of the whole
        // chain at one byte per pixel. With two channels the result is 2, and the alpha of pixel p
        // is at 2p + 1.
        int channels = face.Atlas.Length / Bonecrash.Desktop.MipChain.Bytes(face.Width, face.Height, 1);
        long ink = 0;
        for (int y = (int)rec.Y; y < (int)(rec.Y + rec.Height); y++)
            for (int x = (int)rec.X; x < (int)(rec.X + rec.Width); x++)
                ink += face.Atlas[(y * face.Width + x) * channels + channels - 1];
        return ink;
    }
}
