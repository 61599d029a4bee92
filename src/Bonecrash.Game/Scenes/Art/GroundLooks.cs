using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Every ground of the game, one per kind of place.</summary>
public static class GroundLooks
{
    /// <summary>Brown earth under green grass with flowers: the first map's ground.</summary>
    public static readonly GroundLook Meadow = new("meadow", GroundTop.Grass,
        Palette.Dirt, Palette.DirtDark, Color.Lerp(Palette.Dirt, Palette.Stone, 0.35f), Palette.Grass, Palette.GrassLight, Palette.Outline)
    {
        Petals = new[] { Color.FromHex("#FFFFFF"), Color.FromHex("#F06292"), Color.FromHex("#FFB74D"), Color.FromHex("#BA68C8") },
    };

    /// <summary>Dry golden grass over warm brown earth, orange and red flowers.</summary>
    public static readonly GroundLook Autumn = new("autumn", GroundTop.Grass,
        Color.FromHex("#7A5236"), Color.FromHex("#63412A"), Color.FromHex("#8E6A4C"), Color.FromHex("#B59A2E"), Color.FromHex("#D6BD4E"),
        Palette.Outline)
    {
        Petals = new[] { Color.FromHex("#E65100"), Color.FromHex("#C62828"), Color.FromHex("#FFD54F") },
        FlowerShare = 0.12f,
    };

    /// <summary>Dark forest soil under deep green moss, a few white flowers.</summary>
    public static readonly GroundLook Forest = new("forest", GroundTop.Grass,
        Color.FromHex("#4A3A2E"), Color.FromHex("#3A2C22"), Color.FromHex("#66594C"), Color.FromHex("#2E7D46"), Color.FromHex("#45A35E"),
        Color.FromHex("#1E1A16"))
    {
        Petals = new[] { Color.FromHex("#FFFFFF"), Color.FromHex("#E1F5FE") },
        FlowerShare = 0.08f,
    };

    /// <summary>Blue-green grass over violet-brown earth in the dusk, pale and purple flowers.</summary>
    public static readonly GroundLook Twilight = new("twilight", GroundTop.Grass,
        Color.FromHex("#5B4458"), Color.FromHex("#4A3548"), Color.FromHex("#765C70"), Color.FromHex("#3F9C86"), Color.FromHex("#62C2A8"),
        Color.FromHex("#241C26"))
    {
        Petals = new[] { Color.FromHex("#F3E5F5"), Color.FromHex("#CE93D8"), Color.FromHex("#FFF59D") },
        FlowerShare = 0.3f,
    };

    /// <summary>Bright green grass over light sandy earth, hot pink and yellow flowers.</summary>
    public static readonly GroundLook Tropic = new("tropic", GroundTop.Grass,
        Color.FromHex("#B98A56"), Color.FromHex("#A07545"), Color.FromHex("#D2AA78"), Color.FromHex("#2FBF4A"), Color.FromHex("#6BE06F"),
        Palette.Outline)
    {
        Petals = new[] { Color.FromHex("#FF4081"), Color.FromHex("#FFEB3B"), Color.FromHex("#FF7043") },
        FlowerShare = 0.28f,
    };

    /// <summary>Golden sand, rippled, with a pale crest.</summary>
    public static readonly GroundLook Sand = new("sand", GroundTop.Sand,
        Color.FromHex("#D9A95F"), Color.FromHex("#C28F48"), Color.FromHex("#B98346"), Color.FromHex("#ECC47E"), Color.FromHex("#FBE3AE"),
        Color.FromHex("#6B4A24")) { BandWidth = 0.3f };

    /// <summary>Grey stone in layers under a thin rim of moss.</summary>
    public static readonly GroundLook Rock = new("rock", GroundTop.Rock,
        Color.FromHex("#7C7772"), Color.FromHex("#67625D"), Color.FromHex("#9A958F"), Color.FromHex("#6E8B4E"), Color.FromHex("#8FAE66"),
        Color.FromHex("#26231F")) { BandWidth = 0.24f };

    /// <summary>Rust-brown quarry stone with a grey dusty crust.</summary>
    public static readonly GroundLook Quarry = new("quarry", GroundTop.Rock,
        Color.FromHex("#8A6E58"), Color.FromHex("#735A47"), Color.FromHex("#A48B74"), Color.FromHex("#9C948A"), Color.FromHex("#BDB6AC"),
        Color.FromHex("#2A241F")) { BandWidth = 0.28f };

    /// <summary>Red canyon clay in layers with a dusty orange crust.</summary>
    public static readonly GroundLook Clay = new("clay", GroundTop.Clay,
        Color.FromHex("#B5573A"), Color.FromHex("#9A452D"), Color.FromHex("#CF7A55"), Color.FromHex("#D98A52"), Color.FromHex("#F0AE75"),
        Color.FromHex("#3A1E14")) { BandWidth = 0.3f };

    /// <summary>Ash over charred earth, cinders glowing along the edge.</summary>
    public static readonly GroundLook Ash = new("ash", GroundTop.Ash,
        Color.FromHex("#3E3A3C"), Color.FromHex("#2C292B"), Color.FromHex("#57514F"), Color.FromHex("#77716E"), Color.FromHex("#A29A94"),
        Color.FromHex("#121012")) { BandWidth = 0.3f };

    /// <summary>A thick snow cover over frozen blue-grey earth.</summary>
    public static readonly GroundLook Snow = new("snow", GroundTop.Snow,
        Color.FromHex("#5E6670"), Color.FromHex("#4C535C"), Color.FromHex("#7A838E"), Color.FromHex("#E9F1F7"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#28303A")) { BandWidth = 0.62f, Shadow = Color.FromHex("#9DB8CF") };
}
