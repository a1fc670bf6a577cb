namespace Desktop.Rendering.Materials;

/// <summary>
/// Where a texel falls in a pattern of rows of equal units (bricks, tiles, planks, blocks): which
/// unit, and how far it is from the nearest joint, in texels.
/// </summary>
internal readonly record struct BondCell(int Column, int Row, float EdgeDistance)
{
    /// <summary>
    /// The unit under texel (x, y) in a tile of <paramref name="size"/> texels with
    /// <paramref name="rows"/> rows; the row has <paramref name="units"/> units, shifted right by
    /// <paramref name="shift"/> texels. Whole numbers of rows and units per tile keep it seamless.
    /// </summary>
    public static BondCell At(int x, int y, int size, int rows, int units, float shift)
    {
        var rowHeight = (float)size / rows;
        var unitWidth = (float)size / units;
        var py = y + 0.5f;
        var row = (int)MathF.Floor(py / rowHeight);
        var inRow = py - (row * rowHeight);
        var px = TileNoise.Wrap(x + 0.5f - shift, size);
        var column = (int)MathF.Floor(px / unitWidth);
        var inUnit = px - (column * unitWidth);
        var edge = MathF.Min(MathF.Min(inRow, rowHeight - inRow), MathF.Min(inUnit, unitWidth - inUnit));
        return new BondCell(TileNoise.Wrap(column, units), TileNoise.Wrap(row, rows), edge);
    }

    /// <summary>The row of texel y, for choosing the row's units and shift before <see cref="At"/>.</summary>
    public static int RowOf(int y, int size, int rows) => Math.Min(rows - 1, (int)MathF.Floor((y + 0.5f) / ((float)size / rows)));
}
