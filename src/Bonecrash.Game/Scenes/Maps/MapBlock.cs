using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>A static box with a picture: a platform, a post, a wall.</summary>
public sealed record MapBlock(string Name, Vector2 Centre, Vector2 Size, Color Colour, float Rotation = 0f) : IMapPiece
{
    public void Build(MapBuild map) => MapKit.Block(map.Scene, Name, Centre, Size, Colour, Rotation);
}
