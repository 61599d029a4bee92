/*
 * Checks texture resizing with Resize as the yardstick: ResizeParallel and ResizeInPlace must give
 * exactly its pixels, whatever the thread count. Resize itself is judged by a two-colour picture
 * whose shrunken form can be predicted, and by target sizes below one pixel. The other inputs come
 * from Noise, which fills a texture from a seeded generator, so a failing case repeats with the
 * same data.
 */
namespace Bonecrash.Platform.Tests.Imaging;

public class TextureResizeTests
{
    [Theory]
    [InlineData(316, 166, 105, 55, 4)]
    [InlineData(316, 166, 105, 55, 15)]
    [InlineData(64, 48, 200, 150, 3)]
    [InlineData(50, 50, 17, 1, 8)]
    [InlineData(1, 1, 9, 5, 2)]
    public void Threads_do_not_change_the_result(int width, int height, int newWidth, int newHeight, int threads)
    {
        // The seed follows from the size, so a case gets the same picture on each run: 316 x 166
        // gives 316 * 31 + 166 = 9962.
        var source = Noise(width, height, seed: width * 31 + height);

        var single = source.Resize(newWidth, newHeight);
        var shared = source.ResizeParallel(newWidth, newHeight, threads);

        Assert.Equal((newWidth, newHeight), (shared.Width, shared.Height));
        Assert.Equal(single.Pixels, shared.Pixels);
    }

    [Fact]
    public void Shrinking_two_colours_gives_those_colours_and_blends_between_them()
    {
        // Left half red, right half blue, opaque.
        var source = new Texture(90, 30);
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 90; x++)
                source.SetPixel(x, y, x < 45 ? Color.Red : Color.Blue);

        // A 3:1 shrink puts the colour edge, source column 45, at target column 15, so columns 0
        // and 29 lie far enough away to stay pure.
        var small = source.Resize(30, 10);

        for (int y = 0; y < 10; y++)
        {
            Assert.Equal(new Color32(255, 0, 0, 255), small.GetPixel32(0, y));
            Assert.Equal(new Color32(0, 0, 255, 255), small.GetPixel32(29, y));
            for (int x = 0; x < 30; x++)
            {
                var p = small.GetPixel32(x, y);
                Assert.Equal(255, p.a);
                Assert.Equal(0, p.g);
                // Red and blue are rounded to bytes separately, so a blended pixel may sum to 254
                // or 256.
                Assert.Equal(255, p.r + p.b, 1.0);
                if (x > 0) Assert.True(p.b >= small.GetPixel32(x - 1, y).b, "blue grows monotonically to the right");
            }
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 3)]
    public void Sizes_below_one_pixel_become_one(int newWidth, int newHeight)
    {
        var small = Noise(2, 2, 1).Resize(newWidth, newHeight);

        // Only the side below one is raised: (-5, 3) must give 1 x 3.
        Assert.Equal((Math.Max(1, newWidth), Math.Max(1, newHeight)), (small.Width, small.Height));
    }

    [Fact]
    public void Resizing_in_place_replaces_size_and_pixels_and_applies()
    {
        var texture = Noise(316, 166, 3);
        // Integer division gives 105 x 55. The expected copy has to be made before ResizeInPlace
        // overwrites the source.
        var expected = texture.Resize(316 / 3, 166 / 3);
        int version = texture.Version;

        texture.ResizeInPlace(316 / 3, 166 / 3, threads: 6);

        Assert.Equal((105, 55), (texture.Width, texture.Height));
        Assert.Equal(expected.Pixels, texture.Pixels);
        Assert.True(texture.Version > version);
    }

    /// <summary>
    /// Alpha is random too, so the comparisons also cover translucent pixels.
    /// </summary>
    private static Texture Noise(int width, int height, int seed)
    {
        var random = new Random(seed);
        var texture = new Texture(width, height);
        var bytes = new byte[4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            random.NextBytes(bytes);
            texture.Pixels[i] = new Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
        }
        return texture;
    }
}
