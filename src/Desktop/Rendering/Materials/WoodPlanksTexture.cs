/*
 * Paints each pixel row by hashing its board row into a board count and a shift, which BondCell.At
 * and Knot must both receive so that knots and nails land on the boards drawn. Gap texels are set
 * dark and skipped. Other texels multiply board tone, rings, fibres, edge wear and the factor from
 * Knot, and Finish then evens out the brightness of the whole canvas.
 */
namespace Desktop.Rendering.Materials;

/// <summary>Boards laid in rows along u: dark gaps, butt joints staggered per row, long grain, a few knots and nails.</summary>
internal static class WoodPlanksTexture
{
    private const int Size = 256;
    private const int Boards = 8;
    private const float GapHalfWidth = 1.2f;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var boards = new TileNoise(seed, 101);
        var grain = new TileNoise(seed, 102);
        var rings = new NoiseField(grain, 3, 40, 3);
        var fibres = new NoiseField(grain.Layer(1), 32, 256);
        canvas.EachRow(y =>
        {
            var row = BondCell.RowOf(y, Size, Boards);
            // About three rows in four hold one board as long as the tile; the others hold two.
            var lengths = boards.Layer(1).Unit(row, 0) < 0.75f ? 1 : 2;
            var shift = boards.Layer(2).Unit(row, 0) * Size;
            for (var x = 0; x < Size; x++)
            {
                var cell = BondCell.At(x, y, Size, Boards, lengths, shift);
                if (cell.EdgeDistance < GapHalfWidth)
                {
                    canvas.Set(x, y, 0.35f);
                    continue;
                }

                var u = canvas.U(x);
                var v = canvas.V(y);
                var board = boards.Unit(cell.Column + (cell.Row * 3), cell.Row);
                var offset = board * 0.37f;

                // Rings: a stretched noise field cut into bands; the board's own offset keeps neighbours apart.
                var field = rings.At(u, v + offset) * 7f;
                var band = field - MathF.Floor(field);
                // The folded band is 1 at both ends and 0 in the middle, so brightness stays
                // continuous where band jumps from 1 back to 0.
                var ring = 0.86f + (0.14f * TileNoise.Fade(MathF.Abs((band * 2f) - 1f)));
                var fibre = 0.94f + (0.08f * fibres.At(u, v));
                var tone = 0.7f + (0.3f * board);
                var worn = 0.86f + (0.14f * TileNoise.Step(GapHalfWidth, GapHalfWidth + 3f, cell.EdgeDistance));
                var knot = Knot(boards, cell, x, y, lengths, shift);
                var grey = tone * ring * fibre * worn * knot;
                canvas.Set(x, y, grey * 1.04f, grey, grey * 0.94f);
            }
        });

        return canvas.Finish(metresPerTile);
    }

    /// <summary>Darkening from the board's knot (if it has one) and the nails at its ends.</summary>
    private static float Knot(TileNoise boards, BondCell cell, int x, int y, int lengths, float shift)
    {
        const float rowHeight = (float)Size / Boards;
        var unitWidth = (float)Size / lengths;
        var start = shift + (cell.Column * unitWidth);
        var middleY = (cell.Row + 0.5f) * rowHeight;
        var factor = 1f;
        if (boards.Layer(3).Unit(cell.Column, cell.Row) < 0.5f)
        {
            // Keeps the knot's centre between 20% and 80% of the board's length, away from the end
            // nails.
            var knotX = start + (unitWidth * (0.2f + (0.6f * boards.Layer(4).Unit(cell.Column, cell.Row))));
            // Takes the shorter way round the tile, as a shifted board can cross its edge: a texel
            // at 2 and a knot at 250 are 8 apart, not -248.
            var dx = TileNoise.Wrap(x + 0.5f - knotX + (Size / 2f), Size) - (Size / 2f);
            // Stretching dy makes the knot an ellipse along the grain: its darkening ends 6 texels
            // away along u but about 3.3 across.
            var dy = (y + 0.5f - middleY) * 1.8f;
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            factor *= 0.55f + (0.45f * TileNoise.Step(2f, 6f, r));
        }

        // Two nails per end, 5 texels in from it and 8 above and below the board's middle, each a
        // dot of about 1.5 texels radius.
        foreach (var end in (ReadOnlySpan<float>)[start + 5f, start + unitWidth - 5f])
        {
            foreach (var side in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            {
                var dx = TileNoise.Wrap(x + 0.5f - end + (Size / 2f), Size) - (Size / 2f);
                var dy = y + 0.5f - (middleY + (side * rowHeight));
                if ((dx * dx) + (dy * dy) < 2.3f)
                {
                    factor *= 0.45f;
                }
            }
        }

        return factor;
    }
}
