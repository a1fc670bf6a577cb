using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Advances every enabled animator and clip player once per frame in the animation phase (after the
/// routines, before LateUpdate), with scaled time or real time by each one's update mode.
/// </summary>
public sealed class AnimationSystem : IAnimationSystem
{
    private readonly List<IAnimated> items = new();
    private readonly List<IAnimated> snapshot = new();
    private bool dirty;
    private readonly EngineHost host;

    public AnimationSystem(EngineHost host) => this.host = host;

    public int Count => items.Count;

    /// <summary>The host's animation system.</summary>
    public static AnimationSystem Of(EngineHost host) => host.RequireService<AnimationSystem>();

    internal void Register(IAnimated item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
            dirty = true;
        }
    }

    internal void Unregister(IAnimated item) => dirty |= items.Remove(item);

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (dirty)
        {
            // Refilled in place: animators come and go with every spawn and death.
            snapshot.Clear();
            snapshot.AddRange(items);
            dirty = false;
        }

        // A snapshot, because events may enable, disable or destroy animators while this runs.
        var count = snapshot.Count;
        for (var i = 0; i < count; i++)
        {
            var item = snapshot[i];
            if (!item.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                item.Animate(deltaTime, unscaledDeltaTime);
            }
            catch (Exception e)
            {
                // One broken animator must not stop the others.
                host.Log.Exception(e, $"animating {item}");
            }
        }
    }
}
