using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A conveyor belt laid into flat ground from x0 to x1: a thin static slab, its top flush with the
/// ground so nothing trips on its edge, that carries whatever
/// touches it along at <paramref name="Speed"/> (forward for a positive speed), scaled to the
/// vehicle's mass when the vehicle starts.
/// </summary>
public sealed record MapBelt(float X0, float X1, float Speed = 16f) : IMapPiece
{
    public const float Thickness = 0.35f;

    public void Build(MapBuild map)
    {
        float left = MathF.Min(X0, X1), right = MathF.Max(X0, X1);
        float y = MathF.Max(map.Terrain.HeightAt(left), map.Terrain.HeightAt(right));
        var belt = MapKit.Block(map.Scene, "Belt", new Vector2((left + right) / 2f, y + 0.02f - Thickness / 2f),
            new Vector2(right - left, Thickness), Palette.Stone.Darken(0.35f));
        var box = belt.GetBehaviour<BoxCollider>()!;
        box.usedByEffector = true;
        var surface = belt.AddBehaviour<SurfaceEffector>();
        surface.speed = Speed;
        belt.AddBehaviour<FitterSurfaceEffector>().sign = MathF.Sign(Speed);
    }
}
