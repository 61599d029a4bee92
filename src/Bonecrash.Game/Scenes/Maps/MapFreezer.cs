using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The freezer plate from Left to Right with its top at Top, and its pool of ice-shard effects.
/// It is armed after the figures are placed, so their bones never disarm it.
/// </summary>
public sealed record MapFreezer(float Left, float Right, float Top, float Thickness = 0.6f, int Shards = 4) : IMapPiece
{
    public void Build(MapBuild map)
    {
        var plate = Mechanisms.Freezer(map.Scene, new Vector2((Left + Right) / 2f, Top - Thickness / 2f), new Vector2(Right - Left, Thickness), Shards);
        map.AfterFigures(() => Mechanisms.Arm(plate));
    }
}
