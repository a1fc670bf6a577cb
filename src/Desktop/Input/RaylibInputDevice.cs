/*
 * Translates the platform's keys, buttons and axes into Raylib's and answers input queries from
 * game logic. CollectFrame adds up wheel movement for each drawn frame; Poll hands that sum over,
 * samples the mouse position and picks the gamepad slot. The gamepad and rumble methods use the
 * slot chosen by the last Poll, so no gamepad is reported before the first one. Key and mouse
 * button queries ask Raylib directly and do not wait for Poll.
 */
using System.Numerics;
using Platform.Input;
using Raylib_cs;
using PadAxis = Platform.Input.GamepadAxis;
using PadButton = Platform.Input.GamepadButton;
using PointerButton = Platform.Input.MouseButton;

namespace Desktop.Input;

/// <summary>
/// The window's mouse, keyboard and first connected gamepad, read through Raylib. Raylib refreshes
/// its state once per drawn frame; the window loop calls <see cref="CollectFrame"/> then, so wheel
/// turns are neither lost nor counted twice when a drawn frame runs zero or several logic steps.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IRumbleDevice
{
    /// <summary>
    /// Poll tries slots 0 to 3 only; a gamepad in a higher slot is not found.
    /// </summary>
    private const int MaxGamepads = 4;

    /// <summary>
    /// Indexed by the numeric value of Key. Entries that BuildKeyTable does not fill keep the
    /// default value, KeyboardKey.Null, which IsKeyDown treats as "no such key".
    /// </summary>
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    /// <summary>
    /// Indexed by the numeric value of PadButton, so the order here must match that enum; inserting
    /// or moving an entry shifts every button after it.
    /// </summary>
    private static readonly Raylib_cs.GamepadButton[] Buttons =
    [
        Raylib_cs.GamepadButton.RightFaceDown,  // South
        Raylib_cs.GamepadButton.RightFaceRight, // East
        Raylib_cs.GamepadButton.RightFaceLeft,  // West
        Raylib_cs.GamepadButton.RightFaceUp,    // North
        Raylib_cs.GamepadButton.LeftTrigger1,   // LeftShoulder
        Raylib_cs.GamepadButton.RightTrigger1,  // RightShoulder
        Raylib_cs.GamepadButton.MiddleLeft,     // Back
        Raylib_cs.GamepadButton.MiddleRight,    // Start
        Raylib_cs.GamepadButton.LeftThumb,      // LeftStick
        Raylib_cs.GamepadButton.RightThumb,     // RightStick
        Raylib_cs.GamepadButton.LeftFaceUp,     // DPadUp
        Raylib_cs.GamepadButton.LeftFaceDown,   // DPadDown
        Raylib_cs.GamepadButton.LeftFaceLeft,   // DPadLeft
        Raylib_cs.GamepadButton.LeftFaceRight,  // DPadRight
    ];

    /// <summary>
    /// Wheel movement gathered by CollectFrame and not yet handed out by Poll.
    /// </summary>
    private float wheelSinceLastPoll;
    /// <summary>
    /// Raylib slot of the gamepad in use, or -1 for none. Every gamepad method checks for -1 before
    /// passing it to Raylib.
    /// </summary>
    private int gamepad = -1;

    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// Holds its value until the next Poll. Two drawn frames of 1 and 0.5 give 1.5 at the next
    /// Poll; a second Poll with no frame collected in between gives 0.
    /// </summary>
    public float MouseWheel { get; private set; }

    public bool IsGamepadConnected => gamepad >= 0;

    /// <summary>Once per drawn frame, after Raylib read its events: keeps what would be gone next frame.</summary>
    public void CollectFrame() => wheelSinceLastPoll += Raylib.GetMouseWheelMove();

    public void Poll()
    {
        MousePosition = Raylib.GetMousePosition();
        MouseWheel = wheelSinceLastPoll;
        wheelSinceLastPoll = 0f;
        // Searching afresh each time drops an unplugged gamepad to -1. The lowest available slot
        // wins, so the gamepad in use can change when one appears in a lower slot.
        gamepad = -1;
        for (var i = 0; i < MaxGamepads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                gamepad = i;
                break;
            }
        }
    }

    public bool IsKeyDown(Key key)
    {
        // A key past the table's end or without an entry becomes Null and reads as up, without
        // asking Raylib.
        var code = (int)key < Keys.Length ? Keys[(int)key] : KeyboardKey.Null;
        return code != KeyboardKey.Null && Raylib.IsKeyDown(code);
    }

    public bool IsMouseButtonDown(PointerButton button) => button switch
    {
        PointerButton.Left => Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
        PointerButton.Right => Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right),
        PointerButton.Middle => Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle),
        _ => false,
    };

    /// <summary>
    /// The order of the tests matters: the slot and the table bound are checked before either is
    /// used, so a missing gamepad or a button past the table reads as up.
    /// </summary>
    public bool IsGamepadButtonDown(PadButton button) =>
        gamepad >= 0 && (int)button < Buttons.Length && Raylib.IsGamepadButtonDown(gamepad, Buttons[(int)button]);

    public float GetGamepadAxis(PadAxis axis)
    {
        // With no gamepad every axis reads 0, which means a centred stick or a released trigger.
        if (gamepad < 0)
        {
            return 0f;
        }

        return axis switch
        {
            PadAxis.LeftX => Raylib.GetGamepadAxisMovement(gamepad, Raylib_cs.GamepadAxis.LeftX),
            // Raylib reads a stick pushed forward as -1; the engine's sticks read +Y up.
            PadAxis.LeftY => -Raylib.GetGamepadAxisMovement(gamepad, Raylib_cs.GamepadAxis.LeftY),
            PadAxis.RightX => Raylib.GetGamepadAxisMovement(gamepad, Raylib_cs.GamepadAxis.RightX),
            PadAxis.RightY => -Raylib.GetGamepadAxisMovement(gamepad, Raylib_cs.GamepadAxis.RightY),
            // Raylib reads a trigger from -1 (released) to 1 (pulled); the engine's read 0..1.
            PadAxis.LeftTrigger => Trigger(Raylib.GetGamepadAxisMovement(gamepad, Raylib_cs.GamepadAxis.LeftTrigger)),
            PadAxis.RightTrigger => Trigger(Raylib.GetGamepadAxisMovement(gamepad, Raylib_cs.GamepadAxis.RightTrigger)),
            _ => 0f,
        };
    }

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        // Without a gamepad or with a duration of zero or less the request is dropped; motor
        // strengths outside 0..1 are clamped.
        if (gamepad >= 0 && seconds > 0f)
        {
            Raylib.SetGamepadVibration(gamepad, Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f), seconds);
        }
    }

    /// <summary>
    /// Maps -1..1 onto 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. The clamp absorbs readings
    /// slightly outside the range.
    /// </summary>
    private static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static KeyboardKey[] BuildKeyTable()
    {
        // Sized by the number of Key members, so indexing by value needs Key to run from 0 without
        // gaps; a larger value would throw here while the type initialises.
        var table = new KeyboardKey[Enum.GetValues<Key>().Length];
        // This loop and the two after it need both enums to list the range consecutively: Key.C is
        // two past Key.A, so it maps to KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            table[(int)k] = KeyboardKey.A + (k - Key.A);
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            table[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            table[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        }

        (Key, KeyboardKey)[] named =
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        ];
        // Keys outside the three ranges have no common order in the two enums, so they are paired
        // by name. A new Key member needs a pair here or it always reads as up.
        foreach (var (key, code) in named)
        {
            table[(int)key] = code;
        }

        return table;
    }
}
