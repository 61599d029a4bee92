/*
 * Plays through the real menu scene: first-run gifts, map buttons, the purchase dialog, the TNT
 * shop and moves between splash, menu and maps. Tests seed the coins, the map data and the static
 * Menu.mode before OpenMenu, because the scene builds its panels from them. They then press
 * controls or call Menu methods directly, and compare the static game state, the visible controls
 * and the preferences read back from storage. Map slots are zero-based while scenes use build
 * indices, so map 3 is slot 2.
 */
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The real menu scene: its first run, the map buttons, buying maps and TNT, and its panels.</summary>
public sealed class MenuTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the stored map data with one "0*True;" or "0*False;" entry per slot, taking
    /// zero-based slots as open. AllOpen(0) gives "0*True;0*False;" and so on, which leaves even
    /// map 2 closed.
    /// </summary>
    private static string AllOpen(params int[] open)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Levels.countLevels; i++) text.Append("0*").Append(open.Contains(i) ? "True" : "False").Append(';');
        return text.ToString();
    }

    [Fact]
    public void A_new_player_after_the_first_run_and_a_second_visit_that_adds_nothing()
    {
        _f.OpenMenu();
        Assert.Equal(0, Game.State.Game.currentCoins);
        Assert.Equal(new[] { true, true }, Levels.isOpen[..2]);
        Assert.All(Levels.isOpen[2..], open => Assert.False(open));
        Assert.Equal(333, Game.State.Game.CountTNT);
        var stored = _f.State.ReadBack();
        Assert.Equal(1, stored.GetInt(Menu.TntBonusKey));
        // The stock is stored as text in two pieces that join into the number: "3" and "33" make
        // 333.
        Assert.Equal(("3", "33"), (stored.GetString("fTNT"), stored.GetString("sTNT")));
        Assert.Equal("0", _f.Menu.txtCoins[0]!.text);
        Assert.Equal("0", _f.Menu.txtCoins[1]!.text);

        // The bonus key stored by the first visit has to stop the second from granting the charges
        // again.
        _f.OpenMenu();
        Assert.Equal(333, Game.State.Game.CountTNT);
        Assert.Equal("3", _f.State.ReadBack().GetString("fTNT"));
    }

    [Fact]
    public void Custom_vehicles_find_their_engine_sounds_on_a_map_opened_without_the_menu()
    {
        // Scene 2 is loaded straight away, so the engine sounds must be ready without the menu
        // ever having run.
        _f.engine.Scenes.LoadNow(2);
        _f.Frames(2);
        Assert.Equal(3, Menu.motors.Length);
        Assert.All(Menu.motors, clip => Assert.True(clip.Frames > 1000));
        // The three engines differ: a random pick is a real choice.
        Assert.Equal(3, Menu.motors.Select(c => c.Samples[500]).Distinct().Count());
        _f.OpenMenu();
        // Assert.Same demands the very same array, so opening the menu later must not replace
        // clips that are already in use.
        Assert.Same(Menu.motors, _f.Menu.Motors);
    }

    [Fact]
    public void The_first_map_button_loads_the_map_whatever_the_store_says_about_its_slot()
    {
        // Only slot 0 is stored as open. Map 2 sits in slot 1 and is therefore closed in the data,
        // yet its button must still load it.
        Prefs.SetString(Levels.DataKey, AllOpen(0));
        Menu.mode = Menu.ModeLevels;
        _f.OpenMenu();
        Assert.False(Levels.isOpen[1]);
        _f.Press(_f.MapButton(2));
        _f.Frames(3);
        Assert.Equal(2, _f.Scene);
    }

    [Theory]
    [InlineData(800, true)]    // priced at the balance: gold and buyable
    [InlineData(799, false)]   // one coin short: faded, cannot be pressed
    public void A_locked_map_is_gold_when_the_balance_pays_and_faded_when_it_does_not(int coins, bool affordable)
    {
        Prefs.SetInt(Game.State.Game.CoinsKey, coins);
        Menu.mode = Menu.ModeLevels;
        var menu = _f.OpenMenu();
        var button = _f.MapButton(3).GetBehaviour<Button>()!;
        // The button's children are taken by position: the map picture first, the lock plate
        // second. Reordering them in the menu breaks these lookups.
        var picture = button.sceneObject.GetChild(0).GetBehaviour<Image>()!;
        var plate = button.sceneObject.GetChild(1);
        Assert.Equal(affordable, button.interactable);
        Assert.Equal(affordable ? Menu.AffordableLockTint : Menu.DearLockTint, plate.GetBehaviour<Image>()!.color);
        Assert.Equal(affordable ? 1f : 0.4f, picture.color.a);
        Assert.True(plate.activeSelf);
        // The PLAY button's badge counts the maps the balance can unlock.
        Assert.Equal(affordable, menu.levelsBadge!.activeSelf);

        // The press goes through the pointer in both cases, so a button that is not interactable
        // must swallow it and leave the dialog closed.
        _f.Press(button.sceneObject);
        Assert.Equal(affordable, _f.Shown(menu.p_BuyDialog));
        if (!affordable)
        {
            // Pressed anyway (the balance fell after the last refresh): only the log line.
            using var log = Log.Capture();
            menu.LoadLevel(3);
            Assert.Contains(log.Lines, l => l.Contains("Not Enough Score Please Watch Video"));
            Assert.False(_f.Shown(menu.p_BuyDialog));
            return;
        }
        // The dialog remembers map 3 by its slot, 2. Once the purchase goes through, the selection
        // falls back to 1, as it does after a cancel.
        Assert.Equal(2, menu.selectedLevel);
        _f.Press("btn_BuyYes");
        Assert.Equal(0, Game.State.Game.currentCoins);
        Assert.False(plate.activeSelf);
        Assert.True(button.GetBehaviour<UiAnimation>()!.isPlaying);
        Assert.False(_f.Shown(menu.p_BuyDialog));
        Assert.Equal(1, menu.selectedLevel);
        Assert.Equal("0", menu.txtCoins[1]!.text);
        var stored = _f.State.ReadBack();
        Assert.Equal(0, stored.GetInt(Game.State.Game.CoinsKey));
        // Slots 0 and 1 are open from the first run and slot 2 was just bought, while slot 3
        // proves that nothing further was unlocked.
        Assert.StartsWith("0*True;0*True;0*True;0*False;", stored.GetString(Levels.DataKey));

        // The map is open now: a second press plays it.
        _f.Press(button.sceneObject);
        _f.Frames(3);
        // A registered map must really load. For one that is not, the check is that the press no
        // longer offers a purchase, since the map is already owned.
        if (_f.engine.Scenes.IsRegistered(3)) Assert.Equal(3, _f.Scene);
        else Assert.False(_f.Shown(menu.p_BuyDialog));
    }

    [Fact]
    public void Cancelling_the_map_dialog_buys_nothing()
    {
        Prefs.SetInt(Game.State.Game.CoinsKey, 5000);
        Menu.mode = Menu.ModeLevels;
        var menu = _f.OpenMenu();
        _f.Press(_f.MapButton(4));
        Assert.True(_f.Shown(menu.p_BuyDialog));
        Assert.Contains("1900", menu.txtBuyDialog!.text);
        _f.Press("btn_BuyNo");
        Assert.False(_f.Shown(menu.p_BuyDialog));
        Assert.Equal(1, menu.selectedLevel);
        Assert.Equal(5000, Game.State.Game.currentCoins);
        Assert.False(Levels.isOpen[3]);
    }

    /// <summary>
    /// The first row is one coin short of the 5000 pack, and the last can pay but asks for 3
    /// charges, which is not a pack. The other two spend the whole balance: 10 charges for 10000
    /// lift the stock from 333 to 343.
    /// </summary>
    [Theory]
    [InlineData(5, 4999, 4999, 333, false)]
    [InlineData(10, 10000, 0, 343, true)]
    [InlineData(1, 1000, 0, 334, true)]
    [InlineData(3, 5000, 5000, 333, false)]
    public void BuyTNT_takes_the_pack_price_only_for_1_5_or_10_charges_it_can_pay(int pack, int coins, int coinsAfter, int stockAfter, bool glows)
    {
        Prefs.SetInt(Game.State.Game.CoinsKey, coins);
        var menu = _f.OpenMenu();
        _f.Press("btn_ShopTNT");
        Assert.True(_f.Shown(menu.p_BuyTNT));
        Assert.Equal("x333", menu.txtCountTNT!.text);
        // Removing the stored balance makes the later read meaningful: BuyTNT has to write the
        // coins itself, even when it refuses the pack, or the default of -1 comes back.
        Prefs.DeleteKey(Game.State.Game.CoinsKey);

        menu.BuyTNT(pack);
        Assert.Equal(coinsAfter, Game.State.Game.currentCoins);
        Assert.Equal(stockAfter, Game.State.Game.CountTNT);
        Assert.Equal("x" + stockAfter, menu.txtCountTNT.text);
        Assert.Equal(coinsAfter, _f.State.ReadBack().GetInt(Game.State.Game.CoinsKey, -1));
        Assert.Equal(glows, menu.glowTNTHolder!.isPlaying);
    }

    /// <summary>
    /// The balance covers the three packs exactly: 10000 + 5000 + 1000 = 16000. The stock gains 16
    /// charges, from 333 to 349, so a button wired to the wrong pack upsets the totals.
    /// </summary>
    [Fact]
    public void The_pack_buttons_of_the_shop_buy_their_packs()
    {
        Prefs.SetInt(Game.State.Game.CoinsKey, 16000);
        _f.OpenMenu();
        _f.Press("btn_ShopTNT");
        _f.Press("btn_Pack 10");
        _f.Press("btn_Pack 5");
        _f.Press("btn_Pack 1");
        Assert.Equal(0, Game.State.Game.currentCoins);
        Assert.Equal(349, Game.State.Game.CountTNT);
        _f.Press("btn_Close");
        Assert.False(_f.Shown(_f.Menu.p_BuyTNT));
    }

    [Fact]
    public void After_the_splash_the_menu_shows_the_main_panel_and_after_a_map_the_map_list()
    {
        _f.engine.Scenes.LoadNow(0);
        // 180 frames outlast the splash, which gives way to the menu by itself within about 152.
        _f.Frames(60 * 3);
        Assert.Equal(1, _f.Scene);
        Assert.True(_f.Shown(_f.Menu.p_MainMenu));
        Assert.False(_f.Shown(_f.Menu.p_Levels));

        _f.Press("btn_Play");
        _f.Press(_f.MapButton(2));
        _f.Frames(5);
        Assert.Equal(2, _f.Scene);
        // Leaving through the HUD is what makes the menu come back on the map list instead of the
        // main panel.
        _f.engine.FindFirst<HUD>()!.LoadMenu();
        _f.Frames(3);
        Assert.Equal(1, _f.Scene);
        Assert.True(_f.Shown(_f.Menu.p_Levels));
        Assert.False(_f.Shown(_f.Menu.p_MainMenu));
    }

    [Fact]
    public void LoadLevel_on_an_open_map_resets_a_slowed_time_scale_and_step()
    {
        var menu = _f.OpenMenu();
        _f.engine.Time.timeScale = 0.2f;
        _f.engine.Time.fixedDeltaTime = 0.004f;
        menu.LoadLevel(2);
        Assert.Equal(1f, _f.engine.Time.timeScale);
        Assert.Equal(0.025f, _f.engine.Time.fixedDeltaTime);
        // A double press while the map loads in the background builds it once.
        menu.LoadLevel(2);
        // The counter can be attached after both calls because the scene is only finished during
        // the frames that follow. Two queued loads would then count 2.
        int builds = 0;
        _f.engine.Scenes.sceneLoaded += _ => builds++;
        _f.Frames(6);
        Assert.Equal(2, _f.Scene);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void An_open_map_that_is_not_built_yet_only_logs_and_the_map_list_says_so()
    {
        Prefs.SetString(Levels.DataKey, AllOpen(Enumerable.Range(0, 12).ToArray()));
        Menu.mode = Menu.ModeLevels;
        var menu = _f.OpenMenu();
        // The label must be missing exactly when the scene is registered, so this fails both for a
        // built map still marked and for an unbuilt one left unmarked.
        for (int lvl = 2; lvl <= 12; lvl++)
            Assert.Equal(_f.engine.Scenes.IsRegistered(lvl), _f.MapButton(lvl).FindChild("txt_ComingSoon") == null);
        // The range covers build indices 3 to 12. FirstOrDefault gives 0 when they are all
        // registered, and 0 cannot be mistaken for a map in that range.
        int unbuilt = Enumerable.Range(3, 10).FirstOrDefault(l => !_f.engine.Scenes.IsRegistered(l));
        if (unbuilt == 0) return; // every map is built: no button says "coming soon" (checked above)
        Assert.Equal("coming soon", _f.MapButton(unbuilt).FindChild("txt_ComingSoon")!.GetBehaviour<Text>()!.text);
        using var log = Log.Capture();
        _f.Press(_f.MapButton(unbuilt));
        _f.Frames(3);
        Assert.Equal(1, _f.Scene);
        Assert.Contains(log.Lines, l => l.Contains("not built yet"));
        Assert.False(menu.p_BuyDialog!.activeSelf);
    }
}
