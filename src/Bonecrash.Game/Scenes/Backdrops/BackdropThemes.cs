using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Backdrops;

/// <summary>
/// The backgrounds a map can switch between. Each is a sky picture the size of the view and the
/// tints the hills and clouds take under it. A map's look names three or more of them; the first
/// three (day, sunset, night) are the first map's.
/// </summary>
public static class BackdropThemes
{
    /// <summary>A background: its sky, and the light it casts on the hills, the clouds and the map's own ground and scenery.</summary>
    public sealed record Theme(string Name, Sprite Sky, Color FarHills, Color NearHills, Color Clouds, Color Land);

    private static readonly Dictionary<SkyKind, Theme> s_themes = new();
    private static readonly SkyKind[] s_meadow = { SkyKind.Day, SkyKind.Sunset, SkyKind.Night };

    /// <summary>The first map's backgrounds: day, sunset and night.</summary>
    public static IReadOnlyList<Theme> All => Of(s_meadow);

    public static Theme Get(SkyKind kind)
    {
        if (s_themes.TryGetValue(kind, out var theme)) return theme;
        return s_themes[kind] = Create(kind);
    }

    public static IReadOnlyList<Theme> Of(IReadOnlyList<SkyKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var themes = new Theme[kinds.Count];
        for (int i = 0; i < themes.Length; i++) themes[i] = Get(kinds[i]);
        return themes;
    }

    /// <summary>The sky pictures of the first map, for its background keeper.</summary>
    public static Sprite?[] Skies() => Skies(s_meadow);

    /// <summary>The sky pictures of these backgrounds, for a map's background keeper.</summary>
    public static Sprite?[] Skies(IReadOnlyList<SkyKind> kinds)
    {
        var themes = Of(kinds);
        var skies = new Sprite?[themes.Count];
        for (int i = 0; i < skies.Length; i++) skies[i] = themes[i].Sky;
        return skies;
    }

    /// <summary>The background whose sky picture this is, among every one made so far; null for any other picture.</summary>
    public static Theme? ForSky(Sprite? sky)
    {
        if (sky == null) return null;
        foreach (var t in s_themes.Values)
            if (ReferenceEquals(t.Sky, sky)) return t;
        return null;
    }

    private static Color Tint(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static Theme Create(SkyKind kind)
    {
        var white = Color.White;
        return kind switch
        {
            SkyKind.Day => new("day", SkyPictures.Day(), white, white, white, white),
            SkyKind.Sunset => new("sunset", SkyPictures.Sunset(), Tint(1f, 0.78f, 0.72f), Tint(0.92f, 0.76f, 0.62f), Tint(1f, 0.82f, 0.78f), Tint(1f, 0.9f, 0.82f)),
            SkyKind.Night => new("night", SkyPictures.Night(), Tint(0.42f, 0.5f, 0.72f), Tint(0.32f, 0.42f, 0.6f), Tint(0.52f, 0.58f, 0.75f, 0.75f), Tint(0.62f, 0.68f, 0.86f)),
            SkyKind.Morning => new("morning", SkyPictures.Morning(), Tint(0.98f, 0.95f, 0.95f), Tint(0.96f, 0.96f, 0.92f), white, Tint(1f, 0.97f, 0.94f)),
            SkyKind.AutumnDay => new("autumn day", SkyPictures.AutumnDay(), white, white, Tint(1f, 0.97f, 0.92f), Tint(1f, 0.97f, 0.9f)),
            SkyKind.DesertDay => new("desert day", SkyPictures.DesertDay(), white, white, Tint(1f, 1f, 1f, 0.55f), white),
            SkyKind.DesertDusk => new("desert dusk", SkyPictures.DesertDusk(), Tint(0.95f, 0.62f, 0.62f), Tint(0.88f, 0.56f, 0.5f), Tint(1f, 0.7f, 0.72f, 0.8f), Tint(1f, 0.84f, 0.8f)),
            SkyKind.DesertNight => new("desert night", SkyPictures.DesertNight(), Tint(0.38f, 0.38f, 0.6f), Tint(0.3f, 0.3f, 0.5f), Tint(0.5f, 0.5f, 0.7f, 0.5f), Tint(0.6f, 0.62f, 0.84f)),
            SkyKind.Overcast => new("overcast", SkyPictures.Overcast(), Tint(0.82f, 0.85f, 0.88f), Tint(0.78f, 0.82f, 0.84f), Tint(0.86f, 0.88f, 0.9f), Tint(0.9f, 0.92f, 0.94f)),
            SkyKind.Storm => new("storm", SkyPictures.Storm(), Tint(0.62f, 0.66f, 0.72f), Tint(0.55f, 0.6f, 0.66f), Tint(0.48f, 0.52f, 0.58f), Tint(0.8f, 0.84f, 0.9f)),
            SkyKind.MoonNight => new("moon night", SkyPictures.MoonNight(), Tint(0.52f, 0.48f, 0.72f), Tint(0.42f, 0.4f, 0.62f), Tint(0.5f, 0.48f, 0.7f, 0.6f), Tint(0.66f, 0.64f, 0.86f)),
            SkyKind.BloodDusk => new("blood dusk", SkyPictures.BloodDusk(), Tint(0.9f, 0.5f, 0.5f), Tint(0.75f, 0.42f, 0.45f), Tint(0.9f, 0.55f, 0.55f, 0.8f), Tint(1f, 0.8f, 0.78f)),
            SkyKind.Twilight => new("twilight", SkyPictures.Twilight(), Tint(0.9f, 0.82f, 0.95f), Tint(0.8f, 0.74f, 0.9f), Tint(1f, 0.85f, 0.9f), Tint(0.94f, 0.88f, 0.98f)),
            SkyKind.TropicDay => new("tropic day", SkyPictures.TropicDay(), white, white, white, white),
            SkyKind.Smog => new("smog", SkyPictures.Smog(), Tint(0.92f, 0.88f, 0.76f), Tint(0.88f, 0.84f, 0.72f), Tint(0.9f, 0.86f, 0.7f, 0.8f), Tint(0.98f, 0.94f, 0.84f)),
            SkyKind.WinterDay => new("winter day", SkyPictures.WinterDay(), white, white, white, white),
            SkyKind.SnowNight => new("snow night", SkyPictures.SnowNight(), Tint(0.5f, 0.56f, 0.72f), Tint(0.42f, 0.48f, 0.64f), Tint(0.55f, 0.6f, 0.72f, 0.7f), Tint(0.66f, 0.7f, 0.86f)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such background"),
        };
    }
}
