using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>Every map of the game. Adding a map is one definition file and its line here.</summary>
public static class MapCatalogue
{
    public static readonly IReadOnlyList<MapDefinition> All = new[]
    {
        Map02Straight.Definition,
        Map03ZuVevezaze.Definition,
        Map04DownAndUp.Definition,
        Map05SendyWave.Definition,
        Map06SecretWay.Definition,
        Map07Marionette.Definition,
        Map08Loop.Definition,
        Map09Chewed.Definition,
        Map10ArcOfDead.Definition,
        Map11ThreePaths.Definition,
        Map12HardRoad.Definition,
    };

    /// <summary>The map with this build index, or null.</summary>
    public static MapDefinition? Find(int buildIndex)
    {
        foreach (var map in All)
            if (map.BuildIndex == buildIndex) return map;
        return null;
    }

    public static void RegisterAll(Engine engine)
    {
        foreach (var map in All)
        {
            var definition = map;
            engine.Scenes.Register(definition.BuildIndex, definition.Name, scene => MapBuilder.Build(definition, scene));
        }
    }
}
