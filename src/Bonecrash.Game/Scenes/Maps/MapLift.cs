using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A lift platform whose top rests at (X, Top) and rides <paramref name="Travel"/> units down and back.</summary>
public sealed record MapLift(float X, float Top, float Travel, float Width = 5f, string Name = "Lift") : IMapPiece
{
    public void Build(MapBuild map) => Mechanisms.Lift(map.Scene, new Vector2(X, Top), Travel, Width, Name);
}
