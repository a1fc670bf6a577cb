using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// Copies of one template kept for reuse: a copy handed back is switched off and comes out again,
/// last among its siblings as a new copy would be, for the next taker. With a lifetime, a copy taken
/// comes back on its own that long after, when <see cref="ReleaseDue"/> runs at the end of a frame, as a
/// delayed removal would take it. Copies go with their scene.
/// </summary>
public sealed class TemplateInstances(EngineHost host, Template template, float lifetime = 0f)
{
    // Game time, as a delayed removal counts it.
    private const double TimeSlack = 1e-6;

    private readonly Stack<GameObject> idle = new();
    private readonly List<GameObject> made = new();
    private readonly List<(GameObject Copy, double Due)> taken = new();

    public Template Template => template;

    /// <summary>Seconds a copy stays out before it comes back on its own; 0 keeps it out until handed back.</summary>
    public float Lifetime => lifetime;

    /// <summary>Copies waiting to be taken.</summary>
    public int IdleCount => idle.Count;

    /// <summary>Whether the copy is one of these.</summary>
    public bool Owns(GameObject copy) => made.Contains(copy);

    /// <summary>A switched-on copy under <paramref name="parent"/>: a kept one, or a new one when none is left.</summary>
    public GameObject Take(Transform? parent)
    {
        var copy = TakeKept(parent);
        if (copy is not null)
        {
            copy.SetActive(true);
        }
        else
        {
            copy = Build(parent);
        }

        return TimeOut(copy);
    }

    /// <summary>A switched-on copy at a world pose, placed before it wakes as a new copy would be.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        var copy = TakeKept(null);
        if (copy is not null)
        {
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
        }
        else
        {
            copy = host.Instantiate(template, position, rotation);
            made.Add(copy);
        }

        return TimeOut(copy);
    }

    /// <summary>Builds copies ahead, while the mission loads, so the first takers make nothing.</summary>
    public void Warm(int count, Transform? parent)
    {
        if (taken.Capacity < count)
        {
            taken.Capacity = count;
        }

        for (var i = idle.Count; i < count; i++)
        {
            Return(Build(parent));
        }
    }

    /// <summary>Switches a copy off for the next taker; one already handed back stays as it is.</summary>
    public void Return(GameObject copy)
    {
        if (idle.Contains(copy))
        {
            return;
        }

        for (var i = taken.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(taken[i].Copy, copy))
            {
                taken.RemoveAt(i);
            }
        }

        copy.SetActive(false);
        idle.Push(copy);
    }

    /// <summary>Takes back the copies whose lifetime is over, the latest taken first.</summary>
    public void ReleaseDue()
    {
        var now = host.Time.GameTime + TimeSlack;
        for (var i = taken.Count - 1; i >= 0; i--)
        {
            if (now < taken[i].Due)
            {
                continue;
            }

            var copy = taken[i].Copy;
            taken.RemoveAt(i);
            if (copy.IsAlive())
            {
                Return(copy);
            }
        }
    }

    private GameObject? TakeKept(Transform? parent)
    {
        while (idle.TryPop(out var kept))
        {
            if (kept.IsAlive())
            {
                kept.Transform.SetParent(parent, false);
                kept.Transform.SetAsLastSibling();
                return kept;
            }
        }

        return null;
    }

    private GameObject Build(Transform? parent)
    {
        var copy = host.Instantiate(template, parent);
        made.Add(copy);
        return copy;
    }

    private GameObject TimeOut(GameObject copy)
    {
        if (lifetime > 0f)
        {
            taken.Add((copy, host.Time.GameTime + lifetime));
        }

        return copy;
    }
}
