using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Backdrops;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>The looks of the game's places, one for each map.</summary>
public static class MapLooks
{
    private static SceneryPick[] Picks(params (SceneryKind Kind, float Weight)[] picks) =>
        Array.ConvertAll(picks, p => new SceneryPick(p.Kind, p.Weight));

    private static HillsLook Hills(HillShape shape, string far, string near) => new(shape, Color.FromHex(far), Color.FromHex(near));

    /// <summary>Green meadow, round green hills, trees and bushes: the first map.</summary>
    public static readonly MapLook Meadow = new("meadow", GroundLooks.Meadow,
        new HillsLook(HillShape.Rolling, Palette.FarHills, Palette.NearHills),
        Picks((SceneryKind.Tree, 0.55f), (SceneryKind.Bush, 0.45f)),
        new[] { SkyKind.Day, SkyKind.Sunset, SkyKind.Night });

    /// <summary>Stone terraces under blue mountains, pines and boulders, a bright morning.</summary>
    public static readonly MapLook Highlands = new("highlands", GroundLooks.Rock,
        Hills(HillShape.Peaks, "#A9B9D1", "#86A083"),
        Picks((SceneryKind.Pine, 0.5f), (SceneryKind.Boulder, 0.35f), (SceneryKind.Bush, 0.15f)),
        new[] { SkyKind.Morning, SkyKind.Day, SkyKind.Sunset });

    /// <summary>A golden autumn valley with orange trees and ochre hills.</summary>
    public static readonly MapLook Autumn = new("autumn", GroundLooks.Autumn,
        Hills(HillShape.Rolling, "#E9CF95", "#D2A560"),
        Picks((SceneryKind.AutumnTree, 0.6f), (SceneryKind.DryBush, 0.25f), (SceneryKind.Boulder, 0.15f)),
        new[] { SkyKind.AutumnDay, SkyKind.Sunset, SkyKind.Night });

    /// <summary>Sand dunes, cacti and dry bushes under a hot sky, a dusk and a starry night.</summary>
    public static readonly MapLook Desert = new("desert", GroundLooks.Sand,
        Hills(HillShape.Dunes, "#F4DDAA", "#E7BE7A"),
        Picks((SceneryKind.Cactus, 0.5f), (SceneryKind.DryBush, 0.35f), (SceneryKind.RedBoulder, 0.15f)),
        new[] { SkyKind.DesertDay, SkyKind.DesertDusk, SkyKind.DesertNight });

    /// <summary>A dark pine forest under green mountains.</summary>
    public static readonly MapLook Forest = new("forest", GroundLooks.Forest,
        Hills(HillShape.Peaks, "#8FB39C", "#4F8A5E"),
        Picks((SceneryKind.Pine, 0.65f), (SceneryKind.Boulder, 0.2f), (SceneryKind.Bush, 0.15f)),
        new[] { SkyKind.Overcast, SkyKind.Morning, SkyKind.Night });

    /// <summary>Blue-green grass and violet hills in the dusk: the puppet theatre's evening.</summary>
    public static readonly MapLook Twilight = new("twilight", GroundLooks.Twilight,
        Hills(HillShape.Rolling, "#B5A6D8", "#8A7DC0"),
        Picks((SceneryKind.Tree, 0.4f), (SceneryKind.Bush, 0.4f), (SceneryKind.Pine, 0.2f)),
        new[] { SkyKind.Twilight, SkyKind.Sunset, SkyKind.Night });

    /// <summary>Vivid grass on sandy earth, palms and sea-green hills under a deep blue sky.</summary>
    public static readonly MapLook Tropic = new("tropic", GroundLooks.Tropic,
        Hills(HillShape.Rolling, "#A6E6C8", "#5FC898"),
        Picks((SceneryKind.Palm, 0.6f), (SceneryKind.Bush, 0.4f)),
        new[] { SkyKind.TropicDay, SkyKind.Sunset, SkyKind.Night });

    /// <summary>A quarry of rust-brown stone under a smoggy sky, boulders and dead trees.</summary>
    public static readonly MapLook Quarry = new("quarry", GroundLooks.Quarry,
        Hills(HillShape.Mesas, "#C6B8A6", "#A08E7A"),
        Picks((SceneryKind.Boulder, 0.5f), (SceneryKind.DeadTree, 0.3f), (SceneryKind.DryBush, 0.2f)),
        new[] { SkyKind.Smog, SkyKind.Overcast, SkyKind.Night });

    /// <summary>Ash and cinders, dead trees and gravestones under a big moon.</summary>
    public static readonly MapLook Ash = new("ash", GroundLooks.Ash,
        Hills(HillShape.Peaks, "#5F5775", "#3E3752"),
        Picks((SceneryKind.DeadTree, 0.45f), (SceneryKind.Gravestone, 0.35f), (SceneryKind.Boulder, 0.2f)),
        new[] { SkyKind.MoonNight, SkyKind.BloodDusk, SkyKind.Storm });

    /// <summary>A red clay canyon between flat-topped mesas, cacti and red boulders.</summary>
    public static readonly MapLook Canyon = new("canyon", GroundLooks.Clay,
        Hills(HillShape.Mesas, "#E6B08C", "#C87C56"),
        Picks((SceneryKind.RedBoulder, 0.4f), (SceneryKind.Cactus, 0.3f), (SceneryKind.DryBush, 0.3f)),
        new[] { SkyKind.Day, SkyKind.DesertDusk, SkyKind.DesertNight });

    /// <summary>Snow and frozen earth, snowy pines and white mountains under a grey storm.</summary>
    public static readonly MapLook Winter = new("winter", GroundLooks.Snow,
        Hills(HillShape.Peaks, "#D8E2EC", "#B0C1D1"),
        Picks((SceneryKind.SnowyPine, 0.5f), (SceneryKind.SnowyBoulder, 0.3f), (SceneryKind.DeadTree, 0.2f)),
        new[] { SkyKind.Storm, SkyKind.WinterDay, SkyKind.SnowNight });
}
