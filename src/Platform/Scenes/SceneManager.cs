using Platform.Core;

namespace Platform.Scenes;

/// <summary>
/// The build list and the loaded scenes. Loads asked for during a frame take effect at the end of that
/// frame, after destruction: a single load first destroys every object that is not marked to survive.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost host;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly Queue<SceneLoadOperation> pending = new();
    private readonly Queue<Scene> pendingUnloads = new();
    private Scene? underConstruction;
    private Scene? scratch;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        Persistent = new Scene(host, PersistentSceneName, -1);
    }

    /// <summary>Raised after a scene is built, before the load's own completion callback.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Holds objects marked to survive scene changes.</summary>
    public Scene Persistent { get; }

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public bool HasPendingLoads => pending.Count > 0 || pendingUnloads.Count > 0;

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => underConstruction ?? ActiveScene ?? (scratch ??= CreateScratch());

    public void SetBuildList(IEnumerable<SceneDefinition> definitions)
    {
        buildList.Clear();
        foreach (var d in definitions)
        {
            if (buildList.Exists(b => b.Name == d.Name))
            {
                throw new ArgumentException($"Scene '{d.Name}' is twice in the build list.", nameof(definitions));
            }

            buildList.Add(d);
        }
    }

    public int IndexOf(string sceneName) => buildList.FindIndex(d => d.Name == sceneName);

    public SceneLoadOperation LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var index = IndexOf(sceneName);
        if (index < 0)
        {
            throw new ArgumentException($"Scene '{sceneName}' is not in the build list.", nameof(sceneName));
        }

        return LoadScene(index, mode);
    }

    public SceneLoadOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {buildList.Count} scenes.");
        }

        var operation = new SceneLoadOperation(buildList[buildIndex], buildIndex, mode);
        pending.Enqueue(operation);
        return operation;
    }

    /// <summary>Loads and calls back when the scene is in.</summary>
    public SceneLoadOperation LoadScene(string sceneName, LoadSceneMode mode, Action<Scene> onLoaded)
    {
        var op = LoadScene(sceneName, mode);
        op.Completed += o => onLoaded(o.Scene!);
        return op;
    }

    public void UnloadScene(Scene scene)
    {
        if (scene.IsLoaded && scene != Persistent)
        {
            pendingUnloads.Enqueue(scene);
        }
    }

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent)
        {
            throw new ArgumentException($"Scene '{scene.Name}' cannot be the active scene.", nameof(scene));
        }

        ActiveScene = scene;
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == Persistent || root.IsDestroyed)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Transform.SetSceneRecursive(root, Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Every scene whose objects are in the world: the loaded ones and the persistent one.</summary>
    public LiveScenes AllLiveScenes() => new(loaded, scratch, Persistent);

    /// <summary>Applies queued unloads and loads; the host calls this at the end of the frame.</summary>
    internal void ProcessPending()
    {
        while (pendingUnloads.Count > 0)
        {
            Unload(pendingUnloads.Dequeue());
        }

        // A scene's own start-up may ask for another load; those run in a later frame.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            Load(pending.Dequeue());
        }
    }

    private void Load(SceneLoadOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                Unload(scene);
            }

            if (scratch is not null)
            {
                Unload(scratch);
                scratch = null;
            }
        }

        var fresh = new Scene(host, op.Definition.Name, op.BuildIndex);
        loaded.Add(fresh);
        if (op.Mode == LoadSceneMode.Single || ActiveScene is null)
        {
            ActiveScene = fresh;
        }

        var previous = underConstruction;
        underConstruction = fresh;
        try
        {
            using (host.MakeCurrent())
            using (host.Lifecycle.Suspend())
            {
                op.Definition.Build(fresh);
            }
        }
        finally
        {
            underConstruction = previous;
        }

        host.Log.Info($"Scene loaded: {fresh.Name} ({op.Mode})");
        SceneLoaded?.Invoke(fresh, op.Mode);
        op.Complete(fresh);
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        foreach (var root in scene.GetRootGameObjects())
        {
            host.Lifecycle.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[^1] : null;
        }

        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateScratch() => new(host, "Untitled", -1);
}
