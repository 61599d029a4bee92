using System.Diagnostics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Tests.Editor;
using Bonecrash.Platform;
using Xunit.Abstractions;

namespace Bonecrash.Tests.Program;

/// <summary>The real program draws the vehicle list's page of the player's own vehicles, pictures and all.</summary>
public class CustomVehicleListScreenshotTests(ITestOutputHelper output)
{
    [VirtualScreenFact]
    public async Task Two_stored_vehicles_show_their_own_pictures_and_one_without_a_picture_the_stand_in()
    {
        var xvfb = VirtualScreenFactAttribute.XvfbRun!;
        string folder = Path.Combine(Path.GetTempPath(), "bonecrash-custom-shot-" + Guid.NewGuid().ToString("N")[..8]);
        string png = Path.Combine(folder, "custom.png");
        try
        {
            Serialization.Folder = new DataFolder(folder);
            Assert.True(Serialization.Save(CustomVehicleStore.Car("Magenta")));
            Assert.True(Serialization.Save(CustomVehicleStore.Car("Blank")));
            // The static folder is needed only while the records are written; the program runs as
            // a separate process.
            Serialization.Folder = null;
            var picture = new Texture(105, 55);
            picture.Fill(new Color(1f, 0f, 1f, 1f));
            Directory.CreateDirectory(Path.Combine(folder, "Images"));
            File.WriteAllBytes(Path.Combine(folder, "Images", "Magenta.png"), picture.EncodePng());
            // The order of an enumeration is not specified, so it is read from the folder instead
            // of assumed. Index 0 puts a picture's middle at x = 426, index 1 at 426 + 212 = 638.
            var order = Directory.EnumerateFiles(Path.Combine(folder, "Cars")).Select(f => Path.GetFileNameWithoutExtension(f)!).ToList();

            // -a lets xvfb-run pick a free display number and -s passes the screen size on to the
            // server. The pointer positions and the sampled pixels below hold only for 1280x720.
            var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The car button (top right), then the list's switch to the player's own vehicles (top left).
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", typeof(Bonecrash.Program).Assembly.Location,
                         "--scene", "2", "--pointer", "move:968:76,down,up,wait:0.3,move:186:152,down,up", "--seconds", "1.5",
                         "--screenshot", png, "--data-dir", folder })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // Standard error is read in the background while standard output is drained. Reading
            // one to its end before starting on the other could block the child on a full pipe.
            var stderr = process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await process.WaitForExitAsync(timeout.Token);
            output.WriteLine(await stderr);
            Assert.Equal(0, process.ExitCode);

            var shot = Texture.DecodePng(File.ReadAllBytes(png), "custom.png")!;
            // The page's cells: the editor first, then the vehicles in the folder's order; the
            // middle of each picture (rows of the picture count from the bottom).
            Color PictureOf(string title) => shot.GetPixel(426 + 212 * order.IndexOf(title), 720 - 261);
            var magenta = PictureOf("Magenta");
            Assert.True(magenta.r > 0.85f && magenta.g < 0.2f && magenta.b > 0.85f, $"the stored picture shows as {magenta}");
            // Blank has no file under Images. Magenta has as much red as blue, so a wrongly shared
            // picture would fail the test for more blue than red.
            var standIn = PictureOf("Blank");
            Assert.True(standIn.b > standIn.r && standIn.b > 0.3f, $"the stand-in (a blueprint) shows as {standIn}");
        }
        finally
        {
            Serialization.Folder = null;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
