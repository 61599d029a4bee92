/*
 * Checks PreferencesStore from typed values in memory to the file and back. Most tests set values,
 * save, and open a second store on the same path, so the assertions see what was written and not
 * what the first store remembers. Damaged files go through AssertSetAside, which expects an
 * unchanged copy under a new name, one warning and an empty working store. The last test swaps the
 * static Prefs.Store and must restore it, since the whole process shares it.
 */
using System.Text;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly StorageTempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The fixed clock makes the time stamp in set-aside names known in advance. Each call reads
    /// the file anew, like a restart.
    /// </summary>
    private PreferencesStore Open() => new(_temp.PrefsPath, new FixedClock(new DateTime(2026, 12, 23, 15, 24, 0)));

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        // Each text serves as a value and as part of its key, so escaping is tested in both
        // places.
        string[] odd = ["Монеты", "quote\"d", "semi;colon", "star*", "line\nbreak", "tab\t", "", "emoji 🎃", "back\\slash", "{\"json\":1}"];
        var store = Open();
        store.SetInt("coins", 123);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("stBlood", 88f);
        store.SetFloat("twelve", 12.0f);
        store.SetFloat("seven", 7.3f);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("negZero", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        for (int i = 0; i < odd.Length; i++)
        {
            store.SetString("key " + odd[i], odd[i]);
        }
        store.SetString("gmdata", "0*True;0*True;1520*False;");
        store.SetString("lone surrogate \uD800", "x\uDC00y");
        store.Save();

        var reopened = Open();

        Assert.Equal(123, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(88f, reopened.GetFloat("stBlood"));
        foreach ((string key, float expected) in new[] { ("twelve", 12.0f), ("seven", 7.3f), ("tenth", 0.1f), ("tiny", float.Epsilon), ("negZero", -0f), ("nan", float.NaN), ("inf", float.NegativeInfinity) })
        {
            // Bits are compared because -0 and 0 count as equal as floats, which would hide a lost
            // sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(reopened.GetFloat(key)));
        }
        foreach (string text in odd)
        {
            // The default differs from all the stored texts, so a lost key cannot pass for the
            // stored empty string.
            Assert.Equal(text, reopened.GetString("key " + text, "missing"));
        }
        Assert.Equal("0*True;0*True;1520*False;", reopened.GetString("gmdata"));
        // Unpaired surrogates cannot be stored in UTF-8; they read back the same way before and after a restart.
        Assert.Equal(store.GetString("lone surrogate \uD800"), reopened.GetString("lone surrogate \uD800"));
        Assert.Equal("x\uFFFDy", reopened.GetString("lone surrogate \uD800"));
        Assert.Equal(store.Keys(), reopened.Keys());
        // The whole number 12 could be read back as an int; the stored type must keep it a float.
        Assert.Equal(PreferenceKind.Float, reopened.KindOf("twelve"));

        // The file is readable text: Cyrillic stays as it is.
        Assert.Contains("\"Монеты\"", File.ReadAllText(_temp.PrefsPath));
    }

    [Fact]
    public void A_getter_of_the_wrong_type_gives_the_default()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("editor", "True");
        store.SetInt("coins", 5);
        store.SetFloat("stDist", 7f);

        // Nothing is converted between types: the int 5 asked for as a float gives the default
        // 2.5, not 5.
        Assert.Equal(-1, store.GetInt("editor", -1));
        Assert.Equal(2.5f, store.GetFloat("coins", 2.5f));
        Assert.Equal("none", store.GetString("stDist", "none"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));

        // Setting another type replaces the value and its type.
        store.SetInt("editor", 1);
        Assert.Equal(1, store.GetInt("editor"));
        // The earlier text is gone, not kept beside the int under the same key.
        Assert.Equal("", store.GetString("editor"));
    }

    [Fact]
    public void Delete_delete_all_and_has_key_persist()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.SetString("fTNT", "0");
        store.SetString("sTNT", "3");
        store.DeleteKey("fTNT");
        // Deleting an absent key is allowed and does nothing.
        store.DeleteKey("never there");
        store.Save();

        var reopened = Open();
        Assert.True(reopened.HasKey("coins"));
        Assert.False(reopened.HasKey("fTNT"));
        Assert.True(reopened.HasKey("sTNT"));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("coins"));
        reopened.Save();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void Save_writes_nothing_when_nothing_changed()
    {
        var store = Open();
        // A new, empty store has no changes, so saving it does not even create the file.
        store.Save();
        Assert.False(File.Exists(_temp.PrefsPath));

        store.SetInt("coins", 10);
        store.Save();
        Assert.True(File.Exists(_temp.PrefsPath));

        // Watch for a rewrite by removing the file: an unchanged store must not bring it back.
        File.Delete(_temp.PrefsPath);
        // Setting the value already held and deleting an absent key do not count as changes.
        store.SetInt("coins", 10);
        store.DeleteKey("absent");
        store.Save();
        Assert.False(File.Exists(_temp.PrefsPath));

        store.SetInt("coins", 11);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(11, Open().GetInt("coins"));
    }

    /// <summary>
    /// Covers text that is not complete JSON and JSON of the wrong shape: a list at the root, no
    /// version, an unknown version, and entries given as a list. All of them lose the file as a
    /// whole, unlike a single bad entry, which is merely skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"coins\":{\"t\":\"int\",\"v\":1}")] // cut short
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"entries\":{}}")]
    [InlineData("{\"version\":2,\"entries\":{}}")]
    [InlineData("{\"version\":1,\"entries\":[]}")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void A_damaged_file_is_set_aside_intact_and_the_store_starts_empty(string content)
    {
        byte[] damaged = Encoding.UTF8.GetBytes(content);
        AssertSetAside(damaged);
    }

    [Fact]
    public void A_file_of_invalid_utf8_is_set_aside()
    {
        // 0xC3 opens a two-byte UTF-8 character, but 0x28 cannot be its second byte. The JSON
        // around it is sound, so the encoding alone is at fault.
        byte[] damaged = [.. "{\"version\":1,\"entries\":{\"co"u8, 0xC3, 0x28, .. "ins\":{\"t\":\"int\",\"v\":1}}}"u8];
        AssertSetAside(damaged);
    }

    /// <summary>
    /// Opens a store on the given bytes and checks the whole recovery: one warning with the new
    /// name, an empty store, the bytes preserved, and later saves that leave the copy alone.
    /// </summary>
    private void AssertSetAside(byte[] damaged)
    {
        File.WriteAllBytes(_temp.PrefsPath, damaged);

        PreferencesStore store;
        using (var log = Log.Capture())
        {
            store = Open();
            string warning = Assert.Single(log.Lines);
            Assert.Equal(1, log.WarningCount);
            Assert.StartsWith("PREFS: [prefs.json] ", warning);
            Assert.Contains("prefs.json.damaged-20261223-152400", warning);
        }

        Assert.Equal(0, store.Count);
        // The damaged file was moved, not copied: nothing is left under the original name until
        // the next save.
        Assert.Equal(["prefs.json.damaged-20261223-152400"], _temp.FileNames());
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(_temp.Path, "prefs.json.damaged-20261223-152400")));

        store.SetInt("coins", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("coins"));
        // Checked again after a save, which must write to the original name only.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(_temp.Path, "prefs.json.damaged-20261223-152400")));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_a_counter_and_nothing_is_overwritten()
    {
        File.WriteAllText(_temp.PrefsPath, "first damage");
        using (Log.Capture())
        {
            Open();
            // The first open moved the file away, so this creates a new one. The clock has not
            // advanced, so the second copy would get the same name without the counter.
            File.WriteAllText(_temp.PrefsPath, "second damage");
            Open();
        }

        Assert.Equal(["prefs.json.damaged-20261223-152400", "prefs.json.damaged-20261223-152400-2"], _temp.FileNames());
        Assert.Equal("first damage", File.ReadAllText(Path.Combine(_temp.Path, "prefs.json.damaged-20261223-152400")));
        Assert.Equal("second damage", File.ReadAllText(Path.Combine(_temp.Path, "prefs.json.damaged-20261223-152400-2")));
    }

    [Fact]
    public void Bad_entries_are_skipped_the_good_ones_kept_and_the_original_set_aside()
    {
        // Three entries are good. The five bad ones are text in an int, a fraction in an int, a
        // number in a string, an unknown type, and a bare number in place of an object.
        string original = """
            {"version":1,"entries":{
              "coins":{"t":"int","v":500},
              "gears":{"t":"int","v":"many"},
              "stDist":{"t":"float","v":7.5},
              "stLang":{"t":"int","v":1.5},
              "fTNT":{"t":"string","v":3},
              "odd":{"t":"bool","v":true},
              "sTNT":{"t":"string","v":"33"},
              "bare":5
            }}
            """;
        File.WriteAllText(_temp.PrefsPath, original);

        PreferencesStore store;
        using (var log = Log.Capture())
        {
            store = Open();
            string warning = Assert.Single(log.Lines);
            Assert.Contains("5 unreadable entries", warning);
            Assert.Contains("\"gears\"", warning);
            Assert.Contains("prefs.json.damaged-20261223-152400", warning);
        }

        // Keys come in ordinal order, where the capital T sorts before the small t.
        Assert.Equal(["coins", "sTNT", "stDist"], store.Keys());
        // Loading has already saved the good entries, so nothing is pending.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(original, File.ReadAllText(Path.Combine(_temp.Path, "prefs.json.damaged-20261223-152400")));

        // The good entries were written back at once, so a restart without any save still has them.
        var reopened = Open();
        Assert.Equal(500, reopened.GetInt("coins"));
        Assert.Equal(7.5f, reopened.GetFloat("stDist"));
        Assert.Equal("33", reopened.GetString("sTNT"));
    }

    [Fact]
    public void An_unreadable_path_is_set_aside_not_overwritten()
    {
        // A folder where the file should be: reading fails like an IO error would.
        Directory.CreateDirectory(_temp.PrefsPath);
        // The file inside shows later that the folder was renamed with its content, not deleted or
        // emptied.
        File.WriteAllText(Path.Combine(_temp.PrefsPath, "inside.txt"), "keep me");

        PreferencesStore store;
        using (var log = Log.Capture())
        {
            store = Open();
            Assert.Contains("set aside as prefs.json.damaged-20261223-152400", Assert.Single(log.Lines));
        }

        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(_temp.Path, "prefs.json.damaged-20261223-152400", "inside.txt")));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_any_log_line()
    {
        // The capture starts before the store is opened, because a first start must not warn about
        // a file that was never there.
        using var log = Log.Capture();
        var store = Open();
        Assert.Equal(0, store.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_in_memory_store_never_touches_the_disk()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("coins", 1);
        store.Save();
        // Save still clears the pending state, so callers need not know that no file lies behind
        // the store.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("", store.FilePath);
        Assert.Empty(_temp.FileNames());
    }

    [Fact]
    public void The_prefs_facade_forwards_to_the_current_store()
    {
        // Kept so the finally block can hand the process-wide store back to the other tests.
        PreferencesStore previous = Prefs.Store;
        try
        {
            Prefs.Store = PreferencesStore.InFolder(_temp.Folder);
            Prefs.SetInt("coins", 42);
            Prefs.SetString("fTNT", "3");
            Prefs.SetFloat("stBlood", 88f);
            Prefs.DeleteKey("fTNT");
            Prefs.Save();

            // A separate store on the same file shows what Save wrote, while the facade calls
            // below answer from memory.
            var reopened = new PreferencesStore(_temp.PrefsPath);
            Assert.Equal(42, reopened.GetInt("coins"));
            Assert.False(reopened.HasKey("fTNT"));
            Assert.Equal(88f, Prefs.GetFloat("stBlood"));
            Assert.True(Prefs.HasKey("coins"));

            Prefs.DeleteAll();
            // Takes effect at once, before any save, so the getter falls back to its default.
            Assert.Equal("fallback", Prefs.GetString("coins", "fallback"));
        }
        finally
        {
            Prefs.Store = previous;
        }
    }
}
