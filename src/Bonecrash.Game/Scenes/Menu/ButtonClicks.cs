using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>A short click for every button of a screen, so each press is heard as well as seen.</summary>
public static class ButtonClicks
{
    public static void Add(SceneObject ui, AudioSource source)
    {
        foreach (var button in ui.GetBehavioursInChildren<Button>(includeInactive: true))
            button.onClick.AddListener(() => source.PlayOneShot(source.clip, 0.6f));
    }
}
