namespace Platform.Core;

/// <summary>
/// A named builder that makes a fresh object tree with its components wired (a prefab). It runs with
/// the life cycle held back, so every Awake sees the finished tree.
/// </summary>
public sealed class Template(string name, Func<EngineHost, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(EngineHost host) => build(host);

    public override string ToString() => Name;
}
