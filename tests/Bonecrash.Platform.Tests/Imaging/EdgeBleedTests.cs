/*
 * Checks that EdgeBleed.Apply spreads the colour of visible pixels into fully transparent ones,
 * changes the visible ones not at all and leaves every alpha as it was. The picture is a flat
 * array in which pixel (x, y) sits at y * w + x.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.Imaging;

public class EdgeBleedTests
{
    private static readonly Color32 Green = new(40, 200, 60, 255);
    /// <summary>
    /// Alpha 128 shows that a partly transparent pixel counts as visible: it is kept and passes its
    /// colour on.
    /// </summary>
    private static readonly Color32 Red = new(220, 30, 30, 128);

    [Fact]
    public void Empty_texels_take_the_nearest_edge_colour_and_stay_transparent()
    {
        // A green half on the left, a half-transparent red dot far right, nothing elsewhere.
        const int w = 12, h = 6;
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < 4; x++) pixels[y * w + x] = Green;
        pixels[3 * w + 11] = Red;
        var before = (Color32[])pixels.Clone();
        // Both work buffers start empty and go in by ref, so Apply itself must see to it that they
        // are large enough.
        int[] queue = [];
        byte[] state = [];

        EdgeBleed.Apply(pixels, w, h, ref queue, ref state);

        for (int i = 0; i < pixels.Length; i++)
        {
            if (before[i].a != 0) Assert.Equal(before[i], pixels[i]);
            else Assert.Equal(0, pixels[i].a);
        }
        // Column 5 is two steps from the green edge at column 3 and six from the red dot at column
        // 11, so green must win.
        Assert.Equal(new Color32(40, 200, 60, 0), pixels[2 * w + 5]);   // next to the green
        Assert.Equal(new Color32(220, 30, 30, 0), pixels[3 * w + 10]);  // next to the red dot
        Assert.True(pixels[0 * w + 7].g > 0 || pixels[0 * w + 7].r > 0); // nothing is left black
    }

    [Fact]
    public void A_picture_with_nothing_visible_is_left_as_it_is()
    {
        // With no visible pixel there is no colour to spread, and the call must still finish.
        var pixels = new Color32[16];
        int[] queue = [];
        byte[] state = [];
        EdgeBleed.Apply(pixels, 4, 4, ref queue, ref state);
        Assert.All(pixels, p => Assert.Equal(default, p));
    }
}
