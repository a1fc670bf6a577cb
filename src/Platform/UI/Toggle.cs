using Platform.Events;

namespace Platform.UI;

/// <summary>An on/off switch: a click flips it; its mark graphic is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? mark;

    /// <summary>Listeners told the new state whenever it changes.</summary>
    public ListenerList<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Mark
    {
        get => mark;
        set
        {
            mark = value;
            ShowMark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips it as the player would: only while it can be used. True when it flipped.</summary>
    public bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        IsOn = !isOn;
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowMark();
        if (notify)
        {
            Guard(() => OnValueChanged.Invoke(value), "toggle change");
        }
    }

    private void ShowMark()
    {
        if (mark is { IsDestroyed: false })
        {
            mark.Enabled = isOn;
        }
    }
}
