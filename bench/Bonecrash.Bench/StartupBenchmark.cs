using System.Diagnostics;
using System.Globalization;

namespace Bonecrash.Bench;

/// <summary>
/// The game as a player starts it, one process per sample: the desktop program in a window under a
/// virtual screen, on the first map with the gas held for 40 s, its <c>--stats</c> feel lines read
/// back. By default (<c>run</c>) the program is what <c>dotnet run --project src/Bonecrash</c>
/// starts (its ReadyToRun copy, brought up to date first); <c>build</c> measures the ordinary build
/// of the bench's configuration beside it instead. Prints the median over the samples of the time to the first drawn frame, the 99th
/// percentile of the frame work (the game's own CPU work of a frame, without the wait for the
/// device and the pacing), the frames over 16.7 ms after the first, and the longest physics step in
/// the first 10 s, against their budgets. Exits 1 over a budget, 3 without a virtual screen.
/// </summary>
internal static class StartupBenchmark
{
    public const double FirstFrameBudgetS = 0.8;
    public const double FrameWorkP99BudgetMs = 8.0;
    public const int FramesOverBudget = 1;
    public const double LongestStepBudgetMs = 5.0;

    private static readonly string[] Keys = { "first-frame", "frame-work-p99", "frames-over-16.7ms", "longest-step-first-10s", "finish-frame-work" };

    public static int Run(int samples = 3, bool asDotnetRun = true, double seconds = 40)
    {
        string[]? program = asDotnetRun ? ProgramLauncher.AsDotnetRunStartsIt() : ProgramLauncher.BuiltBesideBench();
        if (program == null)
        {
            Console.Error.WriteLine(asDotnetRun
                ? "startup: cannot tell what `dotnet run --project src/Bonecrash` starts (see the message above)"
                : "startup: the desktop program is not built beside the bench (dotnet build -c Release src/Bonecrash)");
            return 2;
        }
        Console.WriteLine("startup: measuring " + string.Join(' ', program));
        if (!OnPath("xvfb-run"))
        {
            Console.Error.WriteLine("startup: needs xvfb-run (apt-get install -y xvfb xauth)");
            return 3;
        }
        var values = Keys.ToDictionary(k => k, _ => new List<double>());
        for (int i = 0; i < samples; i++)
        {
            var lines = RunOnce(program, seconds);
            foreach (var key in Keys)
                if (TryRead(lines, key, out double v)) values[key].Add(v);
            Console.WriteLine($"  sample {i + 1}: " + string.Join(", ", Keys.Select(k => TryRead(lines, k, out double v) ? $"{k} {v.ToString("F3", CultureInfo.InvariantCulture)}" : $"{k} -")));
        }
        double first = Median(values["first-frame"]), p99 = Median(values["frame-work-p99"]);
        double over = Median(values["frames-over-16.7ms"]), step = Median(values["longest-step-first-10s"]);
        Console.WriteLine(FormattableString.Invariant($"startup: {samples} samples of {seconds:F0} s on the first map, windowed under a virtual screen (medians)"));
        Console.WriteLine(FormattableString.Invariant($"first-frame: {first:F3} s"));
        Console.WriteLine(FormattableString.Invariant($"frame-work-p99: {p99:F3} ms"));
        Console.WriteLine(FormattableString.Invariant($"frames-over-16.7ms: {over:F0}"));
        Console.WriteLine(FormattableString.Invariant($"longest-step-first-10s: {step:F3} ms"));
        bool ok = first <= FirstFrameBudgetS && p99 <= FrameWorkP99BudgetMs && over <= FramesOverBudget && step <= LongestStepBudgetMs;
        if (!ok) Console.WriteLine("startup: over budget (first frame 0.8 s, frame work p99 8 ms, one frame over 16.7 ms, longest step 5 ms)");
        return ok ? 0 : 1;
    }

    private static List<string> RunOnce(string[] program, double seconds)
    {
        string data = Path.Combine(Path.GetTempPath(), "bonecrash-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }.Concat(program).Concat(new[] { "--scene", "2", "--drive", "gas:" + seconds.ToString(CultureInfo.InvariantCulture),
                     "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--stats", "--seed", "1", "--data-dir", data }))
            start.ArgumentList.Add(a);
        var lines = new List<string>();
        try
        {
            using var p = Process.Start(start)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
            p.WaitForExit();
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return lines;
    }

    private static bool TryRead(List<string> lines, string key, out double value)
    {
        value = double.NaN;
        foreach (var line in lines)
        {
            if (!line.StartsWith(key + ": ", StringComparison.Ordinal)) continue;
            var token = line.Substring(key.Length + 2).Split(' ')[0];
            return double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }
        return false;
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return double.NaN;
        var s = v.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) * 0.5;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}
