using Platform.Events;

namespace Platform.UI;

/// <summary>A widget that runs its click listeners when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners; invoking the list directly is a press that skips every check.</summary>
    public ListenerList OnClick { get; } = new();

    /// <summary>Presses the button as the player would: only while it can be used. True when it ran.</summary>
    public bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        Guard(OnClick.Invoke, "click");
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => Press();
}
