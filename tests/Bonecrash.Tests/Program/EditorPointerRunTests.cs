/*
 * Builds a car in the editor with a scripted pointer, in process and headless, then checks the
 * traces it leaves: the report, the stored record and the picture file. Run hands the arguments to
 * Program.Run and returns the exit code with the captured output. The second test feeds it scripts
 * that cannot be read and expects exit code 2 with the data folder never created.
 */
using System.Text.Json;
using Bonecrash.Game.Editor;

namespace Bonecrash.Tests.Program;

/// <summary>The real program builds a vehicle in the editor from a pointer script, headless, and keeps it.</summary>
public sealed class EditorPointerRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-pointer-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>
    /// Serialization.Folder is static and outlives the test, so it is cleared before the folder it
    /// may point to is deleted.
    /// </summary>
    public void Dispose()
    {
        Serialization.Folder = null;
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private (int Exit, string Out, string Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_vehicle_dragged_together_and_saved_in_the_editor_is_stored_with_its_picture_and_the_menu_follows()
    {
        // Three drags come first, one from 232:165 and two from 232:545; the record read back
        // below has the root Box and two wheels. The typed text becomes both the record's name and
        // the picture's file name. The waits add up to 0.7 s, well inside the 4 seconds of the
        // run.
        const string build = "move:232:165,down,move:755:400,up,move:232:545,down,move:690:470,up,move:232:545,down,move:820:470,up," +
            "move:949:51,down,up,wait:0.2,type:Scripted,move:505:474,down,up,wait:0.5";
        var (exit, output, errors) = Run("--headless", "--data-dir", _data, "--scene", "Editor Car", "--pointer", build,
            "--seconds", "4", "--report");
        Assert.True(exit == 0, errors);
        // The report is the last line of the output, so earlier lines do not matter.
        var report = JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(1, report.GetProperty("scene").GetInt32()); // opened on its own: back to the menu
        // 3 is the car's own gears value, read back from its record below, so the report must show
        // 85.
        Assert.Equal(88 - 3, report.GetProperty("gears").GetInt32());

        // A second run has only the folder to go by, so it shows that the record reached the disk.
        var (listed, lines, _) = Run("--list-vehicles", "--data-dir", _data);
        Assert.Equal(0, listed);
        var car = JsonDocument.Parse(lines.Trim()).RootElement;
        Assert.Equal("Scripted", car.GetProperty("name").GetString());
        Assert.Equal("Box", car.GetProperty("nameRoot").GetString());
        Assert.Equal(2, car.GetProperty("wheels").GetArrayLength());
        Assert.Equal(3, car.GetProperty("gears").GetInt32());
        var picture = Bonecrash.Platform.Texture.DecodePng(File.ReadAllBytes(Path.Combine(_data, "Images", "Scripted.png")), "thumbnail");
        Assert.NotNull(picture);
        Assert.InRange(picture!.Width, 20, 200);
    }

    [Theory]
    [InlineData("move:1:2:3:4")]
    [InlineData("jump")]
    [InlineData("key:NoSuchKey")]
    [InlineData("wait:-1")]
    public void A_pointer_script_it_cannot_read_is_refused_before_anything_runs(string script)
    {
        var (exit, _, errors) = Run("--headless", "--data-dir", _data, "--pointer", script);
        Assert.Equal(2, exit);
        Assert.Contains("--pointer", errors);
        Assert.False(Directory.Exists(_data));
    }
}
