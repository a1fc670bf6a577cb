using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Fades and locks a whole branch of the UI: its alpha multiplies every widget below it, and when it
/// is not interactable (or does not block raycasts) neither is anything below it, unless a group lower
/// down ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Widgets below it can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the groups over an object (1 with none).</summary>
    public static float InheritedAlpha(GameObject obj)
    {
        var result = 1f;
        foreach (var group in Groups(obj))
        {
            result *= group.alpha;
        }

        return result;
    }

    /// <summary>Every group over an object lets its widgets be used.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        foreach (var group in Groups(obj))
        {
            if (!group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every group over an object lets the pointer hit its widgets.</summary>
    public static bool AllowsRaycasts(GameObject obj)
    {
        foreach (var group in Groups(obj))
        {
            if (!group.BlocksRaycasts)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The enabled groups that apply to an object, from the nearest up to the first that ignores its parents.</summary>
    public static CanvasGroupChain Groups(GameObject obj) => new(obj);
}
