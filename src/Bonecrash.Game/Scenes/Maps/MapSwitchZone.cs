using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A switching zone over the ground at x: when a vehicle enters, the named Enables appear and the Disables go, one a frame.</summary>
public sealed record MapSwitchZone(float X, string[] Enables, string[] Disables, float Width = 3f, float Height = 6f, string Name = "Switch Zone") : IMapPiece
{
    public void Build(MapBuild map)
    {
        var centre = new Vector2(X, map.Terrain.HeightAt(X) + Height / 2f);
        var zone = Mechanisms.SwitchZone(map.Scene, centre, new Vector2(Width, Height), [], [], Name);
        map.AfterFigures(() =>
        {
            zone.enables = map.FindAll(Enables);
            zone.disables = map.FindAll(Disables);
        });
    }
}
