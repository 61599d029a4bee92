/*
 * Maps the first argument to one benchmark and returns that benchmark's result as the process exit
 * code. Each case reads its own optional arguments; a count that does not parse or is out of range
 * falls back to the default without a message, and an unknown benchmark name returns 2.
 */
namespace Bonecrash.Bench;

/// <summary>Benchmarks that print ratios measured side by side in one run. Usage: overhead [steps] | figures [count,count,...] | resize [threads] | maps [loads] [map] | startup [samples] [run|build].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "overhead";
        switch (which)
        {
            case "overhead":
                int steps = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 2000;
                return OverheadBenchmark.Run(steps);
            case "figures":
                return FiguresBenchmark.Run(args.Length > 1 ? args[1] : null);
            case "resize":
                return ResizeBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out int t) && t > 1 ? t : 8);
            case "maps":
                int loads = args.Length > 1 && int.TryParse(args[1], out int l) && l > 0 ? l : 5;
                return MapsBenchmark.Run(loads, args.Length > 2 ? args[2] : null);
            case "startup":
                // The word build is looked for in every argument after the first, so "startup
                // build" fails the number test and measures 3 samples of the build.
                return StartupBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out int samples) && samples > 0 ? samples : 3,
                    asDotnetRun: !args.Skip(1).Contains("build"));
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}'; known: overhead, figures, resize, maps, startup");
                return 2;
        }
    }
}
