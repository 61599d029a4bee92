using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A crate of TNT standing on the ground at x (or on whatever stands at y, when given), under the
/// map's "Container TNT Standalone", where the crates' waiting blasts are kept too.
/// </summary>
public sealed record MapTntCrate(float X, float? Y = null) : IMapPiece
{
    public void Build(MapBuild map)
    {
        var container = Container(map.Scene);
        var foot = new Vector2(X, Y ?? map.Terrain.HeightAt(X));
        var crate = TntTemplates.PlaceCrate(map.Scene, foot, $"TNT Standalone {container.childCount + 1}");
        crate.SetParent(container, worldPositionStays: true);
    }

    private static SceneObject Container(Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
            if (scene.Roots[i].name == TNTStandalone.ContainerName) return scene.Roots[i];
        return scene.Add(new SceneObject(TNTStandalone.ContainerName));
    }
}
