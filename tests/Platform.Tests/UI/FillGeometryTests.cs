/*
 * Checks the polygons that ImageFill makes for partly filled images, and how Image uses them. Most
 * tests work in the unit square with y pointing up, measuring the area or bounds of the points
 * returned; one checks the mapping into a window rectangle, where y points down. The last goes
 * through Image and the paint pass to cover clamping and the empty case.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// Splits the polygon into triangles that share the first point and adds up half of each cross
    /// product. The absolute value makes winding irrelevant, and fewer than three points give 0.
    /// The full unit square gives 0.5 + 0.5 = 1.
    /// </summary>
    private static float FanArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        return area;
    }

    public static TheoryData<FillMethod, int, bool> Methods()
    {
        var data = new TheoryData<FillMethod, int, bool>();
        foreach (var method in Enum.GetValues<FillMethod>())
        {
            // Linear fills start from one of two sides, the radial ones from one of four origins.
            var origins = method is FillMethod.Horizontal or FillMethod.Vertical ? 2 : 4;
            for (var origin = 0; origin < origins; origin++)
            {
                data.Add(method, origin, true);
                // Direction only matters to a sweep, so linear methods get a single row per
                // origin.
                if (method is not FillMethod.Horizontal and not FillMethod.Vertical)
                {
                    data.Add(method, origin, false);
                }
            }
        }

        return data;
    }

    // The shown part's area is the fill amount of the whole at 0, 0.5 and 1, for every method and origin.
    [Theory]
    [MemberData(nameof(Methods))]
    public void ShownAreaIsTheFillAmount(FillMethod method, int origin, bool clockwise)
    {
        foreach (var amount in new[] { 0f, 0.5f, 1f })
        {
            var points = new List<Vector2>();
            new ImageFill(method, amount, origin, clockwise).GetUnitPolygon(points);
            if (amount == 0f)
            {
                // A zero fill must give no points at all, not a polygon with no area.
                Assert.Empty(points);
            }
            else
            {
                Assert.Equal(amount, FanArea(points), 3);
                Assert.All(points, p => Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f, $"{p} outside"));
            }
        }
    }

    // Half fills cover the expected half: the side by the origin, or the side the sweep reaches first.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0f, 0.5f, 0f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.5f, 1f, 0f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0f, 1f, 0f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0f, 1f, 0.5f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Bottom, true, 0f, 0.5f, 0f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Bottom, false, 0.5f, 1f, 0f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Top, true, 0.5f, 1f, 0f, 1f)]
    [InlineData(FillMethod.Radial180, FillOrigin.Radial180Bottom, true, 0f, 0.5f, 0f, 1f)]
    public void HalfFillCoversTheRightHalf(FillMethod method, int origin, bool clockwise, float minX, float maxX, float minY, float maxY)
    {
        var points = new List<Vector2>();
        new ImageFill(method, 0.5f, origin, clockwise).GetUnitPolygon(points);
        // The bounds describe the expected half with y up, so Bottom means 0 to 0.5. A clockwise
        // sweep from the bottom reaches the left half first, hence x from 0 to 0.5. The small
        // margin absorbs rounding.
        Assert.All(points, p => Assert.True(
            p.X >= minX - 1e-4f && p.X <= maxX + 1e-4f && p.Y >= minY - 1e-4f && p.Y <= maxY + 1e-4f, $"{p} outside"));
    }

    [Fact]
    public void WindowPolygonFlipsToTopLeftOrigin()
    {
        var points = new List<Vector2>();
        new ImageFill(FillMethod.Vertical, 0.25f, FillOrigin.Bottom, true).GetPolygon(new UiRect(100, 50, 200, 100), points);

        // The bottom quarter of a rectangle spanning y 50..150 on the window is y 125..150.
        Assert.Equal(125f, points.Min(p => p.Y), 3);
        Assert.Equal(150f, points.Max(p => p.Y), 3);
        // A vertical fill leaves the width whole: x runs from 100 to 100 + 200.
        Assert.Equal(100f, points.Min(p => p.X), 3);
        Assert.Equal(300f, points.Max(p => p.X), 3);
    }

    [Fact]
    public void ImageClampsItsFillAndDrawsNothingWhenEmpty()
    {
        var ui = new UiFixture();
        var image = ui.Box("bar", 0, 0, 100, 20).AddComponent<Image>();
        // The fill amount shapes the drawing once the image is of the filled type.
        image.Type = ImageType.Filled;
        // Out-of-range values are clamped when set, so reading back gives 1 for 1.5 and 0 for -2.
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(ui.Paint().Calls);

        image.FillAmount = 0.5f;
        // The recorded rectangle is the whole image, centred at (960, 540), with the fill passed
        // beside it: 960 - 50 = 910 and 540 - 10 = 530.
        Assert.Equal("sprite Blank (910, 530, 100 x 20) 0.5", Assert.Single(ui.Paint().Calls));
    }
}
