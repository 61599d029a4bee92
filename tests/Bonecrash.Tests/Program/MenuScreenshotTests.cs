using System.Diagnostics;
using Bonecrash.Platform;
using Xunit.Abstractions;

namespace Bonecrash.Tests.Program;

/// <summary>The real program draws the map selection under a virtual screen: gold locks where the balance pays.</summary>
public class MenuScreenshotTests(ITestOutputHelper output)
{
    [VirtualScreenFact]
    public async Task The_map_list_draws_an_affordable_lock_gold_and_a_dear_one_pale()
    {
        var xvfb = VirtualScreenFactAttribute.XvfbRun!;

        string folder = Path.Combine(Path.GetTempPath(), "bonecrash-menu-shot-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        string png = Path.Combine(folder, "levels.png");
        try
        {
            var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", typeof(Bonecrash.Program).Assembly.Location,
                         "--scene", "1", "--menu-panel", "levels", "--set-pref", "coins=2000", "--set-pref", "privacy=1", "--seconds", "1",
                         "--screenshot", png, "--data-dir", folder })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await process.WaitForExitAsync(timeout.Token);
            output.WriteLine(await stderr);
            Assert.Equal(0, process.ExitCode);

            var shot = Texture.DecodePng(File.ReadAllBytes(png), "levels.png")!;
            // Row 1 of the grid: map 3 (800 coins, column 1) and map 5 (6000, column 3). A point on
            // each lock plate above its price; rows of the picture count from the bottom.
            var gold = shot.GetPixel(458, 720 - 206);
            var pale = shot.GetPixel(1066, 720 - 206);
            Assert.True(gold.r > 0.7f && gold.b < 0.4f, $"affordable lock is {gold}");
            Assert.True(pale.b > 0.6f && pale.r > 0.6f, $"dear lock is {pale}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
