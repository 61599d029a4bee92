using System.Diagnostics;
using System.Text.Json;

namespace Bonecrash.Bench;

/// <summary>The command line that starts the desktop program, as the README's run command or as the ordinary build beside the bench.</summary>
internal static class ProgramLauncher
{
    /// <summary>
    /// What <c>dotnet run --project src/Bonecrash</c> starts, without its build step: MSBuild's own
    /// answer (<c>RunCommand</c> and <c>RunArguments</c> after the run targets), so the program's
    /// ReadyToRun copy is brought up to date exactly as a run would.
    /// </summary>
    public static string[]? AsDotnetRunStartsIt()
    {
        string? project = FindUp(Path.Combine("src", "Bonecrash", "Bonecrash.csproj"));
        if (project == null) return null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", project, "-nologo", "-t:ComputeRunArguments", "-getProperty:RunCommand", "-getProperty:RunArguments" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine("startup: dotnet msbuild -t:ComputeRunArguments failed:\n" + output + errors);
            return null;
        }
        // Warnings (the ReadyToRun copy could not be made) come before the JSON answer.
        int json = output.IndexOf('{');
        if (json < 0) return null;
        if (json > 0) Console.WriteLine(output[..json].Trim());
        using var answer = JsonDocument.Parse(output[json..]);
        var properties = answer.RootElement.GetProperty("Properties");
        string command = properties.GetProperty("RunCommand").GetString() ?? "";
        string arguments = properties.GetProperty("RunArguments").GetString() ?? "";
        return command.Length == 0 ? null : new[] { command }.Concat(SplitArguments(arguments)).ToArray();
    }

    /// <summary>The ordinary build of the program in the bench's own configuration, started with <c>dotnet</c>.</summary>
    public static string[]? BuiltBesideBench()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string config = here.Parent?.Name ?? "Release"; // bin/<Configuration>/net10.0
        string? program = FindUp(Path.Combine("src", "Bonecrash", "bin", config, here.Name, "Bonecrash.dll"));
        return program == null ? null : new[] { "dotnet", program };
    }

    /// <summary>A command line's arguments: split at spaces outside double quotes, the quotes removed.</summary>
    public static IEnumerable<string> SplitArguments(string line)
    {
        var current = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        foreach (char c in line)
        {
            if (c == '"') { quoted = !quoted; any = true; }
            else if (c == ' ' && !quoted)
            {
                if (any) yield return current.ToString();
                current.Clear();
                any = false;
            }
            else { current.Append(c); any = true; }
        }
        if (any) yield return current.ToString();
    }

    private static string? FindUp(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
