using System.Numerics;
using Platform.Core;
using Platform.Events;

namespace Platform.UI;

/// <summary>
/// A scroll view: its content moves inside the viewport by dragging or the wheel, and never further
/// than its ends. The normalised position runs 0..1 on each axis: 0 is the left or bottom end, 1 the
/// right or top end; values past the ends are clamped.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 lastPosition = new(float.NaN);

    /// <summary>What moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Listeners told the normalised position whenever it changes.</summary>
    public ListenerList<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
            Notify();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set
        {
            SetNormalized(0, value);
            Notify();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set
        {
            SetNormalized(1, value);
            Notify();
        }
    }

    private RectTransform? View => Viewport ?? GameObject.RectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (View is not { } view)
        {
            return;
        }

        // Window pixels (+Y down) to viewport units (+Y up).
        var scale = view.LossyScale;
        var delta = new Vector2(
            Horizontal && scale.X != 0f ? eventData.Delta.X / scale.X : 0f,
            Vertical && scale.Y != 0f ? -eventData.Delta.Y / scale.Y : 0f);
        MoveBy(delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData)
    {
        var step = eventData.ScrollDelta * ScrollSensitivity;
        MoveBy(Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero);
    }

    /// <summary>Keeps the content inside its ends after the layout changed its size.</summary>
    public void Clamp()
    {
        SetNormalized(0, GetNormalized(0));
        SetNormalized(1, GetNormalized(1));
        if (float.IsNaN(lastPosition.X))
        {
            // The first layout only records where the content starts.
            lastPosition = NormalizedPosition;
            return;
        }

        Notify();
    }

    private void MoveBy(Vector2 viewDelta)
    {
        if (Content is null || View is null || viewDelta == Vector2.Zero)
        {
            return;
        }

        Shift(viewDelta);
        Clamp();
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var content, out var view))
        {
            return 0f;
        }

        var hidden = Along(content.Size, axis) - Along(view.Size, axis);
        if (hidden <= 1e-3f)
        {
            // Content that fits sits at the top (vertical) or the left (horizontal).
            return axis == 1 ? 1f : 0f;
        }

        return (Along(view.Min, axis) - Along(content.Min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float normalized)
    {
        if (!TryBounds(out var content, out var view))
        {
            return;
        }

        var hidden = Along(content.Size, axis) - Along(view.Size, axis);
        float targetMin;
        if (hidden <= 1e-3f)
        {
            targetMin = axis == 1 ? Along(view.Max, axis) - Along(content.Size, axis) : Along(view.Min, axis);
        }
        else
        {
            var n = float.IsNaN(normalized) ? 0f : Math.Clamp(normalized, 0f, 1f);
            targetMin = Along(view.Min, axis) - (n * hidden);
        }

        var move = targetMin - Along(content.Min, axis);
        if (MathF.Abs(move) > 1e-4f)
        {
            Shift(axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move));
        }
    }

    private void Shift(Vector2 viewDelta)
    {
        var content = Content!;
        var view = View!;
        if (content.Parent is not { } parent)
        {
            return;
        }

        // A move measured in the viewport, expressed in the content parent's units.
        var world = Vector3.TransformNormal(new Vector3(viewDelta, 0f), view.LocalToWorldMatrix);
        var local = Vector3.TransformNormal(world, parent.WorldToLocalMatrix);
        content.AnchoredPosition += new Vector2(local.X, local.Y);
    }

    private bool TryBounds(out UiRect content, out UiRect view)
    {
        content = view = default;
        if (Content is not { IsDestroyed: false } c || View is not { } v)
        {
            return false;
        }

        view = v.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        var toView = v.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        content = UiRect.FromMinMax(min, max);
        return true;
    }

    private void Notify()
    {
        var now = NormalizedPosition;
        if (now == lastPosition)
        {
            return;
        }

        lastPosition = now;
        try
        {
            OnValueChanged.Invoke(now);
        }
        catch (Exception e)
        {
            Host.Log.Exception(e, $"scroll change of '{Name}'");
        }
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
