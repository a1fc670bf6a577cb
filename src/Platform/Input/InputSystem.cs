using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// The frame's input: reads the device at the start of each frame (the input phase) and answers
/// held / pressed-this-frame / released-this-frame for keys, mouse buttons and gamepad buttons, the
/// pointer and its movement, the wheel and the gamepad axes. It then feeds the aim pads.
/// </summary>
/// <remarks>
/// The UI says a pointer press is its own in one of two ways: <see cref="IsPointerOverUi"/> (or an
/// <see cref="PointerBlocker"/>) asked at the moment the left button goes down, or
/// <see cref="ClaimPointer"/> called during the input phase of that frame. A claimed press never reaches the aim pads, up to its release.
/// </remarks>
public sealed class InputSystem : IInputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int MouseCount = Enum.GetValues<MouseButton>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly EngineHost host;
    private readonly List<AimPad> pads = new();
    private readonly List<AimPad> padSnapshot = new();
    private bool[] keys = new bool[KeyCount], previousKeys = new bool[KeyCount];
    private bool[] mouse = new bool[MouseCount], previousMouse = new bool[MouseCount];
    private bool[] padButtons = new bool[PadCount], previousPadButtons = new bool[PadCount];
    private readonly float[] axes = new float[AxisCount];
    private bool hasPointer;

    public InputSystem(EngineHost host) => this.host = host;

    public static InputSystem Of(EngineHost host) => host.RequireService<InputSystem>();

    /// <summary>Where input comes from; none means nothing is ever pressed.</summary>
    public IInputDevice? Device { get; set; }

    /// <summary>Asked when the left button goes down whether the UI takes that press.</summary>
    public IPointerBlocker? PointerBlocker { get; set; }

    /// <summary>
    /// The UI's test of a window point (pixels, top-left origin) against its interactable widgets, asked
    /// when the left button goes down; a press over the UI never reaches the aim pads.
    /// </summary>
    public Func<Vector2, bool>? IsPointerOverUi { get; set; }

    /// <summary>Stick and trigger readings below this are read as 0.</summary>
    public float DeadZone { get; set; } = 0.15f;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame in window pixels (+Y down).</summary>
    public Vector2 MouseDelta { get; private set; }

    public float MouseScrollDelta { get; private set; }

    public bool IsGamepadConnected { get; private set; }

    /// <summary>The current left-button press was taken by the UI (true until it is released).</summary>
    public bool PointerClaimed { get; private set; }

    /// <summary>Escape, or the gamepad's back or east button, went down this frame.</summary>
    public bool BackPressed =>
        GetKeyDown(Key.Escape) || GetGamepadButtonDown(GamepadButton.Back) || GetGamepadButtonDown(GamepadButton.East);

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
            {
                if (keys[i] && !previousKeys[i])
                {
                    return true;
                }
            }

            return GetMouseButtonDown(MouseButton.Left) || GetMouseButtonDown(MouseButton.Right);
        }
    }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => mouse[(int)button] && !previousMouse[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !mouse[(int)button] && previousMouse[(int)button];

    public bool GetGamepadButton(GamepadButton button) => padButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => padButtons[(int)button] && !previousPadButtons[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !padButtons[(int)button] && previousPadButtons[(int)button];

    /// <summary>An axis with the dead zone applied.</summary>
    public float GetAxis(GamepadAxis axis) => axes[(int)axis];

    public Vector2 LeftStick => new(GetAxis(GamepadAxis.LeftX), GetAxis(GamepadAxis.LeftY));

    public Vector2 RightStick => new(GetAxis(GamepadAxis.RightX), GetAxis(GamepadAxis.RightY));

    /// <summary>The rumble motors of the device, when it has any.</summary>
    public IRumbleDevice? Rumble => Device as IRumbleDevice;

    /// <summary>The enabled aim pads; while any is live the fight has the keyboard.</summary>
    public IReadOnlyList<AimPad> LivePads => pads;

    /// <summary>The UI took the press that began this frame: it does not reach the aim pads.</summary>
    public void ClaimPointer()
    {
        if (PointerClaimed || !GetMouseButton(MouseButton.Left))
        {
            return;
        }

        PointerClaimed = true;
        foreach (var pad in pads)
        {
            pad.OnPointerClaimed();
        }
    }

    public void PollInput()
    {
        (previousKeys, keys) = (keys, previousKeys);
        (previousMouse, mouse) = (mouse, previousMouse);
        (previousPadButtons, padButtons) = (padButtons, previousPadButtons);
        var device = Device;
        try
        {
            Read(device);
        }
        catch (Exception e)
        {
            // A device that throws reads as idle for this frame rather than stopping the game.
            host.Log.Exception(e, "reading input");
            Array.Clear(keys);
            Array.Clear(mouse);
            Array.Clear(padButtons);
            Array.Clear(axes);
        }

        if (GetMouseButtonDown(MouseButton.Left))
        {
            PointerClaimed = OverUi(MousePosition);
        }
        else if (!GetMouseButton(MouseButton.Left))
        {
            PointerClaimed = false;
        }

        var step = host.Time.UnscaledDeltaTime;
        // A snapshot, as a pad may register or leave while it is fed; the buffer is kept between frames.
        padSnapshot.AddRange(pads);
        try
        {
            for (var i = 0; i < padSnapshot.Count; i++)
            {
                padSnapshot[i].Evaluate(this, step);
            }
        }
        finally
        {
            padSnapshot.Clear();
        }
    }

    private bool OverUi(Vector2 position)
    {
        try
        {
            return (PointerBlocker?.BlocksPointer(position) ?? false) || (IsPointerOverUi?.Invoke(position) ?? false);
        }
        catch (Exception e)
        {
            // A broken UI test must not leave the player unable to aim.
            host.Log.Exception(e, "asking the UI about the pointer");
            return false;
        }
    }

    internal void Register(AimPad pad)
    {
        if (!pads.Contains(pad))
        {
            pads.Add(pad);
        }
    }

    internal void Unregister(AimPad pad) => pads.Remove(pad);

    private void Read(IInputDevice? device)
    {
        device?.Poll();
        for (var i = 1; i < KeyCount; i++)
        {
            keys[i] = device?.IsKeyDown((Key)i) ?? false;
        }

        for (var i = 0; i < MouseCount; i++)
        {
            mouse[i] = device?.IsMouseButtonDown((MouseButton)i) ?? false;
        }

        IsGamepadConnected = device?.IsGamepadConnected ?? false;
        for (var i = 0; i < PadCount; i++)
        {
            padButtons[i] = IsGamepadConnected && device!.IsGamepadButtonDown((GamepadButton)i);
        }

        for (var i = 0; i < AxisCount; i++)
        {
            var v = IsGamepadConnected ? device!.GetGamepadAxis((GamepadAxis)i) : 0f;
            axes[i] = float.IsFinite(v) && MathF.Abs(v) >= DeadZone ? v : 0f;
        }

        var position = device?.MousePosition ?? MousePosition;
        MouseDelta = hasPointer ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        hasPointer = device is not null;
        MouseScrollDelta = device?.MouseWheel ?? 0f;
    }
}
