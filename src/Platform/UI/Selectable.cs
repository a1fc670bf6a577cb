using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// A widget the player can use: it answers the pointer only while interactable (its own flag, and every
/// canvas group above it), and tints its target graphic for the normal, hovered, pressed and disabled
/// states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the first graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && ReferenceEquals(targetGraphic.TintedBy, this))
            {
                targetGraphic.TintedBy = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.TintedBy = this;
            }
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Enabled on an active object, interactable, and every canvas group above it allows it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake()
    {
        if (targetGraphic is null && GetComponent<Graphic>() is { } graphic)
        {
            TargetGraphic = graphic;
        }
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Runs listeners so that one that throws is logged and does not stop the pointer routing.</summary>
    protected void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Host.Log.Exception(e, $"{what} of '{Name}'");
        }
    }
}
