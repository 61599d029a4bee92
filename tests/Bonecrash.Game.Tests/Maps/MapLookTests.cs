/*
 * Checks the looks of the maps at three levels: the catalogue's data, the pictures painted from
 * it, and whole maps built and loaded by the engine. The picture tests call the art classes
 * directly and pass each result to AssertPainted, while the ground test also samples pixels for
 * colour. The last test takes its map indexes from EveryMapTests.Maps, loads each map, and
 * compares the scene with the look before and after the background is switched.
 */
using System.Numerics;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Backdrops;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Maps;

/// <summary>Each map is its own place: its ground, scenery, edge details and backgrounds, all drawn without failing.</summary>
public sealed class MapLookTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    public MapLookTests() => GameBoot.ResetForTests();

    /// <summary>
    /// The engine is shut down first, so whatever its shutdown writes to the game's statics is
    /// followed by the resets.
    /// </summary>
    public void Dispose()
    {
        _engine.Shutdown();
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void No_two_maps_share_a_look_and_each_keeps_three_different_backgrounds()
    {
        // Maps each look to the first map that used it, so a clash can name both maps in the
        // failure message.
        var seen = new Dictionary<MapLook, MapDefinition>();
        foreach (var map in MapCatalogue.All)
        {
            Assert.False(seen.TryGetValue(map.Look, out var other),
                $"map {map.BuildIndex} '{map.Name}' looks the same as map {other?.BuildIndex} '{other?.Name}' ({map.Look.Name}): give it its own `Look = MapLooks.…`");
            seen[map.Look] = map;
            Assert.True(map.Look.Skies.Distinct().Count() >= 3, $"map {map.BuildIndex} needs three different backgrounds");
            Assert.NotEmpty(map.Look.Scenery);
        }
        // Map 2 is pinned to the meadow look; the loop above would accept any look that is unique.
        Assert.Same(MapLooks.Meadow, MapCatalogue.Find(2)!.Look);
    }

    /// <summary>Every picture a look can ask for, painted: a fault in any of them shows here and not in a player's window.</summary>
    [Fact]
    public void Every_scenery_sky_hill_and_edge_picture_paints()
    {
        // Kinds, skies and hill shapes come from their enums, so a newly added value is painted
        // here without a change to the test.
        foreach (var kind in Enum.GetValues<SceneryKind>())
            for (int v = 0; v < SceneryArt.Variants(kind); v++)
                AssertPainted(SceneryArt.Picture(kind, v), $"{kind} {v}");
        foreach (var sky in Enum.GetValues<SkyKind>())
        {
            var theme = BackdropThemes.Get(sky);
            AssertPainted(theme.Sky, sky.ToString());
            // The lookup from sky sprite back to theme must give the very same theme object, which
            // requires Get to return a sprite that ForSky can recognise.
            Assert.Same(theme, BackdropThemes.ForSky(theme.Sky));
        }
        foreach (var shape in Enum.GetValues<HillShape>())
            foreach (bool far in new[] { true, false })
                AssertPainted(BackgroundArt.Hills(shape, Color.FromHex("#808080"), far), $"{shape} hills");
        for (int v = 0; v < EdgeArt.PebbleVariants; v++) AssertPainted(EdgeArt.Pebble(Palette.Stone, v), "pebble");
        AssertPainted(EdgeArt.DryTuft(0), "straw");
        AssertPainted(EdgeArt.DryTuft(1), "twigs");
        // Asking for the rolling far hills in the palette's colour must return the existing
        // FarHills sprite, not a second painting of it.
        Assert.Same(BackgroundArt.FarHills, BackgroundArt.Hills(HillShape.Rolling, Palette.FarHills, far: true));
    }

    /// <summary>
    /// These strings must match the Name of a look in GroundLooks. A new ground is tested only once
    /// its name is added here.
    /// </summary>
    public static TheoryData<string> Grounds() => new() { "meadow", "autumn", "sand", "rock", "clay", "ash", "snow" };

    /// <summary>
    /// Reads the public fields of GroundLooks by reflection. Single throws when no look, or more
    /// than one, has the name, and the cast throws if a public field holds another type.
    /// </summary>
    private static GroundLook GroundNamed(string name) => typeof(GroundLooks).GetFields()
        .Select(f => (GroundLook)f.GetValue(null)!).Single(g => g.Name == name);

    /// <summary>
    /// Awkward ground lines in every look: a sliver of a last chunk, a sheer cliff, a spike and a
    /// strip thinner than its band. The band's colour is on top, the fill's below it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_ground_paints_in_its_own_colours_whatever_its_shape(string name)
    {
        var look = GroundNamed(name);
        var shapes = new[]
        {
            new TerrainChain(new Vector2[] { new(0f, 0f), new(24.02f, 0f) }),
            new TerrainChain(new Vector2[] { new(0f, 8f), new(10f, 8f), new(10f, -6f), new(30f, -6f) }),
            new TerrainChain(new Vector2[] { new(0f, 0f), new(0.3f, 9f), new(0.6f, 0f), new(4f, 0f) }),
            new TerrainChain(new Vector2[] { new(0f, 0f), new(3f, 0f) }, fillDepth: 0.1f),
        };
        foreach (var chain in shapes)
            foreach (var chunk in TerrainArt.Build(chain, chain.Lowest - chain.FillDepth, 5, look))
                AssertPainted(chunk.Sprite, $"{name} ground");

        var flat = new TerrainChain(new Vector2[] { new(0f, 0f), new(20f, 0f) });
        var picture = TerrainArt.Build(flat, -12f, 5, look)[0];
        // Turns a world height into a pixel row counted up from the picture's bottom edge. With
        // the bottom at -12, for example, height 0 is 12 times PixelsPerUnit rows up.
        float Px(float y) => (y - picture.BottomLeft.Y) * TerrainArt.PixelsPerUnit;
        // Five units in from the picture's left edge, away from the end of the ground.
        int x = 5 * (int)TerrainArt.PixelsPerUnit;
        // The ground line is at 0, so this sample lies 0.17 below it, inside the band.
        var band = picture.Sprite.Texture.GetPixel(x, (int)Px(-0.17f));
        Assert.True(band.ApproximatelyEquals(look.Band, 0.1f), $"{name}: the band shows {band}, not {look.Band}");
        // The sample goes 0.6 below the band, or below 0.36 if the band is narrower: a width of
        // 0.5 gives -1.1, a width of 0.2 gives -0.96. The fill is allowed twice the colour
        // difference that the band is.
        Assert.True(picture.Sprite.Texture.GetPixel(x, (int)Px(-MathF.Max(look.BandWidth, 0.36f) - 0.6f)).ApproximatelyEquals(look.Dirt, 0.2f),
            $"{name}: the fill under the band is not the look's dirt");
    }

    /// <summary>Each map built by the program: its keeper holds its own backgrounds, its edge the details of its ground, and switching tints the hills.</summary>
    [Theory]
    [MemberData(nameof(EveryMapTests.Maps), MemberType = typeof(EveryMapTests))]
    public void A_map_is_built_in_its_look(int buildIndex)
    {
        var map = MapCatalogue.Find(buildIndex)!;
        StandardSystems.AddTo(_engine, EngineBackends.Headless(), draw: false);
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.LoadNow(buildIndex);
        _engine.StepFrames(2);

        var keeper = _engine.FindFirst<BackgroundsKeeper>()!;
        Assert.Equal(BackdropThemes.Skies(map.Look.Skies), keeper.backgrounds);
        // Checked before the switch below, since the map must open on the first of its
        // backgrounds.
        Assert.Same(keeper.backgrounds[0], _engine.FindObject("Sky")!.GetBehaviour<SpriteRenderer>()!.sprite);

        // The name of the object that holds the edge details depends on the ground's top. Sand and
        // snow share stalks, and a top not named here is expected to have pebbles.
        string edge = map.Look.Ground.Top switch
        {
            GroundTop.Grass => "Grass",
            GroundTop.Sand or GroundTop.Snow => "Stalks",
            _ => "Pebbles",
        };
        var details = _engine.FindObject(edge);
        Assert.True(details is { childCount: > 0 }, $"map {buildIndex} has no {edge} along its {map.Look.Ground.Name} ground");
        // A map without a grass top must not get grass as well as its own details.
        if (edge != "Grass") Assert.Null(_engine.FindObject("Grass"));

        var hud = _engine.FindFirst<HUD>()!;
        // One switch moves from the first background to the second, so the sky and the hill tint
        // are compared with Skies[1] after a frame.
        hud.SwitchBackground();
        _engine.StepFrames(1);
        var second = BackdropThemes.Get(map.Look.Skies[1]);
        var hill = _engine.FindObject("Near Hills")!.GetChild(0).GetBehaviour<SpriteRenderer>()!;
        Assert.Equal(second.NearHills, hill.color);
        Assert.Same(second.Sky, _engine.FindObject("Sky")!.GetBehaviour<SpriteRenderer>()!.sprite);
    }

    /// <summary>
    /// One pixel that is not fully transparent is enough to pass; colours and shapes are not judged
    /// here.
    /// </summary>
    private static void AssertPainted(Sprite sprite, string what)
    {
        var t = sprite.Texture;
        Assert.True(t.Width > 0 && t.Height > 0, what);
        bool anything = false;
        foreach (var p in t.Pixels)
            if (p.a > 0) { anything = true; break; }
        Assert.True(anything, $"{what} painted nothing");
    }
}
