/*
 * Runs the warm-up to its end, then plays one seeded headless run twice: here through Program.Run,
 * and in a new dotnet process that never warmed up in this way. The last output line of each is
 * the report, and the two must match exactly. Static state is reset between the warm-up and the
 * run, and again in Dispose, because the game's statics outlive the test.
 */
using System.Diagnostics;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Hosting;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Hosting;

/// <summary>
/// The warm-up compiles the game's code and the library generics it uses, and touches nothing: a
/// seeded run made in this process after it reports exactly what a fresh process reports.
/// </summary>
public sealed class FirstUseWarmUpTests : IDisposable
{
    /// <summary>
    /// A random name per instance; each run gets its own folder below it, so neither can read what
    /// the other saved.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bonecrash-warm-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly PreferencesStore _previous = Prefs.Store;

    /// <summary>
    /// Shared by both runs. Seed and date are fixed so that neither chance nor the calendar can
    /// make the reports differ.
    /// </summary>
    private static readonly string[] Seeded =
        ["--headless", "--scene", "2", "--drive", "gas:8,brake:1", "--seconds", "9", "--seed", "5", "--date", "2026-12-24", "--report"];

    public void Dispose()
    {
        Prefs.Store = _previous;
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        Device.ResetForTests();
        // Also covers a folder that was never created, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task Prepares_the_game_without_changing_what_a_seeded_run_reports()
    {
        Assert.False(FirstUseWarmUp.CompiledAheadOfTime(typeof(Engine).Assembly)); // the tests run the ordinary build
        var warmUp = FirstUseWarmUp.Start(FrameWaitWork.GameAssemblies);
        Assert.True(warmUp.Wait(TimeSpan.FromMinutes(2)), "the warm-up did not finish");
        Assert.True(warmUp.Done);
        Assert.True(warmUp.Prepared > 10000, $"only {warmUp.Prepared} methods prepared");

        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run([.. Seeded, "--data-dir", Path.Combine(_root, "here")], stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        string here = LastLine(stdout.ToString());

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[typeof(Bonecrash.Program).Assembly.Location, .. Seeded, "--data-dir", Path.Combine(_root, "fresh")])
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Started before standard output is awaited: if nobody drained the error pipe, a child
        // filling it would block and the test would hang.
        var errors = process.StandardError.ReadToEndAsync();
        string fresh = LastLine(await process.StandardOutput.ReadToEndAsync());
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, await errors);

        // Makes sure the compared line is a real report, not two equal lines of something else.
        Assert.Contains("\"bodiesHash\"", fresh);
        Assert.Equal(fresh, here);
    }

    private static string LastLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
}
