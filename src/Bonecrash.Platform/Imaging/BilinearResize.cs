using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Bonecrash.Platform;

/// <summary>
/// Bilinear resampling with corner-aligned ratios: ratio = 1 / (newSize / (oldSize − 1)), so the
/// first target pixel samples the first source pixel and the +1 neighbour never passes the last
/// row or column (indices are still clamped, which covers a 1-pixel-wide source).
/// Rows can be shared over threads: every row is computed by the same code from read-only
/// source data into its own part of the target, so the result does not depend on the number of
/// threads, and nothing is shared between two resizes, so they may run at the same time.
/// </summary>
internal static class BilinearResize
{
    /// <summary>Chunks of rows per thread: enough to even out threads that run slower than others.</summary>
    private const int ChunksPerThread = 8;

    /// <param name="rangeDone">Told each finished row range (start, end), on the thread that computed it.</param>
    public static void Run(Color32[] source, int width, int height, Color32[] target, int newWidth, int newHeight, int threads,
        Action<int, int>? rangeDone = null)
    {
        float ratioX = 1f / (newWidth / (float)(width - 1));
        float ratioY = 1f / (newHeight / (float)(height - 1));
        var columns = ColumnTable(width, newWidth, ratioX);
        int cores = Math.Min(threads, newHeight);
        if (cores < 2)
        {
            Rows(source, width, height, target, newWidth, columns, ratioY, 0, newHeight);
            rangeDone?.Invoke(0, newHeight);
            return;
        }

        // Pool threads rather than new ones: starting a thread costs a good part of a millisecond,
        // as much as a whole thumbnail's rows. The rows go out in small chunks that every thread,
        // the calling one included, takes in turn until none are left: a thread the machine is
        // slow to run (a busy desktop) then simply takes fewer, instead of holding everyone up.
        int chunk = Math.Max(1, newHeight / (cores * ChunksPerThread));
        int chunks = (newHeight + chunk - 1) / chunk;
        int next = -1;
        ExceptionDispatchInfo? failure = null;
        void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < chunks)
            {
                int start = i * chunk, end = Math.Min(newHeight, start + chunk);
                Rows(source, width, height, target, newWidth, columns, ratioY, start, end);
                rangeDone?.Invoke(start, end);
            }
        }
        using var done = new CountdownEvent(cores - 1);
        for (int i = 0; i < cores - 1; i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ =>
            {
                try { Work(); }
                catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
                finally { done.Signal(); }
            }, null);
        }

        try { Work(); }
        catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        done.Wait(); // every helper is out of the arrays before they are handed back
        failure?.Throw();
    }

    /// <summary>Per target column: the two source columns and the weight between them, the same
    /// for every row, so worked out once.</summary>
    private static (int X0, int X1, float Tx)[] ColumnTable(int width, int newWidth, float ratioX)
    {
        var columns = new (int, int, float)[newWidth];
        int lastX = width - 1;
        for (int x = 0; x < newWidth; x++)
        {
            float sx = x * ratioX;
            int xF = (int)MathF.Floor(sx);
            columns[x] = (Math.Min(xF, lastX), Math.Min(xF + 1, lastX), sx - xF);
        }
        return columns;
    }

    // Runs once per thumbnail, far too rarely for the tiered JIT to ever optimise it on its own.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rows(Color32[] source, int width, int height, Color32[] target, int newWidth,
        (int X0, int X1, float Tx)[] columns, float ratioY, int rowStart, int rowEnd)
    {
        int lastY = height - 1;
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
                var (x0, x1, tx) = columns[x];
                target[outRow + x] = Mix(source[row0 + x0], source[row0 + x1], source[row1 + x0], source[row1 + x1], tx, ty);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Color32 Mix(Color32 p00, Color32 p10, Color32 p01, Color32 p11, float tx, float ty)
    {
        var near = Vector4.Lerp(Widen(p00), Widen(p10), tx);
        var far = Vector4.Lerp(Widen(p01), Widen(p11), tx);
        var v = Vector4.Clamp(Vector4.Lerp(near, far, ty) + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
        return new Color32((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Widen(Color32 c) => new(c.r, c.g, c.b, c.a);
}
