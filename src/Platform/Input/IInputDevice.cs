using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The mouse, keyboard and first gamepad as the window (or a script) reports them. The input system
/// calls <see cref="Poll"/> once at the start of every frame and then reads the levels; it works out
/// the pressed and released edges itself.
/// </summary>
public interface IInputDevice
{
    /// <summary>Takes this frame's snapshot of the devices.</summary>
    void Poll();

    bool IsKeyDown(Key key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Pointer position in window pixels, origin top-left, +Y down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel notches turned since the last poll; positive away from the user.</summary>
    float MouseWheel { get; }

    bool IsGamepadConnected { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    float GetGamepadAxis(GamepadAxis axis);
}

/// <summary>A device that can shake: the gamepad's motors, for haptics.</summary>
public interface IRumbleDevice
{
    /// <summary>Runs the low- and high-frequency motors (0..1) for a time in seconds.</summary>
    void Rumble(float lowFrequency, float highFrequency, float seconds);
}

/// <summary>The UI's answer to "is this screen point over a widget that takes the press?".</summary>
public interface IPointerBlocker
{
    bool BlocksPointer(Vector2 screenPosition);
}
