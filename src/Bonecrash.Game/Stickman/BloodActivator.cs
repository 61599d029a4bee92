using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// The map screen's blood button. The switch itself lives only in the preferences store
/// ("bloodActive"), read again at every hit; off for a new player.
/// </summary>
public sealed class BloodActivator : Behaviour
{
    public const string EnableKey = "bloodActive";

    /// <summary>Button colour while blood is on.</summary>
    public Color clrEnable = Color.White;

    /// <summary>Button colour while blood is off.</summary>
    public Color clrDisable = new(1f, 1f, 1f, 0.4f);

    /// <summary>True when "bloodActive" holds true; setting it writes and flushes the store.</summary>
    public static bool enable
    {
        get => StoredPrefs.TryReadBool(EnableKey, out bool on) && on;
        set
        {
            Prefs.SetString(EnableKey, BoolText.Write(value));
            Prefs.Save();
        }
    }

    protected override void OnStart()
    {
        GetBehaviour<Button>()?.onClick.AddListener(OnClick);
        Recolour();
    }

    /// <summary>Flips the switch and recolours the button.</summary>
    public void OnClick()
    {
        enable = !enable;
        Recolour();
    }

    private void Recolour()
    {
        var image = GetBehaviour<Image>();
        if (image != null)
            image.color = enable ? clrEnable : clrDisable;
    }
}
