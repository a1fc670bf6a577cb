using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the widgets: Tab / Shift+Tab step through them in draw order, the
/// arrows (and the d-pad) go to the nearest one that way, Enter / Space (and the gamepad's south button)
/// press the focused one as a click would. Only the widgets the pointer could click, on
/// the topmost canvas that has any, take part, and only while that canvas is drawn above every canvas
/// holding a live aim pad: in the fight the arrows roll and Space aims. Space never presses while an aim
/// pad is live; Enter always may. Nothing is focused until the first navigation key, and the focus is
/// dropped as soon as its widget can no longer be used.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly EngineHost host;
    private readonly UiSystem ui;
    private readonly InputSystem input;
    private readonly List<Candidate> candidates = new();
    private readonly HashSet<Selectable> seen = new();
    private readonly PointerEventData pointer = new();

    public KeyboardFocus(EngineHost host, UiSystem ui, InputSystem input)
    {
        this.host = host;
        this.ui = ui;
        this.input = input;
    }

    private enum Move
    {
        None,
        Next,
        Previous,
        Up,
        Down,
        Left,
        Right,
    }

    public Selectable? Current { get; private set; }

    /// <summary>Reads this frame's keys; called after the pointer has been routed.</summary>
    public void Update()
    {
        var move = ReadMove();
        if (Current is null && move == Move.None)
        {
            return;
        }

        // A held aim pad is the fight's: the keys are its until it is let go.
        if (AnyPadHeld())
        {
            move = Move.None;
        }

        Collect();
        if (Current is not null && !candidates.Exists(c => ReferenceEquals(c.Widget, Current)))
        {
            Current = null;
        }

        if (move != Move.None)
        {
            Navigate(move);
        }
        else if (Current is not null && PressAsked())
        {
            Press(Current);
        }
    }

    public void Clear()
    {
        Current = null;
        candidates.Clear();
    }

    private Move ReadMove()
    {
        if (input.GetKeyDown(Key.Tab))
        {
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Move.Previous : Move.Next;
        }

        return input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp) ? Move.Up
            : input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown) ? Move.Down
            : input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft) ? Move.Left
            : input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight) ? Move.Right
            : Move.None;
    }

    private bool PressAsked() =>
        input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)
        || (input.GetKeyDown(Key.Space) && input.LivePads.Count == 0);

    private bool AnyPadHeld()
    {
        foreach (var pad in input.LivePads)
        {
            if (pad.Pressed)
            {
                return true;
            }
        }

        return false;
    }

    private void Navigate(Move move)
    {
        if (candidates.Count == 0)
        {
            return;
        }

        var at = candidates.FindIndex(c => ReferenceEquals(c.Widget, Current));
        if (at < 0)
        {
            Current = candidates[move is Move.Previous or Move.Up or Move.Left ? candidates.Count - 1 : 0].Widget;
            return;
        }

        if (Current is Slider slider && move is Move.Left or Move.Right)
        {
            var up = move == Move.Right ? 1 : -1;
            slider.Step(slider.Direction == SliderDirection.RightToLeft ? -up : up);
            return;
        }

        Current = move switch
        {
            Move.Next => candidates[(at + 1) % candidates.Count].Widget,
            Move.Previous => candidates[(at + candidates.Count - 1) % candidates.Count].Widget,
            _ => Nearest(candidates[at].Rect.Center, Direction(move)) ?? Current,
        };
    }

    private static Vector2 Direction(Move move) => move switch
    {
        Move.Up => new Vector2(0f, -1f),
        Move.Down => new Vector2(0f, 1f),
        Move.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>The widget ahead in that direction whose centre is closest, sideways offset counting double.</summary>
    private Selectable? Nearest(Vector2 from, Vector2 direction)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var offset = c.Rect.Center - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ReferenceEquals(c.Widget, Current) || ahead <= 0.5f)
            {
                continue;
            }

            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = c.Widget;
            }
        }

        return best;
    }

    private void Press(Selectable widget)
    {
        if (widget is not IPointerClickHandler click)
        {
            return;
        }

        pointer.Position = pointer.PressPosition = candidates.Find(c => ReferenceEquals(c.Widget, widget)).PressPoint;
        try
        {
            click.OnPointerClick(pointer);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"UI key press on {widget}");
        }
    }

    /// <summary>The usable widgets of the topmost canvas that has any, in draw order.</summary>
    private void Collect()
    {
        candidates.Clear();
        seen.Clear();
        var items = ui.CurrentItems();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Hittable || SelectableOf(item.Graphic.GameObject) is not { } widget || !seen.Add(widget) || !widget.IsInteractable())
            {
                continue;
            }

            var rect = ReferenceEquals(item.Graphic.GameObject, widget.GameObject) || widget.GameObject.RectTransform is not { } own
                || !UiTraversal.TryGetScreenRect(own, out var ownRect) ? item.Rect : ownRect;
            var shown = item.Clip is { } clip ? rect.Intersect(clip) : rect;
            if (!shown.IsEmpty && Clickable(widget, shown, out var at))
            {
                candidates.Add(new Candidate(widget, shown, item.Canvas, at));
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var top = candidates[^1].Canvas;
        candidates.RemoveAll(c => !ReferenceEquals(c.Canvas, top));
        if (!AbovePads(top))
        {
            candidates.Clear();
        }
    }

    /// <summary>
    /// The pointer could click the widget somewhere: at its centre, or else at a corner or an edge's middle
    /// (a banner may cover most of a button and leave its edge free).
    /// </summary>
    private bool Clickable(Selectable widget, UiRect shown, out Vector2 at)
    {
        const float Inset = 1f;
        var (left, right, top, bottom) = (shown.X + Inset, shown.XMax - Inset, shown.Y + Inset, shown.YMax - Inset);
        var centre = shown.Center;
        ReadOnlySpan<Vector2> probes =
        [
            centre,
            new(left, top), new(right, top), new(left, bottom), new(right, bottom),
            new(centre.X, top), new(centre.X, bottom), new(left, centre.Y), new(right, centre.Y),
        ];
        foreach (var point in probes)
        {
            if (!ui.OverlayCovers(point) && ui.HitTest(point) is { } hit && ReferenceEquals(SelectableOf(hit.GameObject), widget))
            {
                at = point;
                return true;
            }
        }

        at = default;
        return false;
    }

    /// <summary>The canvas is drawn above every canvas that holds a live aim pad.</summary>
    private bool AbovePads(Canvas canvas)
    {
        if (input.LivePads.Count == 0)
        {
            return true;
        }

        var order = UiTraversal.CanvasesInDrawOrder(host);
        var at = order.IndexOf(canvas);
        foreach (var pad in input.LivePads)
        {
            if (SortingCanvasOf(pad.GameObject) is { } padCanvas && order.IndexOf(padCanvas) >= at)
            {
                return false;
            }
        }

        return true;
    }

    private static Canvas? SortingCanvasOf(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsSortingRoot: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private static Selectable? SelectableOf(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true, IsDestroyed: false } widget)
                {
                    return widget;
                }
            }
        }

        return null;
    }

    private readonly record struct Candidate(Selectable Widget, UiRect Rect, Canvas Canvas, Vector2 PressPoint);
}
