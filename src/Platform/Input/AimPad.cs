using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// The touch-controls aim pad: held to aim and fire, dragged to look. On the desktop it is held by the
/// left mouse button (unless the UI took the press), by a keyboard key, or by the gamepad trigger;
/// the drag is the pointer's movement, or the right stick while the trigger holds it. Its state is
/// ready before Update. Hiding the pad releases it, and a press already held when it reappears does
/// not count until it is let go and pressed again.
/// </summary>
public sealed class AimPad : Behaviour
{
    private bool pressed;
    private bool forced;
    private bool suppressed;
    private bool pressedByMouseOnly;

    public bool UseMouse { get; set; } = true;

    public bool UseKeyboard { get; set; } = true;

    public bool UseGamepad { get; set; } = true;

    public Key Key { get; set; } = Key.Space;

    public GamepadAxis Trigger { get; set; } = GamepadAxis.RightTrigger;

    public float TriggerThreshold { get; set; } = 0.5f;

    /// <summary>Drag in pixels per second for a fully pushed right stick.</summary>
    public float StickDragSpeed { get; set; } = 900f;

    /// <summary>
    /// Held this frame. Setting it presses or releases the pad by hand: a hand press lasts until a frame
    /// in which nothing holds the pad; a hand release ignores whatever holds it until that is let go.
    /// </summary>
    public bool Pressed
    {
        get => pressed;
        set
        {
            pressed = value;
            forced = value;
            suppressed = !value;
            if (!value)
            {
                DragDelta = Vector2.Zero;
            }
        }
    }

    public bool JustPressed { get; private set; }

    public bool JustReleased { get; private set; }

    /// <summary>Drag this frame in window pixels (+X right, +Y down), while held.</summary>
    public Vector2 DragDelta { get; private set; }

    protected internal override void OnEnable()
    {
        var input = InputSystem.Of(Host);
        input.Register(this);
        // A press made while the pad was hidden did not land on it.
        suppressed = Holds(input);
    }

    protected internal override void OnDisable()
    {
        InputSystem.Of(Host).Unregister(this);
        pressed = forced = false;
        JustPressed = JustReleased = false;
        DragDelta = Vector2.Zero;
    }

    internal void Evaluate(InputSystem input, float unscaledStep)
    {
        var mouse = MouseHolds(input);
        var key = UseKeyboard && input.GetKey(Key);
        var trigger = TriggerHolds(input);
        var held = mouse || key || trigger;
        if (suppressed && !held)
        {
            suppressed = false;
        }

        var nowPressed = (held && !suppressed) || (forced && !held ? ConsumeForced() : forced);
        JustPressed = nowPressed && !pressed;
        JustReleased = !nowPressed && pressed;
        pressedByMouseOnly = JustPressed && mouse && !key && !trigger;
        pressed = nowPressed;

        var drag = Vector2.Zero;
        if (pressed && !suppressed)
        {
            if (mouse || key)
            {
                drag += input.MouseDelta;
            }

            if (trigger)
            {
                var stick = input.RightStick;
                drag += new Vector2(stick.X, -stick.Y) * StickDragSpeed * unscaledStep;
            }
        }

        DragDelta = drag;
    }

    /// <summary>The UI took the pointer press: a pad pressed only by it this frame takes it back.</summary>
    internal void OnPointerClaimed()
    {
        if (pressedByMouseOnly && JustPressed)
        {
            pressed = false;
            JustPressed = false;
            DragDelta = Vector2.Zero;
        }

        pressedByMouseOnly = false;
    }

    private bool ConsumeForced()
    {
        // A hand press with nothing holding the pad ends at this frame's read.
        forced = false;
        return false;
    }

    private bool Holds(InputSystem input) => MouseHolds(input) || (UseKeyboard && input.GetKey(Key)) || TriggerHolds(input);

    private bool MouseHolds(InputSystem input) => UseMouse && input.GetMouseButton(MouseButton.Left) && !input.PointerClaimed;

    private bool TriggerHolds(InputSystem input) => UseGamepad && input.GetAxis(Trigger) >= TriggerThreshold;
}
