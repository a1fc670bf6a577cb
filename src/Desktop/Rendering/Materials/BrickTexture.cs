/*
 * Paints each texel from its place in the bond: BondCell gives the brick and the distance to the
 * nearest joint, which decides between mortar and brick face. Tone, burning and hue come from
 * noise looked up by brick, so they are constant across one brick, while grain varies within it.
 */
namespace Desktop.Rendering.Materials;

/// <summary>Running-bond brick: varied bricks, some burnt darker, in darker recessed mortar.</summary>
internal static class BrickTexture
{
    private const int Size = 256;
    private const int Courses = 16;
    private const int BricksPerCourse = 4;
    private const float MortarHalfWidth = 1.1f;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var bricks = new TileNoise(seed, 11);
        var grain = new TileNoise(seed, 12);
        var mortarGrain = new NoiseField(grain.Layer(1), 64, 64);
        var faceGrain = new NoiseField(grain, 32, 32, 2);
        canvas.EachRow(y =>
        {
            var row = BondCell.RowOf(y, Size, Courses);
            // Odd courses move by half a brick, 32 of 64 texels. The even number of courses keeps
            // the alternation going across the tile's top and bottom edge.
            var shift = (row % 2) * (Size / BricksPerCourse / 2f);
            for (var x = 0; x < Size; x++)
            {
                var cell = BondCell.At(x, y, Size, Courses, BricksPerCourse, shift);
                var u = canvas.U(x);
                var v = canvas.V(y);
                var speck = 0.94f + (0.12f * grain.Unit(x, y));
                // Texel centres lie 0.5, 1.5 and so on from a joint, so only the first on either
                // side is under 1.1 and the mortar is two texels wide.
                if (cell.EdgeDistance < MortarHalfWidth)
                {
                    canvas.Set(x, y, (0.5f + (0.08f * mortarGrain.At(u, v))) * speck);
                    continue;
                }

                var id = bricks.Unit(cell.Column, cell.Row);
                var burnt = bricks.Layer(1).Unit(cell.Column, cell.Row) < 0.14f ? 0.62f : 1f;
                var hue = bricks.Layer(2).Unit(cell.Column, cell.Row) * 0.1f;
                var face = (0.6f + (0.4f * id)) * burnt * (0.9f + (0.16f * faceGrain.At(u, v)));
                var bevel = 0.8f + (0.2f * TileNoise.Step(MortarHalfWidth, MortarHalfWidth + 2.5f, cell.EdgeDistance));
                var shade = face * bevel * speck;
                // Hue raises red and lowers blue by the same share: shade 0.5 with hue 0.1 gives
                // 0.55, 0.5, 0.45.
                canvas.Set(x, y, shade * (1f + hue), shade, shade * (1f - hue));
            }
        });

        return canvas.Finish(metresPerTile);
    }
}
