/*
 * Values run from 0 without gaps because InputSystem indexes its button arrays by them.
 */
namespace Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
