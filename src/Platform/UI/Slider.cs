/*
 * Turns presses, drags and single steps into a number within a range, and shows it by moving the
 * anchors of two optional rectangles. A pointer position becomes a fraction of the track, then a
 * value through NormalizedValue. That path, Step and the range setters all end in Set, the one
 * place that writes the value field: it limits the number, stores it, updates the rectangles and
 * then tells listeners.
 */
using System.Numerics;
using Platform.Core;
using Platform.Events;

namespace Platform.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along it. The value is always
/// kept inside the range (and whole when asked); listeners hear only real changes. The fill rectangle
/// is stretched and the handle placed to match.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IImmediateDrag
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public ListenerList<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Fits the current value to the new limit, which may move it and notify. With 0 in
            // 0..1, setting the minimum to 5 gives 1; a maximum of 10 after that gives 5.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        // Here value is the incoming fraction, not the field. NaN would pass through Math.Clamp,
        // so it counts as 0.
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    /// <summary>Stretched from the start of the range to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Moves the value by one step (a whole unit, or a tenth of the range) up or down, as the arrow keys do.</summary>
    public void Step(int direction)
    {
        if (!IsInteractable())
        {
            return;
        }

        var step = wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;
        // In a reversed range the step changes sign, so a positive direction still heads for
        // MaxValue.
        Value = value + (Math.Sign(direction) * (maxValue >= minValue ? step : -step));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    private void FollowPointer(Vector2 position)
    {
        // The parent is measured because the handle and fill are anchored within it, and they move
        // with the value.
        var track = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? GameObject.RectTransform;
        if (track is null || !UiTraversal.TryGetScreenRect(track, out var rect) || rect.IsEmpty)
        {
            return;
        }

        // Window Y grows downward, so BottomToTop measures up from YMax: a track from 100 to 300
        // with the pointer at 250 gives 0.25.
        var t = Direction switch
        {
            SliderDirection.RightToLeft => (rect.XMax - position.X) / rect.Width,
            SliderDirection.BottomToTop => (rect.YMax - position.Y) / rect.Height,
            SliderDirection.TopToBottom => (position.Y - rect.Y) / rect.Height,
            _ => (position.X - rect.X) / rect.Width,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are sorted
        // first.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            // Limits are narrowed to whole numbers: 0.5..3.2 allows 1 to 3. A range such as
            // 0.2..0.8 holds none, so the value is only rounded.
            var (first, last) = (MathF.Ceiling(low), MathF.Floor(high));
            clamped = first <= last ? Math.Clamp(MathF.Round(clamped), first, last) : MathF.Round(clamped);
        }

        if (clamped == value)
        {
            // The fraction can change while the value stays: 5 moves from 0.5 to 0.25 when 0..10
            // becomes 0..20.
            UpdateVisuals();
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            // Runs after the value is stored, so listeners reading Value see the new one.
            Guard(() => OnValueChanged.Invoke(clamped), "slider change");
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is { IsDestroyed: false })
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the cross-axis anchors
            // are kept.
            var (from, to) = reversed ? (1f - n, 1f) : (0f, n);
            fillRect.AnchorMin = vertical ? min with { Y = from } : min with { X = from };
            fillRect.AnchorMax = vertical ? max with { Y = to } : max with { X = to };
        }

        if (handleRect is { IsDestroyed: false })
        {
            var at = reversed ? 1f - n : n;
            var min = handleRect.AnchorMin;
            var max = handleRect.AnchorMax;
            handleRect.AnchorMin = vertical ? min with { Y = at } : min with { X = at };
            handleRect.AnchorMax = vertical ? max with { Y = at } : max with { X = at };
        }
    }
}
