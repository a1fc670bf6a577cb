/*
 * Places children in a grid of fixed-size cells and reports the size that grid needs.
 * PreferredSize and Arrange both take the column and row counts from Shape, so measuring and
 * placing agree for the same child count and width. Children keep no size of their own here: each
 * gets exactly CellSize.
 */
using System.Numerics;

namespace Platform.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in equal cells, filled row by row from the top-left corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// With the Flexible constraint the result depends on the rectangle's current width, so a width
    /// change can alter the preferred height.
    /// </summary>
    public override Vector2 PreferredSize(ITextMeasurer measurer)
    {
        var count = LaidOutChildren().Count;
        var (columns, rows) = Shape(count);
        return new Vector2(
            Padding.Horizontal + (columns * CellSize.X) + (Spacing.X * Math.Max(0, columns - 1)),
            Padding.Vertical + (rows * CellSize.Y) + (Spacing.Y * Math.Max(0, rows - 1)));
    }

    public override void Arrange(ITextMeasurer measurer)
    {
        var children = LaidOutChildren();
        var (columns, rows) = Shape(children.Count);
        var block = new Vector2(
            (columns * CellSize.X) + (Spacing.X * Math.Max(0, columns - 1)),
            (rows * CellSize.Y) + (Spacing.Y * Math.Max(0, rows - 1)));
        var start = AlignedStart(block);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            SetChild(
                children[i],
                start.X + (column * (CellSize.X + Spacing.X)),
                start.Y + (row * (CellSize.Y + Spacing.Y)),
                CellSize.X,
                CellSize.Y);
        }
    }

    /// <summary>Columns and rows for a number of children.</summary>
    public (int Columns, int Rows) Shape(int count)
    {
        if (count == 0)
        {
            // One column, not zero, keeps the row division below from dividing by zero.
            return (1, 0);
        }

        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rowsWanted = Math.Max(1, ConstraintCount);
                // Rounds up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns. The row count is
                // an upper limit, as 4 children give 2 columns and then only 2 rows.
                columns = (count + rowsWanted - 1) / rowsWanted;
                break;
            default:
                var width = (GameObject.RectTransform?.Size.X ?? 0f) - Padding.Horizontal;
                // n cells have n - 1 gaps, so one spacing is added to the width: 320 wide with
                // cells of 100 and spacing 10 gives 330 / 110 = 3. The small term stops rounding
                // from losing a column that just fits.
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 1e-3f) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
                break;
        }

        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }
}
