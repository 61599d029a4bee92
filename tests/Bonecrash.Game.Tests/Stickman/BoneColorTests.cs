/*
 * Checks how the bone colour asset is built from the stored preferences and written back to them.
 * The asset is cached in a static, so each test starts and ends with a reset, and a reload is
 * forced by restarting the state and resetting again. The tests cover a new player, a round trip
 * through the store, damaged values and the colour comparison.
 */
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>The bone colour asset the bones flash with: its default palette and its stored choice.</summary>
public sealed class BoneColorTests : IDisposable
{
    private readonly StateFixture _state = new();

    public BoneColorTests() => BoneColor.ResetForTests();

    public void Dispose()
    {
        BoneColor.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void A_new_player_flashes_in_the_first_palette_colour_owning_only_it_and_nothing_is_read()
    {
        // Unlocks are stored without a chosen colour, and the test expects them to be ignored:
        // only the first colour is owned.
        Prefs.SetString(BoneColor.UnlocksKey, "True;True;True;");
        var asset = BoneColor.Default;
        Assert.Same(asset, BoneColor.Default);
        Assert.True(asset.colorsBone.Length >= 2);
        Assert.Equal(asset.colorsBone.Length, asset.unlockBones.Length);
        Assert.Equal(asset.colorsBone[0], asset.currentColor);
        // Filtering leaves one true, so exactly one colour is owned; the next line shows it is the
        // first.
        Assert.Equal(new[] { true }, asset.unlockBones.Where(o => o));
        Assert.True(asset.unlockBones[0]);
    }

    [Fact]
    public void The_choice_and_ownership_go_to_the_store_and_come_back()
    {
        var asset = BoneColor.CreateDefault();
        asset.unlockBones[2] = true;
        asset.currentColor = asset.colorsBone[2];
        asset.SaveColor();
        Assert.Equal(2, _state.ReadBack().GetInt(BoneColor.ColorKey));
        Assert.StartsWith("True;False;True;False;", _state.ReadBack().GetString(BoneColor.UnlocksKey));

        // Both steps are needed: without the reset, Default could return the cached asset and the
        // store would not be read.
        _state.Restart();
        BoneColor.ResetForTests();
        var loaded = BoneColor.Default;
        Assert.Equal(loaded.colorsBone[2], loaded.currentColor);
        Assert.True(loaded.unlockBones[2]);
        Assert.False(loaded.unlockBones[1]);
    }

    /// <summary>
    /// An index past the palette (99) or below it (-1) falls back to colour 0, while a valid 1 is
    /// kept despite the junk beside it. Unlock lists too short or too long still give one flag per
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(99, "True;False;", 0)]
    [InlineData(-1, "True;", 0)]
    [InlineData(1, "true;TRUE;junk;True;True;True;True;True;True;True;True;True;True;", 1)]
    public void Damaged_stored_values_keep_the_palette_whole(int stored, string unlocks, int expectedCurrent)
    {
        Prefs.SetInt(BoneColor.ColorKey, stored);
        Prefs.SetString(BoneColor.UnlocksKey, unlocks);
        var asset = BoneColor.Default;
        Assert.Equal(asset.colorsBone[expectedCurrent], asset.currentColor);
        Assert.Equal(asset.colorsBone.Length, asset.unlockBones.Length);
        Assert.True(asset.unlockBones[0]);
    }

    [Fact]
    public void Two_colours_are_the_same_within_a_hair()
    {
        // The tolerance lies between 0.000005 and 0.00002 per channel.
        var c = new Color(0.5f, 0.25f, 0.75f, 1f);
        Assert.True(BoneColor.SameColor(c, new Color(0.5f + 5e-6f, 0.25f, 0.75f, 1f)));
        Assert.False(BoneColor.SameColor(c, new Color(0.5f + 2e-5f, 0.25f, 0.75f, 1f)));
    }
}
