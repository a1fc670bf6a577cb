namespace Platform.UI;

// Pointer events reach the nearest component implementing the matching interface, on the widget the
// pointer hit or on any object above it.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released on the same widget, without a drag taking the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Moved while pressed, past the drag threshold (begin), every frame after (drag) and on release (end).</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>A drag handler that wants the drag from the first movement, without the threshold (sliders).</summary>
public interface IImmediateDrag
{
}
