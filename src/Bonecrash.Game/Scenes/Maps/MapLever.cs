using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A floor lever on the ground at x that clears the named obstacles; <paramref name="CarOnly"/> lets only a vehicle work it.</summary>
public sealed record MapLever(float X, string[] Obstacles, bool CarOnly = false, string Name = "Lever") : IMapPiece
{
    public void Build(MapBuild map)
    {
        var lever = Mechanisms.Lever(map.Scene, new Vector2(X, map.Terrain.HeightAt(X)), [], CarOnly, Name);
        map.AfterFigures(() => lever.objectsForHide = map.FindAll(Obstacles));
    }
}
