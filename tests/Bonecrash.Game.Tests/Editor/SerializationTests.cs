/*
 * Checks how vehicle records are saved, listed and deleted, using real files in the folders of a
 * CarStoreFixture. Most tests save a vehicle from SampleCars, change something on disk or in the
 * lists, then look at what ReadRecords returns, which files remain and which lines the log has
 * captured. A saved vehicle is known by its title, which is also its file name, so many cases are
 * about titles. Deletion works by index across three parallel HUD lists that must keep the same
 * order.
 */
using Bonecrash.Game.Editor;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using Xunit.Abstractions;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>
/// xUnit makes a new instance for each test, so each one starts with its own store and Dispose
/// closes it afterwards.
/// </summary>
public sealed class SerializationTests(ITestOutputHelper output) : IDisposable
{
    private readonly CarStoreFixture _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void A_saved_vehicle_is_filed_under_its_trimmed_title_and_loads_back()
    {
        // The spaces and the tab must vanish from both the file name and the name inside the
        // record.
        var car = SampleCars.Buggy("  Жук 2 \t");
        using var log = Log.Capture();

        Assert.True(Serialization.Save(car));

        Assert.Equal(["Жук 2.stk"], _store.CarFiles());
        var loaded = Assert.Single(Serialization.ReadRecords());
        Assert.Equal("Жук 2", loaded.name);
        // The saved object is given the trimmed name too, so that CarAssert compares all the rest
        // without tripping over the title.
        car.name = "Жук 2";
        CarAssert.Equal(car, loaded);
        Assert.Contains("GAME: " + _store.Root, log.Lines); // the data folder's path, as the editor's save logs it
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void Saving_twice_under_one_name_keeps_the_last_record_only()
    {
        // The two vehicles differ in gears and in their lists, so the checks below can tell which
        // record survived. " Bus" trims to "Bus" and so meets the same file.
        var first = SampleCars.Buggy("Bus");
        var second = SampleCars.Bare();
        second.name = " Bus";
        second.gears = 99;

        Assert.True(Serialization.Save(first));
        Assert.True(Serialization.Save(second));

        Assert.Equal(["Bus.stk"], _store.CarFiles());
        var loaded = Assert.Single(Serialization.ReadRecords());
        Assert.Equal(99, loaded.gears);
        Assert.Empty(loaded.bodyworks);
        Assert.Empty(loaded.wheels);
    }

    [Fact]
    public void An_empty_or_missing_record_folder_gives_no_vehicles_and_creates_nothing()
    {
        using var log = Log.Capture();
        Assert.Empty(Serialization.ReadRecords());
        // Reading must not create the folder as a side effect.
        Assert.False(Directory.Exists(_store.Cars));

        Directory.CreateDirectory(_store.Cars);
        Assert.Empty(Serialization.ReadRecords());
        Assert.Equal(0, log.WarningCount);

        Serialization.Folder = null; // no data folder open at all
        Assert.Empty(Serialization.ReadRecords());
    }

    [Fact]
    public void Records_load_in_the_folders_listing_order_without_the_writers_leftovers()
    {
        // The titles are out of alphabetical order and mix capitals, small letters and Cyrillic,
        // so a reader with a sorting of its own is likely to be noticed.
        foreach (string title in new[] { "Zebra", "Alpha", "Mule", "Бобёр", "kite" })
            Assert.True(Serialization.Save(SampleCars.Buggy(title)));
        // A crash mid-save leaves the old record and the writer's temporary file; only the old one is a vehicle.
        File.Copy(Path.Combine(_store.Cars, "Mule.stk"), Path.Combine(_store.Cars, "Mule.stk.tmp-0123456789ab"));

        var names = Serialization.ReadRecords().Select(c => c.name ?? "").ToList();

        // The expected order comes from the folder itself and not from a fixed list, since it can
        // differ between file systems. [..^4] cuts off ".stk".
        var listed = _store.CarFiles().Where(f => f.EndsWith(".stk", StringComparison.Ordinal)).Select(f => f[..^4]).ToList();
        Assert.Equal(listed, names);
        Assert.Equal(5, names.Count);
    }

    [Fact]
    public void Files_that_are_not_records_are_skipped_with_one_line_each_and_left_untouched()
    {
        Assert.True(Serialization.Save(SampleCars.Buggy("Good")));
        byte[] good = File.ReadAllBytes(Path.Combine(_store.Cars, "Good.stk"));
        // Covers a file with nothing in it, a record cut to a third, noise, a text file and a file
        // one byte over the size limit.
        var bad = new Dictionary<string, byte[]>
        {
            ["empty.stk"] = [],
            ["cut.stk"] = good[..(good.Length / 3)],
            ["noise.stk"] = Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray(),
            ["notes.txt"] = "remember the milk"u8.ToArray(),
            ["huge.stk"] = new byte[CarRecordFormat.MaxFileBytes + 1],
        };
        foreach (var (name, bytes) in bad) File.WriteAllBytes(Path.Combine(_store.Cars, name), bytes);
        // A folder with a record's name is passed over without a line in the log, which is why the
        // count below is that of the five files alone.
        Directory.CreateDirectory(Path.Combine(_store.Cars, "a folder.stk"));
        // Taken before the read, so that a file rewritten with the same bytes would still be
        // noticed.
        var stamps = bad.Keys.ToDictionary(n => n, n => File.GetLastWriteTimeUtc(Path.Combine(_store.Cars, n)));
        using var log = Log.Capture();

        var loaded = Serialization.ReadRecords();

        Assert.Equal("Good", Assert.Single(loaded).name);
        Assert.Equal(bad.Count, log.WarningCount);
        foreach (var (name, bytes) in bad)
        {
            string path = Path.Combine(_store.Cars, name);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.Equal(stamps[name], File.GetLastWriteTimeUtc(path));
            Assert.Single(log.Lines, l => l.StartsWith($"CARS: [{name}] skipped, not a vehicle record: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_pipe_or_a_link_to_a_device_in_the_folder_is_skipped_without_waiting()
    {
        // Elsewhere the test ends early and counts as passed; the line in the output is the only
        // sign that nothing was checked.
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("SKIPPED: pipes and /dev/zero are Linux fixtures");
            return;
        }
        Assert.True(Serialization.Save(SampleCars.Buggy("Good")));
        // /dev/zero never comes to an end, and opening a pipe that nobody writes to waits. A
        // reader that simply opened each file would hang on either one.
        File.CreateSymbolicLink(Path.Combine(_store.Cars, "zero.stk"), "/dev/zero");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_store.Cars, "pipe.stk")))
            mkfifo.WaitForExit();
        using var log = Log.Capture();

        // Runs aside so that a hang becomes a failure: if the ten seconds pass first, WhenAny
        // returns the delay and Assert.Same fails.
        var load = Task.Run(Serialization.ReadRecords);

        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal("Good", Assert.Single(await load).name);
        // One line for the link and one for the pipe.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("not a plain file", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The titles are a step up out of the folder, only spaces, the parent folder, a path with a
    /// separator, a device name reserved on Windows, and a name of 41 characters.
    /// </summary>
    [Theory]
    [InlineData("../prefs")]
    [InlineData("   ")]
    [InlineData("..")]
    [InlineData("Cars/Bus")]
    [InlineData("aux")]
    [InlineData("12345678901234567890123456789012345678901")]
    public void A_title_that_is_not_a_plain_file_name_is_refused_before_any_file_is_touched(string title)
    {
        // Stands where "../prefs" would lead if the title were used as a path, so an overwrite
        // would show in its text.
        File.WriteAllText(Path.Combine(_store.Root, "prefs.stk"), "keep");
        using var log = Log.Capture();

        Assert.False(Serialization.Save(SampleCars.Buggy(title)));

        // The refusal comes so early that not even the record folder has been made.
        Assert.False(Directory.Exists(_store.Cars));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(_store.Root, "prefs.stk")));
        Assert.Contains(log.Lines, l => l.Contains("not saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_that_would_not_read_back_does_not_replace_the_stored_one()
    {
        Assert.True(Serialization.Save(SampleCars.Buggy("Bus")));
        byte[] before = File.ReadAllBytes(Path.Combine(_store.Cars, "Bus.stk"));
        var broken = SampleCars.Buggy("Bus");
        // An infinite scale can be held in memory but is not accepted in a record. Save has to
        // find this out before it touches the stored file, whose bytes are compared below.
        broken.scaleRoot = new System.Numerics.Vector3(float.PositiveInfinity, 1, 1);

        Assert.False(Serialization.Save(broken));

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_store.Cars, "Bus.stk")));
    }

    [Fact]
    public void Deleting_a_vehicle_removes_its_files_and_moves_the_next_one_down_in_all_three_lists()
    {
        // Each title gets a record through Save and its list entries and picture through
        // AddListed, so the indices are 0, 1 and 2.
        foreach (string title in new[] { "First", "Second", "Third" })
        {
            Assert.True(Serialization.Save(SampleCars.Buggy(title)));
            _store.AddListed(title);
        }
        // Remembered before the deletion, to show that the same three entries move together from
        // index 2 to 1. If one list lagged behind, a vehicle would get another's picture or title.
        var third = (HUD.carsCustom[2], HUD.imagesCarsCustom[2], HUD.titleCarsCustom[2]);

        Serialization.DeleteCar(1);

        Assert.Equal(["First", "Third"], HUD.titleCarsCustom);
        Assert.Equal(third, (HUD.carsCustom[1], HUD.imagesCarsCustom[1], HUD.titleCarsCustom[1]));
        Assert.Equal(2, HUD.carsCustom.Count);
        Assert.Equal(2, HUD.imagesCarsCustom.Count);
        Assert.False(File.Exists(Path.Combine(_store.Cars, "Second.stk")));
        Assert.False(File.Exists(Path.Combine(_store.Images, "Second.png")));
        Assert.True(File.Exists(Path.Combine(_store.Cars, "Third.stk")));
        Assert.True(File.Exists(Path.Combine(_store.Images, "Third.png")));
    }

    [Fact]
    public void Deleting_a_vehicle_whose_files_are_gone_still_takes_it_off_the_lists()
    {
        // No record was ever saved for this title and its picture is deleted next, so neither file
        // exists when DeleteCar runs. That counts as done: the lists are cleared and nothing is
        // warned about.
        _store.AddListed("Ghost");
        File.Delete(Path.Combine(_store.Images, "Ghost.png"));
        using var log = Log.Capture();

        Serialization.DeleteCar(0);

        Assert.Empty(HUD.carsCustom);
        Assert.Empty(HUD.imagesCarsCustom);
        Assert.Empty(HUD.titleCarsCustom);
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void A_name_from_a_record_never_leads_a_deletion_out_of_the_record_folder()
    {
        // A record file can say anything in its name; the lists take it as the title.
        string prefs = Path.Combine(_store.Root, "prefs.stk");
        File.WriteAllText(prefs, "keep");
        // The entry is put into the lists by hand, with no picture, since a title like this could
        // not have come through Save.
        HUD.carsCustom.Add(new SceneObject("Moxyebina"));
        HUD.imagesCarsCustom.Add(null);
        HUD.titleCarsCustom.Add("../prefs");
        using var log = Log.Capture();

        // The vehicle leaves the lists, but the path its title would form is not followed. This
        // call and the next each add one warning, which makes the two counted below.
        Serialization.DeleteCar(0);
        Serialization.DeleteCar(5); // no such vehicle: nothing happens but a line in the log

        Assert.Equal("keep", File.ReadAllText(prefs));
        Assert.Empty(HUD.titleCarsCustom);
        Assert.Empty(HUD.carsCustom);
        Assert.Equal(2, log.WarningCount);
    }
}
