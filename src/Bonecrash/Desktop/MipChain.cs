namespace Bonecrash.Desktop;

/// <summary>
/// A picture's mipmaps made on the CPU, laid out one level after the other as raylib uploads them:
/// each level half the one above (at least one pixel a side) down to 1×1, every texel sampled at
/// its middle between the four nearest of the level above, as the device's own generation does
/// (an exact 2×2 average where a side halves evenly). A software device makes its mipmaps by
/// drawing every level with a shader that it first compiles, once for each kind of picture: 60–110
/// ms each before the first frame. Made here they cost a millisecond or two, and need no device, so
/// they can be made on any thread.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain has: 1 + log2 of the longer side.</summary>
    public static int Levels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of the whole chain, the full-size picture first.</summary>
    public static int Bytes(int width, int height, int channels)
    {
        long total = 0;
        int w = width, h = height;
        for (int level = Levels(width, height); level > 0; level--)
        {
            total += (long)w * h * channels;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return checked((int)total);
    }

    /// <summary>
    /// Fills every level after the first: <paramref name="chain"/> holds the full-size picture
    /// (rows in upload order, <paramref name="channels"/> bytes a pixel) and room for the rest.
    /// </summary>
    public static void Build(Span<byte> chain, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (chain.Length < Bytes(width, height, channels))
            throw new ArgumentException($"a {width}x{height} chain of {channels} channel(s) needs {Bytes(width, height, channels)} bytes, got {chain.Length}", nameof(chain));
        int w = width, h = height, offset = 0;
        var columns = new Tap[Math.Max(1, width / 2)];
        var rows = new Tap[Math.Max(1, height / 2)];
        for (int level = Levels(width, height); level > 1; level--)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            int size = w * h * channels;
            Taps(columns, w, dw);
            Taps(rows, h, dh);
            Halve(chain.Slice(offset, size), chain.Slice(offset + size, dw * dh * channels), w, dw, dh, channels, columns, rows);
            offset += size;
            w = dw;
            h = dh;
        }
    }

    /// <summary>The two source texels a new texel lies between and the far one's weight (0–256).</summary>
    private struct Tap
    {
        public int Near, Far, Weight;
    }

    private static void Taps(Tap[] taps, int source, int target)
    {
        for (int i = 0; i < target; i++)
        {
            // The new texel's middle, in the source level's texel coordinates.
            double at = (i + 0.5) * source / target - 0.5;
            int near = (int)Math.Floor(at);
            int weight = (int)Math.Round((at - near) * 256);
            taps[i] = new Tap
            {
                Near = Math.Clamp(near, 0, source - 1),
                Far = Math.Clamp(near + 1, 0, source - 1),
                Weight = weight,
            };
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, Span<byte> target, int sw, int dw, int dh, int channels, Tap[] columns, Tap[] rows)
    {
        int sourceRow = sw * channels;
        for (int y = 0; y < dh; y++)
        {
            var row = rows[y];
            var upper = source.Slice(row.Near * sourceRow, sourceRow);
            var lower = source.Slice(row.Far * sourceRow, sourceRow);
            int wy = row.Weight;
            var output = target.Slice(y * dw * channels, dw * channels);
            for (int x = 0; x < dw; x++)
            {
                var column = columns[x];
                int a = column.Near * channels, b = column.Far * channels, wx = column.Weight;
                for (int c = 0; c < channels; c++)
                {
                    int top = upper[a + c] * (256 - wx) + upper[b + c] * wx;
                    int bottom = lower[a + c] * (256 - wx) + lower[b + c] * wx;
                    output[x * channels + c] = (byte)((top * (256 - wy) + bottom * wy + 32768) >> 16);
                }
            }
        }
    }
}
