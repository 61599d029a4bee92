using System.Runtime.InteropServices;
using Bonecrash.Platform;
using TextureFilter = Bonecrash.Platform.TextureFilter;

namespace Bonecrash.Desktop;

/// <summary>
/// The bytes a picture goes on the device as: rows top first (the engine keeps row 0 at the
/// bottom), empty texels given the colour of the edge next to them (<see cref="EdgeBleed"/>), and
/// either a border of the picture's own edge (a slot in an atlas page) or its mipmaps (a smooth
/// picture of its own). Needs no device, so it can be made on any thread.
/// </summary>
internal static class UploadPixels
{
    /// <summary>Texels of border around a picture in an atlas page.</summary>
    public const int AtlasBorder = 2;

    /// <summary>Mipmaps keep big pictures drawn small from shimmering: every smooth picture of its own has them.</summary>
    public static bool HasMipmaps(TextureFilter filter) => filter == TextureFilter.Bilinear;

    /// <summary>Bytes of a picture of its own: the full chain where it has mipmaps.</summary>
    public static int OwnBytes(int width, int height, bool mipmaps) =>
        mipmaps ? MipChain.Bytes(width, height, 4) : width * height * 4;

    /// <summary>Bytes of a picture's atlas slot, its border included.</summary>
    public static int AtlasBytes(int width, int height) => (width + 2 * AtlasBorder) * (height + 2 * AtlasBorder) * 4;

    /// <summary>A picture of its own: its rows flipped into <paramref name="into"/>, bled, then its mipmaps if it has them.</summary>
    public static void Own(Texture texture, Span<byte> into, bool mipmaps, ref int[] queue, ref byte[] state)
    {
        int w = texture.Width, h = texture.Height, rowBytes = w * 4;
        var source = texture.RawBytes;
        for (int y = 0; y < h; y++)
            source.Slice((h - 1 - y) * rowBytes, rowBytes).CopyTo(into.Slice(y * rowBytes, rowBytes));
        // Filtering and mipmaps blend edges with the empty texels next to them: give those the edge's colour.
        EdgeBleed.Apply(MemoryMarshal.Cast<byte, Color32>(into[..(rowBytes * h)]), w, h, ref queue, ref state);
        if (mipmaps) MipChain.Build(into[..OwnBytes(w, h, true)], w, h, 4);
    }

    /// <summary>A picture's atlas slot: the picture plus a border repeating its edge pixels, so filtering never reaches a neighbour.</summary>
    public static void Bordered(Texture texture, Span<byte> into, ref int[] queue, ref byte[] state)
    {
        int w = texture.Width, h = texture.Height;
        int bw = w + 2 * AtlasBorder, bh = h + 2 * AtlasBorder;
        var pixels = texture.Pixels;
        var target = MemoryMarshal.Cast<byte, Color32>(into[..(bw * bh * 4)]);
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(h - 1 - (y - AtlasBorder), 0, h - 1);
            for (int x = 0; x < bw; x++)
                target[y * bw + x] = pixels[sy * w + Math.Clamp(x - AtlasBorder, 0, w - 1)];
        }
        EdgeBleed.Apply(target, bw, bh, ref queue, ref state);
    }
}
