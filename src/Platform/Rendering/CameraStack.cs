using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Cameras that take the view from the main camera for a while (the bullet camera, the helicopter's
/// intro camera, the boss's death camera) and hand it back. The newest live, enabled one shows; a
/// destroyed one drops out by itself, so a cut scene that dies never leaves the screen on it.
/// </summary>
public sealed class CameraStack
{
    private readonly List<Camera> stack = new();

    public static CameraStack Of(EngineHost host) => host.RequireService<CameraStack>();

    public int Count
    {
        get
        {
            Prune();
            return stack.Count;
        }
    }

    /// <summary>The camera holding the view, or null when the normal camera shows.</summary>
    public Camera? Top
    {
        get
        {
            Prune();
            for (var i = stack.Count - 1; i >= 0; i--)
            {
                if (stack[i].IsActiveAndEnabled)
                {
                    return stack[i];
                }
            }

            return null;
        }
    }

    /// <summary>Gives the view to <paramref name="camera"/> until it is released (pushing again moves it on top).</summary>
    public void Push(Camera camera)
    {
        stack.Remove(camera);
        stack.Add(camera);
    }

    /// <summary>Hands the view back from <paramref name="camera"/>; false when it did not hold it.</summary>
    public bool Release(Camera camera) => stack.Remove(camera);

    public void Clear() => stack.Clear();

    private void Prune() => stack.RemoveAll(c => !c.IsAlive() || !c.GameObject.IsAlive());
}
