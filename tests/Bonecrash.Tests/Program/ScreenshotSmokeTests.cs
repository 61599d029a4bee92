/*
 * Runs the program as a child process under xvfb-run, has it save a screenshot of the showcase
 * scene, then decodes the PNG and checks its size and number of colours. The picture and the
 * program's data share one temporary folder, deleted at the end. The attribute skips the test
 * where xvfb-run is missing, which is why its path can be used without a null check.
 */
using System.Diagnostics;
using Bonecrash.Platform;
using Xunit.Abstractions;

namespace Bonecrash.Tests.Program;

/// <summary>Starts the real program in a virtual screen, lets it draw the showcase and checks the screenshot.</summary>
public class ScreenshotSmokeTests(ITestOutputHelper output)
{
    [VirtualScreenFact]
    public async Task TheShowcaseDrawsAFullNonBlankFrame()
    {
        var xvfb = VirtualScreenFactAttribute.XvfbRun!;

        string program = typeof(Bonecrash.Program).Assembly.Location;
        string folder = Path.Combine(Path.GetTempPath(), "bonecrash-shot-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        string png = Path.Combine(folder, "showcase.png");
        try
        {
            var start = new ProcessStartInfo(xvfb)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The option -a picks a free display number, so parallel runs do not collide, and -s
            // passes the screen size on to the server. That size matches the 1280×720 asserted
            // below.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", program,
                         "--scene", "showcase", "--seconds", "1.5", "--screenshot", png, "--data-dir", folder })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await process.WaitForExitAsync(timeout.Token);
            output.WriteLine(await stdout);
            output.WriteLine(await stderr);
            Assert.Equal(0, process.ExitCode);

            var shot = Texture.DecodePng(File.ReadAllBytes(png), "showcase.png");
            Assert.NotNull(shot);
            Assert.Equal(1280, shot!.Width);
            Assert.Equal(720, shot.Height);

            var colours = new HashSet<uint>();
            // Red, green and blue are packed into one number and alpha is left out, so pixels
            // differing only in alpha count once.
            foreach (var p in shot.Pixels) colours.Add((uint)(p.r << 16 | p.g << 8 | p.b));
            Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours: the frame looks blank");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
