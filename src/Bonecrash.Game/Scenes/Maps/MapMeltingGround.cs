using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A snow bridge from Left to Right with its top at Top: it bears the vehicle once and melts a
/// second after the vehicle leaves it the second time, with the other named ground pieces.
/// </summary>
public sealed record MapMeltingGround(float Left, float Right, float Top, float Thickness = 0.6f, string[]? Ground = null, string Name = "Melting Ground") : IMapPiece
{
    public void Build(MapBuild map)
    {
        var centre = new Vector2((Left + Right) / 2f, Top - Thickness / 2f);
        var melt = Mechanisms.MeltingGround(map.Scene, centre, new Vector2(Right - Left, Thickness), null, Name);
        if (Ground is { Length: > 0 } names)
            map.AfterFigures(() => melt.Ground = [.. melt.Ground, .. map.FindAll(names)]);
    }
}
