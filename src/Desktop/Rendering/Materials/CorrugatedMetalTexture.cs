namespace Desktop.Rendering.Materials;

/// <summary>
/// Corrugated sheeting: ridges as columns of the image (vertical on a wall mapped with v up), the
/// overlap of two sheets along the tile's top and bottom edge, and rust and dirt running down the ridges.
/// </summary>
internal static class CorrugatedMetalTexture
{
    private const int Size = 256;
    private const int RidgesPerTile = 16;
    private const int Overlap = 3;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var streaks = new TileNoise(seed, 111);
        var spots = new TileNoise(seed, 112);
        const float period = (float)Size / RidgesPerTile;
        var runs = new NoiseField(streaks, 20, 2, 3);
        var patches = new NoiseField(spots, 10, 10, 3);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var t = TileNoise.Wrap(x + 0.5f, period) / period;
                var profile = TileNoise.Fade(MathF.Abs((t * 2f) - 1f));
                var ridge = 0.68f + (0.34f * profile);
                var rust = TileNoise.Step(0.55f, 0.75f, runs.At(u, v));
                var spot = 0.6f * TileNoise.Step(0.74f, 0.8f, patches.At(u, v));
                var weathered = MathF.Max(rust * 0.8f, spot);
                var fromSeam = MathF.Min(y + 0.5f, Size - y - 0.5f);
                var seam = fromSeam < Overlap ? 0.55f : 1f - (0.12f * (1f - TileNoise.Step(Overlap, Overlap + 14f, fromSeam)));
                var speck = 0.96f + (0.06f * spots.Layer(1).Unit(x, y));
                var grey = ridge * seam * speck * (1f - (0.3f * weathered));
                canvas.Set(x, y, grey * (1f + (0.12f * weathered)), grey * (1f - (0.04f * weathered)), grey * (1f - (0.2f * weathered)));
            }
        });

        return canvas.Finish(metresPerTile);
    }
}
