/*
 * Checks how text is broken into lines, sized and painted, where a world-space canvas lands on the
 * window, and how the safe area is cut to the display. The line and size tests call TextLayout
 * directly with a measurer of fixed proportions, so their results can be worked out by hand and
 * depend on no font. The painting tests go through a UiFixture or a UiPaintPass and read back what
 * was drawn.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextAndWorldCanvasTests
{
    private static readonly FixedRatioTextMeasurer Measurer = new(0.5f, 1.2f);

    // At size 10 every character is 5 wide: a 40-wide box holds 8 characters a line.
    [Theory]
    [InlineData("one two three", 40f, true, "one two|three")]
    [InlineData("one two three", 40f, false, "one two three")]
    [InlineData("unbreakableword x", 40f, true, "unbreakableword|x")]
    [InlineData("a\nb c", 400f, true, "a|b c")]
    [InlineData("", 40f, true, "")]
    [InlineData("one  two three", 40f, true, "one  two|three")]
    [InlineData(" one two three ", 40f, true, "one two|three ")]
    [InlineData("aaaaaaa  bb", 40f, true, "aaaaaaa |bb")]
    [InlineData("one two\r\nthree four", 40f, true, "one two|three|four")]
    [InlineData("a\r\nb c\r", 400f, true, "a|b c\r")]
    [InlineData("a\rb", 400f, true, "a\rb")]
    [InlineData("\n", 40f, true, "|")]
    public void LinesBreakAtSpacesToFitTheWidth(string text, float width, bool wrap, string lines) =>
        Assert.Equal(lines, string.Join("|", TextLayout.BreakLines(text, width, 10f, wrap, Measurer)));

    /// <summary>
    /// Both width and height bound the size. "Collect all coins" at 16 takes two lines, 88 wide and
    /// 2 x 19.2 = 38.4 high, which fits 100 x 40; at 17 the height is 40.8. The last case fits at
    /// no size and gets the minimum.
    /// </summary>
    [Theory]
    [InlineData("Play", 200f, 60f, 10, 50, 50)]
    [InlineData("Play", 100f, 60f, 10, 50, 50)]
    [InlineData("Play", 40f, 60f, 10, 50, 20)]
    [InlineData("Collect all coins", 100f, 40f, 10, 50, 16)]
    [InlineData("Collect all coins", 10f, 10f, 10, 50, 10)]
    public void BestFitFindsTheLargestSizeThatFits(string text, float width, float height, int min, int max, int expected) =>
        Assert.Equal(expected, TextLayout.BestFitSize(text, width, height, min, max, wrap: true, Measurer));

    [Fact]
    public void TextIsDrawnAtItsCanvasSizeTimesTheScale()
    {
        // A 960 x 540 window halves the canvas, so the 400 x 80 label at font size 40 is painted
        // as 200 x 40 at size 20.
        var ui = new UiFixture(960, 540);
        var label = UiBuilder.Label(ui.CanvasObject.Transform, "label", "Level 1", 40, AnchorPreset.Top, new Vector2(0, -10), new Vector2(400, 80));
        Assert.Equal("text 'Level 1' (380, 5, 200 x 40) 20", Assert.Single(ui.Paint().Calls));
        // The shadow is a second text call made before the label's own, one pixel right and down,
        // so the label covers it.
        label.GameObject.AddComponent<Shadow>();
        Assert.Equal(
            new[] { "text 'Level 1' (381, 6, 200 x 40) 20", "text 'Level 1' (380, 5, 200 x 40) 20" },
            ui.Paint().Calls);
        label.Value = "";
        Assert.Empty(ui.Paint().Calls);
    }

    [Fact]
    public void WorldCanvasIsDrawnWhereTheCameraSeesItAndBeforeScreenCanvases()
    {
        var ui = new UiFixture();
        ui.Box("hud", 0, 0, 10, 10).AddComponent<Image>();
        var eye = new GameObject("eye");
        var camera = eye.AddComponent<Camera>();
        camera.PixelSize = new Vector2(1920, 1080);
        camera.FieldOfView = 90f;

        // A 2 x 2 unit bar 10 units ahead: at 90 degrees the view is 20 units tall there, so 108 px.
        var bar = GameObject.CreateUI("bar");
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        bar.RectTransform!.SizeDelta = new Vector2(2, 2);
        bar.Transform.Position = new Vector3(0, 0, 10);
        var fill = GameObject.CreateUI("fill", bar.Transform);
        fill.RectTransform!.StretchToParent();
        fill.AddComponent<Image>();

        // The pass is used directly because LastItems names the graphics, whereas the recorder
        // calls both images "fill".
        var pass = new UiPaintPass();
        pass.Paint(ui.Host, new RecordingPainter());
        Assert.Equal(new[] { "fill", "hud" }, pass.LastItems.Select(i => i.Graphic.Name));
        var rect = pass.LastItems[0].Rect;
        Assert.Equal(108f, rect.Height, 1);
        Assert.Equal(960f, rect.Center.X, 1);
        Assert.Equal(540f, rect.Center.Y, 1);

        // Behind the camera it is not drawn at all.
        bar.Transform.Position = new Vector3(0, 0, -10);
        pass.Paint(ui.Host, new RecordingPainter());
        Assert.Equal(new[] { "hud" }, pass.LastItems.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void SafeAreaStaysInsideTheDisplay()
    {
        var screen = new Platform.UI.Screen(1920, 1080);
        Assert.Equal(new UiRect(0, 0, 1920, 1080), screen.SafeArea);
        // The area asked for spans x 80..1980 and y -10..990; cutting it to the display leaves
        // 1840 x 990 from (80, 0).
        screen.SetSafeArea(new UiRect(80, -10, 1900, 1000));
        Assert.Equal(new UiRect(80, 0, 1840, 990), screen.SafeArea);
        screen.SetSize(1280, 720);
        Assert.Equal(new UiRect(80, 0, 1200, 720), screen.SafeArea);
    }
}
