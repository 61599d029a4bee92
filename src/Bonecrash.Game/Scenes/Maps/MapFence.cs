using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A fence of loose planks on the ground from x rightward; they break off as debris.</summary>
public sealed record MapFence(float X, int Planks = 6, string Name = "Fence") : IMapPiece
{
    public void Build(MapBuild map) => Mechanisms.Fence(map.Scene, new Vector2(X, map.Terrain.HeightAt(X)), Planks, Name);
}
