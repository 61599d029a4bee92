using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The hook through which the stick-figure content stands figures on a map's spots
/// (scene, spots, ground profile). Set by the figure builders at start-up.
/// </summary>
public static class MapFigures
{
    public static Action<Scene, IReadOnlyList<Vector2>, TerrainProfile>? Place;
}
