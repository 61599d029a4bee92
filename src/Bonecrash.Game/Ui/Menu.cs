using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The main menu, on the main camera of the menu scene. For now it only holds what the settings
/// and the map screen already rely on; the menu screen itself (panels, map list, shops) comes later.
/// </summary>
public sealed class Menu : Behaviour
{
    /// <summary>Which panel the menu opens on: "menu" or "levels" (set by the map screen before it returns).</summary>
    public static string mode = "menu";

    /// <summary>The settings panel; its controls are found by name by the settings behaviour.</summary>
    public SceneObject? p_Settings;

    internal static void ResetForTests() => mode = "menu";
}
