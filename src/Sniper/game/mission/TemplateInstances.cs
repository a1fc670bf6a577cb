using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// Copies of one template kept for reuse: a copy handed back is switched off and comes out again,
/// last among its siblings as a new copy would be, for the next taker. Copies go with their scene.
/// </summary>
public sealed class TemplateInstances(EngineHost host, Template template)
{
    private readonly Stack<GameObject> idle = new();

    public Template Template => template;

    /// <summary>A switched-on copy under <paramref name="parent"/>: a kept one, or a new one when none is left.</summary>
    public GameObject Take(Transform? parent)
    {
        while (idle.TryPop(out var kept))
        {
            if (kept.IsAlive())
            {
                kept.Transform.SetParent(parent, false);
                kept.Transform.SetAsLastSibling();
                kept.SetActive(true);
                return kept;
            }
        }

        return host.Instantiate(template, parent);
    }

    public void Return(GameObject copy)
    {
        copy.SetActive(false);
        idle.Push(copy);
    }
}
