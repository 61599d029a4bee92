using System.Diagnostics;
using Bonecrash.Game.Editor;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>
/// The editor's thumbnail resize (<see cref="TextureScale.Bilinear"/>) on a job big enough to
/// measure: a 1920 × 1080 picture to 3840 × 2160, as the device's processor count is set to 1 and
/// then to the thread count, the two interleaved so a busy machine slows both alike. Prints the
/// median time of each, what a plain arithmetic loop gains from the same threads on this machine
/// right now (the ceiling for any split work while other programs share the processors), and
/// last the speedup (one thread's median over the threads').
/// </summary>
internal static class ResizeBenchmark
{
    public static int Run(int threads = 8, int rounds = 15)
    {
        var source = Picture(1920, 1080);
        var single = new List<double>();
        var shared = new List<double>();
        Resize(source, 1);
        Resize(source, threads); // warm-up: compiled code and the thread pool's threads
        for (int round = 0; round < rounds; round++)
        {
            single.Add(Resize(source, 1));
            shared.Add(Resize(source, threads));
        }
        Device.ProcessorCount = Environment.ProcessorCount;

        double one = Median(single), many = Median(shared);
        double machine = MachineScaling(threads);
        int used = TextureScale.LastRanges.Select(r => r.ThreadId).Distinct().Count();
        Console.WriteLine($"resize 1920x1080 -> 3840x2160, {rounds} rounds, {Environment.ProcessorCount} processors");
        Console.WriteLine($"1 thread: {one:0.0} ms (median)");
        Console.WriteLine($"{threads} threads: {many:0.0} ms (median, {used} threads took rows)");
        // What this machine gives right now to any work split over the threads: the resize cannot beat it.
        Console.WriteLine($"machine: a plain arithmetic loop runs {machine:0.00}x faster on {threads} threads");
        Console.WriteLine($"speedup: {one / many:0.00}");
        return 0;
    }

    private static double MachineScaling(int threads)
    {
        const int Work = 200_000_000;
        var alone = new List<double>();
        var split = new List<double>();
        for (int round = 0; round < 5; round++)
        {
            var clock = Stopwatch.StartNew();
            Spin(Work);
            alone.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, _ => Spin(Work / threads));
            split.Add(clock.Elapsed.TotalMilliseconds);
        }
        return Median(alone) / Median(split);
    }

    private static double Spin(int steps)
    {
        double x = 1;
        for (int i = 0; i < steps; i++) x = x * 1.0000001 + 1e-7;
        return x;
    }

    private static double Resize(Texture source, int threads)
    {
        Device.ProcessorCount = threads;
        var texture = source.Clone();
        // The bench's own copies leave garbage behind: collected here, so neither side pays for the other's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        TextureScale.Bilinear(texture, 3840, 2160);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static Texture Picture(int w, int h)
    {
        var t = new Texture(w, h, "bench");
        var pixels = t.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = new Color32((byte)(x ^ y), (byte)(x * 3), (byte)(y * 5), (byte)(255 - (x & 63)));
        t.Apply();
        return t;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
