/*
 * Works the bone colour shop through the real menu and compares three places after each press: the
 * markers on screen, the colour asset and the stored preferences. OpenShop stores the coins, opens
 * the menu and enters the shop, and each test then presses items by position. An owned colour is
 * chosen at once; one not owned leads to the dialog if the coins suffice, and only the yes button
 * spends them. The last tests cover the colour reaching the next map and two equal palette
 * entries.
 */
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The bone colour shop of the real menu: choosing, buying and cancelling, with the stored result.</summary>
public sealed class BoneColorShopTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Menu OpenShop(int coins)
    {
        // Stored before the menu opens, so that the menu starts with this amount.
        Prefs.SetInt(Game.State.Game.CoinsKey, coins);
        var menu = _f.OpenMenu();
        _f.Press("btn_ColorBones");
        Assert.True(_f.Shown(menu.p_ColorsBones));
        return menu;
    }

    private string UsedOn(Menu menu, int i) => menu.itemsBoneColor[i]!.txtUsed!.text;

    /// <summary>
    /// The two rows sit on either side of the price: 10000 coins just suffice and leave 0, 9999
    /// leave the dialog shut.
    /// </summary>
    [Theory]
    [InlineData(10000, true)]
    [InlineData(9999, false)]
    public void A_colour_not_owned_opens_the_dialog_only_with_10000_coins_and_buying_owns_and_chooses_it(int coins, bool opens)
    {
        var menu = OpenShop(coins);
        var asset = menu.boneColor!;
        Assert.Equal("USED", UsedOn(menu, 0));
        Assert.True(menu.itemsBoneColor[3]!.price!.activeSelf);

        _f.Press(menu.itemsBoneColor[3]!.sceneObject);
        Assert.Equal(opens, _f.Shown(menu.p_BuyColorsBoneDialog));
        // The choice is stored again either way, unchanged.
        Assert.Equal(0, _f.State.ReadBack().GetInt(BoneColor.ColorKey, -1));
        if (!opens) return;
        Assert.Equal("Are you sure ?", _f.Find<Text>("txt_Are You Sure").text);

        _f.Press("btn_ColorYes");
        Assert.False(_f.Shown(menu.p_BuyColorsBoneDialog));
        Assert.Equal(0, Game.State.Game.currentCoins);
        Assert.True(asset.unlockBones[3]);
        Assert.Equal(asset.colorsBone[3], asset.currentColor);
        Assert.False(menu.itemsBoneColor[3]!.price!.activeSelf);
        Assert.True(menu.itemsBoneColor[3]!.GetBehaviour<UiAnimation>()!.isPlaying);
        Assert.Equal(("", "USED"), (UsedOn(menu, 0), UsedOn(menu, 3)));
        var stored = _f.State.ReadBack();
        Assert.Equal(3, stored.GetInt(BoneColor.ColorKey));
        // One flag per palette position, in order: the first colour is owned from the start and
        // position 3 has just been bought.
        Assert.StartsWith("True;False;False;True;False;", stored.GetString(BoneColor.UnlocksKey));
        Assert.Equal(0, stored.GetInt(Game.State.Game.CoinsKey, -1));
        Assert.Equal("0", menu.txtCoins[0]!.text);
    }

    [Fact]
    public void Cancelling_leaves_coins_choice_and_ownership_as_they_were()
    {
        // More than the price, so the dialog opens and there is something to cancel.
        var menu = OpenShop(25000);
        var asset = menu.boneColor!;
        var before = asset.currentColor;
        _f.Press(menu.itemsBoneColor[5]!.sceneObject);
        _f.Press("btn_ColorNo");
        Assert.False(_f.Shown(menu.p_BuyColorsBoneDialog));
        Assert.Equal(25000, Game.State.Game.currentCoins);
        Assert.False(asset.unlockBones[5]);
        Assert.Equal(before, asset.currentColor);
    }

    [Fact]
    public void Choosing_an_owned_colour_moves_the_marker_and_the_figures_flash_in_it_on_the_next_map()
    {
        // With no coins at all, the choice can succeed only because the colour is owned.
        var menu = OpenShop(0);
        var asset = menu.boneColor!;
        asset.unlockBones[2] = true;
        _f.Press(menu.itemsBoneColor[2]!.sceneObject);
        Assert.False(_f.Shown(menu.p_BuyColorsBoneDialog));
        Assert.Equal(("", "USED"), (UsedOn(menu, 0), UsedOn(menu, 2)));
        Assert.Equal(2, _f.State.ReadBack().GetInt(BoneColor.ColorKey));

        menu.LoadLevel(2);
        _f.Frames(4);
        Assert.Equal(2, _f.Scene);
        // The map's HUD holds the very asset the menu changed, so the choice arrives without being
        // read back from storage.
        Assert.Same(asset, HUD.sBoneColor);
        Assert.Equal(asset.colorsBone[2], HUD.sBoneColor!.currentColor);
    }

    /// <summary>
    /// The marker and the stored position both go by colour value, not by the item pressed.
    /// Pressing 4 marks 1 as well, and the search for the current colour stops at 1, so 1 is
    /// stored.
    /// </summary>
    [Fact]
    public void Two_equal_palette_colours_both_show_the_marker_and_the_first_position_is_stored()
    {
        var menu = OpenShop(0);
        var asset = menu.boneColor!;
        asset.colorsBone[4] = asset.colorsBone[1];
        asset.unlockBones[4] = true;
        _f.Press(menu.itemsBoneColor[4]!.sceneObject);
        Assert.Equal(("USED", "USED"), (UsedOn(menu, 1), UsedOn(menu, 4)));
        Assert.Equal(1, _f.State.ReadBack().GetInt(BoneColor.ColorKey));
    }
}
