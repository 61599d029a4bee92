/*
 * Checks how coins, gears and the TNT stock get from the static fields of the game state into the
 * preferences and back. StateFixture supplies the store: ReadBack looks at what was saved, and
 * Restart followed by the Load methods shows what a new run would see. The TNT stock needs the
 * most care, because it is kept as two pieces of text that CountTNT joins and parses. The last
 * test covers the level number, which comes from the active scene.
 */
using Bonecrash.Game.State;
using Bonecrash.Platform;
using GameState = Bonecrash.Game.State.Game;

namespace Bonecrash.Game.Tests.State;

public sealed class GameTests : IDisposable
{
    private readonly StateFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_new_player_starts_with_no_coins_three_charges_the_first_map_and_vehicle_and_88_gears_at_the_first_map()
    {
        // What the menu does when it is created and starts, before its one-time TNT grant.
        Levels.WriteMenuDefaults();
        // The defaults have to be written first, because the loads take the three charges and the
        // open maps from them.
        GameState.LoadCoins();
        GameState.LoadCountTNT();
        Levels.LoadData();

        Assert.Equal(0, GameState.currentCoins);
        Assert.Equal(3, GameState.CountTNT);
        Assert.Equal([true, true, false, false, false, false, false, false, false, false, false, false, false], Levels.isOpen);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Levels.isOpenAuto);
        Assert.All(Levels.recordExperience, r => Assert.Equal(0, r));
        Assert.False(Prefs.HasKey(GameState.GearsKey));

        // The first map start loads the gears.
        GameState.LoadGears();
        // LoadGears does more than read: the key was absent just before, and the file then holds
        // 88 as an int. Loading coins writes nothing, so that key stays missing.
        Assert.Equal(88, GameState.gears);

        var file = _fixture.ReadBack();
        Assert.Equal("0", file.GetString("fTNT"));
        Assert.Equal("3", file.GetString("sTNT"));
        Assert.Equal(PreferenceKind.Int, file.KindOf("gears"));
        Assert.Equal(88, file.GetInt("gears"));
        Assert.False(file.HasKey("coins"));
    }

    /// <summary>
    /// The first character goes to fTNT and the rest to sTNT, so "333" becomes "3" and "33". A
    /// single character goes to sTNT with "0" before it: "9" is stored as "0" and "9", and "09"
    /// reads back as 9.
    /// </summary>
    [Theory]
    [InlineData("9", "0", "9", 9)]
    [InlineData("10", "1", "0", 10)]
    [InlineData("0", "0", "0", 0)]
    [InlineData("333", "3", "33", 333)]
    [InlineData("-5", "-", "5", 0)] // split as any text, but a stock never counts below 0
    public void The_TNT_stock_is_split_across_the_two_keys_and_reads_back_whole(string count, string first, string second, int stock)
    {
        GameState.SaveCountTNT(count);

        Assert.Equal(first, GameState.firstTNT);
        Assert.Equal(second, GameState.secondTNT);
        Assert.Equal(stock, GameState.CountTNT);

        // Every change of the stock reaches the disk at once, one character or more.
        Assert.False(Prefs.Store.HasUnsavedChanges);

        _fixture.Restart();
        GameState.LoadCountTNT();
        Assert.Equal(first, Prefs.GetString("fTNT"));
        Assert.Equal(second, Prefs.GetString("sTNT"));
        Assert.Equal(stock, GameState.CountTNT);
    }

    /// <summary>
    /// The two texts are joined before parsing. "x3" and "-" are not numbers, and "999999999999" is
    /// too large for an int. All of them count as 0, but only the wholly empty pair is logged as
    /// mere information.
    /// </summary>
    [Theory]
    [InlineData("", "", LogLevel.Info)] // never loaded: a map opened without the menu
    [InlineData("x", "3", LogLevel.Warning)]
    [InlineData("-", "", LogLevel.Warning)]
    [InlineData("9", "99999999999", LogLevel.Warning)]
    public void A_stock_text_that_is_no_number_counts_as_no_charges_with_one_log_line(string first, string second, LogLevel level)
    {
        GameState.firstTNT = first;
        GameState.secondTNT = second;

        using var log = Log.Capture();
        Assert.Equal(0, GameState.CountTNT);
        Assert.Equal(0, GameState.CountTNT); // read again (the TNT button does): still one line

        Assert.Equal(level, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void A_missing_sTNT_reads_as_empty_text()
    {
        // Only the first key is set, so the joined text is "7" and the stock is 7, not 70.
        Prefs.SetString("fTNT", "7");
        GameState.LoadCountTNT();
        Assert.Equal("7", GameState.firstTNT);
        Assert.Equal("", GameState.secondTNT);
        Assert.Equal(7, GameState.CountTNT);
    }

    [Fact]
    public void Coins_and_gears_are_stored_as_ints_and_a_missing_coins_key_keeps_the_balance()
    {
        GameState.currentCoins = 1234;
        // Nothing has been saved yet, so this load finds no key and must leave the 1234 in memory
        // untouched.
        GameState.LoadCoins();
        Assert.Equal(1234, GameState.currentCoins);

        GameState.SaveCoins();
        GameState.gears = 40;
        GameState.SaveGears();

        _fixture.Restart();
        Assert.Equal(PreferenceKind.Int, Prefs.Store.KindOf("coins"));
        GameState.LoadCoins();
        GameState.LoadGears();
        Assert.Equal(1234, GameState.currentCoins);
        Assert.Equal(40, GameState.gears);
    }

    [Fact]
    public void Values_preset_in_another_type_are_read_and_unusable_ones_are_ignored_with_a_warning()
    {
        // A preset from the command line stores "5" as an int under a text key.
        Prefs.SetInt("fTNT", 1);
        // The ints 1 and 5 are read as text and joined, which gives 15 and not 6.
        Prefs.SetInt("sTNT", 5);
        Prefs.SetString("coins", "not coins");
        // A balance other than 0 shows that the unusable text leaves the old value in place and
        // does not reset it.
        GameState.currentCoins = 9;

        using var log = Log.Capture();
        GameState.LoadCountTNT();
        GameState.LoadCoins();

        Assert.Equal(15, GameState.CountTNT);
        Assert.Equal(9, GameState.currentCoins);
        Assert.Contains(log.Lines, l => l.Contains("[coins]") && l.Contains("not coins"));
    }

    [Fact]
    public void The_current_level_is_the_build_index_of_the_active_scene()
    {
        // GetNumberCurrentLevel takes no engine, so creating one here has to be enough for it to
        // find the active scene.
        var engine = new Engine { RethrowExceptions = true };
        engine.Scenes.LoadNow(5, "Sendy Wave", _ => { });
        Assert.Equal(5, GameState.GetNumberCurrentLevel());
        engine.Scenes.LoadNow(1, "Menu", _ => { });
        Assert.Equal(1, GameState.GetNumberCurrentLevel());
    }
}
