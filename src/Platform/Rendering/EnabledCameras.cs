using Platform.Core;

namespace Platform.Rendering;

/// <summary>The cameras between their OnEnable and OnDisable, in the order they were enabled.</summary>
public sealed class EnabledCameras
{
    private readonly List<Camera> cameras = new();

    public static EnabledCameras Of(EngineHost host) => host.RequireService<EnabledCameras>();

    public IReadOnlyList<Camera> All => cameras;

    /// <summary>Kept for settling a tie in hierarchy order without a new list on every ask.</summary>
    internal List<Camera> HierarchyScratch { get; } = new();

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
