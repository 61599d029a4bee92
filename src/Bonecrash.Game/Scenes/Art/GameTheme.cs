using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Dresses the user-interface kit in the game's palette: dark translucent panels, gold badges, green fills.</summary>
public static class GameTheme
{
    public static void Apply()
    {
        UiStyle.Panel = Palette.Panel;
        UiStyle.PanelSolid = Palette.PanelSolid;
        UiStyle.Button = Palette.Button;
        UiStyle.Accent = Palette.Accent;
        UiStyle.Track = Palette.Track;
        UiStyle.Fill = Palette.Gas;
        UiStyle.Badge = Palette.Coin;
        UiStyle.FocusRing = Palette.Focus;
        UiStyle.Text = Color.White;
        UiStyle.TextMuted = Color.White.WithAlpha(0.5f);
        UiStyle.Shadow = Color.Black.WithAlpha(0.6f);
    }
}
