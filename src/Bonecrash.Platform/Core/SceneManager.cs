namespace Bonecrash.Platform;

/// <summary>
/// Registered scenes by build index and name; loads them at the end of a frame. Objects marked
/// to be kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, SceneEntry> _byIndex = new();
    private readonly Dictionary<string, SceneEntry> _byName = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _loads = new();

    private sealed record SceneEntry(int BuildIndex, string Name, Action<Scene> Build);

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, -1, "KeptAcrossLoads");
        Active = new Scene(engine, -1, "Empty");
    }

    public Scene Active { get; private set; }

    /// <summary>The scene holding objects kept across loads.</summary>
    public Scene Persistent { get; }

    public int ActiveBuildIndex => Active.buildIndex;

    public int SceneCountInBuild => _byIndex.Count;

    public event Action<Scene>? sceneLoaded;

    /// <summary>The active scene has been torn down (before the next one is built).</summary>
    public event Action<Scene>? sceneUnloaded;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        var entry = new SceneEntry(buildIndex, name, build);
        _byIndex[buildIndex] = entry;
        _byName[name] = entry;
    }

    public bool IsRegistered(int buildIndex) => _byIndex.ContainsKey(buildIndex);
    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public bool TryGetBuildIndex(string name, out int buildIndex)
    {
        if (_byName.TryGetValue(name, out var e)) { buildIndex = e.BuildIndex; return true; }
        buildIndex = -1;
        return false;
    }

    public IEnumerable<(int BuildIndex, string Name)> Registered =>
        _byIndex.Values.OrderBy(e => e.BuildIndex).Select(e => (e.BuildIndex, e.Name));

    /// <summary>Loads at the end of this frame.</summary>
    public SceneLoad? LoadScene(int buildIndex) => Queue(Find(buildIndex), frames: 0);
    public SceneLoad? LoadScene(string name) => Queue(Find(name), frames: 0);

    /// <summary>Loads in the background: the scene takes over a couple of frames later.</summary>
    public SceneLoad? LoadSceneAsync(int buildIndex) => Queue(Find(buildIndex), frames: 2);
    public SceneLoad? LoadSceneAsync(string name) => Queue(Find(name), frames: 2);

    /// <summary>Builds a scene right now (tests and start-up): the old one is torn down first.</summary>
    public Scene LoadNow(int buildIndex)
    {
        var e = Find(buildIndex) ?? throw new ArgumentException($"no scene with build index {buildIndex}");
        return Activate(e);
    }

    public Scene LoadNow(string name)
    {
        var e = Find(name) ?? throw new ArgumentException($"no scene named '{name}'");
        return Activate(e);
    }

    /// <summary>Replaces the active scene by an empty one built by the given action (tests, tools).</summary>
    public Scene LoadNow(int buildIndex, string name, Action<Scene> build) => Activate(new SceneEntry(buildIndex, name, build));

    private SceneEntry? Find(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var e)) return e;
        Log.Warn("SCENE", buildIndex.ToString(), "no scene registered with that build index");
        return null;
    }

    private SceneEntry? Find(string name)
    {
        if (_byName.TryGetValue(name, out var e)) return e;
        if (int.TryParse(name, out int index) && _byIndex.TryGetValue(index, out e)) return e;
        Log.Warn("SCENE", name, "no scene registered with that name");
        return null;
    }

    private SceneLoad? Queue(SceneEntry? entry, int frames)
    {
        if (entry == null) return null;
        var load = new SceneLoad(entry.BuildIndex, entry.Name, frames);
        _loads.Add(load);
        return load;
    }

    /// <summary>End of frame: the oldest due load takes over; later ones wait their turn.</summary>
    internal void FlushLoads()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.FramesLeft > 0)
            {
                load.FramesLeft--;
                load.progress = 0.9f * (1f - load.FramesLeft / 3f);
                continue;
            }
            load.progress = 0.9f;
            if (!load.allowSceneActivation) continue;
            _loads.RemoveAt(i);
            var entry = _byIndex[load.BuildIndex];
            Activate(entry);
            load.Complete();
            return;
        }
    }

    private Scene Activate(SceneEntry entry)
    {
        var old = Active;
        Unload(old);
        sceneUnloaded?.Invoke(old);
        var scene = new Scene(_engine, entry.BuildIndex, entry.Name);
        Active = scene;
        // The whole scene is built first and comes to life in one step: every behaviour's created
        // and enabled calls see the fields its builder set.
        _engine.Lifecycle.Hold();
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            _engine.ReportException(null, e);
        }
        finally
        {
            _engine.Lifecycle.Release();
        }
        _engine.Time.SceneLoaded();
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        scene.isLoaded = false;
        var roots = scene.RootObjects.ToArray();
        for (int i = roots.Length - 1; i >= 0; i--) _engine.Lifecycle.DestroyObjectNow(roots[i]);
        scene.RootObjects.Clear();
        _engine.Lifecycle.CompactLists();
    }

    internal void UnloadAllForShutdown()
    {
        Unload(Active);
        Unload(Persistent);
    }

    /// <summary>Moves a root object (with its subtree) into the scene kept across loads.</summary>
    internal void KeepAcrossLoads(SceneObject o)
    {
        var root = o.Root;
        if (ReferenceEquals(root.scene, Persistent) || root.scene == null) return;
        root.scene.RootObjects.Remove(root);
        Persistent.RootObjects.Add(root);
        SetSceneRecursive(root, Persistent);

        static void SetSceneRecursive(SceneObject x, Scene s)
        {
            x.scene = s;
            for (int i = 0; i < x.childCount; i++) SetSceneRecursive(x.GetChild(i), s);
        }
    }
}
