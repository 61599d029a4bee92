/*
 * Checks PNG writing and reading through Texture, both with good pictures and with damaged bytes.
 * A round trip alone would not notice an encoder and a decoder that both flip the rows, so one
 * test reads the file with StbImageSharp. Bad input must end in null or false with a single logged
 * warning, which Log.Capture collects, and not in an exception.
 */
namespace Bonecrash.Platform.Tests.Imaging;

public class PngCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(3, 64)]
    public void Encode_then_decode_gives_back_every_pixel_the_right_way_up(int width, int height)
    {
        var texture = new Texture(width, height);
        // Each channel follows its own pattern, so swapped channels, rows or columns show up.
        // Alpha wraps in tall pictures: x + y = 65 gives 255 - 325 = -70, stored as 186.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel32(x, y, new Color32((byte)(x * 37), (byte)(y * 11), (byte)(x ^ y), (byte)(255 - (x + y) * 5)));
        texture.SetPixel32(0, 0, new Color32(255, 0, 0, 255));

        var decoded = Texture.DecodePng(texture.EncodePng(), "round trip");

        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(texture.Pixels, decoded.Pixels);
        Assert.Equal(new Color32(255, 0, 0, 255), decoded.GetPixel32(0, 0));
    }

    [Fact]
    public void Bottom_row_of_the_texture_is_the_last_row_of_the_file()
    {
        // A 1×2 picture: red at the bottom (row 0), blue on top. Decoded with no flipping, the
        // file's first row must be the blue one, or the picture is upside down on disk.
        var texture = new Texture(1, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(0, 1, Color.Blue);

        var fileOrder = StbImageSharp.ImageResult.FromMemory(texture.EncodePng(), StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;

        // Four bytes a pixel in the order red, green, blue, alpha: first the blue pixel, then the
        // red one.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255 }, fileOrder);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = PictureOfSize(40, 30).EncodePng();
        var badCrc = (byte[])good.Clone();
        // The signature and header chunk take 33 bytes, and the next chunk has its length at 33 to
        // 36 and its type at 37 to 40. Byte 40 is therefore covered by that chunk's checksum,
        // which no longer fits.
        badCrc[40] ^= 0x55;
        var random = new byte[300];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(17).NextBytes(random);
        var hugeHeader = HeaderOnly(100_000, 100_000);
        // Each cut stops at another stage of reading: 8 bytes are the bare signature, 20 end
        // inside the header, and the last 12 are the end chunk (length, type and checksum, with no
        // data).
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "signature only", good[..8] },
            { "cut in the header", good[..20] },
            { "cut in the image data", good[..(good.Length / 2)] },
            { "missing end chunk", good[..^12] },
            { "flipped bits", badCrc },
            { "random bytes", random },
            { "random bytes after a signature", [.. good[..8], .. random] },
            { "forged giant size", hugeHeader },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_input_gives_null_and_one_warning(string what, byte[] data)
    {
        using var log = Log.Capture();

        var texture = Texture.DecodePng(data, "thumb.png");

        Assert.True(texture is null, $"{what} was decoded");
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("IMAGE: [thumb.png]", line);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void Loading_damaged_data_into_a_texture_leaves_it_as_it_was()
    {
        var texture = PictureOfSize(5, 4);
        texture.Name = "car";
        var before = texture.GetPixels32();
        int version = texture.Version;
        using var log = Log.Capture();

        // Three bytes are not even a whole signature, so the load must fail before it touches
        // size, pixels or version.
        Assert.False(texture.LoadPng([1, 2, 3]));

        Assert.Equal((5, 4), (texture.Width, texture.Height));
        Assert.Equal(before, texture.Pixels);
        Assert.Equal(version, texture.Version);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void Loading_a_picture_takes_its_size_and_applies_it()
    {
        var texture = new Texture(20, 20, "car");
        var picture = PictureOfSize(105, 55);
        int version = texture.Version;

        Assert.True(texture.LoadPng(picture.EncodePng()));

        Assert.Equal((105, 55), (texture.Width, texture.Height));
        Assert.Equal(picture.Pixels, texture.Pixels);
        Assert.True(texture.Version > version);
    }

    private static Texture PictureOfSize(int width, int height)
    {
        var texture = new Texture(width, height);
        // The channels repeat at different intervals, so a shifted or swapped row does not look
        // like the right one.
        for (int i = 0; i < texture.Pixels.Length; i++)
            texture.Pixels[i] = new Color32((byte)i, (byte)(i >> 3), (byte)(i * 7), (byte)(i % 251));
        return texture;
    }

    /// <summary>A well-formed signature and header (with a valid checksum) claiming a huge picture.</summary>
    private static byte[] HeaderOnly(int width, int height)
    {
        var good = PictureOfSize(2, 2).EncodePng();
        var bytes = (byte[])good.Clone();
        // Width follows the 8-byte signature, the 4-byte length and the 4-byte type, so it starts
        // at 16 and height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // The checksum covers the type and the 13 data bytes, 17 in all from offset 12, and is
        // stored at 29. Without a new one the file would be refused for its checksum, and the size
        // would go untested.
        uint crc = Crc32.Compute(bytes.AsSpan(12, 17));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), crc);
        return bytes;
    }
}
