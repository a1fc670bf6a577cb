/*
 * Multiplies four independent factors into one grey per texel: broad cement blotches, fine
 * aggregate, pores and slab joints.
 */
namespace Desktop.Rendering.Materials;

/// <summary>Cast concrete: blotchy cement, fine aggregate, small pores and the joints between slabs every half tile.</summary>
internal static class ConcreteTexture
{
    private const int Size = 256;
    private const int SlabsPerTile = 2;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var blotch = new TileNoise(seed, 31);
        var grit = new TileNoise(seed, 32);
        var blotches = new NoiseField(blotch, 4, 4, 4);
        var fines = new NoiseField(grit, 128, 128);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var cement = 0.84f + (0.22f * blotches.At(u, v));
                var aggregate = 0.93f + (0.1f * fines.At(u, v)) + (0.04f * grit.Layer(1).Unit(x, y));
                // The noise is looked up by texel, so a pore is a single dark texel; its own layer
                // keeps it independent of the grain above.
                var pore = grit.Layer(2).Unit(x, y) > 0.988f ? 0.62f : 1f;
                // Two unshifted slabs each way put joints at texels 0 and 128, so the tile's edge
                // is itself a joint.
                var cell = BondCell.At(x, y, Size, SlabsPerTile, SlabsPerTile, 0f);
                var joint = 0.66f + (0.34f * TileNoise.Step(0.6f, 2.2f, cell.EdgeDistance));
                canvas.Set(x, y, cement * aggregate * pore * joint);
            }
        });

        return canvas.Finish(metresPerTile);
    }
}
