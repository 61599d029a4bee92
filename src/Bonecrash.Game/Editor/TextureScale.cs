using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The thumbnail's bilinear resize: the target rows are shared among as many threads as the
/// device has processors (never more than rows), the calling thread among them, so shrinking a
/// full-screen capture does not stall the frame for long. The rows go out in small chunks each
/// thread takes in turn, so a thread a busy machine runs late takes fewer; the calling thread then
/// waits for the others on a countdown rather than polling. A single row stays on the calling thread.
/// </summary>
public static class TextureScale
{
    private static readonly object s_gate = new();
    private static readonly List<(int Start, int End, int ThreadId)> s_ranges = new();

    /// <summary>The row chunks of the last resize and the thread that computed each, in the order they finished.</summary>
    public static IReadOnlyList<(int Start, int End, int ThreadId)> LastRanges
    {
        get
        {
            lock (s_gate) return s_ranges.ToArray();
        }
    }

    /// <summary>Resizes the texture in place and applies it.</summary>
    public static void Bilinear(Texture texture, int newWidth, int newHeight)
    {
        ArgumentNullException.ThrowIfNull(texture);
        lock (s_gate) s_ranges.Clear();
        int cores = Math.Min(Device.ProcessorCount, Math.Max(1, newHeight));
        texture.ResizeInPlace(newWidth, newHeight, cores, (start, end) =>
        {
            lock (s_gate) s_ranges.Add((start, end, Environment.CurrentManagedThreadId));
        });
    }
}
