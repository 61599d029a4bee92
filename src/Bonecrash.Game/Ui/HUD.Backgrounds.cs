namespace Bonecrash.Game.Ui;

/// <summary>The background switch button.</summary>
public sealed partial class HUD
{
    /// <summary>Shows the map's next background picture, wrapping after the last.</summary>
    public void SwitchBackground()
    {
        if (backKeeper == null) return;
        var pictures = backKeeper.backgrounds;
        var shown = backKeeper.Shown;
        for (int i = 0; i < pictures.Length; i++)
        {
            if (!ReferenceEquals(pictures[i], shown)) continue;
            backKeeper.Show(pictures[i == pictures.Length - 1 ? 0 : i + 1]);
            return;
        }
    }
}
