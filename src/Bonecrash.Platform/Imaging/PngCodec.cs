/*
 * Converts between Color32 pixels stored bottom row first and PNG bytes, whose rows run top first,
 * by copying whole rows in reverse order. Decoding goes in stages: CheckStructure walks the chunks
 * and reads the header size, the library decodes, the result is compared with that size, and only
 * then are the out parameters filled. A rejected picture is logged and returns false with an empty
 * array and zero size. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Bonecrash.Platform;

/// <summary>
/// PNG in and out of bottom-row-first RGBA pixels. The decoder underneath happily returns half a
/// picture for a cut-off file and never looks at checksums, so the chunk structure is checked
/// first: signature, IHDR, every chunk's length and CRC, image data present, IEND at the end.
/// </summary>
internal static class PngCodec
{
    /// <summary>A little above an 8K screen; keeps a forged header from asking for gigabytes.</summary>
    public const long MaxDecodedPixels = 40_000_000;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        var topFirst = new byte[pixels.Length * 4];
        // Views the pixels as bytes without copying, which relies on Color32 being four bytes in
        // R, G, B, A order.
        var source = MemoryMarshal.AsBytes(pixels.AsSpan());
        int stride = width * 4;
        // With height 3, output row 0 takes source row 2. An array shorter than width × height
        // makes Slice throw.
        for (int y = 0; y < height; y++)
            source.Slice((height - 1 - y) * stride, stride).CopyTo(topFirst.AsSpan(y * stride, stride));

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(topFirst, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, string nameForLog, out Color32[] pixels, out int width, out int height)
    {
        pixels = [];
        width = height = 0;
        // The header size goes into locals because a file can fail after its header was read, and
        // the out parameters must then stay zero.
        string? problem = CheckStructure(data, out int headerWidth, out int headerHeight);
        if (problem is not null)
        {
            Log.Warn("IMAGE", nameForLog, $"not a usable PNG picture ({problem}); {data.Length} bytes ignored");
            return false;
        }

        ImageResult image;
        try
        {
            // Four components are requested whatever the file stores, so the row copy below can
            // count on 4 bytes per pixel. Running out of memory is not treated as a bad picture
            // and reaches the caller.
            image = ImageResult.FromMemory(data.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn("IMAGE", nameForLog, $"PNG picture could not be decoded ({e.Message})");
            return false;
        }

        // The byte count fits an int, since MaxDecodedPixels × 4 is 160 million.
        if (image.Width != headerWidth || image.Height != headerHeight || image.Data is null || image.Data.Length < headerWidth * headerHeight * 4)
        {
            Log.Warn("IMAGE", nameForLog, "PNG picture decoded to an unexpected size");
            return false;
        }

        width = headerWidth;
        height = headerHeight;
        pixels = new Color32[width * height];
        var target = MemoryMarshal.AsBytes(pixels.AsSpan());
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            image.Data.AsSpan((height - 1 - y) * stride, stride).CopyTo(target.Slice(y * stride, stride));
        return true;
    }

    /// <summary>Null when the file is structurally sound, otherwise what is wrong with it.</summary>
    private static string? CheckStructure(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            return "no PNG signature";

        int offset = Signature.Length;
        bool first = true, sawImageData = false;
        while (true)
        {
            // 12 bytes is a chunk with an empty body: length, type and CRC, 4 each. This also ends
            // the walk when the data runs out before IEND.
            if (data.Length - offset < 12) return "file ends inside a chunk";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            // The check above keeps the subtraction from going negative, and this one makes the
            // int casts below valid. With 20 bytes left, a body may hold at most 8.
            if (length > int.MaxValue || length > (uint)(data.Length - offset - 12)) return "file ends inside a chunk";
            var typeAndBody = data.Slice(offset + 4, 4 + (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8 + (int)length)..]);
            // The CRC covers type and body but not the length field.
            if (Crc32.Compute(typeAndBody) != storedCrc) return "chunk checksum mismatch";

            var type = typeAndBody[..4];
            var body = typeAndBody[4..];
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13) return "first chunk is not the header";
                uint w = BinaryPrimitives.ReadUInt32BigEndian(body);
                uint h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (w == 0 || h == 0 || w > Texture.MaxSize || h > Texture.MaxSize)
                    return $"picture size {w}x{h} outside 1..{Texture.MaxSize}";
                // Multiplied as long so the product cannot wrap; 8000 × 5000 is exactly the limit
                // and passes this test.
                if ((long)w * h > MaxDecodedPixels) return $"picture size {w}x{h} too large";
                width = (int)w;
                height = (int)h;
                first = false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                sawImageData = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return sawImageData ? null : "no image data";
            }

            // A 13-byte header at offset 8 puts the next chunk at 33. Other chunk types need only
            // a matching CRC.
            offset += 12 + (int)length;
        }
    }
}
