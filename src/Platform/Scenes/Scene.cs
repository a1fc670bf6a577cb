using Platform.Core;

namespace Platform.Scenes;

/// <summary>A loaded scene: a name, its build index (or -1) and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(EngineHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The host this scene belongs to; builders make their objects through it.</summary>
    public EngineHost Host { get; }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for the persistent and scratch scenes.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => roots.Count;

    public ListView<GameObject> RootObjects => new(roots);

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => $"{Name} [{BuildIndex}]";
}
