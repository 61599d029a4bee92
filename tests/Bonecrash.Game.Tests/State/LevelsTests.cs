/*
 * Checks how Levels keeps map records, unlocks and the editor flag in static fields and stores
 * them as text preferences. Each test gets its own StateFixture, which resets those statics and
 * points Prefs at a new file in a temporary folder. Tests of saving change the statics, save, and
 * read the file through a second store. Tests of loading put text into Prefs first, then call
 * LoadData or LoadEditor. WriteMenuDefaults has to come before LoadData, because it closes map
 * unlocks that a load may just have opened.
 */
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.State;

/// <summary>
/// xUnit creates the class anew for each test and each data row, so the fixture field below is
/// never shared between two of them.
/// </summary>
public sealed class LevelsTests : IDisposable
{
    private readonly StateFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Entry i is recordExperience[i], a star and isOpen[i]. Slots 0 and 1 are True from the menu
    /// defaults, slot 4 from this test, and slot 2 shows 1520*False because a record does not open
    /// its own slot. A negative record such as -3 is written with its sign.
    /// </summary>
    [Fact]
    public void SaveData_writes_13_map_entries_and_10_vehicle_entries_character_for_character()
    {
        Levels.WriteMenuDefaults();
        Levels.recordExperience[2] = 1520;
        Levels.recordExperience[12] = -3;
        Levels.isOpen[4] = true;
        Levels.isOpenAuto[2] = true;

        Levels.SaveData();

        // A second store opened on the file shows what reached the disk, so the test also fails if
        // SaveData only changes values in memory.
        var file = _fixture.ReadBack();
        Assert.Equal(PreferenceKind.String, file.KindOf("gmdata"));
        Assert.Equal(
            "0*True;0*True;1520*False;0*False;0*True;0*False;0*False;0*False;0*False;0*False;0*False;0*False;-3*False;",
            file.GetString("gmdata"));
        // The vehicle text has no records, only one flag for each slot: slot 0 comes from the
        // defaults and slot 2 from this test.
        Assert.Equal("True;False;True;False;False;False;False;False;False;False;", file.GetString("gmauto"));
    }

    [Fact]
    public void Records_and_unlocks_survive_a_restart_of_the_program()
    {
        Levels.WriteMenuDefaults();
        Levels.recordExperience[7] = 88000;
        Levels.isOpen[6] = true;
        Levels.isOpenAuto[9] = true;
        Levels.SaveData();

        // Resetting the statics makes sure that the values below can only come from the file.
        _fixture.Restart();
        Levels.WriteMenuDefaults();
        Levels.LoadData();

        Assert.Equal(88000, Levels.recordExperience[7]);
        Assert.True(Levels.isOpen[6]);
        Assert.True(Levels.isOpenAuto[9]);
        // The neighbour of the stored slot 6 must stay closed, which catches a load that shifts
        // the flags by one.
        Assert.False(Levels.isOpen[7]);
    }

    [Fact]
    public void Booleans_load_in_any_letter_case_with_white_space_and_an_entry_pairs_a_record_with_the_next_maps_unlock()
    {
        Prefs.SetString("gmdata", "0*true;0*TRUE;10*false;700* True ;5*fAlSe;");
        Prefs.SetString("gmauto", "true;FALSE; True ;");
        // Opened beforehand to show that a readable False closes a slot again: entry 4 is 5*fAlSe,
        // so isOpen[4] ends up false.
        Levels.isOpen[4] = true;

        Levels.LoadData();

        Assert.Equal([true, true, false, true, false], Levels.isOpen[..5]);
        Assert.Equal([0, 0, 10, 700, 5], Levels.recordExperience[..5]);
        // Entry 3 ("700* True ") is the record of build index 3 and the unlock of build index 4,
        // while build index 3 itself is unlocked by entry 2 ("10*false").
        Assert.Equal(700, Levels.recordExperience[3]);
        // The unlock of build index b is in isOpen[b - 1], while its record is in
        // recordExperience[b]. The subtraction is written out here to keep the two ways of
        // indexing apart.
        Assert.True(Levels.isOpen[4 - 1]);
        Assert.False(Levels.isOpen[3 - 1]);
        Assert.Equal([true, false, true], Levels.isOpenAuto[..3]);
    }

    /// <summary>
    /// LoadData reads gmauto only when gmdata has text. All ten vehicles are stored as True here,
    /// yet only vehicle 0 is open afterwards, and that comes from the menu defaults.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_absent_or_empty_gmdata_changes_nothing_not_even_the_vehicles(string? gmdata)
    {
        // The null row leaves the key out of the store altogether, while the other row stores a
        // text of length zero.
        if (gmdata != null)
            Prefs.SetString("gmdata", gmdata);
        Prefs.SetString("gmauto", "True;True;True;True;True;True;True;True;True;True;");
        Levels.WriteMenuDefaults();
        Levels.recordExperience[3] = 42;

        Levels.LoadData();

        Assert.Equal(42, Levels.recordExperience[3]);
        Assert.Equal([true, false, false], Levels.isOpenAuto[..3]);
        Assert.Equal([true, true, false], Levels.isOpen[..3]);
    }

    [Fact]
    public void An_empty_gmauto_leaves_the_vehicles_as_they_are()
    {
        // gmdata needs at least one entry here, or LoadData would stop before it looks at gmauto
        // and the test would prove nothing.
        Prefs.SetString("gmdata", "0*True;");
        Prefs.SetString("gmauto", "");
        Levels.isOpenAuto[0] = true;
        Levels.LoadData();
        Assert.Equal([true, false], Levels.isOpenAuto[..2]);
    }

    // Slot 2 starts as record 77, open; every other entry is well formed.
    [Theory]
    [InlineData("abc*False", 77, false)]     // record unreadable: the record keeps its value
    [InlineData("12*maybe", 12, true)]       // flag unreadable: the unlock keeps its value
    [InlineData("12", 12, true)]             // no flag at all
    [InlineData("*", 77, true)]              // nothing at all
    [InlineData("99999999999*True", 77, true)] // beyond an int
    [InlineData("5*True*extra", 5, true)]    // extra part: what can be read is taken, and it is reported
    public void A_malformed_gmdata_entry_leaves_its_slot_as_it_was_and_logs_one_line(string entry, int record, bool open)
    {
        Levels.recordExperience[2] = 77;
        Levels.isOpen[2] = true;
        Prefs.SetString("gmdata", "1*True;2*False;" + entry + ";4*True;");

        using var log = Log.Capture();
        Levels.LoadData();

        Assert.Equal(record, Levels.recordExperience[2]);
        Assert.Equal(open, Levels.isOpen[2]);
        // The entries around the bad one must land in their own slots: a skipped entry still uses
        // up its position, so 4*True goes to slot 3 and not to slot 2.
        Assert.Equal([1, 2, 4], new[] { Levels.recordExperience[0], Levels.recordExperience[1], Levels.recordExperience[3] });
        Assert.True(Levels.isOpen[3]);
        var line = Assert.Single(log.Lines);
        Assert.Contains("[gmdata]", line);
        Assert.Contains(entry, line);
    }

    [Fact]
    public void A_malformed_vehicle_entry_keeps_its_unlock_and_entries_past_the_slots_are_ignored()
    {
        // Starts open so that the unreadable entry "yes" can be seen to keep the value; a closed
        // slot would look the same as one that was reset to false.
        Levels.isOpenAuto[1] = true;
        // 15 entries meet 13 map slots, which leaves 2 over. The vehicle text below has 3 + 10 =
        // 13 entries for 10 slots, which leaves 3 over.
        Prefs.SetString("gmdata", string.Concat(Enumerable.Repeat("3*True;", 15)));
        Prefs.SetString("gmauto", "True;yes;True;" + string.Concat(Enumerable.Repeat("False;", 10)));

        using var log = Log.Capture();
        Levels.LoadData();

        Assert.All(Levels.recordExperience, r => Assert.Equal(3, r));
        Assert.Equal([true, true, true, false], Levels.isOpenAuto[..4]);
        Assert.Equal(1, log.WarningCount); // the bad vehicle entry; the extra entries are an info line each
        Assert.Contains(log.Lines, l => l.Contains("[gmauto]") && l.Contains("yes"));
        Assert.Contains(log.Lines, l => l.Contains("[gmdata]") && l.Contains("2 entries beyond"));
        Assert.Contains(log.Lines, l => l.Contains("[gmauto]") && l.Contains("3 entries beyond"));
    }

    [Fact]
    public void The_first_map_is_forced_open_even_when_the_store_says_it_is_locked()
    {
        Prefs.SetString("gmdata", "0*False;0*False;0*False;");
        Prefs.SetString("gmauto", "False;");
        Levels.WriteMenuDefaults();
        Levels.LoadData();
        // The stored False has replaced the default, so the unlock seen further down is the work
        // of ForceFreeUnlocks alone.
        Assert.False(Levels.isOpen[1]);

        Levels.ForceFreeUnlocks(); // the menu's map button

        Assert.True(Levels.isOpen[0]);
        Assert.True(Levels.isOpen[1]);
        Assert.True(Levels.isOpenAuto[0]);
    }

    [Fact]
    public void The_menu_defaults_open_only_the_first_map_and_vehicle_and_write_the_price_tables()
    {
        // Both slots are opened beforehand because the defaults treat them differently: map slot 5
        // is closed again, vehicle slot 3 stays open.
        Levels.isOpen[5] = true;
        Levels.isOpenAuto[3] = true;

        Levels.WriteMenuDefaults();

        Assert.Equal([true, true, false, false, false, false, false, false, false, false, false, false, false], Levels.isOpen);
        Assert.Equal([0, 0, 800, 1900, 6000, 8000, 18000, 88000, 98000, 333333, 888888, 1000000, 0], Levels.prices);
        Assert.Equal([0, 300, 3500, 7000, 18000, 38000, 100000, 300000, 500000, 700000], Levels.pricesAuto);
        Assert.True(Levels.isOpenAuto[0]);
        Assert.True(Levels.isOpenAuto[3]); // the other vehicles are left as they are
        Assert.Equal(1500000, Levels.priceEditor);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void The_editor_unlock_is_stored_as_boolean_text(bool open, string stored)
    {
        Levels.editorIsOpen = open;
        Levels.SaveEditor();
        Assert.Equal(stored, _fixture.ReadBack().GetString("editor"));

        _fixture.Restart();
        Levels.LoadEditor();
        Assert.Equal(open, Levels.editorIsOpen);
    }

    /// <summary>
    /// The row "yes" ends as false because a new process starts with the editor locked and
    /// unreadable text does not change that.
    /// </summary>
    [Theory]
    [InlineData("  tRuE\t", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)] // malformed: stays as it was
    public void LoadEditor_reads_boolean_text_in_any_case(string stored, bool expected)
    {
        Prefs.SetString("editor", stored);
        Levels.LoadEditor();
        Assert.Equal(expected, Levels.editorIsOpen);
    }
}
