namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// Something a map definition lists (a block, a sign, a prop, an effector zone) that builds
/// itself into the map's scene. A new mechanism is a new piece; the map builder never changes.
/// </summary>
public interface IMapPiece
{
    void Build(MapBuild map);
}
