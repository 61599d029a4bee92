/*
 * Handles the menu's consent panel, sound switch, rate-us panel and outside links. On start it
 * matches the sound icon to the current master volume, then opens the consent panel unless the
 * stored privacy value is non-zero. The sound methods change icon and volume together, with the
 * volume itself as the only on/off state. Closing the consent panel stores the choice that later
 * starts read.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The menu's consent panel, sound switch and promotion links. The consent panel shows at the
/// first run until the player has closed it once ("privacy" = 1).
/// </summary>
public sealed class MainMenuButtons : Behaviour
{
    public const string PrivacyKey = "privacy";
    public const string SoundObjectName = "sound-ON";
    public const int SoundOn = 2;
    public const int SoundOff = 1;

    public SceneObject? ExistPanel;
    public SceneObject? RateUs;
    public SceneObject? GDPRPanel;
    /// <summary>
    /// Within this class it becomes true only when OnStart opens the consent panel; both closing
    /// methods clear it.
    /// </summary>
    public bool ispanel;
    public Sprite? soundon;
    public Sprite? soundoff;

    protected override void OnStart()
    {
        ShowSoundIcon(App.MasterVolume > 0f);
        if (Prefs.GetInt(PrivacyKey) != 0) return;
        GDPRPanel?.SetActive(true);
        ispanel = true;
    }

    /// <summary>
    /// Accepts SoundOn (2) or SoundOff (1); any other number changes nothing.
    /// </summary>
    public void SoundHandle(int no)
    {
        if (no == SoundOn)
        {
            ShowSoundIcon(true);
            App.MasterVolume = 1f;
        }
        else if (no == SoundOff)
        {
            ShowSoundIcon(false);
            App.MasterVolume = 0f;
        }
    }

    /// <summary>The sound button: off when it is on, on when it is off.</summary>
    public void ToggleSound() => SoundHandle(App.MasterVolume > 0f ? SoundOff : SoundOn);

    public void ClosePanel()
    {
        RateUs?.SetActive(false);
        ExistPanel?.SetActive(false);
        ispanel = false;
    }

    public void ExitApplication() => App.Quit();

    public void RateUsPanelOpen() => RateUs?.SetActive(true);

    public void CloseGDPRPanel()
    {
        Prefs.SetInt(PrivacyKey, 1);
        // Saved at once, so the choice does not depend on a later save.
        Prefs.Save();
        GDPRPanel?.SetActive(false);
        ispanel = false;
    }

    public void MoreGames() => AdsIds.Open(AdsIds.more_games);

    public void RateUsLink()
    {
        // Stores the same key RateUsSelection checks on start, so using this link also stops its
        // prompt.
        RateUsSelection.StoreRated();
        AdsIds.Open(AdsIds.rates_us);
    }

    public void PrivacyPolicyLink() => AdsIds.Open(AdsIds.privacy_policy);

    private void ShowSoundIcon(bool on)
    {
        var icon = SceneObject.Find(SoundObjectName);
        // Without an icon object the method just returns, and the caller still sets the volume.
        if (icon == null) return;
        var sprite = on ? soundon : soundoff;
        var renderer = icon.GetBehaviour<SpriteRenderer>();
        if (renderer != null) renderer.sprite = sprite;
        var image = icon.GetBehaviour<Image>();
        if (image != null) image.sprite = sprite;
    }
}
