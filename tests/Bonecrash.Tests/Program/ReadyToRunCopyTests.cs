/*
 * Asks MSBuild what the run command would start, checks that the assemblies beside that program
 * hold native code, then plays the same seeded run with it and with the build under test. The two
 * reports must match as text. Run starts each child process and collects its output, Report wraps
 * it for one game run, and FindProject locates the project file from the test's output folder.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Xunit.Abstractions;

namespace Bonecrash.Tests.Program;

/// <summary>
/// What the README's run command starts: MSBuild's own answer to <c>dotnet run</c> (the run
/// targets, without the ordinary build) is the ReadyToRun copy, its assemblies compiled ahead of
/// time, and it plays a seeded run exactly as the ordinary build under test does.
/// </summary>
public class ReadyToRunCopyTests(ITestOutputHelper output)
{
    private static readonly string[] CompiledAheadOfTime = { "Bonecrash.dll", "Bonecrash.Game.dll", "Bonecrash.Platform.dll", "Aether.Physics2D.dll" };

    [Fact]
    public async Task TheRunCommandStartsAReadyToRunCopyThatPlaysLikeTheBuild()
    {
        string project = FindProject();
        // Asking for two properties makes MSBuild answer in JSON, with the values under
        // "Properties"; a single one would be printed as bare text and break the parsing below.
        var (exit, stdout, stderr) = await Run("dotnet", TimeSpan.FromMinutes(8),
            "msbuild", project, "-nologo", "-nodeReuse:false", "-t:ComputeRunArguments", "-getProperty:RunCommand", "-getProperty:RunArguments");
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, exit);
        Assert.DoesNotContain("BC0001", stdout); // the fallback's warning: the copy could not be made
        using var answer = JsonDocument.Parse(stdout[stdout.IndexOf('{')..]);
        string arguments = answer.RootElement.GetProperty("Properties").GetProperty("RunArguments").GetString()!;
        // The program's path is the first quoted part of the arguments: splitting exec "/a/b.dll"
        // at the quotes leaves /a/b.dll at index 1.
        string copy = arguments.Split('"')[1];
        Assert.Equal(Path.Combine(Path.GetDirectoryName(project)!, "bin", "run", "publish"), Path.GetDirectoryName(copy));

        foreach (var name in CompiledAheadOfTime)
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(Path.GetDirectoryName(copy)!, name)));
            // In the CLR header this directory points to the ReadyToRun header; an assembly
            // holding only IL has size 0 here.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, name + " has no ahead-of-time code");
        }

        // Seed and date are fixed because the reports are compared character by character, so
        // anything that varies between runs would fail the test.
        string[] seeded = { "--headless", "--scene", "2", "--drive", "gas:6,brake:1", "--seconds", "7", "--seed", "3", "--date", "2026-06-15", "--report" };
        string fromCopy = await Report(copy, seeded);
        string fromBuild = await Report(typeof(Bonecrash.Program).Assembly.Location, seeded);
        Assert.Contains("\"bodiesHash\"", fromCopy);
        Assert.Equal(fromBuild, fromCopy);
    }

    private async Task<string> Report(string program, string[] args)
    {
        // Each run gets an empty folder, so progress saved by the first cannot alter the second's
        // report.
        string data = Path.Combine(Path.GetTempPath(), "bonecrash-r2r-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        try
        {
            var (exit, stdout, stderr) = await Run("dotnet", TimeSpan.FromMinutes(2), [program, .. args, "--data-dir", data]);
            output.WriteLine(stderr);
            Assert.Equal(0, exit);
            return stdout.TrimEnd().Split('\n')[^1];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static async Task<(int Exit, string Stdout, string Stderr)> Run(string command, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // A build node left running could keep the redirected pipes open, and the reads below
        // would then not reach their end.
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; if one were left alone, its pipe could
        // fill and block the child before it exits.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Cancelling the wait does not end the process, so it is killed together with its
            // children before the timeout is passed on.
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout, await stderr);
    }

    private static string FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Bonecrash", "Bonecrash.csproj");
            if (File.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("the program's project is not above " + AppContext.BaseDirectory);
    }
}
