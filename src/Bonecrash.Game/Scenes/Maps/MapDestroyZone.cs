using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A destroy zone over the ground at x: when a vehicle enters, the named objects are destroyed.</summary>
public sealed record MapDestroyZone(float X, string[] Targets, float Width = 3f, float Height = 6f, string Name = "Destroy Zone") : IMapPiece
{
    public void Build(MapBuild map)
    {
        var centre = new Vector2(X, map.Terrain.HeightAt(X) + Height / 2f);
        var zone = Mechanisms.DestroyZone(map.Scene, centre, new Vector2(Width, Height), [], Name);
        map.AfterFigures(() => zone.gms = map.FindAll(Targets));
    }
}
