/*
 * Gathers the colours that the art classes paint with and that GameTheme copies into the interface
 * style. Painted sprites are cached with their colours baked in, and the fields are read-only, so
 * a colour is changed here and not at run time.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>The game's flat vector palette: world, figures, vehicles and the user interface (see <see cref="GameTheme"/>).</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#6FBFEF");
    public static readonly Color SkyBottom = Color.FromHex("#DDF3FF");
    public static readonly Color FarHills = Color.FromHex("#B5DDB0");
    public static readonly Color NearHills = Color.FromHex("#93CC86");
    /// <summary>
    /// Also the meadow's earth, and with 35% of Stone mixed in, that ground's specks.
    /// </summary>
    public static readonly Color Dirt = Color.FromHex("#6B4F3A");
    public static readonly Color DirtDark = Color.FromHex("#5A4130");
    public static readonly Color Grass = Color.FromHex("#4CAF50");
    public static readonly Color GrassLight = Color.FromHex("#6CC46F");
    public static readonly Color Outline = Color.FromHex("#2E2A24");
    public static readonly Color Figure = Color.FromHex("#1A1A1A");
    public static readonly Color Blood = Color.FromHex("#C62828");
    public static readonly Color Ice = Color.FromHex("#9BE7FF").WithAlpha(0.45f);
    /// <summary>
    /// Shares its hue with PanelSolid and differs only in alpha, so the two should change together.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1E2433").WithAlpha(0.85f);
    // Opaque: text on a solid panel never has the world showing through.
    public static readonly Color PanelSolid = Color.FromHex("#1E2433");
    public static readonly Color Button = Color.FromHex("#3A455C");
    public static readonly Color Accent = Color.FromHex("#2F80ED");
    public static readonly Color Track = Color.FromHex("#10141E").WithAlpha(0.9f);
    public static readonly Color Focus = Color.FromHex("#FFD54F");
    /// <summary>
    /// Also the interface's general fill colour through GameTheme, so changing it reaches beyond
    /// the pedal.
    /// </summary>
    public static readonly Color Gas = Color.FromHex("#43A047");
    public static readonly Color Brake = Color.FromHex("#E53935");
    /// <summary>
    /// Reused for interface badges, the hearts of flowers and the spark on the TNT icon.
    /// </summary>
    public static readonly Color Coin = Color.FromHex("#FFC107");
    public static readonly Color Tnt = Color.FromHex("#FF7043");
    public static readonly Color Wood = Color.FromHex("#A0703C");
    public static readonly Color WoodDark = Color.FromHex("#6E4A26");
    public static readonly Color Tyre = Color.FromHex("#262626");
    public static readonly Color Hub = Color.FromHex("#B0B7BF");
    public static readonly Color Stone = Color.FromHex("#8D8A86");
}
