using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A switching zone over the ground at x (or from <paramref name="Bottom"/> up, when given): when a
/// vehicle enters, the named Enables appear and the Disables go, one a frame.
/// </summary>
public sealed record MapSwitchZone(float X, string[] Enables, string[] Disables, float Width = 3f, float Height = 6f, string Name = "Switch Zone",
    float? Bottom = null) : IMapPiece
{
    public void Build(MapBuild map)
    {
        var centre = new Vector2(X, (Bottom ?? map.Terrain.HeightAt(X)) + Height / 2f);
        var zone = Mechanisms.SwitchZone(map.Scene, centre, new Vector2(Width, Height), [], [], Name);
        map.AfterFigures(() =>
        {
            zone.enables = map.FindAll(Enables);
            zone.disables = map.FindAll(Disables);
        });
    }
}
