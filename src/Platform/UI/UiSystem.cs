using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The host's UI: lays out the live canvases and routes the pointer. Routing runs in the input phase,
/// right after the devices are read: the pointer goes to the topmost widget under it that the pointer
/// can hit (canvas sort order, then hierarchy order, exactly as drawn; a widget that is not interactable
/// still takes the press and ignores it, while one faded out by its canvas groups is not hit), and from there to the nearest
/// handler on it or above it. A press that lands on a widget is the UI's: the aim pad never sees it,
/// unless the widget hit belongs to the aim pad's own object. After the pointer, the keyboard and
/// gamepad move and press the focus (<see cref="KeyboardFocus"/>) by the same hit rules.
/// </summary>
public sealed class UiSystem : IInputSystem, IPointerBlocker
{
    private readonly EngineHost host;
    private readonly InputSystem input;
    /// <summary>Widgets a busy screen shows at once; lists of them start this large so a mission does not grow them.</summary>
    internal const int ExpectedItems = 256;

    private readonly List<UiPaintItem> items = new(ExpectedItems);
    private readonly List<Canvas> canvases = new(CanvasDrawOrder.ExpectedCanvases);
    private readonly PointerEventData pointer = new();
    private int itemsFrame = -1;
    private GameObject? hovered;
    private readonly List<IPointerEnterHandler> entered = new();

    // The handlers under the pointer now, refilled whenever the hover changes.
    private readonly List<IPointerEnterHandler> hoverScratch = new();
    private Component? pressTarget;
    private Component? dragTarget;
    private bool clickEligible;
    private bool dragging;
    private readonly KeyboardFocus focus;
    private readonly CanvasDrawOrder drawOrder = new();

    public UiSystem(EngineHost host)
    {
        this.host = host;

        // The input system first, so its devices are read before the UI routes them.
        input = InputSystem.Of(host);
        input.PointerBlocker = this;
        focus = new KeyboardFocus(host, this, input);
    }

    public static UiSystem Of(EngineHost host) => host.RequireService<UiSystem>();

    /// <summary>Text metrics for best fit and preferred sizes; the window sets the real font's.</summary>
    public ITextMeasurer Measurer { get; set; } = new FixedRatioTextMeasurer();

    /// <summary>Window pixels the pointer must move while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget object under the pointer after the last routing, if any.</summary>
    public GameObject? Hovered => hovered;

    /// <summary>The widget the keyboard or gamepad has focused, if any (none until a navigation key is pressed).</summary>
    public Selectable? Focused => focus.Current;

    /// <summary>Where the focused widget lies on the window, while it can still be used; for the focus ring.</summary>
    public bool TryGetFocusRect(out UiRect rect)
    {
        rect = default;
        return focus.Current is { IsDestroyed: false } widget && widget.IsInteractable()
            && widget.GameObject.RectTransform is { } own && UiTraversal.TryGetScreenRect(own, out rect) && !rect.IsEmpty;
    }

    /// <summary>The enabled canvases on active objects, in the order they came alive.</summary>
    public IReadOnlyList<Canvas> LiveCanvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Brings every live canvas's rectangles up to date with the window and the layout groups.</summary>
    public void UpdateLayout()
    {
        var order = CanvasesInDrawOrder();
        for (var i = 0; i < order.Count; i++)
        {
            UiLayout.Rebuild(order[i].RectTransform, Measurer);
        }
    }

    /// <summary>The sorting-root canvases in drawing order, in a list this system refills on every call.</summary>
    internal List<Canvas> CanvasesInDrawOrder() => drawOrder.Sort(host, canvases);

    /// <summary>The topmost widget the pointer can hit at a window point (top-left origin), or null.</summary>
    public Graphic? HitTest(Vector2 windowPoint)
    {
        Refresh();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Hittable && item.Rect.Contains(windowPoint) && (item.Clip is not { } clip || clip.Contains(windowPoint)))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    /// <summary>True when a press here lands on the UI rather than the aim pad.</summary>
    public bool BlocksPointer(Vector2 screenPosition)
    {
        if (OverlayCovers(screenPosition))
        {
            return true;
        }

        var hit = HitTest(screenPosition);
        return hit is not null && hit.GetComponentInParent<AimPad>() is null;
    }

    void IInputSystem.PollInput()
    {
        Route();
        if (canvases.Count == 0)
        {
            focus.Clear();
        }
        else
        {
            focus.Update();
        }

        // Widgets may change after routing; later hit tests this frame look again.
        itemsFrame = -1;
    }

    /// <summary>This frame's visible widgets in draw order, as the pointer sees them.</summary>
    internal List<UiPaintItem> CurrentItems()
    {
        Refresh();
        return items;
    }

    private void Refresh()
    {
        if (itemsFrame == host.Time.FrameCount)
        {
            return;
        }

        items.Clear();
        itemsFrame = host.Time.FrameCount;
        // A host without a canvas (a bare level, a benchmark) has nothing to lay out or walk.
        if (canvases.Count == 0)
        {
            return;
        }

        UpdateLayout();
        UiTraversal.Collect(host, items);
    }

    private void Route()
    {
        if (input.Device is null)
        {
            return;
        }

        var position = input.MousePosition;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.ScrollDelta = input.MouseScrollDelta;

        // An advertisement over the UI takes the pointer: nothing under it is hovered or pressed.
        var hit = OverlayCovers(position) ? null : HitTest(position);
        var hitObject = hit?.GameObject;

        UpdateHover(hitObject);

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            Press(hitObject);
        }
        else if (input.GetMouseButton(MouseButton.Left))
        {
            Hold();
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            Release(hitObject);
        }

        if (!input.GetMouseButton(MouseButton.Left) && host.GetService<ScreenOverlays>() is { PressTaken: true } taken)
        {
            taken.ReleasePress();
        }

        if (pointer.ScrollDelta != 0f && hitObject is not null && Handler<IScrollHandler>(hitObject) is { } scroll)
        {
            Call(scroll, static (h, e) => h.OnScroll(e), "scroll");
        }
    }

    private void Press(GameObject? hitObject)
    {
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        dragging = false;
        pressTarget = null;
        dragTarget = null;
        clickEligible = false;
        if (hitObject is null)
        {
            return;
        }

        pressTarget = (Component?)Handler<IPointerDownHandler>(hitObject) ?? (Component?)Handler<IPointerClickHandler>(hitObject);
        dragTarget = (Component?)Handler<IDragHandler>(hitObject);
        clickEligible = pressTarget is IPointerClickHandler;
        if (pressTarget is IPointerDownHandler down)
        {
            Call(down, static (h, e) => h.OnPointerDown(e), "pointer down");
        }

        if (dragTarget is IImmediateDrag)
        {
            BeginDrag();
        }
    }

    private void Hold()
    {
        if (dragTarget is not IDragHandler drag || !dragTarget.IsAlive())
        {
            return;
        }

        if (!dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            BeginDrag();
        }

        if (dragging && pointer.Delta != Vector2.Zero)
        {
            Call(drag, static (h, e) => h.OnDrag(e), "drag");
        }
    }

    private void BeginDrag()
    {
        dragging = true;
        pointer.Dragging = true;
        if (!ReferenceEquals(dragTarget, pressTarget))
        {
            // A drag taken by a scroll view around a button: the button is let go without a click.
            clickEligible = false;
            if (pressTarget is IPointerUpHandler up && pressTarget.IsAlive())
            {
                Call(up, static (h, e) => h.OnPointerUp(e), "pointer up");
            }

            pressTarget = null;
        }

        Call((IDragHandler)dragTarget!, static (h, e) => h.OnBeginDrag(e), "begin drag");
    }

    private void Release(GameObject? hitObject)
    {
        var target = pressTarget;
        if (target is IPointerUpHandler up && target.IsAlive())
        {
            Call(up, static (h, e) => h.OnPointerUp(e), "pointer up");
        }

        var clickHere = hitObject is null ? null : Handler<IPointerClickHandler>(hitObject);
        if (clickEligible && target is IPointerClickHandler click && target.IsAlive() && ReferenceEquals(clickHere, target))
        {
            Call(click, static (h, e) => h.OnPointerClick(e), "click");
        }

        if (dragging && dragTarget is IDragHandler drag && dragTarget.IsAlive())
        {
            Call(drag, static (h, e) => h.OnEndDrag(e), "end drag");
        }

        pressTarget = null;
        dragTarget = null;
        dragging = false;
        pointer.Dragging = false;
        clickEligible = false;
    }

    private void UpdateHover(GameObject? hitObject)
    {
        if (ReferenceEquals(hitObject, hovered))
        {
            return;
        }

        hovered = hitObject;
        var now = hoverScratch;
        now.Clear();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.GetComponents(now);
        }

        foreach (var old in entered)
        {
            if (!now.Contains(old) && old is IPointerExitHandler exit && old is Component { IsDestroyed: false })
            {
                Call(exit, static (h, e) => h.OnPointerExit(e), "pointer exit");
            }
        }

        foreach (var fresh in now)
        {
            if (!entered.Contains(fresh))
            {
                Call(fresh, static (h, e) => h.OnPointerEnter(e), "pointer enter");
            }
        }

        entered.Clear();
        entered.AddRange(now);
        now.Clear();
    }

    /// <summary>A full-screen overlay is up, or a banner lies under the point.</summary>
    internal bool OverlayCovers(Vector2 windowPoint)
    {
        if (host.GetService<ScreenOverlays>() is not { } overlays)
        {
            return false;
        }

        if (overlays.PressTaken)
        {
            return true;
        }

        var screen = Screen.Of(host);
        var normalized = new Vector2(windowPoint.X / screen.Width, windowPoint.Y / screen.Height);
        // By index: a foreach over the read-only list would box its enumerator on every hit test.
        var shown = overlays.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var overlay = shown[i];
            var r = overlay.NormalizedRect;
            if (overlay.Kind == OverlayKind.FullScreen ||
                (normalized.X >= r.X && normalized.X < r.X + r.Z && normalized.Y >= r.Y && normalized.Y < r.Y + r.W))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest live, enabled component of that kind on the object or above it.</summary>
    private static T? Handler<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i] is Behaviour { IsActiveAndEnabled: true, IsDestroyed: false })
                {
                    return match;
                }
            }
        }

        return null;
    }

    // The event travels as an argument: a lambda reading the field would capture this and be made anew per call.
    private void Call<T>(T handler, Action<T, PointerEventData> call, string what)
    {
        try
        {
            call(handler, pointer);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"UI {what} on {handler}");
        }
    }
}
