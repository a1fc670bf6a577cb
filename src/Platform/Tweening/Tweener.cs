using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>
/// The tweening service: moves transforms to points over a time with an ease. Tweens advance in the
/// animation phase; completion callbacks run there too, on the main thread.
/// </summary>
public sealed class Tweener : IAnimationSystem
{
    private readonly EngineHost host;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    public Tweener(EngineHost host) => this.host = host;

    public static Tweener Of(EngineHost host) => host.RequireService<Tweener>();

    public int ActiveCount => running.Count + added.Count;

    /// <summary>Moves <paramref name="target"/> from where it is now to a world point in <paramref name="seconds"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween lasts 0 seconds or more.");
        }

        var tween = new Tween(target, target.Position, to, seconds);
        added.Add(tween);
        return tween;
    }

    public Tween Move(GameObject target, Vector3 to, float seconds) => Move(target.Transform, to, seconds);

    /// <summary>Cancels every tween on a transform; returns how many there were.</summary>
    public int Cancel(Transform target)
    {
        var count = 0;
        foreach (var t in running.Concat(added))
        {
            if (t.Target == target && t.IsActive)
            {
                t.Cancel();
                count++;
            }
        }

        return count;
    }

    public bool IsTweening(Transform target) => running.Concat(added).Any(t => t.Target == target && t.IsActive);

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by completion callbacks join in the next frame.
        running.AddRange(added);
        added.Clear();
        var keep = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.Step(deltaTime, unscaledDeltaTime, host))
            {
                running[keep++] = tween;
            }
        }

        running.RemoveRange(keep, running.Count - keep);
    }
}
