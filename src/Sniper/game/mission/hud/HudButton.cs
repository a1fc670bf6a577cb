using Platform.Core;
using Platform.Events;

namespace Sniper.Game.Mission;

/// <summary>A button of the in-mission interface; a press runs its click listeners.</summary>
public sealed class HudButton : Component
{
    public bool Interactable { get; set; } = true;

    public ListenerList OnClick { get; } = new();

    /// <summary>Presses the button as a click would: nothing while it is hidden, locked or in a locked group.</summary>
    public bool Press()
    {
        if (!Interactable || !GameObject.ActiveInHierarchy)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<HudCanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }

        OnClick.Invoke();
        return true;
    }
}
