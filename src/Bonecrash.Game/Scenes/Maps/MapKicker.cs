using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A kicker whose face rests at (X, Y) and shoots <paramref name="Reach"/> units along x
/// (<paramref name="Direction"/>'s sign) when a vehicle enters its zone, Zone centre and size.
/// </summary>
public sealed record MapKicker(float X, float Y, int Direction, float Reach, Vector2 ZoneCentre, Vector2 ZoneSize,
    float Pause = 0f, float ReturnPause = 5f, string Name = "Kicker") : IMapPiece
{
    public void Build(MapBuild map) =>
        Mechanisms.Kicker(map.Scene, new Vector2(X, Y), Direction, Reach, ZoneCentre, ZoneSize, Pause, ReturnPause, Name);
}
