/*
 * Checks where anchors, pivots, offsets and window scale put UI boxes. Each case builds the same
 * four boxes, paints them through UiPaintPass and compares one item's window rectangle with the
 * expected numbers.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Allows 0.01 of a pixel per component for rounding in the scaling.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");

    // Window rectangles (top-left origin) of a 200 x 100 box in each corner and a stretched bar, at the
    // reference size and at half of it (scale 0.5).
    [Theory]
    [InlineData(1920, 1080, "topleft", 20, 20, 200, 100)]
    [InlineData(1920, 1080, "bottomright", 1700, 960, 200, 100)]
    [InlineData(1920, 1080, "bar", 0, 1030, 1920, 50)]
    [InlineData(1920, 1080, "centre", 860, 490, 200, 100)]
    [InlineData(960, 540, "topleft", 10, 10, 100, 50)]
    [InlineData(960, 540, "bottomright", 850, 480, 100, 50)]
    [InlineData(960, 540, "bar", 0, 515, 960, 25)]
    [InlineData(960, 540, "centre", 430, 245, 100, 50)]
    public void AnchorsAndPivotsPlaceBoxesAtEitherWindowSize(int width, int height, string name, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);
        ui.Add("topleft", new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(200, 100)).AddComponent<Image>();
        // Offsets count upwards while window rectangles count downwards. The right edge is 1920 -
        // 20 = 1900, so x is 1700; the bottom edge is 1080 - 20 = 1060, so y is 960.
        ui.Add("bottomright", new(1, 0), new(1, 0), new(1, 0), new(-20, 20), new(200, 100)).AddComponent<Image>();
        // With anchors spread from 0 to 1 the size adds to the anchored span, so a width of 0
        // fills the window.
        ui.Add("bar", new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 50)).AddComponent<Image>();
        ui.Box("centre", 0, 0, 200, 100).AddComponent<Image>();

        var pass = new UiPaintPass();
        pass.Paint(ui.Host, new RecordingPainter());
        // Single also fails if the named box was not painted or was painted twice.
        var item = pass.LastItems.Single(i => i.Graphic.Name == name);
        Near(new UiRect(x, y, w, h), item.Rect);
    }
}
