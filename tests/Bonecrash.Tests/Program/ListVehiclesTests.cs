/*
 * Fills a data folder with whole and damaged vehicle records, runs the program with
 * --list-vehicles and compares its JSON lines and warnings with the files on disk. The records are
 * written through the static Serialization.Folder, which is cleared before List runs the program
 * in process on the same folder. Besides the content, the tests check that listing leaves no
 * trace: no log, no preferences, no new folder and no change to a damaged file.
 */
using System.Numerics;
using System.Text.Json;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Tests.Editor;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Program;

public sealed class ListVehiclesTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-list-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // The folder is static, so it is cleared here as well in case a test stopped before doing
        // so itself.
        Serialization.Folder = null;
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private (int Exit, string[] Lines, string Errors) List()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Bonecrash.Program.Run(["--data-dir", _data, "--list-vehicles"], stdout, stderr);
        return (exit, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), stderr.ToString());
    }

    [Fact]
    public void Every_readable_record_is_one_json_line_in_load_order_and_a_damaged_file_one_warning()
    {
        Serialization.Folder = new DataFolder(_data);
        Assert.True(Serialization.Save(SampleCars.Buggy("Жук 2")));
        Assert.True(Serialization.Save(SampleCars.Bare()));
        // Tub has a root and one wheel but no bodyworks.
        Assert.True(Serialization.Save(new SerializableCar(new Vector3(0.5f, -1f, 0), "Tub", Vector3.One, [], [new(Vector3.Zero, Vector3.One, "Wheel")], "Tub")));
        string cars = Path.Combine(_data, "Cars");
        // The first 40 bytes of a valid record start correctly and then break off, so the reader
        // fails inside the stream and not at its first byte.
        byte[] cut = File.ReadAllBytes(Path.Combine(cars, "Tub.stk"))[..40];
        File.WriteAllBytes(Path.Combine(cars, "Broken.stk"), cut);
        Serialization.Folder = null;
        // Removes any log the saves above left behind, so that its absence later speaks for the
        // listing run alone. File.Delete accepts a missing file.
        File.Delete(Path.Combine(_data, "bonecrash.log"));

        var (exit, lines, errors) = List();

        Assert.Equal(0, exit);
        // Load order is the folder's own enumeration order, which is not specified, so it is read
        // here and not written out. Broken.stk is left out because it gives a warning and no JSON
        // line.
        var order = Directory.EnumerateFiles(cars).Select(Path.GetFileName).Where(f => f != "Broken.stk").ToList();
        Assert.Equal(order, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("file").GetString()));
        // Only the buggy can be rebuilt (its nameless third wheel is left out); the other two are
        // listed with no number to choose them by.
        int? IndexOf(string file) => lines.Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("file").GetString() == file)
            .Select(e => e.GetProperty("index").ValueKind == JsonValueKind.Null ? (int?)null : e.GetProperty("index").GetInt32()).Single();
        // The numbers count only cars that can be rebuilt, so the buggy is 0 even when Bare or Tub
        // comes before it in the folder.
        Assert.Equal(0, IndexOf("Жук 2.stk"));
        Assert.Null(IndexOf("Bare.stk"));
        Assert.Null(IndexOf("Tub.stk"));
        var warnings = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One warning for the unreadable file and one for each of the two records without a
        // number: 1 + 2 = 3.
        Assert.Equal(3, warnings.Length);
        Assert.Single(warnings, w => w.StartsWith("bonecrash: skipped Broken.stk: damaged object stream", StringComparison.Ordinal));
        // Both keep the record's zero trigger box, which is refused before the parts are looked at.
        Assert.Contains(warnings, w => w.StartsWith("bonecrash: Bare.stk is not listed: the trigger box has the scale (0, 0)", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("bonecrash: Tub.stk is not listed: the trigger box has the scale (0, 0)", StringComparison.Ordinal));
        // Listing must leave a damaged file exactly as it found it.
        Assert.Equal(cut, File.ReadAllBytes(Path.Combine(cars, "Broken.stk")));
        // Only the record folder was read: no log, no preferences, no game.
        Assert.False(File.Exists(Path.Combine(_data, "bonecrash.log")));
        Assert.False(File.Exists(Path.Combine(_data, PreferencesStore.FileName)));

        string buggy = lines.Single(l => l.Contains("\"file\":\"Жук 2.stk\"", StringComparison.Ordinal));
        // The whole line is compared, which fixes the order of the properties, the short number
        // format (1, not 1.0) and the unescaped Cyrillic. The third wheel still appears with a
        // null name: the record is listed as stored, even though rebuilding leaves that wheel out.
        Assert.Equal(
            "{\"file\":\"Жук 2.stk\",\"index\":0,\"positionRoot\":{\"x\":0.1,\"y\":-3.7,\"z\":0},\"nameRoot\":\"Plank\"," +
            "\"scaleRoot\":{\"x\":1.5,\"y\":0.3333,\"z\":1}," +
            "\"bodyworks\":[{\"positionChild\":{\"x\":-1.25,\"y\":0.5,\"z\":0},\"scaleChild\":{\"x\":1,\"y\":1,\"z\":1},\"nameChild\":\"Plank\"}," +
            "{\"positionChild\":{\"x\":0.75,\"y\":-0.125,\"z\":-0.1},\"scaleChild\":{\"x\":-0.5,\"y\":2.5,\"z\":1},\"nameChild\":\"Plank\"}]," +
            "\"wheels\":[{\"positionWheel\":{\"x\":-2.5,\"y\":-1,\"z\":-0.1},\"scaleWheel\":{\"x\":0.8,\"y\":0.8,\"z\":1},\"nameWheel\":\"Wheel Small\"}," +
            "{\"positionWheel\":{\"x\":0,\"y\":-1,\"z\":-0.1},\"scaleWheel\":{\"x\":0.8,\"y\":0.8,\"z\":1},\"nameWheel\":\"Wheel Small\"}," +
            "{\"positionWheel\":{\"x\":2.5,\"y\":-1.1,\"z\":-0.1},\"scaleWheel\":{\"x\":1.2,\"y\":1.2,\"z\":1},\"nameWheel\":null}]," +
            "\"name\":\"Жук 2\",\"textureSize\":{\"width\":37,\"height\":21}," +
            "\"emptyForTrigger\":{\"positionEmpty\":{\"x\":0,\"y\":0.4,\"z\":0},\"scaleEmpty\":{\"x\":1,\"y\":1,\"z\":1},\"colliderX\":5.5,\"colliderY\":-0.75}," +
            "\"gears\":27}",
            buggy);
        // A missing root name is written as an explicit null, so the property is present in this
        // line too.
        Assert.Contains("\"nameRoot\":null,", lines.Single(l => l.Contains("\"Bare.stk\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_folder_without_records_lists_nothing_and_creates_nothing()
    {
        var (exit, lines, errors) = List();

        Assert.Equal(0, exit);
        Assert.Empty(lines);
        Assert.Equal("", errors);
        // The folder never existed, so listing has to treat that as an empty result, with exit
        // code 0 and no warning, and must not create it.
        Assert.False(Directory.Exists(_data));
    }
}
