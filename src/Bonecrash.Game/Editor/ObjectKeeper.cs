using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Hands the editor's parts the two settings panels and the holder object the build fills: the
/// scene sets the three references, the start copies them into statics and hides both panels.
/// </summary>
public sealed class ObjectKeeper : Behaviour
{
    public SceneObject? PanelSettingsBodywork;
    public SceneObject? PanelSettingsWheel;
    public SceneObject? Car;

    public static SceneObject? panelSettingsBodywork;
    public static SceneObject? panelSettingsWheel;

    /// <summary>The editor's holder object: empty while editing, the saved vehicle after the build.</summary>
    public static SceneObject? car;

    internal static void ResetForTests()
    {
        panelSettingsBodywork = null;
        panelSettingsWheel = null;
        car = null;
    }

    protected override void OnStart()
    {
        panelSettingsBodywork = PanelSettingsBodywork;
        panelSettingsWheel = PanelSettingsWheel;
        car = Car;
        panelSettingsBodywork?.SetActive(false);
        panelSettingsWheel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // The panels go with the scene; the holder is parked by the save and outlives it.
        if (ReferenceEquals(panelSettingsBodywork, PanelSettingsBodywork)) panelSettingsBodywork = null;
        if (ReferenceEquals(panelSettingsWheel, PanelSettingsWheel)) panelSettingsWheel = null;
    }
}
