using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>What a map piece is given while its map is built: the scene, the definition and its terrain.</summary>
public sealed class MapBuild
{
    public MapBuild(Scene scene, MapDefinition definition)
    {
        Scene = scene;
        Definition = definition;
        Terrain = definition.CreateTerrain();
    }

    public Scene Scene { get; }
    public MapDefinition Definition { get; }
    public Terrain Terrain { get; }
}
