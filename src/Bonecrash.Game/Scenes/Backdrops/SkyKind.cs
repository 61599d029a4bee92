namespace Bonecrash.Game.Scenes.Backdrops;

/// <summary>The backgrounds a map can choose for its keeper (see <see cref="BackdropThemes"/>).</summary>
public enum SkyKind
{
    Day,
    Sunset,
    Night,
    Morning,
    AutumnDay,
    DesertDay,
    DesertDusk,
    DesertNight,
    Overcast,
    Storm,
    MoonNight,
    BloodDusk,
    Twilight,
    TropicDay,
    Smog,
    WinterDay,
    SnowNight,
}
