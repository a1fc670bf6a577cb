/*
 * Builds one widget of each kind through UiBuilder on a single canvas, then checks them in two
 * stages. The first paint must hold their texts, sprites and clip while nothing has been touched.
 * After that a scripted mouse presses the button, the slider and the switch in turn, and each must
 * answer only its own press.
 */
using System.Numerics;
using Platform.Input;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public class UiBuilderTests
{
    [Fact]
    public void BuiltWidgetsDrawAndAnswerThePointer()
    {
        var ui = new UiFixture();
        var input = new ScriptedInput();
        InputSystem.Of(ui.Host).Device = input;
        var root = ui.CanvasObject.Transform;
        var clicks = 0;
        UiBuilder.Button(root, "play", "PLAY", AnchorPreset.Center, new Vector2(0, 300), new Vector2(400, 120), () => clicks++);
        var slider = UiBuilder.Slider(root, "volume", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 40));
        var toggle = UiBuilder.Switch(root, "vibration", AnchorPreset.Center, new Vector2(0, -200), new Vector2(120, 60), isOn: false);
        var scroll = UiBuilder.ScrollView(root, "levels", AnchorPreset.Left, new Vector2(20, 0), new Vector2(300, 600));
        // Twenty buttons of 80 need at least 1600 units in a 600 high view, so the last one is
        // clipped away and its text must not be painted.
        for (var i = 0; i < 20; i++)
        {
            UiBuilder.Button(scroll.Content!, $"level{i}", $"Level {i + 1}", AnchorPreset.Top, Vector2.Zero, new Vector2(200, 80));
        }

        UiBuilder.FillBar(root, "health", Color.Red, AnchorPreset.TopLeft, new Vector2(20, -20), new Vector2(300, 30)).FillAmount = 0.5f;

        var calls = ui.Paint().Calls;
        Assert.Contains(calls, c => c.StartsWith("text 'PLAY'", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.StartsWith("sprite ToggleOff", StringComparison.Ordinal));
        // The recorder writes the fill amount last, so the line's end shows that the half-filled
        // bar reached the painter.
        Assert.Contains(calls, c => c.StartsWith("sprite Pill", StringComparison.Ordinal) && c.EndsWith(" 0.5", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.StartsWith("clip", StringComparison.Ordinal));
        Assert.DoesNotContain(calls, c => c.Contains("Level 20", StringComparison.Ordinal));

        // Play at y 240 on the window, the slider across x 760..1160 at y 540, the switch at y 740.
        foreach (var point in new[] { new Vector2(960, 240), new Vector2(1060, 540), new Vector2(960, 740) })
        {
            input.MoveMouseTo(point).PressMouse();
            ui.Host.Step();
            input.ReleaseMouse();
            ui.Host.StepFrames(2);
        }

        Assert.Equal(1, clicks);
        // The press at x 1060 lies (1060 - 760) / 400 = 0.75 along the slider.
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
