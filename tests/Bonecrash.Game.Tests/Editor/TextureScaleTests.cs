/*
 * Resizes a patterned texture with TextureScale.Bilinear and checks both the result and how the
 * rows were split over threads. Each test sets the global Device.ProcessorCount to 8 first, then
 * reads TextureScale.LastRanges, which describes the latest resize, and puts the machine's own
 * count back in a finally block.
 */
using Bonecrash.Game.Editor;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

public sealed class TextureScaleTests
{
    /// <summary>
    /// The byte casts wrap, so x = 37 gives red 259 - 256 = 3. Neighbouring rows and columns still
    /// differ, so a misplaced row changes the pixels.
    /// </summary>
    private static Texture Checker(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, new Color32((byte)(x * 7), (byte)(y * 5), (byte)((x + y) * 3), 255));
        return t;
    }

    [Fact]
    public void A_one_row_resize_runs_on_the_calling_thread_alone()
    {
        Device.ProcessorCount = 8;
        try
        {
            var t = Checker(30, 9);
            TextureScale.Bilinear(t, 10, 1);
            var range = Assert.Single(TextureScale.LastRanges);
            Assert.Equal((0, 1, Environment.CurrentManagedThreadId), range);
            Assert.Equal((10, 1), (t.Width, t.Height));
        }
        finally
        {
            Device.ProcessorCount = Environment.ProcessorCount;
        }
    }

    [Fact]
    public void Rows_are_shared_among_the_processors_and_come_out_as_one_thread_makes_them()
    {
        Device.ProcessorCount = 8;
        try
        {
            var alone = Checker(316, 166).Resize(105, 55);
            var t = Checker(316, 166);
            TextureScale.Bilinear(t, 105, 55);
            var ranges = TextureScale.LastRanges.OrderBy(r => r.Start).ToArray();
            // Every row once, in chunks the threads took in turn; the calling thread among them.
            Assert.Equal(0, ranges[0].Start);
            Assert.Equal(55, ranges[^1].End);
            // Each chunk starts where the previous one ended; with the 0 and 55 checked above, no
            // row is missed or done twice.
            for (int i = 1; i < ranges.Length; i++) Assert.Equal(ranges[i - 1].End, ranges[i].Start);
            Assert.True(ranges.Length >= 8, $"{ranges.Length} chunks");
            Assert.Contains(ranges, r => r.ThreadId == Environment.CurrentManagedThreadId);
            Assert.Equal(alone.Pixels, t.Pixels);
        }
        finally
        {
            Device.ProcessorCount = Environment.ProcessorCount;
        }
    }
}
