/*
 * Feeds PreferencesStore files it cannot or must not use, and values too large to keep. Make
 * builds a damaged form at the preferences path, Open loads it under a fixed clock so the
 * set-aside name is predictable, and the test then saves and reopens to show the store still
 * works. Two further tests separate links leading out of the data folder from links within it. The
 * rest keep the written file within MaxFileBytes, so that what is saved can be loaded again.
 */
using System.Runtime.InteropServices;
using System.Text;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

/// <summary>Every damaged form of the preferences file is set aside with one line, and the game starts fresh and can save.</summary>
public sealed class DamagedPreferencesTests : IDisposable
{
    /// <summary>
    /// The suffix is the time of the fixed clock in Open; change the two together.
    /// </summary>
    private const string Aside = "prefs.json.damaged-20261223-152400";
    private readonly StorageTempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each call builds a new store from the file, which stands for a restart of the game.
    /// </summary>
    private PreferencesStore Open() => new(_temp.PrefsPath, new FixedClock(new DateTime(2026, 12, 23, 15, 24, 0)));

    /// <summary>
    /// Each name must have a case in Make. A name containing "link" also makes the test expect the
    /// link form of the set-aside name.
    /// </summary>
    public static TheoryData<string> DamagedForms => new()
    {
        "lone surrogate in a value",
        "lone surrogate in a key",
        "pipe",
        "link to a device",
        "oversized",
        "an array",
        "entries is a list",
        "a folder",
        "dangling link",
    };

    [Theory]
    [MemberData(nameof(DamagedForms))]
    public async Task A_damaged_file_is_set_aside_and_the_game_starts_fresh(string form)
    {
        if (!Make(form))
        {
            // Only a system without pipes or /dev may lack the form; here on Linux it is a fault.
            Assert.False(OperatingSystem.IsLinux(), "could not make the damaged form: " + form);
            return;
        }
        // A link is renamed with a different marker from a damaged file, because the link itself
        // is moved, not the data it points to.
        string asideName = form.Contains("link") ? "prefs.json.link-20261223-152400" : Aside;

        PreferencesStore store;
        // The capture covers the opening only, so the single line cannot come from the later save.
        using (var log = Log.Capture())
        {
            // A pipe must not hang the start: a hang fails here with a timeout.
            store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
            string warning = Assert.Single(log.Lines);
            Assert.StartsWith("PREFS: [prefs.json] ", warning);
            Assert.Contains(asideName, warning);
        }

        Assert.Equal(0, store.Count);
        Assert.Equal([asideName], _temp.FileNames());

        store.SetInt("coins", 7);
        Assert.True(store.Save());
        // The save must create a new plain file, not write into a pipe or through a link.
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(_temp.PrefsPath));
        Assert.Equal(7, Open().GetInt("coins"));
    }

    private bool Make(string form)
    {
        string path = _temp.PrefsPath;
        switch (form)
        {
            case "lone surrogate in a value":
                // The escape is valid JSON syntax, but it is half of a surrogate pair and cannot
                // be turned into text. The coins entry beside it is sound, yet the whole file is
                // still set aside.
                File.WriteAllText(path, """{"version":1,"entries":{"coins":{"t":"int","v":5},"name":{"t":"string","v":"\ud800"}}}""");
                return true;
            case "lone surrogate in a key":
                File.WriteAllText(path, """{"version":1,"entries":{"\udc00x":{"t":"int","v":5}}}""");
                return true;
            case "pipe":
                // The Linux check comes first so the native call is not reached on other systems.
                // The mode is octal 666, and zero means the pipe was made.
                return OperatingSystem.IsLinux() && MakeFifo(path, 0x1B6) == 0;
            case "link to a device":
                // Reading this device never reaches an end, so the store must judge the kind of
                // file before reading it.
                if (!File.Exists("/dev/zero")) return false;
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "oversized":
            {
                // Valid JSON padded with spaces past the cap: refused before it is parsed.
                var bytes = new byte[PreferencesStore.MaxFileBytes + 10];
                Array.Fill(bytes, (byte)' ');
                Encoding.UTF8.GetBytes("""{"version":1,"entries":{}}""").CopyTo(bytes, 0);
                File.WriteAllBytes(path, bytes);
                return true;
            }
            case "an array":
                File.WriteAllText(path, "[1,2,3]");
                return true;
            case "entries is a list":
                File.WriteAllText(path, """{"version":1,"entries":[{"t":"int","v":1}]}""");
                return true;
            case "a folder":
                Directory.CreateDirectory(path);
                return true;
            case "dangling link":
                // The target is never created, so the link exists while an ordinary existence
                // check that follows it says there is no file.
                File.CreateSymbolicLink(path, Path.Combine(_temp.Path, "gone.json"));
                return true;
            default:
                // Catches a name added to DamagedForms without a case here.
                throw new ArgumentException(form);
        }
    }

    [Fact]
    public void A_link_out_of_the_folder_is_set_aside_and_its_target_keeps_its_bytes()
    {
        // A second temporary folder plays the place outside the data folder.
        using var elsewhere = new StorageTempFolder();
        string target = Path.Combine(elsewhere.Path, "theirs.json");
        string theirs = """{"version":1,"entries":{"coins":{"t":"int","v":184}}}""";
        File.WriteAllText(target, theirs);
        File.CreateSymbolicLink(_temp.PrefsPath, target);

        PreferencesStore store;
        using (var log = Log.Capture())
        {
            store = Open();
            Assert.Contains("outside the data folder", Assert.Single(log.Lines));
        }
        store.SetInt("coins", 368);
        store.Save();

        // Exactly one entry, the coins set above: nothing was taken over from the link's target.
        Assert.Equal(0, Open().Count - 1);
        Assert.Equal(theirs, File.ReadAllText(target));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(_temp.PrefsPath));
        string aside = Path.Combine(_temp.Path, "prefs.json.link-20261223-152400");
        // The link was renamed as a link and still points to the same target, so its owner's file
        // was neither moved nor copied.
        Assert.Equal(FileKind.Link, FileProbe.KindOf(aside));
        Assert.Equal(target, new FileInfo(aside).LinkTarget);
    }

    [Fact]
    public void A_link_to_a_file_inside_the_folder_is_replaced_in_place()
    {
        string real = Path.Combine(_temp.Path, "real.json");
        File.WriteAllText(real, """{"version":1,"entries":{"coins":{"t":"int","v":184}}}""");
        // The relative target is resolved from the link's own folder, so it stays inside the data
        // folder.
        File.CreateSymbolicLink(_temp.PrefsPath, "real.json");

        var store = Open();
        Assert.Equal(184, store.GetInt("coins"));
        store.SetInt("coins", 368);
        store.Save();

        // The save went to the file behind the link: the link remains, and opening real.json
        // directly shows the new value.
        Assert.Equal(FileKind.Link, FileProbe.KindOf(_temp.PrefsPath));
        Assert.Equal(368, new PreferencesStore(real).GetInt("coins"));
        Assert.Equal(["prefs.json", "real.json"], _temp.FileNames());
    }

    [Fact]
    public void Values_that_grow_when_rewritten_are_dropped_on_load_and_the_progress_keys_kept()
    {
        // U+0378 is unassigned: two bytes raw in the file, six once the writer escapes it.
        string grows = new('\u0378', 4_000_000);
        File.WriteAllText(_temp.PrefsPath,
            "{\"version\":1,\"entries\":{\"coins\":{\"t\":\"int\",\"v\":368},\"junk\":{\"t\":\"string\",\"v\":\"" + grows + "\"}}}");

        PreferencesStore store;
        using (var log = Log.Capture())
        {
            store = Open();
            Assert.Contains("\"junk\"", Assert.Single(log.Lines));
        }
        Assert.Equal(368, store.GetInt("coins"));
        Assert.False(store.HasKey("junk"));
        store.SetString("gmdata", "0*True;0*True;705*True;"); // the game's own keys still have room
        Assert.True(store.Save());
        // The escaped form of junk would have broken this limit, and the next start would then
        // have refused the file, coins included.
        Assert.True(new FileInfo(_temp.PrefsPath).Length <= PreferencesStore.MaxFileBytes);
        Assert.Equal(368, Open().GetInt("coins"));
    }

    /// <summary>
    /// The second case is only 3 million characters, but about 18 million bytes once escaped, so
    /// the check must measure the written size, not the string length.
    /// </summary>
    public static TheoryData<string, int> OversizedValues => new()
    {
        { "plain text past the cap", (int)PreferencesStore.MaxFileBytes + 1 },
        { "control characters that escape to six bytes each", 3_000_000 },
    };

    [Theory]
    [MemberData(nameof(OversizedValues))]
    public void A_value_the_reader_would_refuse_is_refused_when_set(string what, int length)
    {
        var store = Open();
        store.SetInt("coins", 368);
        store.Save();

        // The case's name picks the fill character: x costs one byte in the file, U+0001 costs
        // six.
        string value = what.StartsWith("plain", StringComparison.Ordinal) ? new string('x', length) : new string('\u0001', length);
        using (var log = Log.Capture())
        {
            store.SetString("big", value);
            Assert.Contains("value refused", Assert.Single(log.Lines));
        }
        Assert.False(store.HasKey("big"));
        // CanStore must agree with what SetString did, so callers can ask beforehand.
        Assert.False(PreferencesStore.CanStore("big", value, out _));

        store.SetInt("coins", 400);
        Assert.True(store.Save());
        Assert.Equal(400, Open().GetInt("coins"));
    }

    [Fact]
    public void Values_from_outside_the_game_never_crowd_out_its_progress()
    {
        var store = Open();
        string chunk = new('p', 1_000_000);
        using (Log.Capture())
        {
            // Together these would be 20 million characters, so some calls are refused. The
            // results are ignored because only the full state matters here.
            for (int i = 0; i < 20; i++) store.TrySetString("preset" + i, chunk, PreferencesStore.OutsideValueHeadroom);
        }
        // Outside values are at their limit now, while the plain setters below still find the room
        // kept back by the headroom.
        Assert.False(store.TrySetString("one more", chunk, PreferencesStore.OutsideValueHeadroom));

        store.SetInt("coins", 368);
        store.SetString("gmdata", string.Concat(Enumerable.Repeat("705*True;", 13)));
        Assert.True(store.Save());
        var reopened = Open();
        Assert.Equal(368, reopened.GetInt("coins"));
        Assert.True(reopened.HasKey("gmdata"));
    }

    [Fact]
    public void Many_values_stop_at_the_cap_instead_of_writing_an_unreadable_file()
    {
        var store = Open();
        string chunk = new('y', 1_000_000);
        int refused = 0;
        using (Log.Capture())
        {
            for (int i = 0; i < 20; i++)
            {
                store.SetString("preset" + i, chunk);
                // A refusal shows only as the key being absent afterwards.
                if (!store.HasKey("preset" + i)) refused++;
            }
        }
        store.Save();

        // At least one value must be refused and at least one kept; otherwise the cap was not
        // reached or blocked everything.
        Assert.InRange(refused, 1, 19);
        Assert.True(new FileInfo(_temp.PrefsPath).Length <= PreferencesStore.MaxFileBytes);
        // The file must hold precisely the accepted values: with 5 refused, 15 come back.
        Assert.Equal(20 - refused, Open().Count);
    }

    /// <summary>
    /// Returns 0 on success. The path is passed as UTF-8, the encoding Linux file names normally
    /// use.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
