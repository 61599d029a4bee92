using System.Numerics;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// Puts the figures on a map's spots: each stands on whatever is under its spot (the ground, a
/// platform, a post), a wide ledge gets a figure sitting on its edge facing the oncoming vehicle,
/// every third ground spot a Xymus, and the first figure of the map pulls the camera along when
/// it flies; a spot may also ask for a stance. Also adds the map's blood pool. Every figure gets its own name, so hits between two
/// figures score.
/// </summary>
public static class StickmanPlacement
{
    /// <summary>How far above a spot a surface may be and still count as "under" it.</summary>
    public const float SurfaceTolerance = 0.6f;
    public const float SeatFromEdge = 0.12f;
    public const float LedgeForSitting = 4f;

    public static void PlaceOnSpots(Scene scene, IReadOnlyList<FigureSpot> spots, Terrain terrain)
    {
        BloodDropTemplate.AddPool(scene);
        var ledges = StaticBoxes(scene);
        int groundCount = 0;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i].At;
            var stance = spots[i].Stance;
            int facing = spots[i].Facing;
            float ground = terrain.SurfaceUnder(spot, SurfaceTolerance);
            var ledge = LedgeUnder(ledges, spot, ground);
            bool follow = i == 0;
            SceneObject template;
            Vector2 at;
            if (stance == FigureStance.Hanging)
            {
                template = StickmanTemplates.Standing(facing, enableFollow: follow);
                at = spot;
            }
            else if (stance != FigureStance.Auto)
            {
                template = stance switch
                {
                    FigureStance.Sitting => StickmanTemplates.Sitting(facing, enableFollow: follow),
                    FigureStance.Xymus => StickmanTemplates.Xymus(facing, enableFollow: follow),
                    _ => StickmanTemplates.Standing(facing, enableFollow: follow),
                };
                at = ledge is { } under
                    ? new Vector2(stance == FigureStance.Sitting ? under.Left + SeatFromEdge : spot.X, under.Top)
                    : new Vector2(spot.X, ground);
            }
            else if (ledge is { } box && box.Width >= LedgeForSitting)
            {
                template = StickmanTemplates.Sitting(facing, enableFollow: follow);
                at = new Vector2(box.Left + SeatFromEdge, box.Top);
            }
            else if (ledge is { } narrow)
            {
                template = StickmanTemplates.Standing(facing, enableFollow: follow);
                at = new Vector2(spot.X, narrow.Top);
            }
            else
            {
                groundCount++;
                template = groundCount % 3 == 2
                    ? StickmanTemplates.Xymus(facing, enableFollow: follow)
                    : StickmanTemplates.Standing(facing, enableFollow: follow);
                at = new Vector2(spot.X, ground);
            }
            StickmanTemplates.Place(scene, template, at, $"{template.name} {i + 1}");
        }
    }

    private readonly record struct Ledge(float Left, float Right, float Top)
    {
        public float Width => Right - Left;
    }

    /// <summary>The highest static box top under the spot, if it is above the ground there.</summary>
    private static Ledge? LedgeUnder(List<Ledge> ledges, Vector2 spot, float ground)
    {
        Ledge? best = null;
        foreach (var l in ledges)
        {
            if (spot.X < l.Left || spot.X > l.Right) continue;
            if (l.Top <= ground + 0.05f || l.Top > spot.Y + SurfaceTolerance) continue;
            if (best == null || l.Top > best.Value.Top) best = l;
        }
        return best;
    }

    /// <summary>Unrotated static boxes among the scene's roots: platforms, posts, blocks.</summary>
    private static List<Ledge> StaticBoxes(Scene scene)
    {
        var result = new List<Ledge>();
        foreach (var o in scene.Roots)
        {
            if (o.GetBehaviour<RigidBody>() != null || MathF.Abs(SceneObject.NormalizeDegrees(o.rotation)) > 0.01f) continue;
            var box = o.GetBehaviour<BoxCollider>();
            if (box == null || box.isTrigger) continue;
            var c = o.position2 + box.offset;
            var half = box.size * 0.5f;
            result.Add(new Ledge(c.X - half.X, c.X + half.X, c.Y + half.Y));
        }
        return result;
    }
}
