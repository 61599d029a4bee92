namespace Bonecrash.Platform;

/// <summary>A loaded scene: its root objects, build index and name.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootObjects = new();

    internal Scene(Engine engine, int buildIndex, string name)
    {
        Engine = engine;
        this.buildIndex = buildIndex;
        this.name = name;
    }

    internal Engine Engine { get; }

    public int buildIndex { get; }
    public string name { get; }
    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => RootObjects;

    /// <summary>Creates a live object in this scene (a root, or under a parent).</summary>
    public SceneObject CreateObject(string objectName, SceneObject? parent = null)
    {
        var o = new SceneObject(objectName);
        if (parent != null)
        {
            o.SetParent(parent, worldPositionStays: false);
            if (parent.scene == null) Add(parent.Root);
        }
        else
        {
            Add(o);
        }
        return o;
    }

    /// <summary>Brings a detached object tree (built off-scene) into this scene as a root.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.scene != null) throw new InvalidOperationException($"'{root.name}' is already in a scene");
        if (root.parent != null) throw new InvalidOperationException($"'{root.name}' is not a root");
        RootObjects.Add(root);
        root.MoveToScene(this);
        return root;
    }

    public override string ToString() => $"Scene {buildIndex} '{name}'";
}
