/*
 * Supplies the roadside pictures through one entry, Picture, which wraps the variant into the
 * range Variants allows. Trees and bushes come from PropArt, while the other kinds are looked up
 * in a shared dictionary. On a miss the kind's own painter runs, and its sprite is stored before
 * being returned. The painters differ only in shapes and colours: each passes a size, a scale and
 * a drawing callback to Make, which sets the common pivot. Canvas coordinates are pixels with y
 * growing upward from the bottom edge.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// The scenery pictures, bottom-centred where they stand on the ground, drawn once per process:
/// the meadow's trees and bushes, and pines, palms, cacti, dry bushes, boulders, dead trees and
/// gravestones for the other places.
/// </summary>
public static class SceneryArt
{
    /// <summary>
    /// Keyed by the wrapped variant, so numbers that wrap to the same shape share one sprite.
    /// Entries are never removed, and callers receive the shared instance.
    /// </summary>
    private static readonly Dictionary<(SceneryKind, int), Sprite> s_pictures = new();

    /// <summary>
    /// The lighter and darker tones of pines, cacti and dead trees are computed from these bases,
    /// so changing a base shifts its highlights too.
    /// </summary>
    private static readonly Color PineGreen = Color.FromHex("#2F6B45");
    private static readonly Color CactusGreen = Color.FromHex("#5E9E4A");
    private static readonly Color DryWood = Color.FromHex("#9C7A4A");
    private static readonly Color DeadWood = Color.FromHex("#5E524C");
    private static readonly Color Snow = Color.FromHex("#F4F8FB");

    /// <summary>How many shapes a kind comes in.</summary>
    public static int Variants(SceneryKind kind) => kind switch
    {
        SceneryKind.Tree or SceneryKind.AutumnTree => 3,
        SceneryKind.Bush => 1,
        _ => 2,
    };

    /// <summary>Whether the kind stands tall (drawn a little farther back than the low ones).</summary>
    public static bool IsTall(SceneryKind kind) => kind is SceneryKind.Tree or SceneryKind.AutumnTree or SceneryKind.Pine
        or SceneryKind.SnowyPine or SceneryKind.Palm or SceneryKind.Cactus or SceneryKind.DeadTree;

    /// <summary>
    /// An undefined kind gets past Variants, which answers 2 for it, and is rejected by the switch
    /// below.
    /// </summary>
    public static Sprite Picture(SceneryKind kind, int variant)
    {
        // Wraps any other number into range: a pine asked for with -5 gives 5 % 2 = 1. The
        // exception is int.MinValue, for which Math.Abs throws.
        variant = Math.Abs(variant) % Variants(kind);
        // These two returns must stay ahead of the switch, which has no arm for Tree or Bush and
        // would throw.
        if (kind == SceneryKind.Tree) return PropArt.Tree(variant);
        if (kind == SceneryKind.Bush) return PropArt.Bush;
        if (s_pictures.TryGetValue((kind, variant), out var cached)) return cached;
        var sprite = kind switch
        {
            SceneryKind.AutumnTree => PropArt.MakeTree(variant, variant switch
            {
                0 => Color.FromHex("#E08A2E"),
                1 => Color.FromHex("#D9542B"),
                _ => Color.FromHex("#E8B33A"),
            }),
            SceneryKind.Pine => Pine(variant, snowy: false),
            SceneryKind.SnowyPine => Pine(variant, snowy: true),
            SceneryKind.Palm => Palm(variant),
            SceneryKind.Cactus => Cactus(variant),
            SceneryKind.DryBush => DryBush(variant),
            SceneryKind.Boulder => Boulder(variant, Color.FromHex("#8D8A86"), cap: null),
            SceneryKind.RedBoulder => Boulder(variant, Color.FromHex("#B8664A"), cap: null),
            SceneryKind.SnowyBoulder => Boulder(variant, Color.FromHex("#7D8894"), cap: Snow),
            SceneryKind.DeadTree => DeadTree(variant),
            SceneryKind.Gravestone => Gravestone(variant),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such scenery"),
        };
        // Reached only when painting succeeded, so a painter that throws leaves no entry and the
        // next call tries again.
        return s_pictures[(kind, variant)] = sprite;
    }

    /// <summary>
    /// The pivot lies 3% above the bottom edge, so the lowest pixels sink below the point where the
    /// sprite is placed. For a 280-pixel pine at 40 pixels a unit that is 8.4 pixels, or 0.21
    /// units.
    /// </summary>
    private static Sprite Make(string name, int w, int h, float pixelsPerUnit, Action<PixelCanvas> paint) =>
        Sprite.Create(Texture.Painted(w, h, name, t => paint(new PixelCanvas(t))), pivot: new Vector2(0.5f, 0.03f), pixelsPerUnit: pixelsPerUnit);

    /// <summary>A fir of three or four stacked tiers on a short trunk; snowy ones carry caps of snow.</summary>
    private static Sprite Pine(int variant, bool snowy)
    {
        const int w = 140, h = 280;
        int tiers = variant == 0 ? 3 : 4;
        return Make(snowy ? "snowy pine" : "pine", w, h, 40f, c =>
        {
            // Painted first: the trunk reaches y = 74 and the lowest tier starts at 44, so the
            // tier hides the trunk's top.
            c.FillRoundedBox(new RectF(w / 2f - 8, 4, 16, 70), 4, Palette.WoodDark, Palette.Outline, 3f);
            // Each tier starts 0.72 of a tier height above the last, so n tiers span n * 0.72 +
            // 0.28 heights. Dividing by that puts the top tip at h - 14 for either count: three
            // tiers are about 91 pixels high each, and 44 + 1.44 * 91 + 91 is 266.
            float bottom = 44f, tierHeight = (h - 14f - bottom) / (tiers * 0.72f + 0.28f);
            for (int i = 0; i < tiers; i++)
            {
                float y0 = bottom + i * tierHeight * 0.72f;
                // Half widths shrink by a fifth of the lowest one per tier: 64, 51.2, 38.4, 25.6.
                // A sixth tier would have no width.
                float half = (w / 2f - 6f) * (1f - i * 0.2f);
                var tier = new[] { new Vector2(w / 2f - half, y0), new Vector2(w / 2f + half, y0), new Vector2(w / 2f, y0 + tierHeight) };
                c.FillPolygon(tier, variant == 0 ? PineGreen : PineGreen.Lighten(0.08f), Palette.Outline, 3.5f);
                // The lit side of the tier.
                c.FillPolygon(new[] { tier[0] + new Vector2(10, 6), new Vector2(w / 2f - 4, y0 + 6), tier[2] + new Vector2(-4, -16) },
                    PineGreen.Lighten(0.18f));
                // At 0.42 of the way down from the tip the tier's half width is 0.42 of its base,
                // so the cap's lower corners lie exactly on the tier's edges. The next tier starts
                // at 0.72 of the height and covers the cap's upper part.
                if (snowy)
                    c.FillPolygon(new[] { tier[2] + new Vector2(-half * 0.42f, -tierHeight * 0.42f), tier[2] + new Vector2(half * 0.42f, -tierHeight * 0.42f),
                        tier[2] + new Vector2(0, -2) }, Snow, Palette.Outline, 2f);
            }
        });
    }

    /// <summary>A palm on a leaning ringed trunk with drooping fronds and coconuts.</summary>
    private static Sprite Palm(int variant)
    {
        const int w = 250, h = 340;
        float lean = variant == 0 ? 26f : -18f;
        return Make("palm", w, h, 40f, c =>
        {
            // The segments are collected in one field and filled in one call, which colours and
            // outlines the trunk as a whole.
            var trunk = c.NewField();
            var crown = new Vector2(w / 2f + lean, h - 100f);
            for (int i = 0; i < 8; i++)
            {
                float t0 = i / 8f, t1 = (i + 1) / 8f;
                // The sideways shift grows with the square of the height, so the trunk leaves the
                // ground nearly upright and bends more towards the top. Halfway up, a lean of 26
                // has moved it only 6.5 pixels. At t = 1 it meets the crown exactly.
                var a = new Vector2(w / 2f + lean * t0 * t0, 6f + (crown.Y - 6f) * t0);
                var b = new Vector2(w / 2f + lean * t1 * t1, 6f + (crown.Y - 6f) * t1);
                trunk.AddCapsule(a, b, 11f - 3f * t0);
            }
            c.FillField(trunk, Color.FromHex("#A8804F"), Palette.Outline, 3f);
            // Uses the same curve as the segments, so the rings sit on their joints; change both
            // together. Starting at 1 leaves the foot without a ring.
            for (int i = 1; i < 8; i++)
            {
                float t = i / 8f;
                var p = new Vector2(w / 2f + lean * t * t, 6f + (crown.Y - 6f) * t);
                c.StrokeLine(p + new Vector2(-9, 2), p + new Vector2(9, -2), 2.5f, Palette.WoodDark);
            }
            var fronds = c.NewField();
            // The midlines are kept until all leaves are filled, since the fill would otherwise
            // cover them.
            var ribs = new List<Vector2[]>();
            // Directions in degrees, anticlockwise from the right: 98 points almost straight up,
            // while 200 and -12 start slightly below level.
            float[] angles = { 165f, 132f, 98f, 64f, 28f, 200f, -12f };
            foreach (float deg in angles)
            {
                float a = deg * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                // A tapered leaf drooping along its length: one edge out, the other back.
                const int Steps = 8;
                var rib = new Vector2[Steps + 1];
                var leaf = new Vector2[2 * (Steps + 1)];
                for (int k = 0; k <= Steps; k++)
                {
                    float t = k / (float)Steps, along = t * 78f;
                    // The droop grows with the square of the distance: about 11 pixels halfway
                    // along and 43 at the tip.
                    rib[k] = crown + dir * along - new Vector2(0, along * along * 0.007f);
                    // The half width is about 7 pixels at the crown, peaks near 14.5 a little over
                    // a third of the way out and ends at 1.5. Min holds the sine at zero for the
                    // last step; without it the width would turn negative there and the leaf's
                    // edges would cross.
                    float half = 13f * MathF.Sin(MathF.PI * MathF.Min(1f, 0.15f + t * 0.95f)) + 1.5f;
                    leaf[k] = rib[k] + side * half;
                    // Filled from the back so that the 18 points run round the leaf: 0 to 8 out
                    // along one edge, 9 to 17 home along the other.
                    leaf[leaf.Length - 1 - k] = rib[k] - side * half;
                }
                fronds.AddPolygon(leaf, smooth: 3f);
                ribs.Add(rib);
            }
            c.FillField(fronds, Color.FromHex("#3DAE4F"), Palette.Outline, 3f);
            foreach (var rib in ribs) c.StrokePolyline(rib, 2.5f, Color.FromHex("#2B8A3C"));
            c.FillCircle(crown + new Vector2(-8, -8), 8f, Color.FromHex("#6D4C2E"), Palette.Outline, 2f);
            c.FillCircle(crown + new Vector2(8, -10), 8f, Color.FromHex("#6D4C2E"), Palette.Outline, 2f);
        });
    }

    /// <summary>A tall cactus with two arms, or one.</summary>
    private static Sprite Cactus(int variant)
    {
        const int w = 120, h = 200;
        return Make("cactus", w, h, 40f, c =>
        {
            var f = c.NewField();
            f.AddCapsule(new Vector2(60, 16), new Vector2(60, 176), 17f);
            // Each arm is a level piece and an upright piece sharing the elbow point, so moving an
            // elbow means changing both capsules.
            f.AddCapsule(new Vector2(60, 82), new Vector2(26, 82), 10f, smooth: 6f);
            f.AddCapsule(new Vector2(26, 82), new Vector2(26, 130), 10f, smooth: 4f);
            if (variant == 0)
            {
                f.AddCapsule(new Vector2(60, 104), new Vector2(94, 104), 10f, smooth: 6f);
                f.AddCapsule(new Vector2(94, 104), new Vector2(94, 146), 10f, smooth: 4f);
            }
            c.FillField(f, CactusGreen, Palette.Outline, 3.5f);
            // Ribs along the trunk.
            c.StrokeLine(new Vector2(54, 24), new Vector2(54, 174), 2.5f, CactusGreen.Darken(0.25f));
            c.StrokeLine(new Vector2(66, 24), new Vector2(66, 174), 2.5f, CactusGreen.Lighten(0.2f));
            c.FillCircle(new Vector2(60, 190), 6f, Color.FromHex("#F06292"), Palette.Outline, 2f);
        });
    }

    /// <summary>A low tangle of dry twigs.</summary>
    private static Sprite DryBush(int variant)
    {
        const int w = 128, h = 72;
        return Make("dry bush", w, h, 48f, c =>
        {
            // Seeded from the variant inside the callback, so each painting starts the same
            // sequence. Adding or reordering Range calls reshapes the twigs that follow.
            var rng = new RandomSource(31 + variant);
            var root = new Vector2(w / 2f, 4f);
            for (int i = 0; i < 9; i++)
            {
                // Nine stems fan from 20 to 160 degrees, each shifted by up to 6, so they all
                // point upward from the root.
                float a = (20f + i * 17.5f + rng.Range(-6f, 6f)) * MathF.PI / 180f;
                float len = rng.Range(34f, 58f);
                var tip = root + new Vector2(MathF.Cos(a) * len, MathF.Sin(a) * len * 0.9f);
                // A wider dark line under a narrower coloured one leaves an edge of 1.25 pixels on
                // both sides.
                c.StrokeLine(root, tip, 5f, Palette.Outline);
                c.StrokeLine(root, tip, 2.5f, DryWood);
                var mid = Vector2.Lerp(root, tip, 0.6f);
                var twig = mid + new Vector2(MathF.Cos(a + 0.7f), MathF.Sin(a + 0.7f)) * len * 0.3f;
                c.StrokeLine(mid, twig, 4f, Palette.Outline);
                c.StrokeLine(mid, twig, 2f, DryWood);
            }
        });
    }

    /// <summary>A rounded boulder with a lit face; a cap of snow when given one.</summary>
    private static Sprite Boulder(int variant, Color stone, Color? cap)
    {
        const int w = 140, h = 90;
        return Make("boulder", w, h, 48f, c =>
        {
            var f = c.NewField();
            if (variant == 0)
            {
                f.AddCircle(new Vector2(58, 34), 30f);
                f.AddCircle(new Vector2(90, 26), 22f, smooth: 8f);
                // Gives the two circles a common flat foot.
                f.AddRoundedBox(new Vector2(72, 12), new Vector2(100, 20), 6f, 0f, 6f);
            }
            else
            {
                f.AddPolygon(new[] { new Vector2(22, 6), new Vector2(118, 6), new Vector2(108, 44), new Vector2(74, 70), new Vector2(36, 56) }, smooth: 6f);
            }
            c.FillField(f, stone, Palette.Outline, 3.5f);
            // The light spot and the snow cap have separate positions per variant because the two
            // outlines peak in different places.
            c.FillCircle(variant == 0 ? new Vector2(48, 46) : new Vector2(52, 44), 9f, stone.Lighten(0.22f));
            c.StrokeLine(new Vector2(70, 12), new Vector2(80, 30), 2.5f, stone.Darken(0.3f));
            if (cap is { } snow)
            {
                var s = c.NewField();
                if (variant == 0) s.AddCapsule(new Vector2(38, 56), new Vector2(86, 50), 9f);
                else s.AddCapsule(new Vector2(44, 58), new Vector2(96, 50), 8f);
                c.FillField(s, snow, Palette.Outline, 2.5f);
            }
        });
    }

    /// <summary>A bare dead tree: a crooked trunk and a few broken branches.</summary>
    private static Sprite DeadTree(int variant)
    {
        const int w = 160, h = 230;
        return Make("dead tree", w, h, 40f, c =>
        {
            var f = c.NewField();
            // Flips the sideways offsets, so the second variant leans and branches the other way.
            // It is not an exact mirror, as the top is measured from x = 72 and the foot from 80.
            float s = variant == 0 ? 1f : -1f;
            var a = new Vector2(80, 6);
            var b = new Vector2(80 + 10 * s, 110);
            var top = new Vector2(72 + 6 * s, 190);
            f.AddCapsule(a, b, 11f);
            f.AddCapsule(b, top, 7f, smooth: 4f);
            f.AddCapsule(b + new Vector2(0, -10), b + new Vector2(-46 * s, 60), 5.5f, smooth: 4f);
            // The small twigs start on the branch before them, so moving a branch means moving its
            // twig as well.
            f.AddCapsule(b + new Vector2(-32 * s, 42), b + new Vector2(-52 * s, 54), 3.5f, smooth: 2f);
            f.AddCapsule(b + new Vector2(0, 30), b + new Vector2(44 * s, 86), 5f, smooth: 4f);
            f.AddCapsule(b + new Vector2(30 * s, 68), b + new Vector2(52 * s, 66), 3.5f, smooth: 2f);
            f.AddCapsule(top, top + new Vector2(18 * s, 26), 3.5f, smooth: 2f);
            f.AddRoundedBox(new Vector2(80, 6), new Vector2(44, 10), 4f, 0f, 6f);
            c.FillField(f, DeadWood, Palette.Outline, 3f);
            c.StrokeLine(a + new Vector2(-3, 10), b + new Vector2(-3, -6), 2.5f, DeadWood.Lighten(0.2f));
        });
    }

    /// <summary>A weathered gravestone, round-topped or a cross.</summary>
    private static Sprite Gravestone(int variant)
    {
        const int w = 90, h = 110;
        var stone = Color.FromHex("#8E8A93");
        return Make("gravestone", w, h, 56f, c =>
        {
            c.FillRoundedBox(new RectF(8, 2, w - 16, 12), 4, Color.FromHex("#5B5560"), Palette.Outline, 2.5f);
            if (variant == 0)
            {
                var f = c.NewField();
                f.AddRoundedBox(new Vector2(w / 2f, 44), new Vector2(54, 64), 4f);
                // The radius is half the slab's width and the centre lies on its top edge, 44 + 32
                // = 76, so the top is an exact half circle.
                f.AddCircle(new Vector2(w / 2f, 76), 27f, smooth: 2f);
                c.FillField(f, stone, Palette.Outline, 3f);
                c.StrokeLine(new Vector2(w / 2f, 40), new Vector2(w / 2f, 84), 4f, stone.Darken(0.35f));
                c.StrokeLine(new Vector2(w / 2f - 12, 70), new Vector2(w / 2f + 12, 70), 4f, stone.Darken(0.35f));
            }
            else
            {
                var f = c.NewField();
                // Spans y = 8 to 100, so its foot stands inside the plinth, which ends at 14.
                f.AddRoundedBox(new Vector2(w / 2f, 54), new Vector2(16, 92), 3f);
                f.AddRoundedBox(new Vector2(w / 2f, 74), new Vector2(58, 15), 3f);
                c.FillField(f, stone, Palette.Outline, 3f);
            }
        });
    }
}
