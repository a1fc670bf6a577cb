/*
 * Checks the rules of single widgets and of the canvas they sit on: group alpha and locking,
 * slider and toggle values with their events, and how canvas units map to window pixels. Each test
 * builds a small tree on a UiFixture. Value rules are tested by setting properties, pointer rules
 * by scripted input and host steps, and geometry by painting and reading the recorded rectangles.
 * Painting also refreshes layout and scale, so scale-dependent values are read after a Paint.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The drawn alpha is the image's own 0.8 times the groups above it: 0.8 x 0.5 x 0.5 = 0.2. A
    /// group that ignores its parents ends the chain, so the last case is 0.8 x 0.5 = 0.4 and the
    /// outer 0.25 plays no part.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.8f)]
    [InlineData(0.5f, 0.5f, false, 0.2f)]
    [InlineData(0.5f, 0f, false, 0f)]
    [InlineData(0.25f, 0.5f, true, 0.4f)]
    public void CanvasGroupAlphaMultipliesDownTheTree(float outerAlpha, float innerAlpha, bool innerIgnoresParents, float drawnAlpha)
    {
        var ui = new UiFixture();
        var outer = ui.Box("outer", 0, 0, 400, 400);
        outer.AddComponent<CanvasGroup>().Alpha = outerAlpha;
        var inner = ui.Box("inner", 0, 0, 300, 300, outer.Transform);
        var group = inner.AddComponent<CanvasGroup>();
        group.Alpha = innerAlpha;
        group.IgnoreParentGroups = innerIgnoresParents;
        var image = ui.Box("image", 0, 0, 100, 100, inner.Transform).AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);

        var draws = ui.Paint().Draws;
        // A fully transparent image is left out of the painting altogether instead of being drawn
        // with alpha 0.
        if (drawnAlpha == 0f)
        {
            Assert.Empty(draws);
        }
        else
        {
            Assert.Equal(drawnAlpha, Assert.Single(draws).Color.A, 4);
        }

        // InheritedAlpha covers the groups only, so the image's own 0.8 is divided out.
        Assert.Equal(drawnAlpha / 0.8f, CanvasGroup.InheritedAlpha(image.GameObject), 4);
    }

    [Fact]
    public void NonInteractableGroupLocksEverythingBelowUntilAGroupIgnoresIt()
    {
        var ui = new UiFixture();
        var outer = ui.Box("outer", 0, 0, 400, 400);
        var outerGroup = outer.AddComponent<CanvasGroup>();
        var button = ui.Box("button", 0, 0, 100, 100, outer.Transform).AddComponent<Button>();
        var island = ui.Box("island", 0, 0, 100, 100, outer.Transform);
        // The walk up from the free button stops at this group, so the lock on the outer group
        // never reaches it.
        island.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var free = ui.Box("free", 0, 0, 100, 100, island.Transform).AddComponent<Button>();

        Assert.True(button.IsInteractable());
        outerGroup.Interactable = false;
        Assert.False(button.IsInteractable());
        // Press reports whether it had an effect, so a locked button returns false.
        Assert.False(button.Press());
        Assert.True(free.IsInteractable());
        outerGroup.Interactable = true;
        outerGroup.Enabled = false;
        Assert.True(button.IsInteractable());
    }

    /// <summary>
    /// Values beyond an end land on that end, and whole-number sliders round 3.6 to 4. NaN compares
    /// false with both ends and would slip through a plain clamp, yet it must end up at the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 5f, 5f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0.1f, 3f, false, float.NaN, 0.1f)]
    public void SliderKeepsItsValueInRange(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiFixture();
        var slider = ui.Box("slider", 0, 0, 400, 40).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void SliderTellsListenersOnlyOfRealChanges()
    {
        var ui = new UiFixture();
        var slider = ui.Box("slider", 0, 0, 400, 40).AddComponent<Slider>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // The value 7 is cut to 1 and heard as 1. The 3 that follows is cut to 1 as well, so
        // nothing changes and nothing is heard.
        slider.Value = 7f;
        slider.Value = 3f;
        slider.SetValueWithoutNotify(0.25f);
        // Lowering the maximum below the current 0.25 pulls the value down to 0.2, and listeners
        // hear of that as of any other change.
        slider.MaxValue = 0.2f;
        Assert.Equal(new[] { 0.5f, 1f, 0.2f }, heard);
    }

    [Fact]
    public void SliderFollowsPressAndDragAndMovesItsFillAndHandle()
    {
        var ui = new UiFixture();
        var input = new ScriptedInput();
        InputSystem.Of(ui.Host).Device = input;
        var obj = ui.Box("slider", 0, 0, 400, 40);
        obj.AddComponent<Image>();
        var fill = GameObject.CreateUI("fill", obj.Transform).RectTransform!;
        fill.StretchToParent();
        var slider = obj.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The slider spans x 760..1160 on the window.
        input.MoveMouseTo(new Vector2(860, 540)).PressMouse();
        ui.Host.Step();
        Assert.Equal(25f, slider.Value, 3);
        // The pointer is now beyond the right end, but the drag that began on the slider goes on
        // and the value stops at 100.
        input.MoveMouseTo(new Vector2(1300, 545));
        ui.Host.Step();
        Assert.Equal(100f, slider.Value, 3);
        input.MoveMouseTo(new Vector2(960, 545));
        ui.Host.Step();
        input.ReleaseMouse();
        ui.Host.Step();
        Assert.Equal(50f, slider.Value, 3);
        // Three entries for four steps: the release in place changes no value and tells nobody.
        Assert.Equal(new[] { 25f, 100f, 50f }, heard);
        // The slider shows its value by moving the fill's right anchor, here to 50 / 100 of the
        // width.
        Assert.Equal(0.5f, fill.AnchorMax.X, 4);

        slider.Interactable = false;
        // A press at the left end would set the value to 0 if the slider still listened.
        input.MoveMouseTo(new Vector2(760, 540)).PressMouse();
        ui.Host.StepFrames(2);
        Assert.Equal(50f, slider.Value, 3);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsMark()
    {
        var ui = new UiFixture();
        var obj = ui.Box("toggle", 0, 0, 80, 80);
        var mark = ui.Box("mark", 0, 0, 60, 60, obj.Transform).AddComponent<Image>();
        var toggle = obj.AddComponent<Toggle>();
        toggle.Mark = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        // Assigning the mark already brings it in line with the toggle, which is off, so it is
        // hidden before any press.
        Assert.False(mark.Enabled);
        Assert.True(toggle.Press());
        Assert.True(mark.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        // Only the press is heard; the silent change back to off leaves no entry.
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void MovingAUiObjectThroughItsPositionMovesItsRectangle()
    {
        // Coins fly by tweening world positions; on a screen canvas world space is window pixels, +Y up.
        var ui = new UiFixture(960, 540);
        var coin = ui.Box("coin", 0, 0, 40, 40);
        coin.AddComponent<Image>();
        var target = ui.Add("target", new(1, 1), new(1, 1), new(1, 1), new(-100, -100), new(80, 80));
        // The canvas has to be laid out at its half scale before world positions are read from it
        // below.
        ui.Paint();

        coin.Transform.Position = target.Transform.Position;
        var drawn = ui.Paint().Draws.Single().Rect;

        // The target's pivot (its top-right corner) sits 50 px in from the window's top-right at half scale.
        Assert.Equal(new UiRect(900, 40, 20, 20), drawn);
        // The target's pivot is 100 units in from the canvas's top-right corner, at (1820, 980) of
        // 1920 x 1080. Measured from the centre, where the coin is anchored, that is (860, 440).
        Assert.Equal(new Vector2(860, 440), coin.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void ResizingTheWindowKeepsAnchoredPositions()
    {
        var ui = new UiFixture(1920, 1080);
        var corner = ui.Add("corner", new(1, 0), new(1, 0), new(1, 0), new(-20, 20), new(100, 100));
        corner.AddComponent<Image>();
        ui.Paint();
        Platform.UI.Screen.Of(ui.Host).SetSize(1280, 1024);
        var rect = ui.Paint().Draws.Single().Rect;
        Assert.Equal(new Vector2(-20, 20), corner.RectTransform!.AnchoredPosition);
        // The gap to the edge is 20 canvas units, so in pixels it is 20 times the new scale; on
        // the window Y grows downwards, which makes YMax the bottom.
        Assert.Equal(1280f, rect.XMax + (20f * ui.Canvas.ScaleFactor), 2);
        Assert.Equal(1024f, rect.YMax + (20f * ui.Canvas.ScaleFactor), 2);
    }

    /// <summary>
    /// Match 0 follows the width alone and 1 the height alone. In between the ratios blend as
    /// powers: 3840 / 1920 = 2 and 1080 / 1080 = 1 at 0.5 give the square root of 2, not the mean
    /// of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421f)]
    public void ScaleBlendsWidthAndHeightByTheMatch(int width, int height, float match, float scale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Paint();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width / scale, height / scale).X, ui.Canvas.Size.X, 1);
    }

    /// <summary>
    /// Expanding takes the smaller of the two ratios, so neither side falls below 1920 x 1080. For
    /// 1024 x 768 these are 0.533 and 0.711; dividing by 0.533 gives 1920 x 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(1024, 768, 1920f, 1440f)]
    [InlineData(800, 720, 1920f, 1728f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    public void AnExpandingCanvasAlwaysHoldsTheWholeReferenceLayout(int width, int height, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        ui.Paint();
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 0);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 0);
    }
}
