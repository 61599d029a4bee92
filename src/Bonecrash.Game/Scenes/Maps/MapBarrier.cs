using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A striped barricade standing on the ground at x: a wall a lever or a zone clears.</summary>
public sealed record MapBarrier(string Name, float X, float Width = 0.6f, float Height = 3.2f) : IMapPiece
{
    public void Build(MapBuild map) =>
        Mechanisms.Barrier(map.Scene, new Vector2(X, map.Terrain.HeightAt(X)), new Vector2(Width, Height), Name);
}
