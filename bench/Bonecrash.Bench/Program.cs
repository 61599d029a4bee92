namespace Bonecrash.Bench;

/// <summary>Benchmarks that print ratios measured side by side in one run. Usage: overhead [steps].</summary>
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
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}'; known: overhead");
                return 2;
        }
    }
}
