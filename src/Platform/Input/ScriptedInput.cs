/*
 * Holds the state that a script sets and hands it to InputSystem as if it came from real devices.
 * Setter calls change the key, button, axis and pointer state at once, but the game sees it only
 * when InputSystem calls Poll and then reads the levels. Taps and wheel turns last one frame, so
 * they wait in queues that Poll advances. The setters return the same instance, so calls can be
 * chained.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// An input device driven by code: tests and the bot press and release keys, buttons and axes and move
/// the pointer. A tap is down for exactly one frame.
/// </summary>
public sealed class ScriptedInput : IInputDevice, IRumbleDevice
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<MouseButton> mouseButtons = new();
    private readonly HashSet<GamepadButton> padButtons = new();
    private readonly Dictionary<GamepadAxis, float> axes = new();
    private readonly List<Action> releaseNext = new();
    /// <summary>
    /// Releases move here from releaseNext at the poll whose read sees the tap, and run at the
    /// following poll.
    /// </summary>
    private readonly List<Action> releaseAfterRead = new();
    private readonly List<(float Low, float High, float Seconds)> rumbles = new();
    private float wheelPending;

    public Vector2 MousePosition { get; private set; }

    public float MouseWheel { get; private set; }

    /// <summary>
    /// False until the script sets it; until then buttons and axes read as idle, though their
    /// values are kept and show once it is true.
    /// </summary>
    public bool IsGamepadConnected { get; set; }

    /// <summary>Every rumble asked for, oldest first.</summary>
    public IReadOnlyList<(float Low, float High, float Seconds)> Rumbles => rumbles;

    public void Poll()
    {
        // Taps read in the previous frame are released now, before this frame's read.
        foreach (var release in releaseAfterRead)
        {
            release();
        }

        releaseAfterRead.Clear();
        // A Tap before poll 1 moves its release here, reads as down in frame 1, and is let go at
        // the start of poll 2.
        releaseAfterRead.AddRange(releaseNext);
        releaseNext.Clear();
        // Turns add up between polls: two Scroll(1) calls read as 2 in the next frame, then 0.
        MouseWheel = wheelPending;
        wheelPending = 0f;
    }

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => mouseButtons.Contains(button);

    public bool IsGamepadButtonDown(GamepadButton button) => IsGamepadConnected && padButtons.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis) => IsGamepadConnected ? axes.GetValueOrDefault(axis) : 0f;

    public void Rumble(float lowFrequency, float highFrequency, float seconds) => rumbles.Add((lowFrequency, highFrequency, seconds));

    public ScriptedInput Press(Key key)
    {
        keys.Add(key);
        return this;
    }

    public ScriptedInput Release(Key key)
    {
        keys.Remove(key);
        return this;
    }

    public ScriptedInput Tap(Key key)
    {
        keys.Add(key);
        releaseNext.Add(() => keys.Remove(key));
        return this;
    }

    public ScriptedInput PressMouse(MouseButton button = MouseButton.Left)
    {
        mouseButtons.Add(button);
        return this;
    }

    public ScriptedInput ReleaseMouse(MouseButton button = MouseButton.Left)
    {
        mouseButtons.Remove(button);
        return this;
    }

    public ScriptedInput Click(MouseButton button = MouseButton.Left)
    {
        mouseButtons.Add(button);
        releaseNext.Add(() => mouseButtons.Remove(button));
        return this;
    }

    public ScriptedInput MoveMouseTo(Vector2 position)
    {
        // Several moves between two polls reach InputSystem as one delta, from the last polled
        // position to the final one.
        MousePosition = position;
        return this;
    }

    public ScriptedInput MoveMouseBy(Vector2 delta) => MoveMouseTo(MousePosition + delta);

    public ScriptedInput Scroll(float notches)
    {
        wheelPending += notches;
        return this;
    }

    public ScriptedInput PressButton(GamepadButton button)
    {
        padButtons.Add(button);
        return this;
    }

    public ScriptedInput ReleaseButton(GamepadButton button)
    {
        padButtons.Remove(button);
        return this;
    }

    public ScriptedInput TapButton(GamepadButton button)
    {
        padButtons.Add(button);
        releaseNext.Add(() => padButtons.Remove(button));
        return this;
    }

    public ScriptedInput SetAxis(GamepadAxis axis, float value)
    {
        // Triggers are held to 0..1 and sticks to -1..1, so -0.5 becomes 0 on a trigger but stays
        // -0.5 on a stick.
        axes[axis] = Math.Clamp(value, axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f, 1f);
        return this;
    }

    /// <summary>Lets go of everything.</summary>
    public ScriptedInput ReleaseAll()
    {
        keys.Clear();
        mouseButtons.Clear();
        padButtons.Clear();
        axes.Clear();
        releaseNext.Clear();
        return this;
    }
}
