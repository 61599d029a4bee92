using System.Runtime.ExceptionServices;

namespace Bonecrash.Platform;

/// <summary>
/// Bilinear resampling with corner-aligned ratios: ratio = 1 / (newSize / (oldSize − 1)), so the
/// first target pixel samples the first source pixel and the +1 neighbour never passes the last
/// row or column (indices are still clamped, which covers a 1-pixel-wide source).
/// Rows can be shared over threads: every row is computed by the same code from read-only
/// source data, so the result does not depend on the number of threads.
/// </summary>
internal static class BilinearResize
{
    public static void Run(Color32[] source, int width, int height, Color32[] target, int newWidth, int newHeight, int threads)
    {
        float ratioX = 1f / (newWidth / (float)(width - 1));
        float ratioY = 1f / (newHeight / (float)(height - 1));
        int cores = Math.Min(threads, newHeight);
        if (cores < 2)
        {
            Rows(source, width, height, target, newWidth, ratioX, ratioY, 0, newHeight);
            return;
        }

        int slice = newHeight / cores;
        var workers = new Thread[cores - 1];
        ExceptionDispatchInfo? failure = null;
        for (int i = 0; i < workers.Length; i++)
        {
            int start = slice * i, end = slice * (i + 1);
            workers[i] = new Thread(() =>
            {
                try { Rows(source, width, height, target, newWidth, ratioX, ratioY, start, end); }
                catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            })
            { IsBackground = true, Name = "Texture resize" };
            workers[i].Start();
        }

        // The calling thread takes the last range, which also absorbs the remainder rows.
        Rows(source, width, height, target, newWidth, ratioX, ratioY, slice * (cores - 1), newHeight);
        foreach (var worker in workers) worker.Join();
        failure?.Throw();
    }

    private static void Rows(Color32[] source, int width, int height, Color32[] target, int newWidth,
        float ratioX, float ratioY, int rowStart, int rowEnd)
    {
        int lastX = width - 1, lastY = height - 1;
        for (int y = rowStart; y < rowEnd; y++)
        {
            float sy = y * ratioY;
            int yF = (int)MathF.Floor(sy);
            float ty = sy - yF;
            int row0 = Math.Min(yF, lastY) * width;
            int row1 = Math.Min(yF + 1, lastY) * width;
            int outRow = y * newWidth;
            for (int x = 0; x < newWidth; x++)
            {
                float sx = x * ratioX;
                int xF = (int)MathF.Floor(sx);
                float tx = sx - xF;
                int x0 = Math.Min(xF, lastX), x1 = Math.Min(xF + 1, lastX);
                target[outRow + x] = Mix(source[row0 + x0], source[row0 + x1], source[row1 + x0], source[row1 + x1], tx, ty);
            }
        }
    }

    private static Color32 Mix(Color32 p00, Color32 p10, Color32 p01, Color32 p11, float tx, float ty) => new(
        Channel(p00.r, p10.r, p01.r, p11.r, tx, ty),
        Channel(p00.g, p10.g, p01.g, p11.g, tx, ty),
        Channel(p00.b, p10.b, p01.b, p11.b, tx, ty),
        Channel(p00.a, p10.a, p01.a, p11.a, tx, ty));

    private static byte Channel(byte c00, byte c10, byte c01, byte c11, float tx, float ty)
    {
        float near = c00 + (c10 - c00) * tx;
        float far = c01 + (c11 - c01) * tx;
        float v = near + (far - near) * ty;
        return (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
    }
}
