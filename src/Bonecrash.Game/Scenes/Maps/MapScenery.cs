using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The scenery of a map's look on its main ground, behind the road: trees, rocks, cacti and the
/// rest standing along it, and the small details of the ground's edge (tufts and flowers on
/// grass, pebbles on rock, clay and ash, dry stalks in sand and snow). Pictures only, no bodies.
/// </summary>
public static class MapScenery
{
    /// <summary>The look's scenery, about one every <paramref name="every"/> units where the ground is fairly level.</summary>
    public static void Scenery(Scene scene, Terrain terrain, int seed, float every, MapLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var holder = scene.CreateObject("Scenery");
        if (every <= 0f || look.Scenery.Count == 0) return;
        float total = 0f;
        foreach (var pick in look.Scenery) total += MathF.Max(0f, pick.Weight);
        if (total <= 0f) return;
        var rng = new RandomSource(seed);
        var ground = terrain.Main;
        float x0 = ground.Left + 6f, x1 = ground.Right - 4f;
        for (float x = x0; x < x1; x += every * rng.Range(0.6f, 1.4f))
        {
            float y = ground.HeightAt(x);
            // Only where the ground is fairly level, so nothing floats off a slope.
            if (MathF.Abs(ground.HeightAt(x + 1.2f) - ground.HeightAt(x - 1.2f)) > 0.5f) continue;
            var kind = Choose(look.Scenery, rng.Value * total);
            bool tall = SceneryArt.IsTall(kind);
            var item = scene.CreateObject("Scenery Item", holder);
            item.localPosition = new Vector3(x, y - 0.15f, tall ? 3f : 2f);
            float s = tall ? rng.Range(0.8f, 1.25f) : rng.Range(0.8f, 1.1f);
            item.localScale = new Vector3(rng.Value < 0.5f ? -s : s, s, 1f);
            int variants = SceneryArt.Variants(kind);
            item.AddBehaviour<SpriteRenderer>().sprite = SceneryArt.Picture(kind, variants > 1 ? rng.Range(0, variants) : 0);
        }
    }

    private static SceneryKind Choose(IReadOnlyList<SceneryPick> picks, float at)
    {
        foreach (var pick in picks)
        {
            float w = MathF.Max(0f, pick.Weight);
            if (at < w) return pick.Kind;
            at -= w;
        }
        return picks[^1].Kind;
    }

    /// <summary>
    /// The details along the main ground's edge, in front of the ground's picture and behind the
    /// road's traffic. Walls and steep faces stay bare.
    /// </summary>
    public static void Edge(Scene scene, Terrain terrain, int seed, GroundLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        switch (look.Top)
        {
            case GroundTop.Grass:
                Grass(scene, terrain, seed, look);
                break;
            case GroundTop.Sand:
            case GroundTop.Snow:
                Scatter(scene, terrain, seed, "Stalks", every: 4.5f, look, (rng, _) => EdgeArt.DryTuft(look.Top == GroundTop.Snow ? 1 : 0));
                break;
            default:
                Scatter(scene, terrain, seed, "Pebbles", every: 2.2f, look, (rng, variant) => EdgeArt.Pebble(look.Speck.Lighten(0.1f), variant));
                break;
        }
    }

    private static void Grass(Scene scene, Terrain terrain, int seed, GroundLook look, float every = 1.6f)
    {
        var holder = scene.CreateObject("Grass");
        var rng = new RandomSource(seed * 7919 + 13);
        var ground = terrain.Main;
        var tuft = GrassArt.Tuft(look.Band, look.BandLight);
        var petals = look.Petals;
        for (float x = ground.Left + 1f; x < ground.Right - 1f; x += every * rng.Range(0.5f, 1.5f))
        {
            float y = ground.HeightAt(x);
            float slope = ground.HeightAt(x + 0.5f) - ground.HeightAt(x - 0.5f);
            if (MathF.Abs(slope) > 0.9f) continue;
            bool flower = rng.Value < look.FlowerShare && petals.Count > 0;
            var item = scene.CreateObject(flower ? "Flower" : "Tuft", holder);
            item.localPosition = new Vector3(x, y - 0.1f, 0.95f - rng.Range(0f, 0.02f));
            item.localRotation = MathF.Atan(slope) * (180f / MathF.PI);
            float s = flower ? rng.Range(0.55f, 0.8f) : rng.Range(0.6f, 1.15f);
            item.localScale = new Vector3(rng.Value < 0.5f ? -s : s, s, 1f);
            item.AddBehaviour<SpriteRenderer>().sprite = flower ? GrassArt.Flower(petals[rng.Range(0, petals.Count)]) : tuft;
        }
    }

    private static void Scatter(Scene scene, Terrain terrain, int seed, string name, float every, GroundLook look, Func<RandomSource, int, Sprite> picture)
    {
        var holder = scene.CreateObject(name);
        var rng = new RandomSource(seed * 7919 + 13);
        var ground = terrain.Main;
        for (float x = ground.Left + 1f; x < ground.Right - 1f; x += every * rng.Range(0.5f, 1.5f))
        {
            float y = ground.HeightAt(x);
            float slope = ground.HeightAt(x + 0.5f) - ground.HeightAt(x - 0.5f);
            if (MathF.Abs(slope) > 0.9f) continue;
            var item = scene.CreateObject(name, holder);
            // Stones sit half sunk in the band; stalks stand from under it.
            float sink = look.Top is GroundTop.Sand or GroundTop.Snow ? look.BandWidth * 0.6f : 0.06f;
            item.localPosition = new Vector3(x, y - sink, 0.95f - rng.Range(0f, 0.02f));
            item.localRotation = MathF.Atan(slope) * (180f / MathF.PI);
            float s = rng.Range(0.6f, 1.2f);
            item.localScale = new Vector3(rng.Value < 0.5f ? -s : s, s, 1f);
            item.AddBehaviour<SpriteRenderer>().sprite = picture(rng, rng.Range(0, EdgeArt.PebbleVariants));
        }
    }
}
