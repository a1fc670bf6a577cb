namespace Platform.Input;

/// <summary>
/// Gamepad axes. Sticks read -1..1 with +X right and +Y up (pushed forward); triggers read 0..1.
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
