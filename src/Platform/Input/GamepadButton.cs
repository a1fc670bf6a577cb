namespace Platform.Input;

/// <summary>Gamepad buttons by position: South is A on an Xbox pad, cross on a PlayStation pad.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
