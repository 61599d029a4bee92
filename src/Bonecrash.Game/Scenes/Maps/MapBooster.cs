using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A booster strip from x0 to x1: a force field just above the road that shoves everything in it
/// forward, scaled to the vehicle's mass when the vehicle starts (the pull is mass × 8 ÷
/// <paramref name="Divider"/> on each of its bodies), marked by glowing chevrons on the road.
/// </summary>
public sealed record MapBooster(float X0, float X1, float Divider = 1f, float Height = 3f) : IMapPiece
{
    public void Build(MapBuild map)
    {
        float left = MathF.Min(X0, X1), right = MathF.Max(X0, X1);
        float y = map.Terrain.HeightAt((left + right) / 2f);
        var zone = map.Scene.CreateObject("Booster");
        zone.localPosition = new Vector3((left + right) / 2f, y + Height / 2f, 0.6f);
        var box = zone.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        box.usedByEffector = true;
        box.size = new Vector2(right - left, Height);
        var push = zone.AddBehaviour<AreaEffector>();
        push.forceAngle = 0f;
        push.useGlobalAngle = true;
        zone.AddBehaviour<FitterForceEffector>().divider = Divider;

        for (float x = left + 1f; x < right - 0.5f; x += 2.5f)
        {
            var mark = map.Scene.CreateObject("Chevron", zone);
            mark.position = new Vector3(x, map.Terrain.HeightAt(x) + 0.5f, 0.6f);
            var sprite = mark.AddBehaviour<SpriteRenderer>();
            sprite.sprite = PropArt.Chevron;
            sprite.color = Palette.Coin.WithAlpha(0.8f);
        }
    }
}
