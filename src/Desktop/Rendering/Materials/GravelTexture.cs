/*
 * Splits the tile into a grid with one randomly placed stone centre per cell, then finds the two
 * centres nearest to each texel. The nearest one gives the stone's tone and hue, and the
 * difference between the two distances shows how close the texel is to a gap. Make paints a new
 * canvas and finishes it; Paint only fills the canvas it is given, so its caller does the
 * finishing.
 */
namespace Desktop.Rendering.Materials;

/// <summary>
/// Loose stones: a wrapping cell pattern where each texel belongs to the nearest stone centre, lit
/// brighter at the stone's middle and dark in the gaps between stones.
/// </summary>
internal static class GravelTexture
{
    private const int Size = 256;
    private const int StonesPerSide = 24;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        Paint(canvas, seed, StonesPerSide);
        return canvas.Finish(metresPerTile);
    }

    /// <summary>Fills the canvas with stones, <paramref name="stonesPerSide"/> across a tile.</summary>
    public static void Paint(TextureCanvas canvas, int seed, int stonesPerSide)
    {
        var centres = new TileNoise(seed, 81);
        var looks = new TileNoise(seed, 82);
        // Distances below are in cells, not texels: with 24 stones on 256 texels a cell is about
        // 10.7 texels wide.
        var scale = (float)stonesPerSide / canvas.Size;
        canvas.EachRow(y =>
        {
            for (var x = 0; x < canvas.Size; x++)
            {
                var gx = (x + 0.5f) * scale;
                var gy = (y + 0.5f) * scale;
                var cx = (int)MathF.Floor(gx);
                var cy = (int)MathF.Floor(gy);
                var nearest = float.MaxValue;
                var second = float.MaxValue;
                var stoneX = 0;
                var stoneY = 0;
                // A centre can lie anywhere in its cell, so a neighbouring cell's stone may be
                // nearer than the texel's own.
                for (var oy = -1; oy <= 1; oy++)
                {
                    for (var ox = -1; ox <= 1; ox++)
                    {
                        var sx = TileNoise.Wrap(cx + ox, stonesPerSide);
                        var sy = TileNoise.Wrap(cy + oy, stonesPerSide);
                        // Noise uses the wrapped cell but the position the unwrapped one: left of
                        // cell 0 the stone of cell 23 is placed at -1 plus its offset, so stones
                        // cut by the edge match on both sides.
                        var px = cx + ox + centres.Unit(sx, sy);
                        var py = cy + oy + centres.Layer(1).Unit(sx, sy);
                        var d = ((px - gx) * (px - gx)) + ((py - gy) * (py - gy));
                        if (d < nearest)
                        {
                            // The old nearest must move down to second before it is overwritten.
                            second = nearest;
                            nearest = d;
                            stoneX = sx;
                            stoneY = sy;
                        }
                        else if (d < second)
                        {
                            second = d;
                        }
                    }
                }

                // Squared distances suffice for comparing, but the gap needs real ones: 0.16 and
                // 0.09 give 0.4 - 0.3 = 0.1 cells. It is zero midway between two stones.
                var gap = MathF.Sqrt(second) - MathF.Sqrt(nearest);
                var tone = 0.62f + (0.38f * looks.Unit(stoneX, stoneY));
                var hue = (looks.Layer(1).Unit(stoneX, stoneY) - 0.5f) * 0.1f;
                // Brightness falls from 1 at the centre to 0.82 at one cell away and stays there;
                // half a cell gives 0.91.
                var crown = 1f - (0.18f * MathF.Min(1f, MathF.Sqrt(nearest)));
                var crevice = 0.6f + (0.4f * TileNoise.Step(0f, 0.12f, gap));
                var grit = 0.94f + (0.08f * looks.Layer(2).Unit(x, y));
                var grey = tone * crown * crevice * grit;
                canvas.Set(x, y, grey * (1f + hue), grey, grey * (1f - hue));
            }
        });
    }
}
