/*
 * Paints each pixel row by finding its course, hashing that course's block count and sideways
 * shift, and passing both to BondCell.At to get the block and edge distance of each texel. Joint
 * texels stop early with a flat shade and grit. The rest multiply block shade, strata, grit, pits
 * and edge rounding.
 */
namespace Desktop.Rendering.Materials;

/// <summary>Ashlar sandstone: courses of blocks of differing lengths, soft joints, horizontal strata and weathered pits.</summary>
internal static class SandstoneTexture
{
    private const int Size = 256;
    private const int Courses = 8;
    private const float JointHalfWidth = 1.4f;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var blocks = new TileNoise(seed, 61);
        var stone = new TileNoise(seed, 62);
        // Two cells across and 40 down make a cell 128 by 6.4 texels, which stretches the noise
        // into flat bands.
        var layers = new NoiseField(stone, 2, 40);
        var fineLayers = new NoiseField(stone.Layer(1), 8, 96);
        var pits = new NoiseField(stone.Layer(3), 48, 48, 2);
        canvas.EachRow(y =>
        {
            var row = BondCell.RowOf(y, Size, Courses);
            // Gives 2 to 4 blocks, hashed from the row alone so that all texels of a course agree.
            var units = 2 + (int)(blocks.Layer(5).Bits(row, 0) % 3);
            var shift = blocks.Layer(6).Unit(row, 0) * Size;
            for (var x = 0; x < Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var cell = BondCell.At(x, y, Size, Courses, units, shift);
                var strata = 0.92f + (0.1f * layers.At(u, v)) + (0.04f * fineLayers.At(u, v));
                var grit = 0.95f + (0.07f * stone.Layer(2).Unit(x, y));
                var pit = TileNoise.Step(0.74f, 0.8f, pits.At(u, v));
                var weathered = 1f - (0.12f * pit);
                if (cell.EdgeDistance < JointHalfWidth)
                {
                    canvas.Set(x, y, 0.72f * grit);
                    continue;
                }

                var shade = 0.86f + (0.16f * blocks.Unit(cell.Column + (cell.Row * 7), cell.Row));
                // Rises from 0.82 at the joint to 1 at 5.4 texels from the block's edge.
                var rounded = 0.82f + (0.18f * TileNoise.Step(JointHalfWidth, JointHalfWidth + 4f, cell.EdgeDistance));
                var grey = shade * strata * grit * weathered * rounded;
                canvas.Set(x, y, grey * 1.02f, grey, grey * 0.96f);
            }
        });

        return canvas.Finish(metresPerTile);
    }
}
