using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A loose crate centred at (X, Y): debris that tumbles when hit and vanishes far behind.</summary>
public sealed record MapCrate(string Name, float X, float Y, float Size = 0.9f) : IMapPiece
{
    public void Build(MapBuild map) => Mechanisms.Crate(map.Scene, new Vector2(X, Y), Size, Name);
}
