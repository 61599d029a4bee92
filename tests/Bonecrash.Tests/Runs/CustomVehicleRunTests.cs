using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Bonecrash.Game.Tests.Editor;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using Xunit.Abstractions;

namespace Bonecrash.Tests.Runs;

/// <summary>
/// The player's own vehicle across two processes on one data folder: this one builds and saves it
/// in the real editor, a second real program lists it, chooses it from the command line and
/// drives it through the first map.
/// </summary>
public sealed class CustomVehicleRunTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_vehicle_saved_in_the_editor_is_listed_and_driven_to_the_finish_by_the_next_process()
    {
        using var f = new EditorFixture();
        f.Open(returnTo: 2);
        BuildRacer(f, "Racer");
        Assert.True(f.engine.RunUntil(() => f.Scene == 2, 30), "the editor should go back to the map it was opened from");
        Assert.Equal(["Racer.stk"], Directory.EnumerateFiles(Path.Combine(f.DataPath, "Cars")).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(f.DataPath, "Images", "Racer.png")));
        // Back on the map, the new vehicle is on the list's page of the player's own, with its picture.
        f.Frames(3);
        var hud = f.engine.FindFirst<HUD>()!;
        hud.OpenAutos();
        var tabs = f.engine.FindFirst<VehicleListTabs>()!;
        if (!tabs.CustomShown) tabs.switchButton!.Click();
        f.Frames(2);
        var button = Assert.Single(hud.generateButtonsCars!.btnsCustomCars);
        Assert.Equal("Racer", button.GetChild(0).GetChild(0).GetBehaviour<Text>()!.text);
        Assert.NotNull(HUD.imagesCarsCustom[0]);
        Assert.Same(HUD.imagesCarsCustom[0], button.GetChild(0).GetBehaviour<Image>()!.sprite);

        var (listExit, listed, _) = await RunProgram("--data-dir", f.DataPath, "--list-vehicles");
        Assert.Equal(0, listExit);
        var record = JsonDocument.Parse(Assert.Single(listed.Split('\n', StringSplitOptions.RemoveEmptyEntries))).RootElement;
        Assert.Equal(0, record.GetProperty("index").GetInt32());
        Assert.Equal("Racer", record.GetProperty("name").GetString());

        var (exit, stdout, stderr) = await RunProgram("--headless", "--data-dir", f.DataPath, "--custom-vehicle", "0", "--scene", "2",
            "--drive", "gas:90", "--seconds", "120", "--seed", "1", "--date", "2026-06-15", "--report");
        output.WriteLine(stderr);
        Assert.True(exit == 0, stderr);
        var report = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.Equal("custom:0", report.GetProperty("vehicle").GetString());
        Assert.Equal("finish", report.GetProperty("runEnd").GetString());
        Assert.True(report.GetProperty("runCompleted").GetBoolean());
        Assert.True(report.GetProperty("figuresReleased").GetInt32() > 0);
    }

    /// <summary>A long low girder with a bumper ahead on two wheels, built with the pointer on the editor's own palette.</summary>
    internal static void BuildRacer(EditorFixture f, string title)
    {
        f.Place("Girder", new Vector2(0f, -0.2f));
        f.Place("Bumper", new Vector2(1.6f, 0.3f));
        f.Place("Wheel", new Vector2(-1.3f, -0.6f));
        f.Place("Wheel", new Vector2(1.3f, -0.6f));
        f.Click("btn_Save");
        f.input.typedText = title;
        f.Frames();
        f.Click("btn_Ok");
        Assert.Contains(title, HUD.titleCarsCustom);
    }

    private static async Task<(int Exit, string Stdout, string Stderr)> RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Bonecrash.Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, stdout, await stderr);
    }
}
