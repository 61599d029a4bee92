using System.Numerics;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A wooden sign standing on the ground at x: scenery only.</summary>
public sealed record MapSign(float X) : IMapPiece
{
    public void Build(MapBuild map) => MapKit.Sign(map.Scene, new Vector2(X, map.Terrain.HeightAt(X)));
}
