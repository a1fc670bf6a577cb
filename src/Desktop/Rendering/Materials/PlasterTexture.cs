/*
 * Multiplies three factors near 1 for each texel: broad clouds, fine trowel marks and sparse
 * stains. Make runs Paint and then Finish, while PlasterWindowsTexture calls Paint alone and
 * finishes the canvas itself once its window is drawn.
 */
namespace Desktop.Rendering.Materials;

/// <summary>Rendered wall: soft cloudy patches and a fine trowel stipple.</summary>
internal static class PlasterTexture
{
    private const int Size = 256;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        Paint(canvas, seed);
        return canvas.Finish(metresPerTile);
    }

    /// <summary>Paints the whole canvas with plaster; the windowed wall paints its windows over it.</summary>
    public static void Paint(TextureCanvas canvas, int seed)
    {
        var patches = new TileNoise(seed, 21);
        var stipple = new TileNoise(seed, 22);
        var clouds = new NoiseField(patches, 3, 3, 4);
        var trowelMarks = new NoiseField(stipple, 96, 96);
        // The clouds hash layers 0 to 3 of patches, so layer 9 gives the stains a separate
        // pattern.
        var stains = new NoiseField(patches.Layer(9), 4, 4, 3);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < canvas.Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var cloud = 0.86f + (0.16f * clouds.At(u, v));
                var trowel = 0.95f + (0.07f * trowelMarks.At(u, v)) + (0.015f * stipple.Layer(1).Unit(x, y));
                // Noise up to 0.6 leaves no stain; 0.7 darkens by 3.5%, and 0.8 or more by the
                // full 7%.
                var stain = 1f - (0.07f * TileNoise.Step(0.6f, 0.8f, stains.At(u, v)));
                canvas.Set(x, y, cloud * trowel * stain);
            }
        });
    }
}
