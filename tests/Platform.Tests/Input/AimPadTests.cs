/*
 * Drives an AimPad through a scripted input device and checks its press, release and drag state
 * frame by frame. A test changes the device, steps the host so that the change is read, and then
 * looks at the pad; several changes before one step arrive together. Mouse, keyboard and gamepad
 * trigger must all give the same press pattern. The last test covers the host's own back signal
 * and leaves the pad aside.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Input;

public class AimPadTests
{
    private static (EngineHost Host, ScriptedInput Device, AimPad Pad) Setup()
    {
        var host = TestHosts.Create();
        var device = new ScriptedInput { IsGamepadConnected = true };
        host.Input.Device = device;
        var pad = new GameObject("TrackPad").AddComponent<AimPad>();
        return (host, device, pad);
    }

    /// <summary>
    /// One character per flag, with "-" for off: "PD-" is the first frame of a press, "P--" a held
    /// one and "--U" the frame of release.
    /// </summary>
    private static string State(AimPad pad) =>
        $"{(pad.Pressed ? "P" : "-")}{(pad.JustPressed ? "D" : "-")}{(pad.JustReleased ? "U" : "-")}";

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("gamepad trigger")]
    public void JustPressedAndJustReleasedLastOneFrame(string source)
    {
        var (host, device, pad) = Setup();
        void Hold(bool down)
        {
            // The discards are needed because C# does not allow a conditional expression to stand
            // alone as a statement.
            switch (source)
            {
                case "mouse": _ = down ? device.PressMouse() : device.ReleaseMouse(); break;
                case "keyboard": _ = down ? device.Press(Key.Space) : device.Release(Key.Space); break;
                default: device.SetAxis(GamepadAxis.RightTrigger, down ? 1f : 0f); break;
            }
        }

        var states = new List<string>();
        host.Step();
        states.Add(State(pad));
        Hold(true);
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            states.Add(State(pad));
        }

        Hold(false);
        for (var i = 0; i < 2; i++)
        {
            host.Step();
            states.Add(State(pad));
        }

        // One idle frame, three held and two after letting go. Pressed is already off in the frame
        // that reports the release.
        Assert.Equal(["---", "PD-", "P--", "P--", "--U", "---"], states);
    }

    [Fact]
    public void PressOnAUiButtonNeverReachesThePad()
    {
        var (host, device, pad) = Setup();
        var button = new Vector2(100f, 100f);
        // Stands in for a round button with a radius of 20 around (100, 100). The later position
        // (600, 300) lies far outside it.
        host.Input.IsPointerOverUi = p => Vector2.Distance(p, button) < 20f;

        device.MoveMouseTo(button).PressMouse();
        host.Step();
        Assert.Equal("---", State(pad));

        // Dragged off the button while still held: still the button's press.
        device.MoveMouseTo(new Vector2(600f, 300f));
        host.StepFrames(3);
        Assert.False(pad.Pressed);
        // The mouse moved by (500, 200) while held, yet none of it reaches the pad, because the
        // press began on the button.
        Assert.Equal(Vector2.Zero, pad.DragDelta);

        device.ReleaseMouse();
        host.Step();
        Assert.Equal("---", State(pad));

        // A fresh press off the buttons is the pad's.
        device.PressMouse();
        host.Step();
        Assert.Equal("PD-", State(pad));
    }

    [Fact]
    public void DragFollowsThePointerOrTheStickWhileHeld()
    {
        var (host, device, pad) = Setup();
        device.MoveMouseTo(new Vector2(400f, 300f));
        host.Step();
        device.MoveMouseBy(new Vector2(15f, -5f));
        host.Step();
        // The pointer moved by (15, -5), but with nothing pressed that is no drag.
        Assert.Equal(Vector2.Zero, pad.DragDelta);

        device.PressMouse();
        // The press gets a frame of its own, so the next one contains just the move of (12, 4).
        host.Step();
        device.MoveMouseBy(new Vector2(12f, 4f));
        host.Step();
        Assert.Equal(new Vector2(12f, 4f), pad.DragDelta);
        device.ReleaseMouse();

        // Stick right and pushed up: drag right and up the screen (-Y).
        device.SetAxis(GamepadAxis.RightTrigger, 1f).SetAxis(GamepadAxis.RightX, 1f).SetAxis(GamepadAxis.RightY, 1f);
        host.StepFrames(2);
        Assert.True(pad.Pressed);
        // StickDragSpeed is per second, so one frame at full deflection gives a sixtieth of it.
        Assert.Equal(pad.StickDragSpeed / 60f, pad.DragDelta.X, 3);
        Assert.Equal(-pad.StickDragSpeed / 60f, pad.DragDelta.Y, 3);
    }

    [Fact]
    public void HiddenPadLetsGoAndIgnoresAPressAlreadyHeld()
    {
        var (host, device, pad) = Setup();
        device.PressMouse();
        host.Step();
        pad.GameObject.SetActive(false);
        // There is no step in between: switching the object off lets go at once.
        Assert.False(pad.Pressed);
        host.StepFrames(2);
        pad.GameObject.SetActive(true);
        host.StepFrames(2);
        // The mouse button is still down from before the pad was hidden. The pad must not take
        // that for a new press, so it stays idle until the button is released and pressed again.
        Assert.False(pad.Pressed);

        device.ReleaseMouse();
        host.Step();
        device.PressMouse();
        host.Step();
        Assert.Equal("PD-", State(pad));
    }

    [Fact]
    public void EscapeIsBackForOneFrame()
    {
        var (host, device, _) = Setup();
        device.Tap(Key.Escape);
        host.Step();
        Assert.True(host.Input.BackPressed);
        // The signal clears on the next step without the test releasing the key.
        host.Step();
        Assert.False(host.Input.BackPressed);
        device.TapButton(GamepadButton.Back);
        host.Step();
        Assert.True(host.Input.BackPressed);
    }
}
