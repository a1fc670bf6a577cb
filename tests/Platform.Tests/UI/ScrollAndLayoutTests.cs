/*
 * Checks scrolling, clipping and the layout groups by laying out real widgets on a 1920 x 1080
 * canvas and comparing the rectangles that come out. The scroll tests share the nested List, which
 * builds a view, its fitted content and its rows, and runs a layout before a test touches them.
 * The other tests build their own tree on a UiFixture and read the result from Paint. Canvas units
 * equal window pixels at this size, but canvas Y grows upwards while painted rectangles count Y
 * down from the top.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class ScrollAndLayoutTests
{
    /// <summary>A 400 x 400 viewport over a column of rows 100 tall with 10 spacing, grown by a fitter.</summary>
    private sealed class List
    {
        public List(int rows)
        {
            Ui = new UiFixture();
            var view = Ui.Box("view", 0, 0, 400, 400);
            view.AddComponent<Image>();
            view.AddComponent<RectMask2D>();
            Scroll = view.AddComponent<ScrollRect>();
            // The content is anchored to the view's top edge and has its pivot there too, so it
            // grows downwards and AnchoredPosition.Y equals the units scrolled out above the view.
            Content = Ui.Add("content", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 0), view.Transform).RectTransform!;
            var column = Content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 10;
            column.Padding = new RectOffset(0, 0, 20, 20);
            Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (var i = 0; i < rows; i++)
            {
                var row = Ui.Box($"row{i}", 0, 0, 400, 100, Content);
                row.AddComponent<Image>();
                var button = row.AddComponent<Button>();
                // A for loop shares one i among its lambdas, so without this copy each click would
                // add the final row count instead of the row's own index.
                var index = i;
                button.OnClick.AddListener(() => Clicked.Add(index));
            }

            Scroll.Content = Content;
            Scroll.Horizontal = false;
            // Laying out here lets a test read the content's size and scroll position straight
            // away, without painting or stepping a frame first.
            UiSystem.Of(Ui.Host).UpdateLayout();
        }

        public UiFixture Ui { get; }

        public ScrollRect Scroll { get; }

        public RectTransform Content { get; }

        public List<int> Clicked { get; } = new();
    }

    // Ten rows make 20 + 10 x 100 + 9 x 10 + 20 = 1130 units of content in a 400 view: 730 hidden.
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 730f)]
    [InlineData(0.5f, 0.5f, 365f)]
    [InlineData(-0.1f, 0f, 730f)]
    [InlineData(1.3f, 1f, 0f)]
    public void VerticalPositionIsClampedToTheEnds(float set, float read, float contentOffset)
    {
        var list = new List(10);
        Assert.Equal(1130f, list.Content.Size.Y, 2);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 4);

        // Position 1 is the top and 0 the bottom, so the offset is (1 - position) x 730: 0.5 gives
        // 365, while 1.3 is first cut to 1 and gives 0.
        list.Scroll.NormalizedPosition = new Vector2(0f, set);
        Assert.Equal(read, list.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(contentOffset, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ContentThatFitsStaysAtTheTop()
    {
        // Two rows make 20 + 2 x 100 + 10 + 20 = 250 units in a 400 view. Nothing is hidden, so
        // asking for the bottom moves nothing and the position still reads 1.
        var list = new List(2);
        list.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void DraggingARowScrollsWithoutClickingItAndATapClicksIt()
    {
        var list = new List(10);
        var input = new ScriptedInput();
        InputSystem.Of(list.Ui.Host).Device = input;
        var heard = new List<Vector2>();
        list.Scroll.OnValueChanged.AddListener(heard.Add);

        // The view spans y 340..740 on the window; row 1 is at 470..570. Drag it up by 100 pixels.
        input.MoveMouseTo(new Vector2(960, 520)).PressMouse();
        list.Ui.Host.Step();
        // Five moves of 20 pixels follow the press at 520, ending at 420. The content must move by
        // the whole 100, so no distance is lost at the start of the drag.
        for (var y = 500; y >= 420; y -= 20)
        {
            input.MoveMouseTo(new Vector2(960, y));
            list.Ui.Host.Step();
        }

        input.ReleaseMouse();
        list.Ui.Host.StepFrames(2);
        Assert.Empty(list.Clicked);
        Assert.Equal(100f, list.Content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(heard);

        // Row 1 (470..570 before the drag) now sits at 370..470.
        input.MoveMouseTo(new Vector2(960, 420)).PressMouse();
        list.Ui.Host.Step();
        input.ReleaseMouse();
        list.Ui.Host.StepFrames(2);
        Assert.Equal(new[] { 1 }, list.Clicked);
    }

    [Fact]
    public void RowsOutsideTheViewportAreNeitherDrawnNorHit()
    {
        var list = new List(10);
        // Rows start 20, 130, 240 and 350 units below the view's top. Row 3 is cut by the edge at
        // 400 but still counts as drawn, while row 4 would start at 460.
        var drawn = list.Ui.Paint().Draws.Count;

        // The view and the rows that show in its 400 units: rows 0..3.
        Assert.Equal(5, drawn);
        // Row 4 would cover 800..900 on the window, so only the clip of the view, which ends at
        // 740, keeps this point from hitting it.
        Assert.Null(UiSystem.Of(list.Ui.Host).HitTest(new Vector2(960, 800)));
    }

    [Fact]
    public void VerticalGroupStacksRowsWithPaddingSpacingAndAlignment()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 600, 800);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 30, 40, 0);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = ui.Box("a", 0, 0, 100, 50, panel.Transform);
        var b = ui.Box("b", 0, 0, 200, 60, panel.Transform);
        var skipped = ui.Box("skipped", 77, 77, 10, 10, panel.Transform);
        // An ignored child keeps its own place and takes no room in the stack: its centre stays at
        // (960 + 77, 540 - 77), which puts its corner at (1032, 458).
        skipped.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = ui.Box("hidden", 0, 0, 10, 10, panel.Transform);
        hidden.SetActive(false);
        foreach (var o in new[] { a, b, skipped })
        {
            o.AddComponent<Image>();
        }

        // The images have no sprite and are all recorded as "fill", so the width is added to tell
        // them apart. Two equal widths would make ToDictionary throw.
        var rects = ui.Paint().Draws.ToDictionary(d => d.What + d.Rect.Width, d => d.Rect);

        // The panel spans x 660..1260, y 140..940; the padded area is 560 wide from x 670.
        Assert.Equal(new UiRect(670 + 230, 180, 100, 50), rects["fill100"]);
        // The second row starts at 180 + 50 + 5 = 235, and centring it leaves (560 - 200) / 2 =
        // 180 on its left.
        Assert.Equal(new UiRect(670 + 180, 235, 200, 60), rects["fill200"]);
        Assert.Equal(new UiRect(1032, 458, 10, 10), rects["fill10"]);
    }

    [Fact]
    public void HorizontalGroupCanShareTheWidthAmongItsChildren()
    {
        var ui = new UiFixture();
        var bar = ui.Box("bar", 0, 0, 620, 100);
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        // Controlled and expanded children lose their own 50 x 20 size: each gets (620 - 2 x 10) /
        // 3 = 200 units of width and the bar's full height.
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        group.ChildControlHeight = group.ChildForceExpandHeight = true;
        for (var i = 0; i < 3; i++)
        {
            ui.Box($"c{i}", 0, 0, 50, 20, bar.Transform).AddComponent<Image>();
        }

        var rects = ui.Paint().Draws.Select(d => d.Rect).ToList();
        Assert.Equal(
            new[] { new UiRect(650, 490, 200, 100), new UiRect(860, 490, 200, 100), new UiRect(1070, 490, 200, 100) },
            rects);
    }

    /// <summary>
    /// Seven cells in 3 fixed columns need 3 rows, and in 2 fixed rows need 4 columns. The flexible
    /// grid takes as many columns as fit: 4 x 100 + 3 x 10 = 430 of 450, where a fifth would need
    /// 540.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 3, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 4, 2)]
    [InlineData(GridConstraint.Flexible, 0, 7, 4, 2)]
    public void GridFillsRowsFromTheTopLeft(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        var ui = new UiFixture();
        var grid = ui.Add("grid", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(450, 1000));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        for (var i = 0; i < children; i++)
        {
            ui.Box($"cell{i}", 0, 0, 1, 1, grid.Transform).AddComponent<Image>();
        }

        Assert.Equal((columns, rows), layout.Shape(children));
        var rects = ui.Paint().Draws.Select(d => d.Rect).ToList();
        Assert.Equal(new UiRect(0, 0, 100, 50), rects[0]);
        Assert.Equal(new UiRect(110 * (columns - 1), 0, 100, 50), rects[columns - 1]);
        // Cells run along a row before the next row starts, so the cell at index columns opens the
        // second row, at 50 + 20 = 70.
        Assert.Equal(new UiRect(0, 70, 100, 50), rects[columns]);
    }
}
