namespace Bonecrash.Platform;

/// <summary>
/// Gives every fully transparent texel the colour of the visible texels nearest to it, keeping
/// its alpha at 0. A picture is filtered (and shrunk into mipmaps) with straight alpha: without
/// this, its edge blends towards whatever colour the empty texels happen to hold, and a stretched
/// hill grows a grey or black fringe. Filling outward ring by ring, each empty texel takes the
/// average of its already coloured neighbours, so colours run smoothly into the empty space.
/// </summary>
public static class EdgeBleed
{
    private const byte Empty = 0, Queued = 1, Coloured = 2;

    /// <summary>Fills the empty texels of a <paramref name="width"/>×<paramref name="height"/> picture in place.</summary>
    public static void Apply(Span<Color32> pixels, int width, int height, ref int[] queue, ref byte[] state)
    {
        int n = width * height;
        if (width <= 0 || height <= 0 || pixels.Length < n) return;
        if (queue.Length < n) queue = new int[n];
        if (state.Length < n) state = new byte[n];

        int tail = 0;
        for (int i = 0; i < n; i++) state[i] = pixels[i].a != 0 ? Coloured : Empty;
        for (int i = 0; i < n; i++)
        {
            if (state[i] == Empty && Touches(state, i, width, height))
            {
                state[i] = Queued;
                queue[tail++] = i;
            }
        }

        int head = 0;
        while (head < tail)
        {
            int ringEnd = tail;
            // The whole ring takes its colours from the rings before it, then counts as coloured:
            // the order within a ring never matters.
            for (int q = head; q < ringEnd; q++) pixels[queue[q]] = Average(pixels, state, queue[q], width, height);
            for (int q = head; q < ringEnd; q++) state[queue[q]] = Coloured;
            for (int q = head; q < ringEnd; q++)
            {
                int i = queue[q];
                int x = i % width, y = i / width;
                if (x > 0 && state[i - 1] == Empty) { state[i - 1] = Queued; queue[tail++] = i - 1; }
                if (x < width - 1 && state[i + 1] == Empty) { state[i + 1] = Queued; queue[tail++] = i + 1; }
                if (y > 0 && state[i - width] == Empty) { state[i - width] = Queued; queue[tail++] = i - width; }
                if (y < height - 1 && state[i + width] == Empty) { state[i + width] = Queued; queue[tail++] = i + width; }
            }
            head = ringEnd;
        }
    }

    private static bool Touches(byte[] state, int i, int width, int height)
    {
        int x = i % width, y = i / width;
        return (x > 0 && state[i - 1] == Coloured) || (x < width - 1 && state[i + 1] == Coloured)
            || (y > 0 && state[i - width] == Coloured) || (y < height - 1 && state[i + width] == Coloured);
    }

    private static Color32 Average(Span<Color32> pixels, byte[] state, int i, int width, int height)
    {
        int x = i % width, y = i / width;
        int r = 0, g = 0, b = 0, count = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            int yy = y + dy;
            if ((uint)yy >= (uint)height) continue;
            for (int dx = -1; dx <= 1; dx++)
            {
                int xx = x + dx;
                if ((dx == 0 && dy == 0) || (uint)xx >= (uint)width) continue;
                int j = yy * width + xx;
                if (state[j] != Coloured) continue;
                var c = pixels[j];
                r += c.r;
                g += c.g;
                b += c.b;
                count++;
            }
        }
        return count == 0 ? pixels[i] : new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), 0);
    }
}
