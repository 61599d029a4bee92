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

    private readonly List<Action> _afterFigures = new();

    /// <summary>Runs once the whole map stands, figures included: for pieces that point at other objects by name.</summary>
    public void AfterFigures(Action link) => _afterFigures.Add(link);

    internal void Finish()
    {
        foreach (var link in _afterFigures) link();
        _afterFigures.Clear();
    }

    /// <summary>
    /// The map's object of this name, among the scene's top objects; "figure N" is the figure of
    /// the definition's spot N (counted from 1). Null, with a warning, when there is none.
    /// </summary>
    public SceneObject? Find(string name)
    {
        var roots = Scene.Roots;
        const string figure = "figure ";
        if (name.StartsWith(figure, StringComparison.OrdinalIgnoreCase) && int.TryParse(name.AsSpan(figure.Length), out int spot))
        {
            string suffix = " " + spot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].CompareTag("MEAT") && roots[i].name.EndsWith(suffix, StringComparison.Ordinal)) return roots[i];
        }
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].name == name) return roots[i];
        Log.Warn("MAP", Definition.Name, $"no object named '{name}'");
        return null;
    }

    /// <summary>Every named object that exists, in order (see <see cref="Find"/>).</summary>
    public SceneObject?[] FindAll(IReadOnlyList<string> names)
    {
        var found = new SceneObject?[names.Count];
        for (int i = 0; i < names.Count; i++) found[i] = Find(names[i]);
        return found;
    }
}
