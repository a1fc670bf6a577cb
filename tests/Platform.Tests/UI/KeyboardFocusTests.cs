/*
 * Checks keyboard control of the UI: Tab order, arrow movement, pressing with Enter or Space, and
 * when focus is refused or lost. Grid lays out the buttons, taps scripted keys and steps the host,
 * while tests read the focused widget from UiSystem and the presses from Clicks. Focus starts
 * empty, so a test must tap Tab before arrows or Enter have a widget to act on. Aim pads on
 * canvases above or below the grid change what the keyboard may do.
 */
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// A 2x2 grid of buttons (a b / c d, in that hierarchy order), plus a hidden and a disabled button
    /// between them in hierarchy order that the keyboard must skip.
    /// </summary>
    private sealed class Grid
    {
        public Grid()
        {
            Ui = new UiFixture();
            Input = new ScriptedInput();
            InputSystem.Of(Ui.Host).Device = Input;
            A = Make("a", -200, 100);
            // Creation order is hierarchy order, so this button sits between a and b, and the
            // disabled one between b and c. Skipping them is therefore tested in the middle of the
            // cycle.
            Hidden = Make("hidden", 0, 300);
            Hidden.GameObject.SetActive(false);
            B = Make("b", 200, 100);
            Disabled = Make("disabled", 0, -300);
            Disabled.Interactable = false;
            C = Make("c", -200, -100);
            D = Make("d", 200, -100);
        }

        public UiFixture Ui { get; }

        public ScriptedInput Input { get; }

        public Button A { get; }

        public Button B { get; }

        public Button C { get; }

        public Button D { get; }

        public Button Hidden { get; }

        public Button Disabled { get; }

        public List<string> Clicks { get; } = new();

        public UiSystem System => UiSystem.Of(Ui.Host);

        /// <summary>
        /// An empty string stands for no focus, which keeps comparisons with button names simple.
        /// </summary>
        public string FocusedName => System.Focused?.Name ?? "";

        public void Tap(Key key, Key? held = null)
        {
            if (held is { } h)
            {
                // The held key goes down before the tap and comes up after both steps, so it still
                // counts as held when the UI handles the tap.
                Input.Press(h);
            }

            Input.Tap(key);
            Ui.Host.Step();
            Ui.Host.Step();
            if (held is { } r)
            {
                Input.Release(r);
            }
        }

        private Button Make(string name, float x, float y)
        {
            var obj = Ui.Box(name, x, y, 160, 80);
            // Gives the button a graphic for the pointer to hit; focus depends on this too, as it
            // is lost when something covers the widget.
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            button.OnClick.AddListener(() => Clicks.Add(name));
            return button;
        }
    }

    [Fact]
    public void Tab_cycles_the_usable_buttons_in_draw_order_and_shift_tab_goes_back()
    {
        var grid = new Grid();
        // A frame without keys must not give focus to anything.
        grid.Ui.Host.Step();
        Assert.Null(grid.System.Focused);

        var seen = new List<string>();
        // Four buttons are usable, so the fifth Tab shows the wrap back to a.
        for (var i = 0; i < 5; i++)
        {
            grid.Tap(Key.Tab);
            seen.Add(grid.FocusedName);
        }

        Assert.Equal(["a", "b", "c", "d", "a"], seen);
        // Going back from a wraps the other way, to d.
        grid.Tap(Key.Tab, held: Key.LeftShift);
        Assert.Equal("d", grid.FocusedName);
        Assert.Empty(grid.Clicks);
    }

    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("a", Key.Down, "c")]
    [InlineData("d", Key.Up, "b")]
    [InlineData("d", Key.Left, "c")]
    [InlineData("a", Key.Left, "a")]
    [InlineData("a", Key.Up, "a")]
    public void An_arrow_moves_to_the_neighbour_that_way(string from, Key arrow, string expected)
    {
        var grid = new Grid();
        // The first Tab moves focus from nothing to a. The loop then ends because Tab passes
        // through all four names.
        grid.Tap(Key.Tab);
        while (grid.FocusedName != from)
        {
            grid.Tap(Key.Tab);
        }

        // An arrow pointing out of the grid leaves focus where it is; unlike Tab, arrows do not
        // wrap.
        grid.Tap(arrow);
        Assert.Equal(expected, grid.FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_presses_the_focused_button_once(Key key)
    {
        var grid = new Grid();
        // With nothing focused, the key must not fall through to some default button.
        grid.Tap(key);
        Assert.Empty(grid.Clicks);

        grid.Tap(Key.Tab);
        grid.Tap(Key.Tab);
        grid.Tap(key);
        Assert.Equal(["b"], grid.Clicks);
    }

    [Fact]
    public void Space_leaves_the_fight_alone_while_an_aim_pad_is_live_but_enter_still_presses()
    {
        var grid = new Grid();
        var padCanvas = GameObject.CreateUI("padCanvas");
        // An order of -1 puts the pad below the grid, so Tab still works but Space is left to the
        // pad.
        padCanvas.AddComponent<Canvas>(c => c.SortOrder = -1);
        new GameObject("pad", padCanvas.Transform).AddComponent<AimPad>();
        grid.Tap(Key.Tab);
        grid.Tap(Key.Space);
        Assert.Empty(grid.Clicks);
        grid.Tap(Key.Enter);
        Assert.Equal(["a"], grid.Clicks);
    }

    [Fact]
    public void Nothing_takes_focus_while_the_aim_pad_canvas_is_on_top()
    {
        var grid = new Grid();
        var padCanvas = GameObject.CreateUI("padCanvas");
        // With the pad's canvas above the grid, neither Tab nor an arrow may start focus.
        padCanvas.AddComponent<Canvas>(c => c.SortOrder = 5);
        new GameObject("pad", padCanvas.Transform).AddComponent<AimPad>();
        grid.Tap(Key.Tab);
        grid.Tap(Key.Right);
        Assert.Null(grid.System.Focused);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("covered")]
    public void Focus_drops_when_its_widget_can_no_longer_be_used(string change)
    {
        var grid = new Grid();
        grid.Tap(Key.Tab);
        Assert.Equal("a", grid.FocusedName);
        Assert.True(grid.System.TryGetFocusRect(out _));

        switch (change)
        {
            case "hidden":
                grid.A.GameObject.SetActive(false);
                break;
            case "disabled":
                grid.A.Interactable = false;
                break;
            default:
                // A full-window blocker drawn over the grid takes the pointer, so the keyboard loses it too.
                grid.Ui.Add("blocker", new(0, 0), new(1, 1), new(0.5f, 0.5f), default, default).AddComponent<Image>();
                break;
        }

        // Focus is checked again during a step, so the change shows after one frame without any
        // key.
        grid.Ui.Host.Step();
        Assert.Null(grid.System.Focused);
        Assert.False(grid.System.TryGetFocusRect(out _));
        // Enter must not reach the widget that had focus before.
        grid.Tap(Key.Enter);
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider()
    {
        var grid = new Grid();
        var obj = grid.Ui.Box("slider", 0, -450, 400, 40);
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>(s =>
        {
            s.MaxValue = 10f;
            s.WholeNumbers = true;
            s.Value = 5f;
        });
        // The slider was added last, so Shift+Tab from no focus lands on it directly.
        grid.Tap(Key.Tab, held: Key.LeftShift);
        Assert.Same(slider, grid.System.Focused);

        grid.Tap(Key.Right);
        grid.Tap(Key.Right);
        grid.Tap(Key.Left);
        // With whole numbers each arrow moves the value by 1: 5 + 1 + 1 - 1 = 6.
        Assert.Equal(6f, slider.Value);
        // Left and Right belong to the slider, but Up still moves focus away, so the keyboard is
        // not trapped on it.
        grid.Tap(Key.Up);
        Assert.NotSame(slider, grid.System.Focused);
    }
}
