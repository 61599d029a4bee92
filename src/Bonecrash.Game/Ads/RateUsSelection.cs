using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The rate-us prompt: offered on the 3rd, 5th, 7th... run in one process until the player rates.
/// On the desktop there is no store page, so rating stores the choice and thanks the player.
/// </summary>
public sealed class RateUsSelection : Behaviour
{
    public const string RatedKey = "rateus";

    public static int counter = 1;

    public SceneObject? RateusObj;

    protected override void OnStart()
    {
        if (Prefs.GetInt(RatedKey) != 0) return;
        counter++;
        if (counter % 4 != 0) return;
        counter = 2;
        RateusObj?.SetActive(true);
    }

    public void Rate()
    {
        StoreRated();
        AdsIds.Open(AdsIds.rates_us);
        // With no store page to go to, the prompt closes with a thank-you instead of staying up.
        RateusObj?.SetActive(false);
        ToastMessage.Show(AdsTexts.Thanks);
    }

    public void Later() => RateusObj?.SetActive(false);

    internal static void StoreRated()
    {
        Prefs.SetInt(RatedKey, 1);
        Prefs.Save();
    }

    internal static void ResetForTests() => counter = 1;
}
