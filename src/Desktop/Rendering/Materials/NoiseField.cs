namespace Desktop.Rendering.Materials;

/// <summary>
/// Smooth noise from 0 to 1 over one tile, several octaves summed, each with twice the cells and half
/// the weight of the one before. The lattice of each octave is hashed once into a table and wraps,
/// so the field repeats every tile and a texel costs a few table reads.
/// </summary>
internal sealed class NoiseField
{
    private readonly float[][] lattices;
    private readonly int[] widths;
    private readonly int[] heights;
    private readonly float total;

    public NoiseField(TileNoise noise, int cellsX, int cellsY, int octaves = 1)
    {
        lattices = new float[octaves][];
        widths = new int[octaves];
        heights = new int[octaves];
        var weight = 1f;
        for (var o = 0; o < octaves; o++)
        {
            var layer = noise.Layer(o);
            var w = cellsX << o;
            var h = cellsY << o;
            var lattice = new float[w * h];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    lattice[(y * w) + x] = layer.Unit(x, y);
                }
            }

            lattices[o] = lattice;
            widths[o] = w;
            heights[o] = h;
            total += weight;
            weight *= 0.5f;
        }
    }

    /// <summary>The field at (u, v) in tiles; any value wraps to the tile.</summary>
    public float At(float u, float v)
    {
        var sum = 0f;
        var weight = 1f;
        for (var o = 0; o < lattices.Length; o++)
        {
            sum += Octave(lattices[o], widths[o], heights[o], u, v) * weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static float Octave(float[] lattice, int w, int h, float u, float v)
    {
        var x = u * w;
        var y = v * h;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var x0 = TileNoise.Wrap((int)fx, w);
        var y0 = TileNoise.Wrap((int)fy, h);
        var x1 = x0 + 1 == w ? 0 : x0 + 1;
        var y1 = y0 + 1 == h ? 0 : y0 + 1;
        var tx = TileNoise.Fade(x - fx);
        var ty = TileNoise.Fade(y - fy);
        var top = TileNoise.Lerp(lattice[(y0 * w) + x0], lattice[(y0 * w) + x1], tx);
        var bottom = TileNoise.Lerp(lattice[(y1 * w) + x0], lattice[(y1 * w) + x1], tx);
        return TileNoise.Lerp(top, bottom, ty);
    }
}
