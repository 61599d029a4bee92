/*
 * Buys a map through the dialog or a TNT pack through BuyTNT, and counts how often the preferences
 * file is completed on disk. A static hook in AtomicFileWriter does the counting, so it must be
 * removed after each case. The stored file is then read back to check that payment and goods
 * arrived together.
 */
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>A purchase in the real menu is one write of the preferences file: never the goods without the payment.</summary>
public sealed class PurchaseCommitTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose()
    {
        // Clears the static hook even when an assertion fails before the test does so itself.
        AtomicFileWriter.TestHook = null;
        _f.Dispose();
    }

    public static TheoryData<string> Purchases => new() { "map", "TNT pack" };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_one_write(string purchase)
    {
        Prefs.SetInt(Game.State.Game.CoinsKey, 20000);
        Menu.mode = Menu.ModeLevels;
        var menu = _f.OpenMenu();
        int writes = 0;
        AtomicFileWriter.TestHook = (step, path) =>
        {
            // Only the Done step of the preferences file counts, so earlier steps of the same
            // write and other files are ignored. Writes made while the menu opened came before the
            // hook.
            if (step == AtomicWriteStep.Done && Path.GetFileName(path) == PreferencesStore.FileName) writes++;
        };

        if (purchase == "map")
        {
            _f.Press(_f.MapButton(3));
            _f.Press("btn_BuyYes");
        }
        else
        {
            menu.BuyTNT(10);
        }
        AtomicFileWriter.TestHook = null;

        Assert.Equal(1, writes);
        var stored = _f.State.ReadBack();
        Assert.True(stored.GetInt(Game.State.Game.CoinsKey) < 20000, purchase + ": the payment is on disk");
        if (purchase == "map") Assert.StartsWith("0*True;0*True;0*True;", stored.GetString(Levels.DataKey));
        else Assert.Equal(343, IntText.TryParse(stored.GetString("fTNT") + stored.GetString("sTNT"), out int stock) ? stock : -1);
    }
}
